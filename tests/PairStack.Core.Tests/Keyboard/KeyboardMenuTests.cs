/*
 * Covers moving the focus ring with Tab and the arrows and pressing the focused button with Enter,
 * on dialogs, the advert and the level pages. The Tab walks are a table that is run once per
 * language, each on a fresh game. The arrow tests unlock the first levels, then follow the focus
 * by level number and let half a second pass after a page turn before they check the page. The
 * expected numbers rest on pages of 15 levels in rows of three.
 */
using PairStack.Language;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Keyboard;

[Collection(GameCollection.Name)]
public sealed class KeyboardMenuTests
{
    // Where the walk starts, backwards or not, how many presses, and the button the ring is on then.
    static readonly (Where Where, bool Shift, int Presses, string? Focused)[] TabWalks =
    [
        (Where.Home, false, 1, "HomePlayButton"),
        (Where.Home, false, 3, "HomeQuitButton"),
        (Where.Home, true, 1, "HomeSocialButton"),
        (Where.Home, false, 8, "HomePlayButton"),
        (Where.QuitDialog, false, 1, "QuitMoreGamesButton"),
        (Where.QuitDialog, true, 2, "QuitYesButton"),
        (Where.Tips, false, 1, "TipRight"),
        (Where.Tips, false, 4, "TipRight"),
        (Where.Tips, true, 1, "TipClose"),
        (Where.RateOverWin, false, 1, "RateNow"),
        (Where.Interstitial, false, 1, "AdInterstitialClose"),
        (Where.Playing, false, 1, null),
        (Where.Levels, false, 1, null),
        (Where.Loading, false, 1, null),
    ];

    /// <summary>Every walk in every language: the captions differ, the buttons and their order do not.</summary>
    public static TheoryData<string, Where, bool, int, string?> TabWalksInEveryLanguage()
    {
        // Rows carry the language code rather than the texts, and the test looks the texts up
        // again with ForCode. On the home screen, presses 1 and 8 both end on HomePlayButton, so
        // the walk wraps after seven buttons; the tips wrap after three.
        var data = new TheoryData<string, Where, bool, int, string?>();
        foreach (var texts in Languages.All)
            foreach (var (where, shift, presses, focused) in TabWalks)
                data.Add(texts.Code, where, shift, presses, focused);
        return data;
    }

    [Theory]
    [MemberData(nameof(TabWalksInEveryLanguage))]
    public void TabWalksTheButtonsATapCouldPressOnTheTopmostLayerInTreeOrder(string language, Where where, bool shift, int presses,
        string? focused)
    {
        var game = KeyboardGame.At(where, Languages.ForCode(language));

        for (int i = 0; i < presses; i++)
            game.Press(Key.Tab, shift: shift);

        // One comparison ties the two together: a null name also demands a hidden ring, as on the
        // board, the level pages and the loading screen, where Tab focuses nothing.
        Assert.Equal((focused, focused != null), (game.FocusedName, game.Keyboard.RingShown));
    }

