namespace PairStack.Board;

/// <summary>The score arithmetic of a level, apart from the clock that drives the drain.</summary>
public static class Scoring
{
    /// <summary>A hint or a charged shuffle: the cost comes off, down to 0.</summary>
    public static int Charge(int score, int cost) => Math.Max(0, score - cost);

    /// <summary>
    /// An undo takes the match's points back only from a positive score, and without a floor: with
    /// 10 a match, 5 becomes −5.
    /// </summary>
    public static int Undo(int score, int pointPerMatch) => score >= 1 ? score - pointPerMatch : score;

    /// <summary>One drain step: twice the step while the highlight is on, down to 0.</summary>
    public static int Drain(int score, int normalPoint, bool highlight) =>
        Math.Max(0, score - (highlight ? normalPoint << 1 : normalPoint));

    /// <summary>Stars of a win: one per quarter of the full score, in single precision, at most 3.</summary>
    public static int Stars(int score, int maxPoint) => Math.Min(3, Quarters(score / (float)maxPoint));

    /// <summary>Whole quarters in a share of the full score: the stars it earns, before the cap, as the score bar lights them.</summary>
    public static int Quarters(float share) => (int)(share * 4f);
}
