/*
 * Plays taps, matches and undo through the live play screen and checks what the player would see
 * and hear: cards on the table, selection mark, sounds and score. Most tests lay out three free
 * pairs, tap cards by layer and position, then let game time pass until the removal or undo has
 * run out. That wait matters, since the board ignores taps while a move is under way.
 */
using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

/// <summary>
/// xUnit runs the test classes of one collection one after another, not in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public class SelectionTests
{
    /// <summary>
    /// The pairs lie at 100 and 103, 106 and 109, and 112 and 16, all on layer 0; the tests below
    /// tap these positions.
    /// </summary>
    static PlayTable ThreePairs()
    {
        var table = new PlayTable();
        table.Arrange(PlayTable.ThreeFreePairs);
        return table;
    }

    [Fact]
    public void A_match_takes_both_cards_off_and_scores_at_once()
    {
        var table = ThreePairs();
        // Both cards are looked up while they still lie on the table, as the checks after the
        // match need them.
        var (a, b) = (table.CardAt(0, 100), table.CardAt(0, 103));
        int score = table.Play.CurrentPoint;

        Assert.True(table.TapCard(0, 100));
        Assert.Same(a.CurrentCard, table.Play.Session.Selected);
        Assert.True(HeadlessHost.IsShown(table.Play.Selected));
        table.TapCard(0, 103);

        // Score, sound, layer lists and selection mark have all changed by the second tap, before
        // the cards finish shrinking. Only the scale and the reopened input need the 0.6 s below.
        Assert.Equal(score + 10, table.Play.CurrentPoint);
        Assert.Equal(1, table.Plays(SoundManager.SoundIngame.MatchCard));
        Assert.DoesNotContain(a, table.Play.CardPerLayer[0]);
        Assert.DoesNotContain(103, table.Play.CardPerLayerIndex[0]);
        Assert.False(table.Play.Selected.ActiveSelf);
        table.Host.Advance(0.6);
        Assert.Equal(Vec3.Zero, b.Owner.LocalScale);
        Assert.True(table.Play.Session.InputOpen);
    }

    [Fact]
    public void A_mismatch_sounds_and_clears_the_selection()
    {
        var table = ThreePairs();
        int score = table.Play.CurrentPoint;

        table.TapCard(0, 100);
        // 106 belongs to another pair. It does not become the new selection either: both cards are
        // let go and all six stay.
        table.TapCard(0, 106);

        Assert.Equal(1, table.Plays(SoundManager.SoundIngame.NoMatch));
        Assert.Null(table.Play.Session.Selected);
        Assert.Equal(score, table.Play.CurrentPoint);
        Assert.Equal(6, table.Play.CardPerLayer[0].Count);
    }

    [Fact]
    public void Taps_during_a_removal_are_ignored()
    {
        var table = ThreePairs();
        table.TapCard(0, 100);
        table.TapCard(0, 103);
        // Still inside the removal, which the match test gives 0.6 s to end.
        table.Host.Advance(0.3);

        table.TapCard(0, 106);

        Assert.Null(table.Play.Session.Selected);
        // The one flip comes from selecting 100. The matching tap on 103 plays the match sound
        // instead, and the ignored tap on 106 adds none.
        Assert.Equal(1, table.Plays(SoundManager.SoundIngame.FlipCard));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_background_and_the_selected_card_itself_clear_the_selection_silently(bool tapBackground)
    {
        var table = ThreePairs();
        table.TapCard(0, 100);

        if (tapBackground)
        {
            // The left edge of the screen, beside the table.
            Assert.Same(table.Play.BgPlay.Owner, table.Host.Runtime.Input.HitTest(new Vec3(-350, 0)));
            table.Host.Tap(10, 640);
        }
        else
            Assert.True(table.TapCard(0, 100));

        Assert.Null(table.Play.Session.Selected);
        Assert.Equal(6, table.Play.CardPerLayer[0].Count);
        Assert.Equal(0, table.Plays(SoundManager.SoundIngame.NoMatch) + table.Plays(SoundManager.SoundIngame.MatchCard));
        // Selecting plays the flip; clearing the selection adds no second one.
        Assert.Equal(1, table.Plays(SoundManager.SoundIngame.FlipCard));
    }

    [Fact]
    public void Undo_restores_the_last_match_first_and_stops_when_the_history_is_empty()
    {
        var table = ThreePairs();
        foreach (var (a, b) in new[] { (100, 103), (106, 109), (112, 16) })
        {
            table.TapCard(0, a);
            table.TapCard(0, b);
            // Lets each removal end, or the next pair's taps would be ignored.
            table.Host.Advance(0.6);
        }
        table.SettleBoard();
        // The table is empty and won; what matters here is the order the history gives back.
        table.Play.OnUndoClick();
        // An undo appends its two cards to the layer list in the order they were tapped, so the
        // list records the order of the undos: 112 and 16 first, then 106 and 109, then 100 and
        // 103.
        Assert.Equal([112, 16], table.Play.CardPerLayer[0].Select(c => c.CurrentCard.Position));
        // An undo also closes the board, and another one asked for before it has settled is
        // refused.
        table.Host.Advance(0.4);
        table.Play.OnUndoClick();
        table.Host.Advance(0.4);
        table.Play.OnUndoClick();
        table.Host.Advance(0.4);
        Assert.Equal([112, 16, 106, 109, 100, 103], table.Play.CardPerLayer[0].Select(c => c.CurrentCard.Position));
        Assert.All(table.Play.CardPerLayer[0], c => Assert.Equal(Vec3.One, c.Owner.LocalScale));

        int score = table.Play.CurrentPoint;
        // The tap still reaches the button, but with no match left in the history neither cards
        // nor points change.
        Assert.True(table.TapButton("UndoButton"));
        Assert.Equal(6, table.Play.CardPerLayer[0].Count);
        Assert.Equal(score, table.Play.CurrentPoint);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, -5)]
    [InlineData(500, 490)]
    public void Undo_takes_the_match_points_back_only_from_a_positive_score(int before, int after)
    {
        var table = ThreePairs();
        table.TapCard(0, 100);
        table.TapCard(0, 103);
        table.SettleBoard();

        // Overwrites the score after the match, so only the undo's own step is measured. The sign
        // is tested before the 10 points are taken and the result has no floor: 5 becomes -5,
        // while 0 stays 0.
        table.Play.CurrentPoint = before;
        table.TapButton("UndoButton");

        Assert.Equal(after, table.Play.CurrentPoint);
        Assert.Contains(table.CardAt(0, 100), table.Play.ListCardCanClick);
    }

    [Fact]
    public void Undo_after_a_shuffle_does_nothing()
    {
        var table = ThreePairs();
        table.TapCard(0, 100);
        table.TapCard(0, 103);
        table.SettleBoard();
        table.Host.Advance(1);
        table.TapButton("ShuffleButton");
        table.SettleBoard();

        table.TapButton("UndoButton");

        // The shuffle emptied the history, so the two unmatched pairs remain; an undo that still
        // worked would make it six cards.
        Assert.Equal(4, table.Play.CardPerLayer[0].Count);
    }

    [Fact]
    public void An_undo_whose_first_card_sees_a_stalemate_does_not_shuffle()
    {
        var table = new PlayTable();
        table.Play.NormalPoint = 0;
        // 104 (layer 1) covers 103, so restoring it alone leaves 100 and 104 free, of different pairs.
        table.Arrange((0, 100, 3), (0, 103, 3), (1, 104, 2), (1, 10, 2));
        Assert.False(table.CardAt(0, 103).CurrentCard.CanClick);
        // 104 is tapped first, so the undo also restores it first. Until 10 follows, only 100
        // (pair 3) and 104 (pair 2) are free, which a check of the table would take for a
        // stalemate.
        table.TapCard(1, 104);
        table.TapCard(1, 10);
        table.SettleBoard();
        table.Host.Advance(1);
        int score = table.Play.CurrentPoint;

        table.TapButton("UndoButton");
        table.SettleBoard();

        // A shuffle would have raised the chain to 1 and charged 60 points. Only the match's 10 go
        // back, and the free cards are 100, 104 and 10, with 103 covered again.
        Assert.Equal(0, table.Play.Session.ShuffleChain);
        Assert.Equal(PlayGameController.TableRestScale, table.Play.TableCard.LocalScale);
        Assert.Equal(score - 10, table.Play.CurrentPoint);
        Assert.Equal(3, table.Play.ListCardCanClick.Count);
    }

    [Fact]
    public void A_card_taken_off_lets_taps_through_to_the_card_below_while_it_shrinks()
    {
        var table = new PlayTable();
        // 78 on layer 1 lies over 77 on layer 0; the cards at 100 and 10 are only there to
        // complete the pairs.
        table.Arrange((0, 77, 0), (0, 100, 0), (1, 78, 1), (1, 10, 1));
        var removed = table.CardAt(1, 78);
        table.TapCard(1, 78);
        table.TapCard(1, 10);
        // Early in the removal, while the upper card is still shrinking in place.
        table.Host.Advance(0.1);

        var hit = table.Host.Runtime.Input.HitTest(removed.Owner.WorldPosition);

        Assert.NotNull(hit);
        // The hit may be a child object of the lower card, so any descendant of it counts.
        Assert.True(hit.IsDescendantOf(table.CardAt(0, 77).Owner));
    }
}
