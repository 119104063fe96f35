namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>The clock and the drain: one second at a time while playing. The next second is due only once this one has passed, so a pause lets the pending one pass.</summary>
    void StartClock()
    {
        if (session.StartClock())
            secondTween = Tweens.Delay(1f, secondTick);
    }

    void OnSecond()
    {
        bool drains = session.Draining;
        bool next = session.PassSecond();
        if (drains)
            TopController.SetPoint(CurrentPoint);
        TopController.OnSetTime(session.Seconds);
        if (next)
            secondTween = Tweens.Delay(1f, secondTick);
    }
}
