namespace PairStack.Board;

public sealed partial class Table
{
    /// <summary>The matching pairs among the free cards after the last <see cref="MarkFree"/>, each card in one pair at most.</summary>
    public int FreePairCount
    {
        get
        {
            seenPairs.Clear();
            int pairs = 0;
            foreach (var card in free)
            {
                // The set holds the ids seen an odd number of times so far. The second card of an
                // id closes a pair and takes the id out again, so three free cards of one id count
                // as 1 pair and four as 2.
                if (seenPairs.Add(card.CardIndex))
                    continue;
                seenPairs.Remove(card.CardIndex);
                pairs++;
            }
            return pairs;
        }
    }

    /// <summary>Some pair still has both its cards on the table; without one, no shuffle can ever make a match.</summary>
    public bool HasPairLeft
    {
        get
        {
            seenPairs.Clear();
            foreach (var layer in layers)
                foreach (var card in layer)
                    if (!seenPairs.Add(card.CardIndex))
                        return true;
            return false;
        }
    }

    public TableState Capture()
    {
        var cardStates = new CardState[cards.Count];
        // Taken cards are captured too, with the layer and position an undo needs to put them
        // back.
        foreach (var card in cards)
            cardStates[card.Id] = new CardState(card.CardLayer, card.Position, card.CardIndex, card.CardSpriteIndex, card.OnTable);
        var layerIds = new IReadOnlyList<int>[layers.Count];
        for (int i = 0; i < layers.Count; i++)
            layerIds[i] = [.. layers[i].Select(c => c.Id)];
        return new TableState(cardStates, layerIds, [.. placed.Select(c => c.Id)], [.. history]);
    }

    /// <summary>
    /// The table a <see cref="Capture"/> gave, free cards not yet marked; null when the state does
    /// not describe a table this game could have made (see <see cref="Problem"/>).
    /// </summary>
    public static Table? Restore(TableState state, int pictures)
    {
        // The lookups by id below have no range checks of their own; they rely on this one.
        if (Problem(state, pictures) != null)
            return null;
        var table = new Table();
        foreach (var c in state.Cards)
        {
            var card = table.Make(c.Pair, c.Picture);
            card.CardLayer = c.Layer;
            card.Position = c.Position;
            card.OnTable = c.OnTable;
        }
        // Make leaves each card in the pool, waiting for a place as in a deal; these cards already
        // have theirs.
        table.pool.Clear();
        foreach (var ids in state.Layers)
            table.layers.Add([.. ids.Select(id => table.cards[id])]);
        table.placed.AddRange(state.Placed.Select(id => table.cards[id]));
        table.history.AddRange(state.History);
        return table;
    }

    /// <summary>Why a state cannot be a table of this game, or null when it can.</summary>
    public static string? Problem(TableState state, int pictures)
    {
        var cards = state.Cards;
        if (state.Layers.Count > TopLayer + 1)
            return "more than four layers";
        var seen = new HashSet<int>();
        var places = new HashSet<(int, int)>();
        for (int layer = 0; layer < state.Layers.Count; layer++)
        {
            foreach (int id in state.Layers[layer])
            {
                // The range test comes first, so that cards[id] below cannot fail.
                if (id < 0 || id >= cards.Count || !seen.Add(id))
                    return "a layer names a card twice or one that does not exist";
                var c = cards[id];
                if (!c.OnTable || c.Layer != layer || !Grid.Contains(c.Position) || !places.Add((layer, c.Position)))
                    return "card " + id + " is not where its layer puts it";
            }
        }
        for (int id = 0; id < cards.Count; id++)
        {
            if (cards[id].OnTable && !seen.Contains(id))
                return "card " + id + " is on the table but in no layer";
            if (cards[id].Picture < 0 || cards[id].Picture >= pictures)
                return "card " + id + " has no picture in the tile set";
        }
        // Placed may name more cards than the layers do, since taken cards stay in it.
        if (state.Placed.Any(id => id < 0 || id >= cards.Count) || seen.Any(id => !state.Placed.Contains(id)))
            return "the placed cards do not hold the table";
        var taken = new HashSet<int>();
        foreach (var (first, second) in state.History)
        {
            // Both cards must be off the table, share a pair id and appear in no other match.
            if (first < 0 || second < 0 || first >= cards.Count || second >= cards.Count || first == second
                || cards[first].OnTable || cards[second].OnTable || !taken.Add(first) || !taken.Add(second)
                || cards[first].Pair != cards[second].Pair || !CanPutBack(cards[first]) || !CanPutBack(cards[second]))
                return "the undo history holds a match that cannot be undone";
        }
        return null;

        bool CanPutBack(CardState c) => c.Layer >= 0 && c.Layer < state.Layers.Count && Grid.Contains(c.Position);
    }
}
