using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The loading overlay, and the way every change of screen goes except home ↔ level selection: the
/// caller hides what it leaves, the overlay comes up, and the target is shown at the next tween update.
/// </summary>
public sealed class LoadingController : Component
{
    public enum SwitchScene { Home = 0, Level = 1, PlayGame = 2 }

    /// <summary>The overlay's own group, taken from its object when it is created.</summary>
    public ScreenGroup Loading = null!;

    /// <summary>The progress bar; its fill amount runs from 0 to 1.</summary>
    public Image SliderBar = null!;

    SwitchScene target;
    readonly Action<float> onValueChange;
    readonly Action onLoaded;

    public LoadingController()
    {
        onValueChange = OnValueChange;
        onLoaded = OnLoaded;
    }

    protected internal override void OnCreate() => Loading = Owner.Require<ScreenGroup>();

    /// <summary>Starts a transition towards a screen. The caller has already hidden what it leaves.</summary>
    public void ShowLoading(SwitchScene switchTo)
    {
        target = switchTo;
        var scene = SceneManager.instance;
        scene.LoadNewIntertitialBanner();
        scene.ShowBanner(true);
        SceneManager.ShowScreen(Loading);
        Tweens.Value(0f, 1f, 0f, onValueChange, onLoaded);
    }

    /// <summary>Shows the target screen (the play screen for anything but home and level selection) and hides the overlay.</summary>
    public void HideLoading(SwitchScene switchTo)
    {
        var scene = SceneManager.instance;
        switch (switchTo)
        {
            case SwitchScene.Home:
                scene.HomeController.ShowHome();
                break;
            case SwitchScene.Level:
                scene.LevelController.ShowLevel();
                break;
            default:
                scene.PlayGameController.ShowPlayGame();
                break;
        }
        SceneManager.HideScreen(Loading);
    }

    void OnValueChange(float _value) => SliderBar.FillAmount = _value;

    void OnLoaded()
    {
        HideLoading(target);
        var scene = SceneManager.instance;
        if (target == SwitchScene.PlayGame)
            scene.Banner.Hide();
        else
            scene.ShowBanner(true);
    }
}
