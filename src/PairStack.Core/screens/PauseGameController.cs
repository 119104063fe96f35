using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>The pause dialog: resume, retry, back to the levels, and a check box for the tips.</summary>
public sealed class PauseGameController : Component
{
    public List<Picture> Number = [];
    public Image CheckBox = null!;
    public Image Checker = null!;
    public Picture BoxOn = null!;
    public Picture BoxOff = null!;

    public PlayGameController Play = null!;

    protected internal override void OnEnabled() => ShowTipSetting();

    public void OnResumeClick()
    {
        Owner.SetActive(false);
        SceneManager.instance.HideBanner();
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        Play.UnPause();
    }

    public void OnRetryClick() => LevelExit.Retry(Owner, Play);

    public void OnBackClick() => LevelExit.Back(Owner, Play);

    public void OnClickTipChecker()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        SceneManager.instance.SetTip();
        ShowTipSetting();
    }

    /// <summary>The box is checked while tips open at each level start.</summary>
    void ShowTipSetting()
    {
        bool tipsOn = SceneManager.instance.IsOffTip();
        CheckBox.Picture = tipsOn ? BoxOn : BoxOff;
        Checker.Color = tipsOn ? Color32.White : Color32.ClearWhite;
    }
}
