using PairStack.Platform;

namespace PairStack.Ads;

/// <summary>
/// A house interstitial: a full-canvas panel of the ads overlay. A load request is answered with
/// <see cref="Loaded"/> a fixed frame time later; showing uses the loaded advert up, and the
/// player's press on its close button hides it and raises <see cref="Closed"/>.
/// </summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    readonly UiObject panel;
    readonly float loadSeconds;
    float loadRemaining;
    bool loading;

    internal HouseInterstitial(UiObject panel, float loadSeconds)
    {
        this.panel = panel;
        this.loadSeconds = loadSeconds;
        panel.SetActive(false);
    }

    public UiObject Panel => panel;
    public bool IsLoaded { get; private set; }
    public bool IsOnScreen => panel.ActiveSelf;

    /// <summary>Every load request received, also those made while an advert is loading or ready, which change nothing.</summary>
    public int LoadRequests { get; private set; }

    public event Action? Loaded;
    public event Action? Closed;

    public void Load()
    {
        LoadRequests++;
        if (IsLoaded || loading)
            return;
        loading = true;
        loadRemaining = loadSeconds;
    }

    public void Show()
    {
        if (!IsLoaded || IsOnScreen)
            return;
        IsLoaded = false;
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOnScreen)
            return;
        panel.SetActive(false);
        Closed?.Invoke();
    }

    internal double SecondsToLoad => loading ? loadRemaining : double.PositiveInfinity;

    internal void Advance(float deltaTime)
    {
        if (!loading)
            return;
        loadRemaining -= deltaTime;
        if (loadRemaining > 0f)
            return;
        loading = false;
        IsLoaded = true;
        Loaded?.Invoke();
    }
}
