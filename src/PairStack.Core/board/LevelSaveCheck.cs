namespace PairStack.Board;

/// <summary>
/// Whether a kept level is one this game could have reached, checked as strictly as a deal makes
/// one: a file that parses may still name a level that is locked, a clock that would wrap, a pair
/// with one card, or an undo history that never happened, and playing it would crash or never end.
/// </summary>
public static class LevelSaveCheck
{
    /// <summary>The clock stops here, a year of play, so its seconds never wrap.</summary>
    public const int MaxTime = 366 * 24 * 3600;

    /// <summary>Why the save cannot be played, or null when it can.</summary>
    public static string? Problem(LevelSave save, LevelRules rules)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(rules);
        if (!rules.IsOpen(save.Level))
            return "level " + save.Level + " is not open";
        if (save.TileSet is not (0 or 1))
            return "no tile set " + save.TileSet;
        if (save.Background < 0 || save.Background >= rules.Backgrounds)
            return "no background " + save.Background;
        if (save.Time < 0 || save.Time > MaxTime)
            return "a clock of " + save.Time + " s";
        var state = save.Table;
        return Table.Problem(state, rules.PicturesIn(save.TileSet))
            ?? PairProblem(state, Table.PairCount(save.Level))
            ?? ScoreProblem(save, rules)
            ?? LayerProblem(state)
            ?? ReplayProblem(state, rules.PicturesIn(save.TileSet));
    }

    // Every pair of the deal has exactly two cards of one picture of its own, and both are on the
    // table or both taken: no move of the game splits a pair.
    static string? PairProblem(TableState state, int pairs)
    {
        var cards = state.Cards;
        if (cards.Count != 2 * pairs)
            return cards.Count + " cards where the level deals " + 2 * pairs;
        var first = new int?[pairs];
        var count = new int[pairs];
        var pictures = new HashSet<int>();
        for (int id = 0; id < cards.Count; id++)
        {
            var c = cards[id];
            if (c.Pair < 0 || c.Pair >= pairs)
                return "card " + id + " names no pair of the level";
            if (++count[c.Pair] > 2)
                return "pair " + c.Pair + " has more than two cards";
            if (first[c.Pair] is not { } partner)
            {
                first[c.Pair] = id;
                if (!pictures.Add(c.Picture))
                    return "two pairs share picture " + c.Picture;
            }
            else if (cards[partner].Picture != c.Picture || cards[partner].OnTable != c.OnTable)
            {
                return "pair " + c.Pair + " is not two cards of one picture, both on the table or both taken";
            }
        }
        // With no pair above two cards and twice as many cards as pairs, every pair has its two.
        return null;
    }

    // A match adds its points and its undo takes them back, a shuffle forgets the history, and
    // everything else only takes points off: the score never passes the full score plus the
    // points of the pairs taken, nor goes lower than an undo from 1 takes it.
    static string? ScoreProblem(LevelSave save, LevelRules rules)
    {
        int taken = save.Table.Cards.Count(c => !c.OnTable) / 2;
        long most = rules.MaxPoint + (long)rules.PointPerMatch * taken;
        return save.Score < 1 - rules.PointPerMatch || save.Score > most ? "a score of " + save.Score : null;
    }

    // As the deal and the full redeal lay them: the cards placed on one layer never overlap, and
    // each placed above the bottom rests on a card placed on the layer below. A matched card in
    // the history is one of them, so putting it back never lands on another.
    static string? LayerProblem(TableState state)
    {
        var placed = new HashSet<int>(state.Placed);
        if (placed.Count != state.Placed.Count)
            return "a card placed twice";
        foreach (var (first, second) in state.History)
            if (!placed.Contains(first) || !placed.Contains(second))
                return "the undo history holds a card that was never placed";
        Span<int> around = stackalloc int[8];
        foreach (int id in state.Placed)
        {
            var c = state.Cards[id];
            if (c.Layer < 0 || c.Layer > Table.TopLayer)
                return "card " + id + " lies on no layer";
            int n = Grid.Overlaps(c.Position, around);
            bool rests = c.Layer == 0;
            foreach (int other in state.Placed)
            {
                var o = state.Cards[other];
                if (other != id && o.Layer == c.Layer && (o.Position == c.Position || around[..n].Contains(o.Position)))
                    return "cards " + id + " and " + other + " lie on one place";
                rests |= o.Layer == c.Layer - 1 && around[..n].Contains(o.Position);
            }
            if (!rests)
                return "card " + id + " rests on nothing";
        }
        return null;
    }

    // The history is undone back to the table it started from, then played again there: each
    // match must take two free cards of one pair, as a tap could.
    static string? ReplayProblem(TableState state, int pictures)
    {
        var table = Table.Restore(state, pictures)!;
        while (table.PopMatch() is { } match)
        {
            table.PutBack(table.Cards[match.Second]);
            table.PutBack(table.Cards[match.First]);
        }
        for (int k = 0; k < state.History.Count; k++)
        {
            table.MarkFree();
            CardBase a = table.Cards[state.History[k].First], b = table.Cards[state.History[k].Second];
            if (!a.CanClick || !b.CanClick)
                return "match " + (k + 1) + " of the undo history takes card " + (a.CanClick ? b.Id : a.Id) + ", which was not free";
            table.Match(a, b);
        }
        return null;
    }
}
