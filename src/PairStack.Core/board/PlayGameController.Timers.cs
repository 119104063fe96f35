namespace PairStack.Board;

public sealed partial class PlayGameController
{
    // Read-only views of the play screen's own timers, so a long headless run can tell the loops
    // that tick for ever apart from an animation that never settles.

    /// <summary>Whether the one-second clock loop has its next tick pending.</summary>
    internal bool IsClockRunning => timeTween.IsPending;

    /// <summary>How many of the clock tick, the drain tick and the hint's time-out are pending.</summary>
    internal int PendingTimers =>
        (timeTween.IsPending ? 1 : 0) + (pointTween.IsPending ? 1 : 0) + (hintTween.IsPending ? 1 : 0);
}
