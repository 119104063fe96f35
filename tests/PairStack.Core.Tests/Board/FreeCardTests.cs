/*
 * Sets up small tables with Arrange, whose entries are layer, cell and pair, and checks which
 * cards count as free and what follows from that: refused taps, shading, the win, or a shuffle.
 * Arrange also runs the check for free cards, so its results can be read without a tap. Cells run
 * 15 to a row, and the timed steps need Host.Advance to move the clock.
 */
using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class FreeCardTests
{
    [Fact]
    public void Blocked_cards_catch_taps_on_their_overlay_and_only_sound_a_refusal()
    {
        var table = new PlayTable();
        // Cells 76, 78 and 80 lie in one row two columns apart, so 78 is wedged between its
        // neighbours and blocked. Card 10 is its partner, and 76 and 80 form the other pair.
        table.Arrange((0, 76, 0), (0, 78, 1), (0, 80, 0), (0, 10, 1));
        int score = table.Play.CurrentPoint;

        // The tap counts as caught although the card is blocked, because the overlay takes it;
        // nothing is selected and no points are lost.
        Assert.True(table.TapCard(0, 78));

        Assert.Equal(1, table.Plays(SoundManager.SoundIngame.NoMatch));
        Assert.Null(table.Play.Session.Selected);
        Assert.Equal(score, table.Play.CurrentPoint);
    }

    [Fact]
    public void With_highlight_on_the_check_shows_free_cards_clear_and_blocked_ones_dark()
    {
        // The preference is set while the table is built, so highlight is already on when Arrange
        // runs the check.
        var table = new PlayTable(prefs: p => p.SetInt(PrefKeys.DefaultHight, 1));
        table.Arrange((0, 76, 0), (0, 78, 1), (0, 80, 0), (0, 10, 1));

        Assert.Equal(new Color32(255, 255, 255, 0), table.CardAt(0, 76).Block.Color);
        Assert.Equal(new Color32(0, 0, 0, 50), table.CardAt(0, 78).Block.Color);
        Assert.True(table.CardAt(0, 78).Block.InterceptsTaps);
        Assert.False(table.CardAt(0, 76).Block.InterceptsTaps);
    }

    // The score before the last match; the match adds 10.
    [Theory]
    [InlineData(6000, 3)]
    [InlineData(3190, 2)]
    [InlineData(2980, 1)]
    [InlineData(1490, 1)]
    [InlineData(1480, 0)]
    public void Taking_the_last_pair_wins_once_per_card_and_raises_the_record_by_the_stars_of_the_score(int before, int stars)
    {
        // With the 10 points of the match the final scores are 6010, 3200, 2990, 1500 and 1490, so
        // the last two rows sit on either side of the step to one star.
        var table = new PlayTable();
        table.Play.NormalPoint = 0;
        table.Arrange((0, 10, 0), (0, 14, 0));
        table.Play.CurrentPoint = before;
        var record = table.Scene.CurrentMapData!;

        table.TapCard(0, 10);
        table.TapCard(0, 14);
        table.Host.Advance(0.7);

        Assert.Equal(GameStatus.Win, table.Play.CurrentStatus);
        Assert.True(HeadlessHost.IsShown(table.Win));
        // Both cards of the last pair report the win, hence two sounds.
        Assert.Equal(2, table.Plays(SoundManager.SoundIngame.Win));
        Assert.Equal(stars, record.Star);
        // A win without stars leaves the recorded score at 0, yet the next level is unlocked all
        // the same.
        Assert.Equal(stars > 0 ? before + 10 : 0, record.Score);
        Assert.False(table.Scene.AllMapData[1].IsLock);
    }

    [Fact]
    public void A_table_without_a_free_pair_hands_over_to_the_shuffle()
    {
        var table = new PlayTable();
        // 11 covers 10 and 13 covers 14: the free cards 11 and 13 belong to different pairs.
        table.Arrange((0, 10, 0), (0, 14, 1), (1, 11, 0), (1, 13, 1));

        // No tap is made: the check inside Arrange finds no pair and starts the shuffle, which
        // closes input and takes one shuffle's cost from the full score.
        Assert.Equal(1, table.Play.Session.ShuffleChain);
        Assert.False(table.Play.Session.InputOpen);
        Assert.Equal(table.Play.MaxPoint - table.Play.ShufflePoint, table.Play.CurrentPoint);
    }

    [Fact]
    public void The_table_is_restored_and_opened_seven_tenths_of_a_second_after_the_check()
    {
        var table = new PlayTable();
        table.Arrange((0, 10, 0), (0, 14, 0), (0, 100, 1), (0, 104, 1));
        table.Host.Advance(1);
        Assert.True(table.TapButton("ShuffleButton"));

        // The check comes 0.5 s after the button and the table opens 0.7 s later, at 1.2 s: still
        // closed at 1.15 s, open at 1.25 s.
        table.Host.Advance(0.5 + 0.65);
        Assert.False(table.Play.Session.InputOpen);
        table.Host.Advance(0.1);
        Assert.True(table.Play.Session.InputOpen);
        Assert.Equal(PlayGameController.TableRestScale, table.Play.TableCard.LocalScale);
        Assert.Equal(0, table.Play.Session.ShuffleChain);
    }
}
