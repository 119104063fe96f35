/*
 * Checks how SoundManager loads, limits and stores the two volumes, and how it plays music and
 * effects. Start builds the manager in a scene of its own on a headless host, and the tests read
 * the outcome from the host's preferences and from the list of events its audio device records.
 * The music's own start is the first event in that list, so tests of effects have to filter it out
 * or count from it.
 */
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Audio;

/// <summary>
/// SoundManager.instance is static, so these tests must not run beside others that build a manager;
/// a shared collection keeps them in sequence.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SoundManagerTests
{
    static (HeadlessHost Host, SoundManager Sound) Start(Action<IPreferenceStore>? seed = null)
    {
        var host = new HeadlessHost();
        // Preferences have to be filled before the scene loads, because the manager reads its
        // volumes as it starts.
        seed?.Invoke(host.Prefs);
        SoundManager? manager = null;
        host.Runtime.SceneRegistry.Register("sound", rt =>
        {
            var root = new UiObject(rt, "root");
            // The builder runs only when the scene is loaded, so the manager is handed out through
            // this captured variable.
            manager = SoundAuthoring.Build(root);
            return root;
        });
        host.Runtime.LoadSceneAdditive("sound");
        host.Step();
        return (host, manager!);
    }

    [Fact]
    public void FirstStartStoresFullVolumesAndStartsTheMusic()
    {
        var (host, sound) = Start();

        Assert.Same(sound, SoundManager.instance);
        Assert.Equal(1f, host.Prefs.GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(1f, host.Prefs.GetFloat(PrefKeys.SoundVolume));
        Assert.True(sound.BgMusic.IsPlaying);
        Assert.Equal(new RecordingAudioDevice.Event(SoundClips.Music, "play", 1f), Assert.Single(host.Audio.Events));
    }

    /// <summary>
    /// Out-of-range values are clamped to 0 to 1: a stored 3 becomes 1 and a stored -1 becomes 0.
    /// Music at volume 0 still plays, silently, so that turning it up later is heard.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, 0f, 0.4f)]
    [InlineData(3f, -1f, 1f, 0f)]
    public void StoredVolumesAreLoadedAndKeptWithinRange(float music, float effects, float expectedMusic, float expectedEffects)
    {
        var (host, sound) = Start(p => { p.SetFloat(PrefKeys.MusicVolume, music); p.SetFloat(PrefKeys.SoundVolume, effects); });

        Assert.Equal(expectedMusic, sound.currentMusic);
        Assert.Equal(expectedEffects, sound.currentSound);
        Assert.True(sound.BgMusic.IsPlaying);
        Assert.Equal(expectedMusic, host.Audio.Events[0].Volume);
    }

    [Fact]
    public void AnEffectThatIsStillPlayingIsRestartedAtTheCurrentEffectVolume()
    {
        var (host, sound) = Start();
        sound.SoundOn(SoundManager.SoundIngame.Click);
        sound.SetSound(0.25f);
        // No time passes between the two calls, so the first click is still playing and has to be
        // stopped before it starts again.
        sound.SoundOn(SoundManager.SoundIngame.Click);

        var click = host.Audio.Events.Where(e => e.Clip == "sfx/click").ToList();
        Assert.Equal(["play", "stop", "play"], click.Select(e => e.Action));
        Assert.Equal(0.25f, click[^1].Volume);
        Assert.Equal(0.25f, host.Prefs.GetFloat(PrefKeys.SoundVolume));
    }

    [Fact]
    public void MusicVolumeChangesAtOnceAndIsStored()
    {
        var (host, sound) = Start();

        sound.SetMusic(0.5f);

        Assert.Equal(0.5f, sound.BgMusic.Volume);
        Assert.Equal(0.5f, host.Prefs.GetFloat(PrefKeys.MusicVolume));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void AnEffectBeyondTheListPlaysNothing(int effect)
    {
        var (host, sound) = Start();
        int before = host.Audio.Events.Count;

        // A cast to an enum is not range-checked in C#, so such a value does reach SoundOn, which
        // has to ignore it without throwing.
        sound.SoundOn((SoundManager.SoundIngame)effect);

        Assert.Equal(before, host.Audio.Events.Count);
    }
}
