using PairStack.Board;

namespace PairStack.Tests.Board;

/// <summary>The rules of a level in play, against the session alone: a table in one line, commands, what they give.</summary>
public sealed class PlaySessionTests
{
    // Three free pairs on one row, far apart; a card of pair d covered by a card of pair e; two stacks that cross their pairs.
    const string Row = "0:100 a, 0:103 a, 0:106 b, 0:109 b, 0:112 c, 0:16 c";
    const string Covered = "0:100 a, 0:103 a, 0:20 d, 1:21 e, 0:40 d, 0:60 e";
    const string Stalemate = "0:20 a, 1:21 b, 0:40 b, 1:41 a";

    /// <summary>Taps by "layer:position" in one line; the outcome of each and the score after the last.</summary>
    [Theory]
    [InlineData(Row, "0:100", "Selected", 6000)]
    [InlineData(Row, "0:100 0:100", "Selected Unselected", 6000)]
    [InlineData(Row, "0:100 0:106", "Selected Mismatched", 6000)]
    [InlineData(Row, "0:100 0:106 0:106", "Selected Mismatched Selected", 6000)]
    [InlineData(Row, "0:100 0:103", "Selected Matched", 6010)]
    [InlineData(Row, "0:100 0:103 0:106", "Selected Matched Ignored", 6010)]
    [InlineData(Covered, "0:20", "Ignored", 6000)]
    [InlineData(Covered, "0:40 0:20", "Selected Ignored", 6000)]
    public void Taps_select_match_or_are_ignored(string picture, string taps, string outcomes, int score)
    {
        var game = SessionDriver.Of(picture);

        var seen = taps.Split(' ').Select(t => game.Tap(int.Parse(t[..1]), int.Parse(t[2..])).Outcome.ToString());

        Assert.Equal(outcomes, string.Join(' ', seen));
        Assert.Equal(score, game.Session.Score);
    }

    [Fact]
    public void A_selected_card_an_undo_covers_makes_no_pair_and_the_next_tap_selects_anew()
    {
        // Pair b's upper card covers 0:100; once b is taken, 0:100 is free and is selected.
        var game = SessionDriver.Of("0:100 a, 0:110 a, 1:101 b, 0:200 b");
        game.Tap(1, 101);
        game.Tap(0, 200);
        game.Settle();
        Assert.Equal(TapOutcome.Selected, game.Tap(0, 100).Outcome);

        game.Undo();
        game.Settle();
        var tap = game.Tap(0, 110);

        Assert.Equal((TapOutcome.Selected, 110), (tap.Outcome, tap.First!.Position));
        Assert.Equal(2, game.Session.Table.Layers.Sum(l => l.Count(c => c.CardIndex == 0)));
    }

    [Fact]
    public void A_match_closes_input_until_both_cards_have_left_and_the_table_rests()
    {
        var game = SessionDriver.Of(Row);
        var tap = game.Tap(0, 100);
        tap = game.Tap(0, 103);

        Assert.Equal((TapOutcome.Matched, 100, 103), (tap.Outcome, tap.First!.Position, tap.Second!.Position));
        Assert.False(game.Session.InputOpen);
        Assert.Null(game.Session.Selected);
        Assert.Equal(new MoveEnd(MoveOutcome.Rest, 2), game.Session.EndRemoval());
        game.Settle();
        Assert.True(game.Session.InputOpen);
        Assert.Equal([new MatchRecord(0, 1)], game.Session.Table.History);
    }

