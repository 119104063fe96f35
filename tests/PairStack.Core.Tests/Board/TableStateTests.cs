/*
 * Checks that a table survives being captured as a TableState and restored, and that Restore
 * refuses states which contradict themselves. Played makes the sample tables: it deals, matches
 * free pairs, undoes the last match and may redeal the whole table. The round trip tests compare
 * the table with its restored copy, while the refusal test damages one captured state in a
 * different way per row. Free cards and pairs are read after MarkFree, so the tests call it again
 * whenever cards have moved.
 */
using System.Text;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

public sealed class TableStateTests
{
    /// <summary>
    /// Pictures are numbered from 0, so 41 is the last valid one; the broken state that sets
    /// Picture to this very number has to be refused.
    /// </summary>
    const int Pictures = 42;

    /// <summary>
    /// The other save fields are constants, so two texts differ only when the states do, down to
    /// the order inside nested lists.
    /// </summary>
    static string Json(TableState state) =>
        Encoding.UTF8.GetString(LevelSaveJson.Write(new LevelSave(1, state, 0, 0, false, 0, 0)));

    /// <summary>A deal played a few matches in, one of them undone, and with <paramref name="fullRedeal"/> redealt whole.</summary>
    static Table Played(int level, int seed, int matches, bool fullRedeal)
    {
        var random = new SeededRandom(seed);
        var table = Table.Deal(level, Pictures, random);
        table.MarkFree();
        // A null pair fails the pattern and ends the loop early, so a row must ask for no more
        // matches than its seed allows: the history count expected later relies on it.
        for (int i = 0; i < matches && table.FreePair() is var (first, second); i++)
        {
            table.Match(first, second);
            table.MarkFree();
        }
        // Taking the record off the history does not move the cards; the two PutBack calls do.
        // They add the cards at the end of their layer lists, which gives the capture an order
        // different from the deal's.
        if (table.PopMatch() is { } last)
        {
            table.PutBack(table.Cards[last.First]);
            table.PutBack(table.Cards[last.Second]);
        }
        // Up to here the history still holds the matches that were not undone, so a redeal has
        // something to forget.
        if (fullRedeal)
            table.RedealAll(random);
        table.MarkFree();
        return table;
    }

    [Theory]
    [InlineData(1, 1, 2, false)]
    [InlineData(61, 2, 6, false)]
    [InlineData(61, 3, 6, true)]
    [InlineData(120, 4, 10, false)]
    public void A_captured_table_is_restored_with_the_same_cards_order_free_cards_history_and_hint(int level, int seed,
        int matches, bool fullRedeal)
    {
        var table = Played(level, seed, matches, fullRedeal);

        var restored = Table.Restore(table.Capture(), Pictures)!;
        restored.MarkFree();

        Assert.Equal(Json(table.Capture()), Json(restored.Capture()));
        Assert.Equal(table.Free.Select(c => c.Id), restored.Free.Select(c => c.Id));
        // No pair at all becomes (0, 0) on either side. Two different cards cannot both have id 0,
        // so a hint missing from one table still fails.
        Assert.Equal(table.FreePair() is var (a, b) ? (a.Id, b.Id) : default, restored.FreePair() is var (c, d) ? (c.Id, d.Id) : default);
        Assert.Equal(table.FreePairCount, restored.FreePairCount);
        // Six matches with one undone leave five records; a full redeal leaves none.
        Assert.Equal(fullRedeal ? 0 : matches - 1, restored.History.Count);
    }

    [Fact]
    public void An_undo_on_a_restored_table_puts_back_the_last_match()
    {
        var table = Played(61, 5, 4, false);
        var restored = Table.Restore(table.Capture(), Pictures)!;

        // Popping from the copy leaves the first table's three records alone (four matches, one
        // undone), so its last record can serve as the expected value below.
        var last = restored.PopMatch()!.Value;
        restored.PutBack(restored.Cards[last.First]);
        restored.PutBack(restored.Cards[last.Second]);
        restored.MarkFree();

        Assert.Equal(table.History[^1], last);
        Assert.Equal(2, restored.History.Count);
        Assert.True(restored.Cards[last.First].OnTable && restored.Cards[last.Second].OnTable);
        Assert.Equal(table.Layers.Sum(l => l.Count) + 2, restored.Layers.Sum(l => l.Count));
    }

    // Each breaks a state captured from "0:10 a, 0:14 a, 0:100 b, 0:104 b" with its first pair matched.
    public static TheoryData<string, Func<TableState, TableState>> Broken => new()
    {
        { "a layer naming a card that does not exist", s => s with { Layers = [[2, 3, 9]] } },
        { "a card in two places", s => s with { Layers = [[2, 3, 3]] } },
        { "a card on the table in no layer", s => s with { Layers = [[2]] } },
        { "a taken card in a layer", s => s with { Layers = [[0, 2, 3]] } },
        { "five layers", s => s with { Layers = [[2, 3], [], [], [], []] } },
        { "a picture beyond the tile set", s => s with { Cards = [.. s.Cards.Select(c => c with { Picture = Pictures })] } },
        { "a position off the grid", s => s with { Cards = [s.Cards[0], s.Cards[1], s.Cards[2] with { Position = 225 }, s.Cards[3]] } },
        { "a history with a card on the table", s => s with { History = [new MatchRecord(0, 2)] } },
        { "a history matching two pairs", s => s with { Cards = [s.Cards[0], s.Cards[1] with { Pair = 7 }, s.Cards[2], s.Cards[3]] } },
        { "a history taking a card twice", s => s with { History = [new MatchRecord(0, 1), new MatchRecord(1, 0)] } },
        { "placed cards missing one on the table", s => s with { Placed = [0, 1, 2] } },
    };

    /// <summary>
    /// Ids follow the picture's order: cards 0 and 1 are the matched pair a, cards 2 and 3 the pair
    /// b still on the table. The sound state therefore has the layer [2, 3] and the history (0, 1).
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_state_no_deal_could_make_is_refused(string why, Func<TableState, TableState> breakIt)
    {
        var table = TablePicture.Parse("0:10 a, 0:14 a, 0:100 b, 0:104 b");
        table.Match(table.Cards[0], table.Cards[1]);
        // The untouched state must be accepted first, or the rows below could be refused for a
        // reason other than their own damage.
        Assert.NotNull(Table.Restore(table.Capture(), Pictures));

        var broken = breakIt(table.Capture());

        Assert.True(Table.Problem(broken, Pictures) != null, why);
        Assert.Null(Table.Restore(broken, Pictures));
    }

    /// <summary>
    /// In the second row the b at 12 is wedged between 10 and 14, so only pair a counts. In the
    /// last row four free cards of one pair count as two.
    /// </summary>
    [Theory]
    [InlineData("0:10 a, 0:14 a, 0:100 b, 0:104 b", 2)]
    [InlineData("0:10 a, 0:12 b, 0:14 a, 0:16 b", 1)]
    [InlineData("0:77 a, 0:81 b, 1:78 a, 1:82 b", 0)]
    [InlineData("0:10 a, 0:14 a, 0:100 a, 0:104 a", 2)]
    public void The_free_pair_count_counts_pairs_whose_two_cards_are_free(string picture, int pairs)
    {
        var table = TablePicture.Parse(picture);
        table.MarkFree();
        Assert.Equal(pairs, table.FreePairCount);
    }
}
