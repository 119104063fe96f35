using PairStack.Platform;

namespace PairStack.Screens;

// Contract shell: the screens engineer replaces this file.
public sealed class LoadingController : Component
{
    public enum SwitchScene { Home = 0, Level = 1, PlayGame = 2 }

    public void ShowLoading(SwitchScene switchTo) => throw new NotImplementedException();
}
