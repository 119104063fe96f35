using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Screens;

/// <summary>The rate prompt: records the player's answer and closes. No answer plays a sound.</summary>
public sealed class RateGameController : Component
{
    public void OnRateNow()
    {
        SceneManager.instance.OpenLink(StoreLinks.GamePage(Runtime.App));
        Runtime.Prefs.SetInt(PrefKeys.RateData, 1);
        Owner.SetActive(false);
    }

    public void OnRemindMeLater()
    {
        Runtime.Prefs.SetInt(PrefKeys.RateData, 0);
        Runtime.Prefs.SetInt(PrefKeys.LevelRating, 0);
        Owner.SetActive(false);
    }

    public void DontAskAgain()
    {
        Runtime.Prefs.SetInt(PrefKeys.RateData, 1);
        Owner.SetActive(false);
    }
}
