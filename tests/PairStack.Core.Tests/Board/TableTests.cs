/*
 * Checks the table's rules and the score arithmetic directly on Table and Scoring. Table tests lay
 * a picture, mark its free cards through Checked, then read Free, FreePair or IsStalemate, or
 * change the table and mark it again. A position is row * 15 + column, so 78 is row 5, column 3,
 * and neighbours in number may lie on different rows. The scoring tests at the end are plain input
 * and result rows with no table.
 */
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

/// <summary>The rules of the table model alone, on tables built from one-line pictures; no scene is booted.</summary>
public class TableTests
{
    /// <summary>
    /// Parsing just lays the cards; the free list and the hint are read after this marking.
    /// </summary>
    static Table Checked(string picture)
    {
        var table = TablePicture.Parse(picture);
        table.MarkFree();
        return table;
    }

    /// <summary>
    /// Keeps the order of the table's own list, so the tests that use it check the order as well as
    /// which cards are free.
    /// </summary>
    static IEnumerable<int> FreePositions(Table table) => table.Free.Select(c => c.Position);

    // The first card is the one asked about; every card is of a pair of its own.
    [Theory]
    [InlineData("0:77 a, 0:75 b, 0:79 c", true)]   // column 2 between p−2 and p+2: the left side never counts
    [InlineData("0:78 a, 0:76 b, 0:80 c", false)]  // column 3: wedged
    [InlineData("0:87 a, 0:85 b, 0:89 c", false)]  // column 12: wedged
    [InlineData("0:88 a, 0:86 b, 0:90 c", true)]   // column 13: the right side never counts
    [InlineData("0:78 a, 0:61 b, 0:95 c", false)]  // wedged through the rows above and below
    [InlineData("0:78 a, 0:76 b", true)]           // one side only
    [InlineData("0:77 a, 2:78 b", false)]          // covered two layers up, with layer 1 empty
    [InlineData("0:77 a, 1:78 b", false)]          // overlapped one layer up
    [InlineData("0:77 a, 2:77 b", true)]           // a card exactly above does not cover
    [InlineData("3:77 a, 3:79 b", true)]           // nothing covers the top layer
    [InlineData("0:29 a, 1:30 b", true)]           // column 14: p+1 is the next row's column 0
    [InlineData("0:30 a, 1:29 b", true)]           // column 0: p−1 is the row above's column 14
    public void A_card_is_free_unless_covered_or_wedged(string picture, bool free)
    {
        // Cards are numbered as they are laid, so Cards[0] is the picture's first item. A wedge
        // needs a neighbour on both sides, two columns away, and it may sit one row off: 61 is row
        // 4, column 1 and 95 is row 6, column 5, on either side of 78 at row 5, column 3.
        var table = Checked(picture);

        Assert.Equal(free, table.Cards[0].CanClick);
        // The card's own flag and the table's list must agree, since other code may read either.
        Assert.Equal(free, table.Free.Contains(table.Cards[0]));
    }

    [Fact]
    public void Free_cards_are_listed_bottom_layer_first_then_in_each_layer_list_order()
    {
        // Laid out of order on purpose: layer 0 comes first although a layer 1 card was laid
        // before it, and 100 stays ahead of 10 because lists follow laying order, not position.
        var table = Checked("1:50 a, 0:100 b, 0:10 a, 1:200 b");

        Assert.Equal([100, 10, 50, 200], FreePositions(table));
    }

    /// <summary>
    /// Going through the free cards in order, the first one that completes a pair decides. In the
    /// second row h is seen first at 100, but c is complete at 106 and h not until 109, so c is the
    /// hint.
    /// </summary>
    [Theory]
    [InlineData("0:100 d, 0:103 f, 0:106 d, 0:109 f", 106, 100)]
    [InlineData("0:100 h, 0:103 c, 0:106 c, 0:109 h", 106, 103)]
    public void The_hint_is_the_pair_whose_second_card_comes_first(string picture, int second, int first)
    {
        var hint = Checked(picture).FreePair();

        Assert.NotNull(hint);
        Assert.Equal((second, first), (hint.Value.Second.Position, hint.Value.First.Position));
    }

    /// <summary>
    /// In the second row the free cards are b at 78 and a at 82, while their partners lie covered
    /// beneath, so no two free cards match. In the third row the lone b does not matter because
    /// both a cards are free.
    /// </summary>
    [Theory]
    [InlineData("0:100 a", true)]                          // one free card
    [InlineData("0:77 a, 0:81 b, 1:78 b, 1:82 a", true)]   // both pairs split between a covered and a free card
    [InlineData("0:100 a, 0:103 a, 0:106 b", false)]
    public void A_table_without_a_free_pair_is_a_stalemate(string picture, bool stalemate)
    {
        var table = Checked(picture);

        Assert.Equal(stalemate, table.IsStalemate);
        Assert.Equal(stalemate, table.FreePair() == null);
    }

