/*
 * Compares the text of the pair counter with the free pairs on the table, once after a settled
 * move and once on each frame of a stalemate. The first test plays a match and then, if asked, an
 * undo or a shuffle; the second watches the text until input opens.
 */
using PairStack.Board;

namespace PairStack.Tests.Board;

/// <summary>The top bar's count of free pairs, after every kind of move.</summary>
[Collection(GameCollection.Name)]
public sealed class PairCountTests
{
    static string Shown(PlayTable table) => table.Play.TopController.PairText.Value;

    static string Count(int pairs) => "Paires : " + pairs;

    /// <summary>
    /// The match frees c and d, giving 2, and the undo wedges them again, giving 1. A shuffle has
    /// no fixed result, so null takes the count from the table.
    /// </summary>
    [Theory]
    [InlineData("match", 2)]
    [InlineData("undo", 1)]
    [InlineData("shuffle", null)]
    public void The_count_follows_a_move_once_the_table_is_checked(string move, int? pairs)
    {
        // Only pair a is free: one c and one d lie wedged between the two a until they go.
        var table = new PlayTable();
        table.Arrange("0:49 a, 0:51 c, 0:53 d, 0:55 a, 0:100 c, 0:104 d");
        table.Play.NormalPoint = 0;
        Assert.Equal(Count(1), Shown(table));

        table.TapCard(0, 49);
        table.TapCard(0, 55);
        table.SettleBoard();
        if (move == "undo")
            table.TapButton("UndoButton");
        if (move == "shuffle")
            table.TapButton("ShuffleButton");
        table.Host.Advance(2);

        Assert.Equal(Count(pairs ?? table.Play.Table.FreePairCount), Shown(table));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_stalemate_never_shows_a_count_of_zero_on_its_way_to_the_shuffle(int seed)
    {
        var table = new PlayTable(seed);
        table.Play.NormalPoint = 0;
        // Each card on layer 1 covers its own partner, so the deal starts without a free pair.
        table.Arrange("0:77 a, 0:81 b, 1:78 a, 1:82 b");

        var seen = new HashSet<string> { Shown(table) };
        for (int frame = 0; frame < 600 && !table.Play.Session.InputOpen; frame++)
        {
            table.Host.Step();
            seen.Add(Shown(table));
        }

        Assert.True(table.Play.Session.InputOpen);
        Assert.DoesNotContain(Count(0), seen);
        Assert.Equal(Count(table.Play.Table.FreePairCount), Shown(table));
        Assert.NotEqual(0, table.Play.Table.FreePairCount);
    }
}
