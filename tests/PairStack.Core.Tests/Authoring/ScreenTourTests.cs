/*
 * Checks how a goal's text is read, then drives ScreenTour through the game to such goals.
 * TourGoalTests needs no game. ScreenTourTests goes through Run, which parses the goal, starts a
 * game on the preferences built by Prefs, and alternates game steps and tour frames until the tour
 * is done; the tests then compare the tour's outcome with the game's state. A level file handed to
 * two runs in turn carries a kept level from one to the next.
 */
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Authoring;

public sealed class TourGoalTests
{
    /// <summary>
    /// Case and surrounding spaces do not matter, and ToString gives the plain form. Win, settings
    /// and tips fall back to level 1 when no number is given, and that level is written out: "win"
    /// comes back as "win:1". Screens without a level carry 0 and are written without a number.
    /// </summary>
    [Theory]
    [InlineData("home", TourScreen.Home, 0, "home")]
    [InlineData("QUIT", TourScreen.Quit, 0, "quit")]
    [InlineData(" Levels ", TourScreen.Levels, 0, "levels")]
    [InlineData("interstitial", TourScreen.Interstitial, 0, "interstitial")]
    [InlineData("play:61", TourScreen.Play, 61, "play:61")]
    [InlineData("highlight:120", TourScreen.Highlight, 120, "highlight:120")]
    [InlineData("win", TourScreen.Win, 1, "win:1")]
    [InlineData("pause:7", TourScreen.Pause, 7, "pause:7")]
    [InlineData("settings", TourScreen.Settings, 1, "settings:1")]
    [InlineData("tips", TourScreen.Tips, 1, "tips:1")]
    [InlineData("moves:61", TourScreen.Moves, 61, "moves:61")]
    [InlineData("resume", TourScreen.Resume, 0, "resume")]
    [InlineData("Resumed", TourScreen.Resumed, 0, "resumed")]
    [InlineData("undo", TourScreen.Undo, 0, "undo")]
    public void A_goal_names_a_screen_and_the_level_under_it(string text, TourScreen screen, int level, string written)
    {
        Assert.True(TourGoal.TryParse(text, out var goal, out _));
        Assert.Equal(new TourGoal(screen, level), goal);
        Assert.Equal(written, goal.ToString());
    }

    /// <summary>
    /// A missing number is an error for play and moves, while a colon with nothing usable after it
    /// gets the range message, as "highlight:" and "win:x" do. Only the start of the message is
    /// compared, so the rest of its wording may change.
    /// </summary>
    [Theory]
    [InlineData("", "is not a screen")]
    [InlineData("credits", "is not a screen")]
    [InlineData("play", "needs a level number")]
    [InlineData("highlight:", "needs a level from 1 to 120")]
    [InlineData("play:0", "needs a level from 1 to 120")]
    [InlineData("play:121", "needs a level from 1 to 120")]
    [InlineData("play:-3", "needs a level from 1 to 120")]
    [InlineData("win:x", "needs a level from 1 to 120")]
    [InlineData("home:2", "takes no level number")]
    [InlineData("undo:2", "takes no level number")]
    [InlineData("moves", "needs a level number")]
    public void A_bad_goal_says_why(string text, string problem)
    {
        Assert.False(TourGoal.TryParse(text, out _, out string why));
        Assert.StartsWith(problem, why, StringComparison.Ordinal);
    }
}

[Collection(GameCollection.Name)]
public sealed class ScreenTourTests
{
    /// <summary>
    /// The preferences a game starts from: an empty store, one with the tips switched off, or that
    /// second store with progress records in which levels 1 to 61 are open.
    /// </summary>
    public enum Store { Fresh, TipsOff, UpToLevel61 }