    /// <summary>Undo takes a match's points back only from a positive score, with no floor.</summary>
    [Theory]
    [InlineData(6000, 5990)]
    [InlineData(11, 1)]
    [InlineData(10, 0)]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    [InlineData(1, -9)]
    public void Undo_puts_the_pair_back_and_takes_its_points_back(int scoreBeforeUndo, int scoreAfter)
    {
        var game = SessionDriver.Of(Row);
        game.Tap(0, 100);
        game.Tap(0, 103);
        game.Settle();
        game.Session.Score = scoreBeforeUndo;

        var undo = game.Undo();

        Assert.Equal((100, 103), (undo!.Value.First.Position, undo.Value.Second.Position));
        Assert.Equal(new MoveEnd(MoveOutcome.Rest, 3), undo.Value.SecondCheck);
        Assert.Equal(scoreAfter, game.Session.Score);
        Assert.Empty(game.Session.Table.History);
        Assert.False(game.Session.InputOpen);
        Assert.Null(game.Undo());
        game.Settle();
        Assert.True(game.Session.InputOpen);
        Assert.Null(game.Undo());
    }

    /// <summary>A hint costs 60 down to 0, is charged with no free pair too, and not again while shown.</summary>
    [Theory]
    [InlineData(Row, 6000, HintOutcome.Shown, 5940)]
    [InlineData(Row, 61, HintOutcome.Shown, 1)]
    [InlineData(Row, 60, HintOutcome.Shown, 0)]
    [InlineData(Row, 59, HintOutcome.Shown, 0)]
    [InlineData(Row, -20, HintOutcome.Shown, 0)]
    [InlineData(Stalemate, 6000, HintOutcome.NoFreePair, 5940)]
    public void A_hint_is_charged_and_shows_the_first_free_pair(string picture, int score, HintOutcome outcome, int after)
    {
        // Marked without the check's end of move, so that a stalemate stays one.
        var game = new SessionDriver(SessionDriver.SessionOn(picture, score),
            new PairStack.Platform.SeededRandom(1));
        game.Session.Table.MarkFree();

        Assert.Equal(outcome, game.Session.AskHint());
        Assert.Equal(after, game.Session.Score);
        if (outcome == HintOutcome.Shown)
        {
            Assert.Equal((100, 103), (game.Session.Hint!.Value.First.Position, game.Session.Hint.Value.Second.Position));
            Assert.Equal(HintOutcome.AlreadyShown, game.Session.AskHint());
            Assert.Equal(after, game.Session.Score);
            game.Tap(0, 106);
            Assert.Null(game.Session.Hint);
        }
    }

    [Fact]
    public void A_hint_drops_the_selection()
    {
        var game = SessionDriver.Of(Row);
        game.Tap(0, 106);

        game.Session.AskHint();

        Assert.Null(game.Session.Selected);
    }

    /// <summary>A check of the table: the win when no card is free, the end of a table with no whole pair, a charged shuffle at a stalemate, else the free pairs.</summary>
    [Theory]
    [InlineData(Row, MoveOutcome.Rest, 3, 6000)]
    [InlineData(Covered, MoveOutcome.Rest, 2, 6000)]
    [InlineData("0:100 a, 0:103 a, 0:106 a, 0:109 a", MoveOutcome.Rest, 2, 6000)]
    [InlineData(Stalemate, MoveOutcome.RedealFaces, 0, 5940)]
    [InlineData("0:100 a", MoveOutcome.Unwinnable, 0, 6000)]
    [InlineData("0:100 a, 0:103 b", MoveOutcome.Unwinnable, 0, 6000)]
    [InlineData("", MoveOutcome.Cleared, 0, 6000)]
    public void A_check_ends_the_move(string picture, MoveOutcome outcome, int freePairs, int score)
    {
        var session = SessionDriver.SessionOn(picture);

        Assert.Equal(new MoveEnd(outcome, freePairs), session.Check());
        Assert.Equal(score, session.Score);
    }

