using PairStack.Ads;
using PairStack.Platform;

namespace PairStack.Screens;

public sealed partial class SceneManager
{
    public IBottomBanner Banner = null!;
    public AdMobRectBanner RectBanner = null!;
    public IInterstitialAd InterStitial = null!;

    /// <summary>Seconds between the close of one interstitial and the moment the next one is due.</summary>
    public float TimeShowInterstitial = 90f;

    float _preTimeShowAds;
    bool isShowInterstitial = true;
    bool isLoadBanner;

    /// <summary>The home screen's play button waits for the interstitial to close before opening the level screen.</summary>
    public bool LoadToLevelScene;

    // The count stands still while an interstitial is due, so the next pause starts from 0 at its close.
    void CountInterstitialTime()
    {
        if (isShowInterstitial)
            return;
        _preTimeShowAds += Runtime.DeltaTime;
        if (_preTimeShowAds >= TimeShowInterstitial)
        {
            _preTimeShowAds = 0f;
            isShowInterstitial = true;
        }
    }

    /// <summary>Shows the bottom banner and hides the rectangle banner; both kinds of call do the same.</summary>
    public void ShowBanner(bool isNormal)
    {
        Banner.Show();
        RectBanner.HideBanner();
    }

    public void HideBanner()
    {
        RectBanner.HideBanner();
        Banner.Hide();
    }

    /// <summary>Shows the loaded interstitial when one is due; otherwise nothing happens.</summary>
    public void ShowIntertitialBanner()
    {
        if (!CanShowIntertitialBanner())
            return;
        RectBanner.HideBanner();
        Banner.Hide();
        InterStitial.Show();
    }

    public bool CanShowIntertitialBanner() => isLoadBanner && isShowInterstitial;

    public void LoadNewIntertitialBanner() => InterStitial.Load();

    public void OnLoadIntertitialBannerSuccess() => isLoadBanner = true;

    public void OnHideIntertitialBanner()
    {
        ShowBanner(false);
        isShowInterstitial = false;
        isLoadBanner = false;
        LoadNewIntertitialBanner();
        if (LoadToLevelScene)
        {
            LoadToLevelScene = false;
            HomeController.LoadLevel();
        }
    }
}
