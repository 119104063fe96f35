namespace PairStack.Board;

/// <summary>One match of the undo history: the ids of its first and second card.</summary>
public readonly record struct MatchRecord(int First, int Second);
