using PairStack.Platform;

namespace PairStack.Board;

// Contract shell: the board engineer replaces this file.
public sealed partial class PlayGameController : Component
{
    public enum GameStatus { Normal = 0, Win = 1, Lose = 2, Pause = 3 }

    public List<Picture> BgPlayGame = [];
    public Image BgPlay = null!;
    public UiObject Pause = null!, Win = null!, Rate = null!, Setting = null!, Tip = null!;
    public GameStatus CurrentStatus;
    public ScreenGroup PlayGame = null!;

    public void InitTable() => throw new NotImplementedException();
    public void SetLevel() => throw new NotImplementedException();
    public void ShowPlayGame() => throw new NotImplementedException();
    public void HidePlayGame() => throw new NotImplementedException();
    public void UnPause() => throw new NotImplementedException();
}
