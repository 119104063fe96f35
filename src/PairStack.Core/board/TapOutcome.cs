namespace PairStack.Board;

/// <summary>What a tap on a card did.</summary>
public enum TapOutcome
{
    /// <summary>Input is closed while a move is under way, or the card is blocked or off the table.</summary>
    Ignored,
    Selected,
    /// <summary>The selected card was tapped again and is selected no longer.</summary>
    Unselected,
    /// <summary>Two cards of one pair: both are off the table and a move is under way.</summary>
    Matched,
    /// <summary>Two cards of different pairs: the selection is dropped.</summary>
    Mismatched,
}
