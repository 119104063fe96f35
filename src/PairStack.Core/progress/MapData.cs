namespace PairStack.Progress;

/// <summary>One level's saved progress. Shared by reference between the record list, the current level and the level buttons.</summary>
public sealed class MapData(int level, bool isOpen, int star, int score)
{
    public int Level { get; set; } = level;
    public int Star { get; set; } = star;
    public int Score { get; set; } = score;
    public bool IsLock { get; set; } = !isOpen;
}