    [Theory]
    [InlineData("home", Store.Fresh)]
    [InlineData("quit", Store.Fresh)]
    [InlineData("levels", Store.UpToLevel61)]
    [InlineData("interstitial", Store.Fresh)]
    [InlineData("play:61", Store.UpToLevel61)]
    [InlineData("highlight:1", Store.Fresh)]
    [InlineData("win", Store.TipsOff)]
    [InlineData("pause", Store.Fresh)]
    [InlineData("settings:61", Store.UpToLevel61)]
    [InlineData("tips", Store.Fresh)]
    [InlineData("tips:2", Store.UpToLevel61)]
    public void The_tour_reaches_its_screen_by_taps_alone(string goalText, Store store)
    {
        var (game, tour) = Run(goalText, store);

        Assert.Null(tour.Failure);
        Assert.True(tour.Arrived);
        var play = game.Play;
        // All five dialogs are filtered in this fixed order and compared as a whole list, so a
        // dialog left open by mistake fails the test just as a missing one does.
        var dialogs = new[] { play.Win, play.Pause, play.Setting, play.Tip, play.Rate }.Where(d => d.ActiveSelf).Select(d => d.Name);
        switch (tour.Goal.Screen)
        {
            case TourScreen.Home or TourScreen.Quit:
                Assert.Equal(Screen.Home, game.Shown);
                Assert.Equal(tour.Goal.Screen == TourScreen.Quit, game.Home.QuitGame.ActiveSelf);
                break;
            case TourScreen.Levels:
                Assert.Equal(Screen.Level, game.Shown);
                Assert.Equal(LevelController.PageOf(62), game.Level.CurrentPage);
                break;
            case TourScreen.Interstitial:
                Assert.Equal(Screen.Home, game.Shown);
                Assert.True(game.Ads.Interstitial.IsOnScreen);
                break;
            default:
                Assert.Equal(Screen.PlayGame, game.Shown);
                // A goal without a number has already been given level 1 by the parser, so "pause"
                // must end on level 1.
                Assert.Equal(tour.Goal.Level, play.CurrentLevel);
                Assert.Equal(ExpectedDialogs(tour.Goal.Screen), dialogs);
                Assert.False(game.Ads.Interstitial.IsOnScreen);
                break;
        }
        if (tour.Goal.Screen is TourScreen.Play or TourScreen.Highlight)
        {
            Assert.Equal(tour.Goal.Screen == TourScreen.Highlight, play.IsHightLight);
            Assert.Equal(GameStatus.Normal, play.CurrentStatus);
        }
        if (tour.Goal.Screen == TourScreen.Win)
        {
            Assert.Empty(play.ListCardCanClick);
            // The list counts from zero: for a win on level 1, index 0 is the level just won,
            // whose record must hold the stars the dialog shows, and index 1 is level 2, which the
            // win unlocks.
            Assert.Equal(play.Win.Require<WinGameController>().Star, game.Scene.AllMapData[0].Star);
            Assert.False(game.Scene.AllMapData[1].IsLock);
        }
    }

    [Fact]
    public void Switched_off_tips_are_switched_back_on_through_the_pause_dialog()
    {
        // The store starts with tips off, so the tip can only come up once the setting is changed;
        // the pause dialog used on the way must be closed again on arrival.
        var (game, _) = Run("tips", Store.TipsOff);

        Assert.Equal("TRUE", game.Prefs.GetString(PrefKeys.TipData));
        Assert.False(game.Play.Pause.ActiveSelf);
    }

    /// <summary>
    /// A new player has not opened level 3, and level 62 is the first one locked in the store that
    /// opens 61. The tour ends on the level screen, where the locked level stopped it.
    /// </summary>
    [Theory]
    [InlineData("play:3", Store.Fresh, "level 3 is locked")]
    [InlineData("win:62", Store.UpToLevel61, "level 62 is locked")]
    public void A_goal_out_of_the_player_s_reach_fails_with_the_reason(string goalText, Store store, string failure)
    {
        var (game, tour) = Run(goalText, store);

        Assert.False(tour.Arrived);
        Assert.Equal(failure, tour.Failure);
        Assert.Equal(Screen.Level, game.Shown);
    }

    [Fact]
    public void A_way_to_a_win_is_playing_the_level_only_from_its_first_move_to_the_win()
    {
        Assert.True(TourGoal.TryParse("win:1", out var goal, out _));
        var game = GameFixture.Start(seed: 5, prefs: Prefs(Store.TipsOff), toHome: false);
        var tour = new ScreenTour(game.Runtime, goal);
        int playing = 0;
        // The loop of Run is written out here because PlayingLevel has to be looked at after each
        // frame, not just at the end.
        while (!tour.Done)
        {
            game.Step();
            tour.OnFrame();
            if (tour.PlayingLevel)
            {
                // Counted from the first move: the board is up, the level is the goal's.
                if (playing++ == 0)
                    Assert.True(HeadlessHost.IsShown(game.Play.Owner) && game.Play.CurrentLevel == 1);
            }
            else
            {
                // Not playing is allowed before the first move or once the tour is done. A gap
                // between the two would mean that play was reported in pieces.
                Assert.True(playing == 0 || tour.Done, "the tour stopped playing before the win");
            }
        }

        Assert.True(tour.Arrived, tour.Failure);
        Assert.False(tour.PlayingLevel);
        // The count is in frames, from 60 to 3600, so the win must neither come at once nor drag
        // on.
        Assert.InRange(playing, 60, 60 * 60);
    }

