/*
 * Checks what happens when a dialog button is pressed between the match of the last two cards and
 * the win it leads to. LastPairWith brings the game through that moment, and each test then looks
 * at the status, the dialogs and the screen that are left.
 */
using PairStack.Board;
using PairStack.Tests.Board;

namespace PairStack.Tests.Reliability;

/// <summary>The pause and settings buttons still take taps while the last pair shrinks towards the win.</summary>
[Collection(GameCollection.Name)]
public sealed class LastPairTests
{
    /// <summary>Takes the last pair, presses a button while it shrinks (and maybe one more), and lets the shrink end.</summary>
    static GameFixture LastPairWith(string button, string? thenTap = null)
    {
        var game = GameFixture.Start(prefs: GameFixture.StoreWithoutTips());
        game.PlayLevel(1);
        // Replaces the dealt cards with a single matching pair, so the next match is the last one.
        game.Play.ArrangeTable(TablePicture.Parse("0:100 a, 0:103 a"));
        game.Advance(1);
        game.TapButton("CardIndex");
        game.Host.Tap(game.Play.AllCardTemplateHandler[1].Owner);
        // Short enough that the pair is still shrinking when the button is tapped; the full second
        // further down lets the shrink end.
        game.Advance(0.1);
        game.TapButton(button);
        if (thenTap != null)
            game.TapButton(thenTap);
        game.Advance(1);
        // An interstitial that came up is closed here, so that it does not cover the buttons the
        // tests tap next.
        if (game.Ads.Interstitial.IsOnScreen)
            game.TapButton("AdInterstitialClose");
        return game;
    }

    [Fact]
    public void A_win_under_the_pause_dialog_replaces_it_and_its_way_back_leaves_one_screen()
    {
        var game = LastPairWith("PauseButton");
        Assert.Equal(GameStatus.Win, game.Play.CurrentStatus);

        Assert.False(game.Play.Pause.ActiveSelf);
        Assert.True(game.Play.Win.ActiveSelf);
        game.TapAndSettle("WinBack");
        Assert.Equal(Screen.Level, game.Shown);
        Assert.False(game.Play.Win.ActiveSelf);
    }

    [Fact]
    public void A_level_left_while_its_last_pair_shrinks_is_not_won_behind_the_level_selection()
    {
        var game = LastPairWith("PauseButton", thenTap: "PauseBack");

        Assert.Equal(Screen.Level, game.Shown);
        Assert.False(game.Play.Win.ActiveSelf);
        // Index 1 is the second level; it is still locked, so no win was recorded for the first.
        Assert.True(game.Scene.AllMapData[1].IsLock);
        // The level screen takes taps again: level 1 starts afresh.
        game.PlayLevel(1);
        Assert.Equal(Screen.PlayGame, game.Shown);
        Assert.Equal(GameStatus.Normal, game.Play.CurrentStatus);
    }

    [Fact]
    public void Closing_settings_over_a_won_level_keeps_it_won_with_the_clock_stopped()
    {
        var game = LastPairWith("SettingButton");
        Assert.Equal(GameStatus.Win, game.Play.CurrentStatus);
        Assert.True(game.Play.Setting.ActiveSelf);

        game.TapButton("SettingClose");
        // Leaves time for a clock wrongly restarted by closing the dialog to show itself.
        game.Advance(2);

        Assert.Equal(GameStatus.Win, game.Play.CurrentStatus);
        Assert.False(game.Play.IsClockRunning);
        Assert.True(game.Play.Win.ActiveSelf);
    }
}
