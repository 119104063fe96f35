using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// An auto-player for the headless host: it plays the level on the table to its end with the taps a
/// player would make, a free pair at a time, and presses shuffle when it sees no free pair. It reads
/// only what the table shows (the free cards and their pair ids) and acts only through taps, so it
/// exercises exactly the paths the window does.
/// </summary>
public sealed class LevelBot(HeadlessHost host, PlayGameController play)
{
    readonly UiObject shuffleButton = play.Owner.Find("ShuffleButton")
        ?? throw new InvalidOperationException("The play screen has no shuffle button.");

    /// <summary>Game time after which a level counts as stuck.</summary>
    public double TimeLimitSeconds { get; init; } = 900;

    /// <summary>
    /// A turn of the caller's own, offered before each move (a hint, an undo …); it returns true
    /// when it took the turn, and the bot then waits for the table like after any move.
    /// </summary>
    public Func<bool>? Assist { get; init; }

    public int Matches { get; private set; }
    public int ShufflePresses { get; private set; }

    /// <summary>Plays until the level is won; false when it is still running at the time limit.</summary>
    public bool PlayToWin()
    {
        Matches = 0;
        ShufflePresses = 0;
        int frameLimit = (int)(TimeLimitSeconds / HeadlessHost.FrameTime);
        for (int frame = 0; frame < frameLimit; frame++)
        {
            if (play.CurrentStatus == GameStatus.Win)
                return true;
            if (play.Session.InputOpen)
                Move();
            host.Step();
        }
        return play.CurrentStatus == GameStatus.Win;
    }

    void Move()
    {
        if (Assist?.Invoke() == true)
            return;
        var (first, second) = FindFreePair(play);
        if (first == null || second == null)
        {
            ShufflePresses++;
            Tap(shuffleButton);
            return;
        }
        Tap(first.Owner);
        Tap(second.Owner);
        Matches++;
    }

    /// <summary>The views of the table's free pair (<see cref="Table.FreePair"/>); nulls when none is free.</summary>
    internal static (CardTemplateController?, CardTemplateController?) FindFreePair(PlayGameController play) =>
        play.Table.FreePair() is var (first, second) ? (play.ViewOf(first), play.ViewOf(second)) : (null, null);

    // A free card hidden under another picture would be a fault of the layout, not a move to skip.
    internal void Tap(UiObject target)
    {
        if (!host.Tap(target))
            throw new InvalidOperationException($"A tap on '{target.Name}' at {target.WorldPosition} did not reach it.");
    }
}
