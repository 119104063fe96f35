namespace PairStack.Board;

public sealed partial class PlaySession
{
    /// <summary>
    /// Whether the seconds drain the score. The drain is set going with the clock and stops for good
    /// once the score is spent or play stops; only the next start of the clock sets it going again.
    /// </summary>
    public bool Draining { get; private set; }

    /// <summary>Starts the clock, at a level's start or after a pause; false when the level is not in play, so no second is due.</summary>
    public bool StartClock()
    {
        Draining = Status == GameStatus.Normal && Score >= 1;
        return Status == GameStatus.Normal;
    }

    /// <summary>
    /// One second passes: the clock counts it and the drain takes its step. A second already due when
    /// play stopped still passes; true when the next one is due.
    /// </summary>
    public bool PassSecond()
    {
        // Held at the most a kept level may show, so the file written stays one that is taken up again.
        Seconds = Math.Min(Seconds + 1, LevelSaveCheck.MaxTime);
        if (Draining)
            Score = Scoring.Drain(Score, Rules.NormalPoint, Highlight);
        bool playing = Status == GameStatus.Normal;
        Draining = Draining && playing && Score >= 1;
        return playing;
    }
}
