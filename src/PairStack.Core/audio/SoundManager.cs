using PairStack.Platform;

namespace PairStack.Audio;

// Contract shell: the dialogs engineer replaces this file.
public sealed class SoundManager : Component
{
    public enum SoundIngame { FlipCard = 0, MatchCard = 1, MatchJoker = 2, AddStar = 3, OpenPopup = 4, NoMatch = 5, Win = 6, Lose = 7, Click = 8 }

    public static SoundManager instance = null!;
    public string MUSIC_VOLUME = "MUSIC_VOLUME";
    public string SOUND_VOLUME = "SOUND_VOLUME";

    public void SoundOn(SoundIngame soundEnum) => throw new NotImplementedException();
    public void SetMusic(float value) => throw new NotImplementedException();
    public void SetSound(float value) => throw new NotImplementedException();
}
