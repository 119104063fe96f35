namespace PairStack.Board;

public sealed partial class PlayGameController
{
    // Read-only views of the play screen's own timers, so a long headless run can tell the loops
    // that tick for ever apart from an animation that never settles.

    /// <summary>Whether the one-second clock loop has its next tick pending.</summary>
    internal bool IsClockRunning => Tweens.IsPending(timeTween);

    /// <summary>How many of the clock tick, the drain tick and the hint's time-out are pending.</summary>
    internal int PendingTimers =>
        (Tweens.IsPending(timeTween) ? 1 : 0) + (Tweens.IsPending(pointTween) ? 1 : 0) + (Tweens.IsPending(hintTween) ? 1 : 0);
}