    [Fact]
    public void TheRingFramesTheAdvertsCloseButtonFromAboveTheAdvert()
    {
        var game = KeyboardGame.At(Where.Interstitial);

        game.Press(Key.Tab);

        var roots = game.Game.Runtime.Roots.ToList();
        var ring = game.Host.Get("FocusRing");
        // The ring hangs under a root of its own, and that root must come after the advert's
        // overlay or the advert would cover it.
        Assert.True(roots.IndexOf(ring.Parent!) > roots.IndexOf(game.Game.Ads.Overlay));
        Assert.Equal(game.Host.Get("AdInterstitialClose").WorldPosition, ring.WorldPosition);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonAndTheFocusGoesWithItsDialog()
    {
        var game = KeyboardGame.At(Where.Tips);
        var tip = game.Play.Tip.Require<TipController>();

        game.Press(Key.Tab);
        game.Press(Key.Enter);
        Assert.Equal(2, tip.Page);

        // Turning to page 2 left the focus on TipRight, so one step back reaches TipLeft and a
        // second reaches the close button, which Enter then presses.
        game.Press(Key.Tab, shift: true);
        Assert.Equal("TipLeft", game.FocusedName);
        game.Press(Key.Tab, shift: true);
        game.Press(Key.Enter);
        Assert.Equal(("", null, false), (game.Look().Open, game.Keyboard.Focused, game.Keyboard.RingShown));
    }

    // The level pages with the first levels open.
    static KeyboardGame AtLevelsWithOpen(int open)
    {
        var game = KeyboardGame.Start();
        // Unlocking comes before the tap on play, so the level screen opens with these records
        // already unlocked.
        foreach (var record in game.Game.Scene.AllMapData.Take(open))
            record.IsLock = false;
        game.Game.TapButton("HomePlayButton");
        return game;
    }

    /// <summary>
    /// Throws when nothing is focused or the focus is not on a level button, so a lost focus fails
    /// the test here.
    /// </summary>
    static int FocusedLevelOf(KeyboardGame game) =>
        game.Keyboard.Focused!.Owner.Require<TemplateLevelController>().CurrentData!.Level;

    [Fact]
    public void ArrowsWalkTheOpenLevelsAndTurnThePageAtItsEdgesWithTheCarousel()
    {
        var game = AtLevelsWithOpen(30);
        var level = game.Game.Level;
        int FocusedLevel() => FocusedLevelOf(game);

        game.Press(Key.Up);
        Assert.Equal(15, FocusedLevel());
        game.Press(Key.Left);
        Assert.Equal(14, FocusedLevel());
        game.Press(Key.Right);
        game.Press(Key.Right);
        // From 14 the first Right returns to 15, the end of the bottom row. The second starts the
        // turn and moves the focus at once to 28, the start of the same row on page 2 (13 + 15),
        // while CurrentPage still says 1.
        Assert.Equal((28, 1), (FocusedLevel(), level.CurrentPage));
        // Mid-turn the pages are moving; the arrow is dropped rather than start a second turn.
        game.Press(Key.Right);

        game.Game.Advance(0.5);
        Assert.Equal((2, 28, true), (level.CurrentPage, FocusedLevel(), game.Keyboard.RingShown));
        // Level 28 is in the bottom row, so Down has nowhere to go and must not turn the page; Up
        // then moves one row of three, to 25.
        game.Press(Key.Down);
        Assert.Equal((2, 28), (level.CurrentPage, FocusedLevel()));
        game.Press(Key.Up);
        Assert.Equal(25, FocusedLevel());
        game.Press(Key.Left);
        game.Game.Advance(0.5);
        // Left from 25, the first of its row, lands on 12, the end of that row on page 1. Dragging
        // must be enabled again once the turn is over.
        Assert.Equal((1, 12, true), (level.CurrentPage, FocusedLevel(), level.Scroller.DraggingEnabled));

        game.Press(Key.Enter);
        Assert.Equal(12, game.Game.Scene.CurrentMapData!.Level);
    }

    [Fact]
    public void Arrows_never_turn_to_a_page_without_an_open_level_and_the_ring_stays()
    {
        var game = AtLevelsWithOpen(16);
        var level = game.Game.Level;
        int FocusedLevel() => FocusedLevelOf(game);

        // The first arrow takes level 15, the last open one of page 1; level 16 is open on page 2,
        // and page 3 holds only locked levels.
        game.Press(Key.Right);
        Assert.Equal(15, FocusedLevel());
        game.Press(Key.Right);
        game.Game.Advance(0.5);
        // Level 28, in the same row as 15, is locked here, so the focus goes to 16, the one open
        // level on page 2.
        Assert.Equal((2, 16), (level.CurrentPage, FocusedLevel()));
        game.Press(Key.Right);
        game.Game.Advance(0.5);
        // The refused arrow must leave no trace: same page, same level, ring still shown and
        // dragging still enabled.
        Assert.Equal((2, 16, true, true), (level.CurrentPage, FocusedLevel(), game.Keyboard.RingShown, level.Scroller.DraggingEnabled));
    }
}
