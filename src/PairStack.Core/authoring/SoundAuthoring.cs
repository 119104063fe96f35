using PairStack.Audio;
using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>The sound manager with one source per effect, in effect order, and the looping music.</summary>
public static class SoundAuthoring
{
    public static SoundManager Build(UiObject parent)
    {
        var holder = UiKit.Node(parent, "SoundManager");
        var sound = holder.Add<SoundManager>();
        for (int i = 0; i < SoundClips.Effects.Count; i++)
        {
            var effect = UiKit.Node(holder, "Sfx" + i).Add<AudioSource>();
            effect.Clip = SoundClips.Effects[i];
            sound.AllSound.Add(effect);
        }
        var music = UiKit.Node(holder, "BgMusic").Add<AudioSource>();
        music.Clip = SoundClips.Music;
        music.Loop = true;
        sound.BgMusic = music;
        return sound;
    }
}