    /// <summary>
    /// A shuffle chain on a table that stays stuck: the first shuffle is charged (60, down to 0), the
    /// next ones are free, the fourth in a row gathers every card for a full redeal, which starts the chain over.
    /// </summary>
    [Theory]
    [InlineData(6000, "RedealFaces:1:5940 RedealFaces:2:5940 RedealFaces:3:5940 RedealAll:4:5940")]
    [InlineData(100, "RedealFaces:1:40 RedealFaces:2:40 RedealFaces:3:40 RedealAll:4:40")]
    [InlineData(-30, "RedealFaces:1:0 RedealFaces:2:0 RedealFaces:3:0 RedealAll:4:0")]
    public void A_shuffle_chain_charges_its_first_step_and_redeals_all_at_its_fourth(int score, string steps)
    {
        var seen = new List<string>();
        SessionDriver? game = null;
        game = new SessionDriver(
            // One pair, one card over the other: redealing a layer's faces never frees it, the full redeal does.
            SessionDriver.SessionOn("0:100 a, 1:101 a", score),
            new PairStack.Platform.SeededRandom(3))
        {
            Shuffled = outcome => seen.Add($"{outcome}:{game!.Session.ShuffleChain}:{game.Session.Score}"),
        };
        game.Session.Table.MarkFree();

        Assert.Equal(MoveOutcome.RedealFaces, game.Shuffle());
        while (seen.Count < 5 && game.Step())
        {
        }

        Assert.Equal(steps, string.Join(' ', seen));
    }

    [Fact]
    public void A_shuffle_is_refused_while_a_move_is_under_way_and_empties_the_undo_history()
    {
        var game = SessionDriver.Of(Row);
        game.Tap(0, 100);
        game.Tap(0, 103);

        Assert.Equal(MoveOutcome.Refused, game.Session.Shuffle());
        game.Settle();
        Assert.Equal(6010, game.Session.Score);
        Assert.Equal(MoveOutcome.RedealFaces, game.Shuffle());
        Assert.Empty(game.Session.Table.History);
        Assert.Equal(5950, game.Session.Score);
    }

    /// <summary>One second drains 1 point, 2 with the highlight on, down to 0; a spent score stops the drain until the clock starts again.</summary>
    [Theory]
    [InlineData(6000, false, 3, 5997)]
    [InlineData(6000, true, 3, 5994)]
    [InlineData(3, true, 3, 0)]
    [InlineData(1, false, 1, 0)]
    [InlineData(0, false, 5, 0)]
    public void Seconds_drain_the_score(int score, bool highlight, int seconds, int after)
    {
        var session = SessionDriver.SessionOn(Row, score, highlight);

        Assert.True(session.StartClock());
        for (int i = 0; i < seconds; i++)
            Assert.True(session.PassSecond());

        Assert.Equal((after, seconds), (session.Score, session.Seconds));
        Assert.Equal(after >= 1, session.Draining);
        session.Score += 10;
        session.PassSecond();
        Assert.Equal(after >= 1 ? after + 10 - (highlight ? 2 : 1) : 10, session.Score);
    }

    [Fact]
    public void A_pause_lets_the_second_under_way_pass_and_no_more_and_a_won_level_stays_won()
    {
        var session = SessionDriver.SessionOn(Row);
        session.StartClock();
        session.Pause();

        Assert.False(session.PassSecond());
        Assert.Equal((5999, 1), (session.Score, session.Seconds));
        Assert.False(session.StartClock());
        Assert.True(session.Resume());
        Assert.True(session.StartClock());

        Assert.Equal(3, session.Win());
        Assert.False(session.Resume());
        Assert.Equal(GameStatus.Win, session.Status);
    }

    /// <summary>Stars: one per whole quarter of the full score, at most three.</summary>
    [Theory]
    [InlineData(-1500, -1)]
    [InlineData(0, 0)]
    [InlineData(1499, 0)]
    [InlineData(1500, 1)]
    [InlineData(2999, 1)]
    [InlineData(3000, 2)]
    [InlineData(4499, 2)]
    [InlineData(4500, 3)]
    [InlineData(6000, 3)]
    [InlineData(9000, 3)]
    public void Stars_count_the_quarters_of_the_full_score(int score, int stars)
    {
        var session = new PlaySession(1, new Table(), new ScoreRules(), score, 0, false, GameStatus.Normal);

        Assert.Equal(stars, session.Win());
    }
}
