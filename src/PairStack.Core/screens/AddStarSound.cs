using PairStack.Audio;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>Plays the add-star sound once for each star of the last win, however often the animation asks.</summary>
public sealed class AddStarSound : Component
{
    public WinGameController Controller = null!;

    int _TimeAddStar;

    protected internal override void OnEnabled() => _TimeAddStar = 0;

    public void AddSound()
    {
        if (_TimeAddStar >= Controller.Star)
            return;
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.AddStar);
        _TimeAddStar++;
    }
}
