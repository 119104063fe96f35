using PairStack.Platform;

namespace PairStack.Ads;

/// <summary>
/// A house banner: a panel of the ads overlay that becomes "loaded" a fixed frame time after it is
/// made. Asked to show before that, it shows the moment it has loaded, unless hidden meanwhile.
/// </summary>
public sealed class HouseBanner : IAdBanner, IBottomBanner
{
    readonly UiObject panel;
    float loadRemaining;

    internal HouseBanner(UiObject panel, float loadSeconds, bool showWhenLoaded)
    {
        this.panel = panel;
        loadRemaining = loadSeconds;
        ShowWhenLoaded = showWhenLoaded;
        panel.SetActive(false);
    }

    public UiObject Panel => panel;
    public bool IsLoaded { get; private set; }
    public bool IsOnScreen => panel.ActiveSelf;
    public bool ShowWhenLoaded { get; set; }

    public void Show()
    {
        if (!IsLoaded)
            ShowWhenLoaded = true;
        else if (!IsOnScreen)
            panel.SetActive(true);
    }

    public void Hide()
    {
        if (IsOnScreen)
            panel.SetActive(false);
        else if (!IsLoaded)
            ShowWhenLoaded = false;
    }

    internal double SecondsToLoad => IsLoaded ? double.PositiveInfinity : loadRemaining;

    internal void Advance(float deltaTime)
    {
        if (IsLoaded)
            return;
        loadRemaining -= deltaTime;
        if (loadRemaining > 0f)
            return;
        IsLoaded = true;
        if (ShowWhenLoaded)
            panel.SetActive(true);
    }
}
