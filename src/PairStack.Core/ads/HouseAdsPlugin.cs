using PairStack.Authoring;
using PairStack.Platform;

namespace PairStack.Ads;

/// <summary>
/// The ads plug-in of a build that reaches no ad network: it shows the game's own adverts as panels
/// of an overlay drawn over every scene. Nothing is sent anywhere. The overlay is attached on first
/// use rather than when the plug-in is made, so it lands over the scene being built.
/// </summary>
public sealed class HouseAdsPlugin : IAdsPlugin
{
    public const float InterstitialLoadSeconds = 1.5f;
    public const float BannerLoadSeconds = 0.5f;

    const float CanvasW = GameRuntime.CanvasWidth;
    const float CanvasH = GameRuntime.CanvasHeight;
    // The strip banner's line, a little under the body size so that it keeps clear of the frame.
    const float BannerTextSize = 30f;

    readonly GameRuntime runtime;
    readonly UiObject overlay;
    readonly UiObject rects;
    readonly List<HouseBanner> banners = [];

    public HouseAdsPlugin(GameRuntime runtime)
    {
        this.runtime = runtime;
        overlay = new UiObject(runtime, "AdsOverlay");
        var driver = overlay.Add<HouseAdsDriver>();
        driver.Plugin = this;
        BottomBanner = new HouseBanner(BuildBottomPanel(), BannerLoadSeconds, showWhenLoaded: false);
        // Rectangle banners come and go between the bottom banner and the interstitial, which stays on top.
        rects = UiKit.Node(overlay, "AdRects");
        Interstitial = new HouseInterstitial(BuildInterstitialPanel(driver), InterstitialLoadSeconds);
    }

    public bool IsInitialized { get; private set; }

    public UiObject Overlay => overlay;
    public HouseBanner BottomBanner { get; }
    public HouseInterstitial Interstitial { get; }

    /// <summary>The rectangle banners made so far, in order.</summary>
    public IReadOnlyList<HouseBanner> RectBanners => banners;

    IBottomBanner IAdsPlugin.BottomBanner => BottomBanner;
    IInterstitialAd IAdsPlugin.Interstitial => Interstitial;

    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        runtime.AttachOverlay(overlay);
    }

    public IAdBanner CreateBanner(int anchor, int size)
    {
        Initialize();
        var (w, h) = SizeOf(size);
        var (x, y) = PositionOf(anchor, w, h);
        var panel = UiKit.Picture(rects, "AdRect" + banners.Count, Art.AdRect, x, y, w, h, interceptsTaps: true).Owner;
        var banner = new HouseBanner(panel, BannerLoadSeconds, showWhenLoaded: true);
        banners.Add(banner);
        return banner;
    }

    /// <summary>Seconds until the next advert finishes loading; infinity while none loads.</summary>
    internal double SecondsToNextLoad
    {
        get
        {
            double next = Math.Min(BottomBanner.SecondsToLoad, Interstitial.SecondsToLoad);
            for (int i = 0; i < banners.Count; i++)
                next = Math.Min(next, banners[i].SecondsToLoad);
            return next;
        }
    }

    internal void Advance(float deltaTime)
    {
        BottomBanner.Advance(deltaTime);
        for (int i = 0; i < banners.Count; i++)
            banners[i].Advance(deltaTime);
        Interstitial.Advance(deltaTime);
    }

    // Sizes in canvas units for a 360-point-wide phone, so one point is two units; wide formats are cut to the canvas.
    static (float W, float H) SizeOf(int size) => size switch
    {
        1 => (640f, 100f),
        3 => (720f, 120f),
        4 => (720f, 180f),
        5 => (600f, 500f),
        _ => (CanvasW, 100f),
    };

    static (float X, float Y) PositionOf(int anchor, float w, float h)
    {
        int column = Math.Clamp(anchor, 0, 8) % 3;
        int row = Math.Clamp(anchor, 0, 8) / 3;
        float x = column switch { 0 => -(CanvasW - w) / 2f, 2 => (CanvasW - w) / 2f, _ => 0f };
        float y = row switch { 0 => (CanvasH - h) / 2f, 2 => -(CanvasH - h) / 2f, _ => 0f };
        return (x, y);
    }

    UiObject BuildBottomPanel()
    {
        var panel = UiKit.Picture(overlay, "AdBanner", Art.AdBanner, 0, -585, CanvasW, 110, interceptsTaps: true).Owner;
        // Right of the cards drawn at the banner's left end.
        UiKit.Label(panel, "AdBannerText", overlay.Runtime.Texts.BannerText, 62, 0, 530, 44, BannerTextSize, Theme.Light).Outline = true;
        return panel;
    }

    /// <summary>
    /// The full-screen advert: its picture at the portrait canvas's size, on a backing that fills
    /// the canvas and takes the taps beside it, dark on a wide canvas, so nothing beside the advert
    /// shows or takes a tap. Returns the backing, which shows and hides the whole.
    /// </summary>
    UiObject BuildInterstitialPanel(HouseAdsDriver driver)
    {
        var backing = UiKit.Picture(overlay, "AdInterstitialBacking", Art.White, 0, 0, CanvasW, CanvasH, Theme.Ink,
            interceptsTaps: true).Owner;
        backing.Add<CanvasFill>();
        backing.Add<WideBacking>().Tint = Theme.Ink;
        backing.Add<Surface>();
        var panel = UiKit.Picture(backing, "AdInterstitial", Art.AdInterstitial, 0, 0, CanvasW, CanvasH, interceptsTaps: true).Owner;
        UiKit.Label(panel, "AdInterstitialTag", overlay.Runtime.Texts.AdvertTag, 0, 548, 400, 40, Theme.SmallSize, Theme.Light);
        // Title and text above the cards drawn below the middle of the picture.
        UiKit.Label(panel, "AdInterstitialTitle", overlay.Runtime.Texts.AdvertTitle, 0, 340, 590, 80, Theme.TitleSize, Theme.Light).Outline = true;
        var body = UiKit.Label(panel, "AdInterstitialText", overlay.Runtime.Texts.AdvertText, 0, 170, 580, 200, Theme.BodySize, Theme.Light);
        body.Wrap = true;
        body.Outline = true;
        UiKit.Button(panel, "AdInterstitialClose", Art.ButtonPrimary, 0, -420, 360, 100, driver.OnCloseClick, overlay.Runtime.Texts.Close, Art.IconClose);
        return backing;
    }
}
