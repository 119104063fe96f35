namespace PairStack.Platform;

/// <summary>The advertising plug-in as the game's schedule uses it.</summary>
public interface IAdsPlugin
{
    bool IsInitialized { get; }
    void Initialize();

    IBottomBanner BottomBanner { get; }
    IInterstitialAd Interstitial { get; }

    /// <summary>Creates a banner at a screen anchor (0 upper left … 8 lower right) with a size code (1 to 5).</summary>
    IAdBanner CreateBanner(int anchor, int size);
}

/// <summary>The banner at the foot of the screen.</summary>
public interface IBottomBanner
{
    /// <summary>Shows the banner when it is loaded and not on screen.</summary>
    void Show();

    /// <summary>Hides the banner when it is on screen, or cancels its showing once loaded.</summary>
    void Hide();

    bool IsOnScreen { get; }
}

public interface IAdBanner
{
    bool IsLoaded { get; }
    bool IsOnScreen { get; }
    bool ShowWhenLoaded { get; set; }
    void Show();
    void Hide();
}

public interface IInterstitialAd
{
    bool IsLoaded { get; }
    bool IsOnScreen { get; }
    void Load();
    void Show();
    event Action? Loaded;
    event Action? Closed;
}
