using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>The quit confirmation dialog. Its buttons play no sound.</summary>
public sealed class QuitGameController : Component
{
    public void OnNoClick()
    {
        SceneManager.instance.ShowBanner(true);
        Owner.SetActive(false);
    }

    /// <summary>The host decides what quitting means; the desktop saves the store and closes the window.</summary>
    public void OnYesClick() => Runtime.App.Quit();

    public void OnMoreGameClick() => SceneManager.instance.OpenLink(StoreLinks.MoreGames(Runtime.App));
}
