/*
 * Follows a level through the level file from one run of the game to the next. A test plays in one
 * GameFixture, which writes to the shared MemoryDataFile, then starts a second fixture on the same
 * file to act as the next run. Others put bytes in the file first and look at what the start makes
 * of them. A start has three outcomes here: the level is offered, an unusable file is set aside
 * with a notice, or a finished table is dropped silently. The file's Content is null whenever no
 * level is kept.
 */
using System.Text;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;
using PairStack.Tests.Board;

namespace PairStack.Tests.Screens;

/// <summary>A level kept in the level file across runs: when it is written, offered, taken up and dropped.</summary>
[Collection(GameCollection.Name)]
public sealed class ResumeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this file starts empty every
    /// time and is shared only by the games of one case.
    /// </summary>
    readonly MemoryDataFile file = new();

    /// <summary>
    /// Every game started here shares the one file. A test that resumes passes another seed, so an
    /// equal table can only have come from the file and not from the same deal made twice.
    /// </summary>
    GameFixture Start(int seed = 1) => GameFixture.Start(seed, GameFixture.StoreWithoutTips(), levelFile: file);

    /// <summary>Level 1 with this many matches made and settled.</summary>
    GameFixture InLevel(int matches)
    {
        var game = Start();
        game.PlayLevel(1);
        for (int i = 0; i < matches; i++)
            Match(game);
        return game;
    }

    static void Match(GameFixture game)
    {
        // Fails at once if either card can't be tapped, and then waits 1.5 s so that the match has
        // settled before the next one or before the file is read.
        var (first, second) = LevelBot.FindFreePair(game.Play);
        Assert.True(game.Host.Tap(first!.Owner) && game.Host.Tap(second!.Owner));
        game.Advance(1.5);
    }

    /// <summary>
    /// Reads the file as it stands now. It throws if no level is kept, so a test can't go on by
    /// mistake with an empty file.
    /// </summary>
    LevelSave Kept() => LevelSaveJson.TryRead(file.Content ?? throw new InvalidOperationException("No level is kept."))!;

    /// <summary>
    /// Compares two saves by their written form, which covers cards, layers and history by content.
    /// Score and Time are zeroed because the clock runs on after the last write, and the tests that
    /// care about them check them apart.
    /// </summary>
    static string TableText(LevelSave save) => Encoding.UTF8.GetString(LevelSaveJson.Write(save with { Score = 0, Time = 0 }));

    [Fact]
    public void A_kept_level_is_offered_at_the_next_start_and_resumes_paused_as_it_stood_with_its_undo()
    {
        var before = InLevel(2);
        before.Advance(2.2);
        var kept = Kept();
        // The 2.2 s since the last match are in the running game but not in the file, so only the
        // table can be compared here.
        Assert.Equal(TableText(before.Play.Capture()), TableText(kept));
        Assert.Equal(2, kept.Table.History.Count);

        var game = Start(seed: 9);
        var offer = game.Home.ResumeGame!;
        Assert.True(offer.Owner.ActiveSelf);
        Assert.Equal("Reprendre le niveau 1 ?", offer.Title.Value);
        game.TapAndSettle("ResumeContinue");

        var play = game.Play;
        Assert.Equal(Screen.PlayGame, game.Shown);
        Assert.True(play.Pause.ActiveSelf);
        Assert.Equal(TableText(kept), TableText(play.Capture()));
        Assert.Equal((kept.Score, kept.Time), (play.CurrentPoint, play.Session.Seconds));
        Assert.Equal("Paires : " + play.Table.FreePairCount, play.TopController.PairText.Value);
        // The resumed level stands paused, so three seconds must change neither the score nor the
        // clock.
        game.Advance(3);
        Assert.Equal((kept.Score, kept.Time), (play.CurrentPoint, play.Session.Seconds));

        game.TapButton("PauseResume");
        var last = kept.Table.History[^1];
        game.TapButton("UndoButton");
        // Undoing the last match takes back the points of that match, which shows that the history
        // came through the file in working order.
        Assert.Equal(kept.Score - play.PointPerMatch, play.CurrentPoint);
        game.Advance(1);
        Assert.Equal([kept.Table.History[0]], play.Table.History);
        Assert.True(play.Table.Cards[last.First].OnTable && play.Table.Cards[last.Second].OnTable);
        // Only the second since the pause ended is added, so the clock goes on from the kept time
        // and not from zero.
        Assert.Equal(kept.Time + 1, play.Session.Seconds);
        // The undo is a move too and is written: the file now holds one match instead of two.
        Assert.Single(Kept().Table.History);
    }

    [Fact]
    public void A_new_game_drops_the_kept_level_and_opens_the_levels()
    {
        // The returned game is not needed, only the level it leaves in the file.
        InLevel(1);
        var game = Start(seed: 3);

        game.TapButton("ResumeNewGame");

        Assert.Null(file.Content);
        Assert.False(game.Home.ResumeGame!.Owner.ActiveSelf);
        Assert.Equal(Screen.Level, game.Shown);
    }

    [Theory]
    [InlineData("PauseBack")]
    [InlineData("PauseRetry")]
    public void Leaving_a_level_on_purpose_keeps_nothing_of_it_even_with_a_match_under_way(string button)
    {
        var game = InLevel(1);
        var (first, second) = LevelBot.FindFreePair(game.Play);
        // No time is advanced after these taps, so the match is still running when the level is
        // left.
        Assert.True(game.Host.Tap(first!.Owner) && game.Host.Tap(second!.Owner));

        game.TapButton("PauseButton");
        game.TapAndSettle(button);
        // Gives the unfinished match time to end; a late write from it would bring the abandoned
        // level back into the file.
        game.Advance(2);

        // Retry deals again and keeps that new deal, with no match and no time on it. Back leaves
        // the level altogether, so nothing is kept.
        if (button == "PauseRetry")
            Assert.Equal((0, 0), (Kept().Table.History.Count, Kept().Time));
        else
            Assert.Null(file.Content);
    }

    [Fact]
    public void A_won_level_is_not_kept()
    {
        var game = InLevel(0);
        Assert.True(new LevelBot(game.Host, game.Play).PlayToWin());
        Assert.Null(file.Content);
    }

    [Fact]
    public void The_file_is_written_at_the_end_of_a_move_and_never_by_the_clock()
    {
        var game = InLevel(1);
        // Taken after the first match has settled, so whatever is written later is counted from
        // here.
        int writes = file.Writes;
        game.Advance(5);
        Assert.Equal(writes, file.Writes);

        Match(game);
        // Two taps make one match and one write, not one write for each card.
        Assert.Equal(writes + 1, file.Writes);
        game.TapButton("HintButton");
        // A hint is written at once as well, so the kept score already agrees with the score after
        // it.
        Assert.Equal(game.Play.CurrentPoint, Kept().Score);
        game.Advance(3);
        game.TapButton("PauseButton");
        // Pausing brings the file up to date with the seconds that passed without a write.
        Assert.Equal((game.Play.CurrentPoint, game.Play.Session.Seconds), (Kept().Score, Kept().Time));
    }

    /// <summary>
    /// Except for the first two rows, each starts from the same good save and spoils one thing.
    /// Levels run from 1 to 120, so 121 is just past the end. A clock at int.MaxValue would
    /// overflow on its next second. The last row is valid JSON with MaxBytes spaces added, so its
    /// length alone must get it refused.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not JSON", "{{{ nope" },
        { "another version", """{"version": 2}""" },
        { "a level that does not exist", Json(s => s with { Level = 121 }) },
        { "a history with a card on the table", Json(s => s with { Table = s.Table with { History = [new MatchRecord(0, 1)] } }) },
        { "a background below the first", Json(s => s with { Background = -1 }) },
        { "a clock about to wrap", Json(s => s with { Time = int.MaxValue }) },
        { "a pair with a third card", Json(s => s.WithCard(4, c => c with { Pair = 0, Picture = 0 })) },
        { "an undo onto a card's place", Json(s => s.WithCard(10, c => c with { Layer = 0, Position = 91 })) },
        { "a history of 20,000 matches", Json(s => s) + new string(' ', LevelSaveJson.MaxBytes) },
    };

    /// <summary>
    /// Writes the sample save after one change; passing s =&gt; s gives the sample itself.
    /// </summary>
    static string Json(Func<LevelSave, LevelSave> change) =>
        Encoding.UTF8.GetString(LevelSaveJson.Write(change(KeptLevels.Save())));

    /// <summary>
    /// The control for the refused files: since the unchanged sample is offered, a refusal must
    /// come from the one change made to it.
    /// </summary>
    [Fact]
    public void The_sample_the_refused_files_are_made_from_is_offered()
    {
        file.Content = Encoding.UTF8.GetBytes(Json(s => s));
        Assert.True(Start().Home.ResumeGame!.Owner.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_taken_up_is_set_aside_and_the_game_starts_as_usual(string why, string content)
    {
        file.Content = Encoding.UTF8.GetBytes(content);

        var game = Start();

        Assert.False(game.Home.ResumeGame!.Owner.ActiveSelf, why);
        game.Step();
        Assert.Equal("La partie en cours enregistrée ne peut pas être reprise : elle est gardée à part.", game.Runtime.Find("Notices")!.Get<NoticeController>()!.Shown);
        // Set aside once and unchanged, so the player's data is not lost, while the slot itself is
        // free for the next level.
        Assert.Equal(content, Encoding.UTF8.GetString(Assert.Single(file.SetAsideContent)));
        Assert.Null(file.Content);
    }

    [Fact]
    public void Next_after_winning_the_last_level_keeps_nothing_for_the_next_start()
    {
        // Rated already, so the prompt after a tenth level stays away.
        var prefs = GameFixture.StoreWithoutTips();
        prefs.SetInt(PrefKeys.RateData, 1);
        var game = GameFixture.Start(1, prefs, levelFile: file);
        game.PlayLevel(1);
        // Makes the game take the level 1 board for the last level, so winning it leads past the
        // end without playing level 120.
        game.Scene.CurrentMapData = game.Scene.AllMapData[^1];
        Assert.True(new LevelBot(game.Host, game.Play).PlayToWin());
        // An ad may come up after the win and would cover the Next button.
        if (game.Ads.Interstitial.IsOnScreen)
            game.Ads.Interstitial.Close();
        game.Advance(2);

        game.TapAndSettle("WinNext");
        game.Advance(2);

        Assert.Equal(Screen.Level, game.Shown);
        Assert.Null(file.Content);
        // Starts once more on the same file to confirm that an empty file leads to no offer.
        Assert.False(Start(seed: 4).Home.ResumeGame!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_fresh_deal_is_kept_with_the_highlight_it_shows_whatever_the_last_level_had(int litByDefault)
    {
        var game = GameFixture.Start(1, GameFixture.StoreWithoutTips(), levelFile: file);
        // Set before the deal, which takes its highlight from this value: 0 is off, 1 is on.
        game.Prefs.SetInt(PrefKeys.DefaultHight, litByDefault);
        game.PlayLevel(1);
        // The level before the retry ends with the highlight the other way round from the default.
        game.TapButton("LightButton");
        game.TapButton("PauseButton");
        game.TapAndSettle("PauseRetry");

        // With a default of 1, LightButton turns the highlight off and the retry must turn it on
        // again; with 0 it is the other way round. Both the game and the file must agree with the
        // default.
        Assert.Equal(litByDefault != 0, game.Play.IsHightLight);
        Assert.Equal(litByDefault != 0, Kept().Highlight);
    }

    [Fact]
    public void Leaving_a_resumed_level_opens_the_level_pages_at_its_page()
    {
        // Level 20 open after nineteen won, and a deal of it as the game makes one.
        var prefs = GameFixture.StoreWithoutTips();
        // Each entry that opens with a plus is one level: nineteen alike for the levels won, and a
        // last one with no stars and no points for level 20.
        prefs.SetString(PrefKeys.UserData, string.Concat(Enumerable.Repeat("+1-3-5000", 19)) + "+1-0-0");
        var table = Table.Deal(20, Art.CardSetSize, new SeededRandom(20));
        file.Content = LevelSaveJson.Write(new LevelSave(20, table.Capture(), 5000, 30, false, 0, 0));
        var game = GameFixture.Start(1, prefs, levelFile: file);
        game.TapAndSettle("ResumeContinue");

        game.TapAndSettle("PauseBack");
        game.Advance(1);

        Assert.Equal(Screen.Level, game.Shown);
        // The level pages open by the resumed level, not by one played in this run, as none was.
        Assert.Equal(20, game.Scene.LastLevel);
        Assert.NotNull(game.VisibleLevelButton(20));
    }

    [Fact]
    public void A_kept_table_with_no_card_left_is_dropped_without_an_offer()
    {
        // The save is well formed but its table is empty, with every card off it and both layers
        // bare. That is a finished level and not a damaged file, so nothing is set aside.
        file.Content = Encoding.UTF8.GetBytes(Json(s => s with
        {
            Table = s.Table with { Cards = [.. s.Table.Cards.Select(c => c with { OnTable = false })], Layers = [[], []] },
        }));

        var game = Start();

        Assert.False(game.Home.ResumeGame!.Owner.ActiveSelf);
        Assert.Empty(file.SetAsideContent);
        Assert.Null(file.Content);
    }
}
