namespace PairStack.Board;

public sealed partial class PlayGameController
{
    // Read-only views of the play screen's own timers, so a long headless run can tell the loops
    // that tick for ever apart from an animation that never settles.

    /// <summary>Whether the one-second clock has its next second pending.</summary>
    internal bool IsClockRunning => secondTween.IsPending;

    /// <summary>How many of the clock's second and the hint's time-out are pending.</summary>
    internal int PendingTimers => (secondTween.IsPending ? 1 : 0) + (hintTween.IsPending ? 1 : 0);
}
