namespace PairStack.Board;

/// <summary>A tap's outcome; for a match, its first card (the one selected before) and its second.</summary>
public readonly record struct TapResult(TapOutcome Outcome, CardBase? First = null, CardBase? Second = null);
