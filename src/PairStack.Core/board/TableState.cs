namespace PairStack.Board;

/// <summary>One card of a <see cref="TableState"/>: where it lies, its face, and whether it is on the table.</summary>
public readonly record struct CardState(int Layer, int Position, int Pair, int Picture, bool OnTable);

/// <summary>
/// A table as plain values, to keep a level in play across a restart: every card by id, the ids on
/// the table layer by layer in their order (which decides the free list and so the hint), the ids
/// placed by the deal or the last full redeal, and the undo history.
/// </summary>
public sealed record TableState(
    IReadOnlyList<CardState> Cards,
    IReadOnlyList<IReadOnlyList<int>> Layers,
    IReadOnlyList<int> Placed,
    IReadOnlyList<MatchRecord> History);
