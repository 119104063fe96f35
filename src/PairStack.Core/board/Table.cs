namespace PairStack.Board;

/// <summary>
/// The cards of one level and the rules played on them, as plain data: every card made for the
/// deal, the cards on the table layer by layer in placement order, the free cards after the last
/// check, and the undo history. No pictures and no time: the play screen animates what this decides.
/// </summary>
public sealed partial class Table
{
    public const int TopLayer = 3;

    readonly List<CardBase> cards = [];
    readonly List<List<CardBase>> layers = [];
    readonly List<CardBase> placed = [];
    readonly List<CardBase> pool = [];
    readonly List<CardBase> free = [];
    readonly List<MatchRecord> history = [];
    readonly HashSet<int> seenPairs = [];

    /// <summary>Every card made for this table; a card's <see cref="CardBase.Id"/> is its index here.</summary>
    public IReadOnlyList<CardBase> Cards => cards;

    /// <summary>The cards on the table, one list per layer, in placement order (a card put back goes last).</summary>
    public IReadOnlyList<IReadOnlyList<CardBase>> Layers => layers;

    /// <summary>Every card placed by the deal or the last full redeal, taken or not.</summary>
    public IReadOnlyList<CardBase> Placed => placed;

    /// <summary>Cards made but given no place yet.</summary>
    public IReadOnlyList<CardBase> Pool => pool;

    /// <summary>The free cards after the last <see cref="MarkFree"/>: bottom layer first, each layer in its order.</summary>
    public IReadOnlyList<CardBase> Free => free;

    public IReadOnlyList<MatchRecord> History => history;

    /// <summary>Makes a card into the pool.</summary>
    public CardBase Make(int pair, int picture)
    {
        var card = new CardBase { Id = cards.Count, CardIndex = pair, CardSpriteIndex = picture };
        cards.Add(card);
        pool.Add(card);
        return card;
    }

    /// <summary>Makes a card and lays it at once.</summary>
    public CardBase Lay(int layer, int position, int pair, int picture)
    {
        var card = Make(pair, picture);
        pool.RemoveAt(pool.Count - 1);
        Place(card, layer, position);
        return card;
    }

    void Place(CardBase card, int layer, int position)
    {
        while (layers.Count <= layer)
            layers.Add([]);
        card.CardLayer = layer;
        card.Position = position;
        card.OnTable = true;
        layers[layer].Add(card);
        placed.Add(card);
    }

    public CardBase? At(int layer, int position)
    {
        if (layer >= layers.Count)
            return null;
        foreach (var card in layers[layer])
            if (card.Position == position)
                return card;
        return null;
    }

    /// <summary>Takes a matched pair off the table and records it for undo.</summary>
    public void Match(CardBase first, CardBase second)
    {
        history.Add(new MatchRecord(first.Id, second.Id));
        TakeOff(first);
        TakeOff(second);
    }

    void TakeOff(CardBase card)
    {
        card.OnTable = false;
        layers[card.CardLayer].Remove(card);
        free.Remove(card);
    }

    /// <summary>Takes the last match back off the history; null when there is none. Its cards are put back with <see cref="PutBack"/>.</summary>
    public MatchRecord? PopMatch()
    {
        if (history.Count == 0)
            return null;
        var last = history[^1];
        history.RemoveAt(history.Count - 1);
        return last;
    }

    /// <summary>Puts a taken card back where it lay, at the end of its layer's list.</summary>
    public void PutBack(CardBase card)
    {
        card.OnTable = true;
        layers[card.CardLayer].Add(card);
    }

    public void ClearHistory() => history.Clear();

    /// <summary>
    /// The free-card rule: a card is free unless a card of a higher layer (up to the top layer)
    /// overlaps it, or cards two columns away lie on both its sides in its own layer. Sets every
    /// card's <see cref="CardBase.CanClick"/> and rebuilds <see cref="Free"/>.
    /// </summary>
    public void MarkFree()
    {
        free.Clear();
        foreach (var layer in layers)
        {
            foreach (var card in layer)
            {
                card.CanClick = !IsCovered(card) && !IsWedged(card);
                if (card.CanClick)
                    free.Add(card);
            }
        }
    }

    bool IsCovered(CardBase card)
    {
        Span<int> around = stackalloc int[8];
        int n = Grid.Overlaps(card.Position, around);
        for (int above = card.CardLayer + 1; above <= TopLayer && above < layers.Count; above++)
            if (AnyAt(above, around[..n]))
                return true;
        return false;
    }

    bool IsWedged(CardBase card)
    {
        Span<int> side = stackalloc int[3];
        int p = card.Position;
        return AnyAt(card.CardLayer, side[..Grid.RightSide(p, side)]) && AnyAt(card.CardLayer, side[..Grid.LeftSide(p, side)]);
    }

    bool AnyAt(int layer, ReadOnlySpan<int> positions)
    {
        foreach (var card in layers[layer])
            if (positions.Contains(card.Position))
                return true;
        return false;
    }

    /// <summary>
    /// The one search for a free pair, which the hint shows and the bots take: the pair whose second
    /// card comes first in the free list, as (its partner, that card); null when none is free.
    /// </summary>
    public (CardBase First, CardBase Second)? FreePair()
    {
        var second = FirstRepeatedPair();
        if (second == null)
            return null;
        foreach (var card in free)
            if (card.CardIndex == second.CardIndex)
                return (card, second);
        throw new InvalidOperationException($"Pair {second.CardIndex} is not among the free cards.");
    }

    /// <summary>No two free cards share a pair id (also true with one free card; an empty table is a win instead).</summary>
    public bool IsStalemate => FirstRepeatedPair() == null;

    CardBase? FirstRepeatedPair()
    {
        seenPairs.Clear();
        foreach (var card in free)
            if (!seenPairs.Add(card.CardIndex))
                return card;
        return null;
    }
}
