namespace PairStack.Board;

/// <summary>What a check found: its outcome, and the free pairs the top bar shows after it.</summary>
public readonly record struct MoveEnd(MoveOutcome Outcome, int FreePairs);
