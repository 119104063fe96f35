using PairStack.Platform;

namespace PairStack.Screens;

// Contract shell: the dialogs engineer replaces this file.
public sealed class WinGameController : Component
{
    public int Star;

    public void InitStar(int star, int score, int curTime) => throw new NotImplementedException();
}
