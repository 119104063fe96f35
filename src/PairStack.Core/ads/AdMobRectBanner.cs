using PairStack.Platform;

namespace PairStack.Ads;

/// <summary>
/// The rectangle banner slot. Banners made here are kept in one map shared by every slot, so a
/// slot that comes back finds the banner it made before instead of creating another.
/// </summary>
public sealed class AdMobRectBanner : Component
{
    /// <summary>Banner size code: 1 banner, 2 smart banner, 3 full banner, 4 leaderboard, 5 medium rectangle.</summary>
    public int size = 2;

    /// <summary>Screen anchor: 0 upper left … 4 middle centre … 8 lower right.</summary>
    public int anchor = 7;

    static Dictionary<string, IAdBanner>? _registerdBanners;

    public static Dictionary<string, IAdBanner> registerdBanners => _registerdBanners ??= new Dictionary<string, IAdBanner>(StringComparer.Ordinal);

    public string sceneBannerId => "RectBanner";

    protected internal override void OnCreate()
    {
        if (!Runtime.Ads.IsInitialized)
            Runtime.Ads.Initialize();
    }

    /// <summary>Shows the slot's banner, creating it on first use; a banner still loading shows once loaded.</summary>
    public void ShowBanner()
    {
        if (!registerdBanners.TryGetValue(sceneBannerId, out var banner))
        {
            banner = Runtime.Ads.CreateBanner(anchor, size);
            registerdBanners[sceneBannerId] = banner;
        }
        if (banner.IsLoaded && !banner.IsOnScreen)
            banner.Show();
    }

    /// <summary>Hides the slot's banner, or cancels its showing while it loads; creates nothing.</summary>
    public void HideBanner()
    {
        if (!registerdBanners.TryGetValue(sceneBannerId, out var banner))
            return;
        if (!banner.IsLoaded)
            banner.ShowWhenLoaded = false;
        else if (banner.IsOnScreen)
            banner.Hide();
    }
}