    [Fact]
    public void A_match_takes_both_cards_off_and_the_undo_puts_them_back_last()
    {
        // The b at 78 covers the a at 77, so the match should free 77 and the undo should cover it
        // again.
        var table = Checked("0:77 a, 1:78 b, 0:100 b, 0:103 c, 0:106 c");
        // Both cards are fetched before the match because At returns null for a place whose card
        // has been taken.
        var (a, b) = (table.At(1, 78)!, table.At(0, 100)!);

        table.Match(a, b);
        table.MarkFree();
        Assert.False(a.OnTable);
        Assert.Null(table.At(1, 78));
        Assert.Equal([77, 103, 106], FreePositions(table));
        Assert.Equal([new MatchRecord(a.Id, b.Id)], table.History);

        var undone = table.PopMatch();
        // The record holds ids, which still index Cards after a match: taken cards stay in that
        // list.
        table.PutBack(table.Cards[undone!.Value.First]);
        table.PutBack(table.Cards[undone.Value.Second]);
        table.MarkFree();

        Assert.Empty(table.History);
        Assert.Null(table.PopMatch());
        // Layer 0 began as 77, 100, 103, 106. The returned 100 goes to the end, and Skip(1) passes
        // over 77, which never left.
        Assert.Equal([103, 106, 100], table.Layers[0].Skip(1).Select(c => c.Position));
        Assert.Equal([103, 106, 100, 78], FreePositions(table));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_face_redeal_keeps_every_place_and_each_layers_faces(int seed)
    {
        var table = Checked("0:10 a, 0:14 b, 0:18 c, 0:100 a, 1:11 b, 1:19 c, 1:40 d, 0:41 d");
        // The ToList calls copy the values now; a lazy query would run after the redeal and
        // compare the table with itself.
        var before = table.Layers.Select(l => l.Select(c => (c.Position, c.CardIndex)).ToList()).ToList();

        table.RedealFaces(new SeededRandom(seed));

        for (int layer = 0; layer < before.Count; layer++)
        {
            Assert.Equal(before[layer].Select(c => c.Position), table.Layers[layer].Select(c => c.Position));
            // Faces may change places within a layer, so they are compared sorted, while the
            // positions above must match in order.
            Assert.Equal(before[layer].Select(c => c.CardIndex).Order(), table.Layers[layer].Select(c => c.CardIndex).Order());
            // Parse gives each card the same number as index and picture, so a redeal that moved
            // one without the other shows up here.
            Assert.All(table.Layers[layer], c => Assert.Equal(c.CardIndex, c.CardSpriteIndex));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_full_redeal_lays_every_card_left_on_the_bottom_layer_and_forgets_the_history(int seed)
    {
        var table = Checked("0:10 a, 0:14 a, 0:77 b, 0:81 c, 1:78 b, 1:82 c");
        // Leaves one record in the history and four cards on the table, so that the empty history
        // and the count of four below prove something.
        table.Match(table.At(0, 10)!, table.At(0, 14)!);

        table.RedealAll(new SeededRandom(seed));

        Assert.Empty(table.History);
        Assert.Equal(4, table.Placed.Count);
        Assert.All(table.Placed, c => Assert.True(c.OnTable && c.CardLayer == 0));
        // Four distinct positions mean that no two cards were laid on the same place.
        Assert.Equal(4, table.Layers[0].Select(c => c.Position).Distinct().Count());
        // Turns indexes back into the picture's letters: 1 is b and 2 is c, so both remaining
        // pairs are still whole.
        Assert.Equal(["b", "b", "c", "c"], table.Placed.Select(c => ((char)('a' + c.CardIndex)).ToString()).Order());
    }

    /// <summary>
    /// With a full score of 6000 a quarter is 1500, and reaching a threshold exactly earns its
    /// star: 4500 gives three, 4499 two. 6100 is past four quarters and is still held at three.
    /// </summary>
    [Theory]
    [InlineData(6100, 3)]
    [InlineData(4500, 3)]
    [InlineData(4499, 2)]
    [InlineData(3200, 2)]
    [InlineData(3000, 2)]
    [InlineData(2999, 1)]
    [InlineData(1500, 1)]
    [InlineData(1499, 0)]
    [InlineData(0, 0)]
    public void Stars_are_one_per_quarter_of_the_full_score_up_to_three(int score, int stars) =>
        Assert.Equal(stars, Scoring.Stars(score, 6000));

    /// <summary>
    /// 40 less 60 would be -20 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(150, 60, 90)]
    [InlineData(40, 60, 0)]
    public void A_charge_comes_off_down_to_zero(int score, int cost, int after) =>
        Assert.Equal(after, Scoring.Charge(score, cost));

    /// <summary>
    /// The test is on the score before the undo, not on the result: 5 less 10 may go down to -5,
    /// but a score of 0 or below stays as it is.
    /// </summary>
    [Theory]
    [InlineData(500, 490)]
    [InlineData(5, -5)]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    public void An_undo_takes_the_points_back_only_from_a_positive_score(int score, int after) =>
        Assert.Equal(after, Scoring.Undo(score, 10));

    /// <summary>
    /// A drain of 1 costs 1 point, or 2 under the highlight; from a score of 1 the doubled cost
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(100, false, 99)]
    [InlineData(100, true, 98)]
    [InlineData(1, true, 0)]
    public void The_drain_doubles_under_the_highlight(int score, bool highlight, int after) =>
        Assert.Equal(after, Scoring.Drain(score, 1, highlight));
}
