using PairStack.Audio;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>The home screen: play, settings, quit, and the store and social links.</summary>
public sealed class HomeController : Component
{
    /// <summary>The home screen's own group, taken from its object when it is created.</summary>
    public ScreenGroup Home = null!;

    /// <summary>The settings dialog; the play screen shares the same object.</summary>
    public UiObject PopupSetting = null!;

    public UiObject QuitGame = null!;

    /// <summary>The offer to take up the level left in play; made the first time the screen is shown.</summary>
    public ResumeGameController? ResumeGame;

    bool resumeOffered;

    protected internal override void OnCreate() => Home = Owner.Require<ScreenGroup>();

    public void ShowHome()
    {
        SceneManager.ShowScreen(Home);
        if (resumeOffered)
            return;
        resumeOffered = true;
        ResumeGame?.Offer();
    }

    public void HideHome() => SceneManager.HideScreen(Home);

    /// <summary>Switches straight to the level selection screen, without the loading overlay.</summary>
    public void LoadLevel()
    {
        HideHome();
        SceneManager.instance.LevelController.ShowLevel();
    }

    /// <summary>When an interstitial is loaded and due it plays first, and the level screen opens at its close.</summary>
    public void OnPlayClick()
    {
        var scene = SceneManager.instance;
        if (scene.CanShowIntertitialBanner())
        {
            scene.LoadToLevelScene = true;
            scene.ShowIntertitialBanner();
        }
        else
        {
            LoadLevel();
        }
        Click();
    }

    public void OnSettingClick()
    {
        PopupSetting?.SetActive(true);
        Click();
    }

    public void OnQuitGameClick()
    {
        QuitGame.SetActive(true);
        Click();
        SceneManager.instance.ShowBanner(true);
    }

    public void OnRateClick()
    {
        Click();
        SceneManager.instance.OpenLink(StoreLinks.GamePage(Runtime.App));
    }

    public void OnMoreGameClick()
    {
        Click();
        SceneManager.instance.OpenLink(StoreLinks.MoreGames(Runtime.App));
    }

    /// <summary>Only the click: the game has nothing to share through.</summary>
    public void OnShareClick() => Click();

    /// <summary>Opens the maker's social page, but only a web address: the setting may have been edited.</summary>
    public void OnFacebookClick()
    {
        var uri = Runtime.App.SocialPageUri;
        if (UriPolicy.IsWebAddress(uri))
            SceneManager.instance.OpenLink(uri);
        Click();
    }

    static void Click() => SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
}
