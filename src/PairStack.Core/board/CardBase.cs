namespace PairStack.Board;

/// <summary>The record of one card: which pair it belongs to, its picture, and where it lies.</summary>
public sealed class CardBase
{
    int cardIndex;
    int cardSpriteIndex;
    int cardLayer;
    bool canClick;
    int position;
    List<int> positionBlock = [];

    /// <summary>Pair id: the two cards of a pair carry the same value, and only this decides a match.</summary>
    public int CardIndex { get => cardIndex; set => cardIndex = value; }

    /// <summary>Index of the picture in the active tile set.</summary>
    public int CardSpriteIndex { get => cardSpriteIndex; set => cardSpriteIndex = value; }

    public int CardLayer { get => cardLayer; set => cardLayer = value; }

    /// <summary>The card is free: neither covered from above nor wedged in its layer.</summary>
    public bool CanClick { get => canClick; set => canClick = value; }

    public int Position { get => position; set => position = value; }

    /// <summary>The card's number in its table, 0 up in the order the cards were made; the undo history refers to cards by it.</summary>
    public int Id { get; init; }

    /// <summary>The card lies on the table; a matched card is off it until an undo brings it back.</summary>
    public bool OnTable { get; set; }

    /// <summary>Kept for saved layouts; nothing in play fills or reads it.</summary>
    public List<int> PositionBlock { get => positionBlock; set => positionBlock = value; }
}
