namespace PairStack.Board;

/// <summary>The points of a level: where the score starts, what a hint, a shuffle and a match are worth, and the drain a second.</summary>
public sealed class ScoreRules
{
    public int MaxPoint { get; set; } = 6000;
    public int ShufflePoint { get; set; } = 60;
    public int HintPoint { get; set; } = 60;
    public int NormalPoint { get; set; } = 1;
    public int PointPerMatch { get; set; } = 10;
}
