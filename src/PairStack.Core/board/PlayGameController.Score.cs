namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>The score drain: one tick a second while playing, stopping for good once the score is spent.</summary>
    public void StartToLoopPoint()
    {
        if (CurrentStatus != GameStatus.Normal || CurrentPoint < 1)
            return;
        pointTween = Tweens.Delay(1f, drainTick);
    }

    void OnDrainTick()
    {
        CurrentPoint = Scoring.Drain(CurrentPoint, NormalPoint, IsHightLight);
        TopController.SetPoint(CurrentPoint);
        StartToLoopPoint();
    }

    /// <summary>The level clock. Each tick schedules the next only after it has run, so a pause lets the pending one finish.</summary>
    void LoopTime()
    {
        if (CurrentStatus != GameStatus.Normal)
            return;
        timeTween = Tweens.Delay(1f, clockTick);
    }

    void OnClockTick()
    {
        CurrentTime++;
        TopController.OnSetTime(CurrentTime);
        LoopTime();
    }
}
