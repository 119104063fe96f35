namespace PairStack.Board;

/// <summary>
/// A level in play as it stood at the end of its last move, kept so that it can be taken up again
/// after the game was closed or killed: its number, the table, the score, the clock, the highlight
/// mode, the tile set (0 or 1) and the background.
/// </summary>
public sealed record LevelSave(int Level, TableState Table, int Score, int Time, bool Highlight, int TileSet, int Background)
{
    /// <summary>A level that still has cards on the table; an empty table was won.</summary>
    public bool InProgress => Table.Cards.Any(c => c.OnTable);
}
