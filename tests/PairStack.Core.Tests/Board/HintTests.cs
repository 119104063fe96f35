/*
 * Checks the hint and the highlight switch on arranged tables: which pair is marked, what it
 * costs, when it ends, and how highlight changes the shading and the loss of points over time.
 * FreeRow gives a table on which all cards are free, so the order of the cards alone decides the
 * hint. Session.Hint is set while a hint is up, and the two HightLight objects mark its cards.
 */
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class HintTests
{
    /// <summary>
    /// Neighbours that wedge a card lie two columns away; these cells are three apart, so none
    /// blocks another.
    /// </summary>
    static readonly int[] Row = [100, 103, 106, 109];

    static PlayTable FreeRow(int[] pairs)
    {
        var table = new PlayTable();
        // The further pair at 10 and 14 comes after the four row cards, so a pair is completed
        // within the row before it is reached.
        table.Arrange([.. Row.Select((p, i) => (0, p, pairs[i])), (0, 10, 8), (0, 14, 8)]);
        return table;
    }

    /// <summary>
    /// Going through the cards in order, 3, 5, 3 completes a pair at index 2 with its partner at 0;
    /// 7, 2, 2 completes one at index 2 with its partner at 1, although 7 came first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 3, 5 }, 2, 0)]
    [InlineData(new[] { 7, 2, 2, 7 }, 2, 1)]
    public void The_hint_marks_the_pair_whose_second_card_comes_first(int[] pairs, int second, int first)
    {
        var table = FreeRow(pairs);
        var play = table.Play;
        int score = play.CurrentPoint;

        Assert.True(table.TapButton("HintButton"));

        Assert.True(play.Session.Hint != null);
        Assert.Equal(table.CardAt(0, Row[second]).Owner.WorldPosition, play.HightLight1.WorldPosition);
        Assert.Equal(table.CardAt(0, Row[first]).Owner.WorldPosition, play.HightLight2.WorldPosition);
        Assert.Equal(score - play.HintPoint, play.CurrentPoint);

        // A second press while the hint is still up costs nothing more.
        table.TapButton("HintButton");
        Assert.Equal(score - play.HintPoint, play.CurrentPoint);
    }

    [Fact]
    public void The_hint_ends_after_four_seconds()
    {
        var table = FreeRow([3, 5, 3, 5]);
        table.TapButton("HintButton");

        table.Host.Advance(3.9);
        Assert.True(table.Play.HightLight1.ActiveSelf);
        table.Host.Advance(0.2);
        Assert.False(table.Play.HightLight1.ActiveSelf);
        Assert.False(table.Play.HightLight2.ActiveSelf);
    }

    [Fact]
    public void A_card_tap_ends_the_hint_and_its_pending_end_no_longer_fires()
    {
        var table = FreeRow([3, 5, 3, 5]);
        table.TapButton("HintButton");

        table.TapCard(0, 100);
        Assert.False(table.Play.Session.Hint != null);
        table.TapButton("HintButton");
        // The second hint has four seconds of its own, so it must still be up after 3.9, whatever
        // end was pending for the first.
        table.Host.Advance(3.9);

        Assert.True(table.Play.Session.Hint != null);
    }

    [Fact]
    public void A_hint_without_a_free_pair_costs_points_and_shows_nothing()
    {
        var table = new PlayTable();
        // Cards 11 and 13 on the upper layer cover 10 and 14 and belong to different pairs, so
        // there is nothing to mark.
        table.Arrange((0, 10, 0), (0, 14, 1), (1, 11, 0), (1, 13, 1));
        table.Play.CurrentPoint = 40;

        table.Play.OnHightLightClick();

        // The cost is taken from 40 points and the score stops at 0 instead of going negative.
        Assert.Equal(0, table.Play.CurrentPoint);
        Assert.False(table.Play.Session.Hint != null);
    }

    [Fact]
    public void Highlight_recolours_every_card_and_doubles_the_drain()
    {
        var table = new PlayTable();
        table.Arrange((0, 76, 0), (0, 78, 1), (0, 80, 0), (0, 10, 1));
        var play = table.Play;

        Assert.True(table.TapButton("LightButton"));
        Assert.True(play.IsHightLight);
        Assert.Same(play.OnLight, play.LightIcon.Picture);
        Assert.Equal(CardTemplateController.Clear, table.CardAt(0, 76).Block.Color);
        Assert.Equal(CardTemplateController.BlockedShade, table.CardAt(0, 78).Block.Color);

        int score = play.CurrentPoint;
        // Points go once per full second: three seconds at 2 points make 6, and the half second is
        // carried over. With highlight off again, the next second costs 1, so 7 in all.
        table.Host.Advance(3.5);
        Assert.Equal(score - 6, play.CurrentPoint);

        table.TapButton("LightButton");
        Assert.Same(play.OffLight, play.LightIcon.Picture);
        table.Host.Advance(1);
        Assert.Equal(score - 7, play.CurrentPoint);
    }
}
