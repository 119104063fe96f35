namespace PairStack.Board;

/// <summary>An undone match, and the checks that ran as its first and then its second card came back.</summary>
public readonly record struct UndoResult(CardBase First, CardBase Second, MoveEnd FirstCheck, MoveEnd SecondCheck);
