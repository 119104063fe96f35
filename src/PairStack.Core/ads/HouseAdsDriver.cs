using PairStack.Platform;

namespace PairStack.Ads;

/// <summary>The house adverts' hook into the frame: counts their load times and takes the close press.</summary>
public sealed class HouseAdsDriver : Component
{
    public HouseAdsPlugin Plugin = null!;

    protected internal override bool WantsUpdate => true;

    protected internal override double NextUpdateDue => Runtime.Time + Plugin.SecondsToNextLoad;

    protected internal override void OnUpdate() => Plugin.Advance(Runtime.DeltaTime);

    public void OnCloseClick() => Plugin.Interstitial.Close();
}
