/*
 * Drives a headless game with canvas taps to check that the second click of a double-click is
 * swallowed when a screen or dialog has just opened. Each test reads the canvas point before the
 * first tap, then taps that same point again after a chosen delay. It first confirms that
 * something clickable lies there, so a pass can't come from hitting empty space. The last test
 * shows that key presses are not held back in this way.
 */
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Screens;

/// <summary>The second click of a double-click never acts on the screen or dialog the first one opened.</summary>
[Collection(GameCollection.Name)]
public sealed class DoubleClickTests
{
    // The second level's button lies over a free card of its board.
    const int LevelOverACard = 2;

    /// <summary>
    /// Level 1 is won with one star and 4000 points, level 2 is open but unplayed, and levels 3 to
    /// 120 are closed. The game is left on the level pages after one second.
    /// </summary>
    static GameFixture AtLevels()
    {
        var prefs = GameFixture.StoreWithoutTips();
        prefs.SetString(PrefKeys.UserData, ProgressRecord.Write(Enumerable.Range(1, 120)
            .Select(level => new MapData(level, isOpen: level <= LevelOverACard, star: level < LevelOverACard ? 1 : 0,
                score: level < LevelOverACard ? 4000 : 0))
            .ToList()));
        var game = GameFixture.Start(prefs: prefs);
        game.TapButton("HomePlayButton");
        game.Advance(1);
        return game;
    }

    [Theory]
    [InlineData(0.08, false)]
    [InlineData(0.5, true)]
    public void A_double_click_on_a_level_starts_it_and_selects_no_card_until_the_interval_has_passed(double secondAfter,
        bool selects)
    {
        var game = AtLevels();
        var level = game.VisibleLevelButton(LevelOverACard)!.Owner;
        var at = level.WorldPosition;
        var (x, y) = InputRouter.WorldToCanvas(at);

        game.Host.Tap(x, y);
        game.Step();
        Assert.Equal(Screen.PlayGame, game.Shown);
        // Without a clickable card under the same point, the 0.08 case would pass for the wrong
        // reason.
        var card = game.Runtime.Input.HitTest(at)?.Parent?.Get<PairStack.Board.CardTemplateController>();
        Assert.Contains(card, game.Play.ListCardCanClick);
        // The Step above has already used one frame, so it is taken off to land the second tap
        // secondAfter seconds after the first.
        game.Advance(secondAfter - HeadlessHost.FrameTime);
        game.Host.Tap(x, y);

        Assert.Equal(selects, game.Play.Selected.ActiveSelf);
    }

    [Fact]
    public void A_double_click_on_continue_resumes_the_kept_level_without_dealing_it_afresh()
    {
        var file = new MemoryDataFile();
        var before = GameFixture.Start(prefs: GameFixture.StoreWithoutTips(), levelFile: file);
        before.PlayLevel(1);
        before.Advance(3);
        var game = GameFixture.Start(prefs: GameFixture.StoreWithoutTips(), levelFile: file);
        var resume = game.Host.Get("ResumeContinue");
        var retry = game.Host.Get("PauseRetry");
        // Continue and the resumed level's "Rejouer" lie at one place: the second click would deal the level afresh.
        Assert.Equal(resume.WorldPosition, retry.WorldPosition);
        var (x, y) = InputRouter.WorldToCanvas(resume.WorldPosition);
        int elapsed = before.Play.Session.Seconds;

        game.Host.Tap(x, y);
        game.Advance(0.08);
        game.Host.Tap(x, y);
        game.Step();

        // Retry would have closed the pause dialog and restarted the clock at 0 instead of the
        // seconds played before.
        Assert.True(game.Play.Pause.ActiveSelf);
        Assert.Equal(elapsed, game.Play.Session.Seconds);
    }

    [Fact]
    public void Keys_act_on_the_answer_at_once()
    {
        var game = AtLevels();
        game.PlayLevel(1);

        game.TapButton(KeyboardController.PauseButton);
        // No time passes between the tap that opens the pause dialog and the key, so a delay
        // applied to keys would leave the dialog open.
        game.Runtime.Keyboard.Press(Key.Escape, false, false);

        Assert.False(game.Play.Pause.ActiveSelf);
    }
}
