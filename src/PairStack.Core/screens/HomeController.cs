using PairStack.Platform;

namespace PairStack.Screens;

// Contract shell: the screens engineer replaces this file.
public sealed class HomeController : Component
{
    public UiObject PopupSetting = null!;
    public UiObject QuitGame = null!;

    public void ShowHome() => throw new NotImplementedException();
    public void HideHome() => throw new NotImplementedException();
    public void LoadLevel() => throw new NotImplementedException();
}
