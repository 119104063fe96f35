using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>The rate prompt: records the player's answer and closes. No answer plays a sound.</summary>
public sealed class RateGameController : Component
{
    public const string RATE_DATA = "RATE_DATA";
    public const string LEVEL_RATING = "LEVEL_RATING";
    const string StorePagePrefix = "market://details?id=";

    public void OnRateNow()
    {
        Runtime.App.OpenUri(StorePagePrefix + Runtime.App.PackageIdentifier);
        Runtime.Prefs.SetInt(RATE_DATA, 1);
        Owner.SetActive(false);
    }

    public void OnRemindMeLater()
    {
        Runtime.Prefs.SetInt(RATE_DATA, 0);
        Runtime.Prefs.SetInt(LEVEL_RATING, 0);
        Owner.SetActive(false);
    }

    public void DontAskAgain()
    {
        Runtime.Prefs.SetInt(RATE_DATA, 1);
        Owner.SetActive(false);
    }
}
