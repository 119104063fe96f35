using PairStack.Progress;

namespace PairStack.Board;

/// <summary>
/// What the play screen asks of the screens around it: which level is current, and what a level
/// start, a pause and a win set going there. The screen manager gives it, so the board never names
/// a screen.
/// </summary>
public interface ILevelFlow
{
    /// <summary>The record of the level being played.</summary>
    MapData? CurrentLevelRecord { get; }

    int LevelCount { get; }

    /// <summary>Whether the progress record has this level open; false for one that does not exist.</summary>
    bool IsOpen(int level);

    /// <summary>Whether a level start opens the tips.</summary>
    bool IsOffTip();

    void ShowBanner(bool isNormal);

    void ShowIntertitialBanner();

    /// <summary>Records the current level's result, opens the level after it and saves the progress.</summary>
    void SavePoint();

    /// <summary>Leaves the play screen for the level selection, as a dialog's way back does.</summary>
    void ShowLevels();

    /// <summary>Fills the win dialog before it opens.</summary>
    void ShowWin(int stars, int score, int seconds);
}