    [Fact]
    public void A_tour_that_runs_out_of_time_gives_up()
    {
        // The limit is the length of the intro plus one second, so the clock runs out soon after
        // the intro, long before a level can be won.
        var (_, tour) = Run("win", Store.TipsOff, timeLimitSeconds: GameFixture.IntroFrames * HeadlessHost.FrameTime + 1);

        Assert.False(tour.Arrived);
        Assert.StartsWith("not reached within", tour.Failure, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number is the count of matches in the kept level's history after the second tour.
    /// Stopping at the offer or taking the level up keeps all 3, undo takes one back and leaves 2,
    /// and play:1 starts a new deal with none. Null means that the file holds no level any more.
    /// </summary>
    [Theory]
    [InlineData("resume", 3)]
    [InlineData("resumed", 3)]
    [InlineData("undo", 2)]
    [InlineData("home", null)]
    [InlineData("quit", null)]
    [InlineData("play:1", 0)]
    public void A_level_kept_by_a_tour_of_moves_is_taken_up_or_dropped_by_the_next_tour(string goalText, int? history)
    {
        // The same file object goes to both runs, while each run builds its own game and
        // preferences, so the kept level can reach the second game only through this file.
        var file = new MemoryDataFile();
        Assert.True(Run("moves:1", Store.TipsOff, levelFile: file).Tour.Arrived);
        Assert.Equal(ScreenTour.Moves, LevelSaveJson.TryRead(file.Content!)!.Table.History.Count);

        var (game, tour) = Run(goalText, Store.TipsOff, levelFile: file);

        Assert.True(tour.Arrived, tour.Failure);
        // The resume dialog may be up only when it is the goal itself; on the way to the other
        // goals it must have been answered.
        Assert.Equal(goalText == "resume", game.Home.ResumeGame!.Owner.ActiveSelf);
        Assert.Equal(history, file.Content is { } kept ? LevelSaveJson.TryRead(kept)!.Table.History.Count : null);
        if (goalText is "resumed" or "undo")
        {
            Assert.Equal(Screen.PlayGame, game.Shown);
            // A level taken up opens with the pause dialog over it, and the undo goal ends with
            // that dialog closed. The table in play must agree with the file about the history.
            Assert.Equal(goalText == "resumed", game.Play.Pause.ActiveSelf);
            Assert.Equal(history, game.Play.Table.History.Count);
        }
    }

    [Fact]
    public void Taking_up_a_level_when_none_was_kept_fails_with_the_reason()
    {
        var (_, tour) = Run("resumed", Store.TipsOff);

        Assert.Equal("no level was kept to take up", tour.Failure);
    }

    /// <summary>
    /// Screens that fall to the last arm, such as play and highlight, must show no dialog at all.
    /// </summary>
    static string[] ExpectedDialogs(TourScreen screen) => screen switch
    {
        TourScreen.Win => ["WinGame"],
        TourScreen.Pause => ["PauseGame"],
        TourScreen.Settings => ["Setting"],
        TourScreen.Tips => ["Tip"],
        _ => [],
    };

    /// <summary>
    /// Plays one tour to its end, whether it arrives or fails; the caller checks which. The loop
    /// has no bound of its own, so a tour that gets stuck ends by its time limit, which also has to
    /// cover the intro.
    /// </summary>
    static (GameFixture Game, ScreenTour Tour) Run(string goalText, Store store, double timeLimitSeconds = 900,
        IDataFile? levelFile = null)
    {
        Assert.True(TourGoal.TryParse(goalText, out var goal, out _));
        var game = GameFixture.Start(seed: 5, prefs: Prefs(store), toHome: false, levelFile: levelFile);
        var tour = new ScreenTour(game.Runtime, goal) { TimeLimitSeconds = timeLimitSeconds };
        while (!tour.Done)
        {
            // The game steps first, so that the tour acts on the frame just made.
            game.Step();
            tour.OnFrame();
        }
        return (game, tour);
    }

    static MemoryPreferenceStore Prefs(Store store)
    {
        var prefs = store == Store.Fresh ? new MemoryPreferenceStore() : GameFixture.StoreWithoutTips();
        if (store == Store.UpToLevel61)
        {
            // Levels 1 to 60 are won with 1 to 3 stars (level 1 has 2, level 2 has 3, level 3 has
            // 1), level 61 is open but not yet won, and the rest up to LastLevel are locked with
            // no stars or score.
            var records = Enumerable.Range(1, TourGoal.LastLevel)
                .Select(level => new MapData(level, isOpen: level <= 61, star: level < 61 ? 1 + level % 3 : 0, score: level < 61 ? 4000 : 0))
                .ToList();
            prefs.SetString(PrefKeys.UserData, ProgressRecord.Write(records));
        }
        return prefs;
    }
}
