using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class FreeCardTests
{
    // Cards as "layer:position"; each card gets a pair of its own, so no pair is ever free together.
    [Theory]
    [InlineData("0:77", "0:75 0:79", true)]            // column 2 between p−2 and p+2: the left side never counts
    [InlineData("0:78", "0:76 0:80", false)]           // column 3: wedged
    [InlineData("0:87", "0:85 0:89", false)]           // column 12: wedged
    [InlineData("0:88", "0:86 0:90", true)]            // column 13: the right side never counts
    [InlineData("0:78", "0:61 0:95", false)]           // wedged through the rows above and below
    [InlineData("0:78", "0:76", true)]                 // one side only
    [InlineData("0:77", "2:78", false)]                // covered two layers up, with layer 1 empty
    [InlineData("0:77", "1:78", false)]                // overlapped one layer up
    [InlineData("0:77", "2:77", true)]                 // a card exactly above does not cover
    [InlineData("3:77", "3:79", true)]                 // nothing covers the top layer
    [InlineData("0:29", "1:30", true)]                 // column 14: p+1 is the next row's column 0
    [InlineData("0:30", "1:29", true)]                 // column 0: p−1 is the row above's column 14
    public void A_card_is_free_unless_covered_or_wedged(string card, string others, bool free)
    {
        var table = new PlayTable();
        var cards = (card + " " + others).Split(' ').Select(Parse).Select((c, i) => (c.Layer, c.Position, i)).ToArray();
        table.Arrange(cards);

        Assert.Equal(free, table.CardAt(cards[0].Layer, cards[0].Position).CurrentCard.CanClick);
    }

    static (int Layer, int Position) Parse(string s)
    {
        var parts = s.Split(':');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    [Fact]
    public void Free_cards_are_listed_bottom_layer_first_then_in_each_layer_list_order()
    {
        var table = new PlayTable();
        table.Arrange((1, 50, 0), (0, 100, 1), (0, 10, 0), (1, 200, 1));

        Assert.Equal([100, 10, 50, 200], table.Play.ListCardCanClick.Select(c => c.CurrentCard.Position));
    }

    [Fact]
    public void Blocked_cards_catch_taps_on_their_overlay_and_only_sound_a_refusal()
    {
        var table = new PlayTable();
        table.Arrange((0, 76, 0), (0, 78, 1), (0, 80, 0), (0, 10, 1));
        int score = table.Play.CurrentPoint;

        Assert.True(table.TapCard(0, 78));

        Assert.Equal(1, table.Plays(SoundManager.SoundIngame.NoMatch));
        Assert.Null(table.Play.SelectedCard);
        Assert.Equal(score, table.Play.CurrentPoint);
    }

    [Fact]
    public void With_highlight_on_the_check_shows_free_cards_clear_and_blocked_ones_dark()
    {
        var table = new PlayTable(prefs: p => p.SetInt(PlayGameController.DefaultHightKey, 1));
        table.Arrange((0, 76, 0), (0, 78, 1), (0, 80, 0), (0, 10, 1));

        Assert.Equal(new Color32(255, 255, 255, 0), table.CardAt(0, 76).Block.Color);
        Assert.Equal(new Color32(0, 0, 0, 50), table.CardAt(0, 78).Block.Color);
        Assert.True(table.CardAt(0, 78).Block.InterceptsTaps);
        Assert.False(table.CardAt(0, 76).Block.InterceptsTaps);
    }

    [Fact]
    public void Taking_the_last_pair_wins_once_per_card_and_raises_the_record()
    {
        var table = new PlayTable();
        table.Arrange((0, 10, 0), (0, 14, 0));
        var record = table.Scene.CurrentMapData!;

        table.TapCard(0, 10);
        table.TapCard(0, 14);
        table.Host.Advance(0.7);

        Assert.Equal(PlayGameController.GameStatus.Win, table.Play.CurrentStatus);
        Assert.True(HeadlessHost.IsShown(table.Win));
        Assert.Equal(2, table.Plays(SoundManager.SoundIngame.Win));
        Assert.Equal(3, record.Star);
        Assert.Equal(table.Play.CurrentPoint, record.Score);
        Assert.False(table.Scene.AllMapData[1].IsLock);
    }

    [Fact]
    public void A_table_without_a_free_pair_hands_over_to_the_shuffle()
    {
        var table = new PlayTable();
        // 11 covers 10 and 13 covers 14: the free cards 11 and 13 belong to different pairs.
        table.Arrange((0, 10, 0), (0, 14, 1), (1, 11, 0), (1, 13, 1));

        Assert.Equal(1, table.Play.ShuffleChainLength);
        Assert.False(table.Play.IsBoardOpen);
        Assert.Equal(table.Play.MaxPoint - table.Play.ShufflePoint, table.Play.CurrentPoint);
    }

    [Fact]
    public void The_table_is_restored_and_opened_seven_tenths_of_a_second_after_the_check()
    {
        var table = new PlayTable();
        table.Arrange((0, 10, 0), (0, 14, 0), (0, 100, 1), (0, 104, 1));
        table.Host.Advance(1);
        Assert.True(table.TapButton("ShuffleButton"));

        table.Host.Advance(0.5 + 0.65);
        Assert.False(table.Play.IsBoardOpen);
        table.Host.Advance(0.1);
        Assert.True(table.Play.IsBoardOpen);
        Assert.Equal(PlayGameController.TableRestScale, table.Play.TableCard.LocalScale);
        Assert.Equal(0, table.Play.ShuffleChainLength);
    }
}
