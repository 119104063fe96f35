/*
 * Callers reach the sound sources through a static instance, set on creation, when the stored
 * volumes are also read into two fields. Music starts later, in OnStart, at the volume read by
 * then. The setters write the store and the field together, so playback needs no reload.
 */
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Audio;

/// <summary>Plays the background music and the named effects, each at its own stored volume.</summary>
public sealed class SoundManager : Component
{
    public enum SoundIngame { FlipCard = 0, MatchCard = 1, MatchJoker = 2, AddStar = 3, OpenPopup = 4, NoMatch = 5, Win = 6, Lose = 7, Click = 8 }

    public static SoundManager instance = null!;

    /// <summary>One source per effect, in the order of <see cref="SoundIngame"/>.</summary>
    public List<AudioSource> AllSound = [];
    public float currentSound = 1f;
    public float currentMusic = 1f;
    public string MUSIC_VOLUME = PrefKeys.MusicVolume;
    public string SOUND_VOLUME = PrefKeys.SoundVolume;
    public AudioSource BgMusic = null!;

    protected internal override void OnCreate()
    {
        instance = this;
        SetInitData();
    }

    protected internal override void OnStart() => IsOnMusic();

    public void SoundOn(SoundIngame soundEnum)
    {
        int index = (int)soundEnum;
        // An effect with no source in the list is skipped silently: with 6 sources, Win (6) plays
        // nothing.
        if (index < 0 || index >= AllSound.Count)
            return;
        var source = AllSound[index];
        if (source.IsPlaying)
            source.Stop();
        // Applied at each play, so a change made by SetSound is heard from the effect's next play
        // on.
        source.Volume = currentSound;
        source.Play();
    }

    public void SetMusic(float value)
    {
        Runtime.Prefs.SetFloat(MUSIC_VOLUME, value);
        currentMusic = value;
        BgMusic.Volume = value;
    }

    public void SetSound(float value)
    {
        Runtime.Prefs.SetFloat(SOUND_VOLUME, value);
        currentSound = value;
    }

    public void SetInitData()
    {
        var prefs = Runtime.Prefs;
        // Only a missing key gets full volume; a stored 0 is kept, so muted music stays muted.
        if (!prefs.HasKey(MUSIC_VOLUME))
            prefs.SetFloat(MUSIC_VOLUME, 1f);
        if (!prefs.HasKey(SOUND_VOLUME))
            prefs.SetFloat(SOUND_VOLUME, 1f);
        // An edited preference file may hold any number; the players' controls only span 0 to 1.
        currentSound = Math.Clamp(prefs.GetFloat(SOUND_VOLUME), 0f, 1f);
        currentMusic = Math.Clamp(prefs.GetFloat(MUSIC_VOLUME), 0f, 1f);
    }

    public void IsOnMusic()
    {
        if (BgMusic.IsPlaying)
            return;
        BgMusic.Volume = currentMusic;
        BgMusic.Play();
    }
}
