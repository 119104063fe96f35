using PairStack.Platform;

namespace PairStack.Screens;

// Contract shell: the screens engineer replaces this file.
public sealed class LevelController : Component
{
    public void ShowLevel() => throw new NotImplementedException();
    public void HideLevel() => throw new NotImplementedException();
}
