using PairStack.Board;

namespace PairStack.Tests.Board;

/// <summary>
/// A level 1 a player could have left: six pairs, two of them on the layer above, the upper pair
/// (cards 10 and 11) matched first. The bottom row is 1, 3, 5 … 11 columns apart by two, so the
/// cards between its ends are wedged.
/// </summary>
static class KeptLevels
{
    public const string Layout = "0:91 a, 0:93 a, 0:95 b, 0:97 b, 0:99 c, 0:101 c, 0:121 d, 0:123 d, 0:125 e, 0:127 e, 1:92 f, 1:96 f";

    public static readonly LevelRules Rules = new(level => level is >= 1 and <= 3, 42, 42, 3, 6000, 10);

    public static LevelSave Save(string layout = Layout)
    {
        var table = TablePicture.Parse(layout);
        table.MarkFree();
        table.Match(table.Cards[^2], table.Cards[^1]);
        return new LevelSave(1, table.Capture(), 5990, 60, false, 0, 1);
    }

    /// <summary>The save with card <paramref name="id"/> changed.</summary>
    public static LevelSave WithCard(this LevelSave save, int id, Func<CardState, CardState> change) =>
        save with { Table = save.Table with { Cards = [.. save.Table.Cards.Select((c, i) => i == id ? change(c) : c)] } };

    /// <summary>The save with card <paramref name="id"/> taken off the table (and out of its layer) but no match recorded.</summary>
    public static LevelSave WithCardTaken(this LevelSave save, int id)
    {
        var taken = save.WithCard(id, c => c with { OnTable = false });
        return taken with { Table = taken.Table with { Layers = [.. save.Table.Layers.Select(l => (IReadOnlyList<int>)[.. l.Where(i => i != id)])] } };
    }

    /// <summary>The save with this match added at the end of its undo history.</summary>
    public static LevelSave WithMatch(this LevelSave save, MatchRecord match) =>
        save with { Table = save.Table with { History = [.. save.Table.History, match] } };
}
