/*
 * Drives the pause, tip and rate dialogs by tapping named buttons in a whole running game, then
 * compares what they show with the stored preferences. Dialogs over the board are reached through
 * DialogGame.InLevel, and PauseRetry starts the level again to see what a fresh start makes of the
 * stored choice. Preferences that decide what opens at the start have to be set before the level
 * starts.
 */
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Dialogs;

[Collection(GameCollection.Name)]
public sealed class PauseTipRateTests
{
    /// <summary>
    /// A check mark is hidden by its colour's alpha, not by switching its object off: 0 is
    /// unchecked and 255 checked.
    /// </summary>
    static byte MarkAlpha(DialogGame game, string box) => game.Host.Get(box + "Mark").Require<Image>().Color.A;

    [Fact]
    public void ResumeReturnsToTheSameBoardScoreAndClock()
    {
        var game = DialogGame.Start().InLevel();
        // Stopping half a second between two clock ticks leaves a tick pending when the pause
        // comes.
        game.Game.Advance(2.5);
        int cards = game.Play.AllCard.Count;

        game.Tap("PauseButton");
        // Each loop applies the tick it has pending, then stops.
        game.Game.Advance(1.5);
        // Read once the pending tick has landed; taken right after the tap, the values could still
        // change by that tick.
        int point = game.Play.CurrentPoint, seconds = game.Play.Session.Seconds;
        game.Game.Advance(5);
        Assert.Equal((point, seconds), (game.Play.CurrentPoint, game.Play.Session.Seconds));

        game.Tap("PauseResume");
        Assert.False(game.Play.Pause.ActiveSelf);
        Assert.False(game.Game.Ads.BottomBanner.IsOnScreen);
        Assert.Equal(GameStatus.Normal, game.Play.CurrentStatus);
        game.Game.Advance(3);

        Assert.Equal(seconds + 3, game.Play.Session.Seconds);
        // The highlight is off, so three seconds cost one point each.
        Assert.Equal(point - 3, game.Play.CurrentPoint);
        Assert.Equal(cards, game.Play.AllCard.Count);
    }

    [Fact]
    public void ThePauseCheckBoxFlipsTheTipsAndShowsThemOnWhenChecked()
    {
        // DialogGame stores the tips as "FALSE" by default, so the pause box starts unchecked. Its
        // mark means tips on, the opposite of the TipOff box in the tip dialog.
        var game = DialogGame.Start().InLevel();
        game.Tap("PauseButton");
        Assert.Equal(0, MarkAlpha(game, "PauseTips"));

        game.Tap("PauseTips");
        Assert.Equal(("TRUE", 255), (game.Prefs.GetString(PrefKeys.TipData), (int)MarkAlpha(game, "PauseTips")));

        game.Tap("PauseTips");
        Assert.Equal(("FALSE", 0), (game.Prefs.GetString(PrefKeys.TipData), (int)MarkAlpha(game, "PauseTips")));
        Assert.True(game.Play.Pause.ActiveSelf);
    }

    /// <summary>
    /// The stored text is compared with its case: "true" does not open the tips and shows the mark
    /// as "FALSE" would. With nothing stored the tips open although the mark is shown, and the
    /// first tap then stores "TRUE".
    /// </summary>
    [Theory]
    [InlineData(null, true, 255, "TRUE", 0)]
    [InlineData("true", false, 255, "TRUE", 0)]
    [InlineData("TRUE", true, 0, "FALSE", 255)]
    public void TheTipsCheckMarkShowsWhileTipsAreOffAndTheNextLevelStartFollowsIt(string? stored, bool opensAtStart,
        byte markBefore, string storedAfterTap, byte markAfter)
    {
        var game = DialogGame.Start(tips: stored).InLevel();
        Assert.Equal(opensAtStart, game.Play.Tip.ActiveSelf);
        // The row that stores "true" does not open the dialog at the start, so it is opened here
        // for the mark to be read; for the other rows this changes nothing.
        game.Play.Tip.SetActive(true);
        Assert.Equal(game.Scene.Tips[0], game.Tip.TipData.Value);
        Assert.Equal(markBefore, MarkAlpha(game, "TipOff"));
        int clicks = game.Clicks;

        game.Tap("TipOff");
        Assert.Equal(storedAfterTap, game.Prefs.GetString(PrefKeys.TipData));
        Assert.Equal(markAfter, MarkAlpha(game, "TipOff"));
        game.Tap("TipClose");
        Assert.False(game.Play.Tip.ActiveSelf);
        // Neither the box nor the close button plays the click sound.
        Assert.Equal(clicks, game.Clicks);

        game.Tap("PauseButton");
        // Retrying starts the level again, which reads the value stored by the tap.
        game.TapAndSettle("PauseRetry");
        Assert.Equal(storedAfterTap == "TRUE", game.Play.Tip.ActiveSelf);
    }

    [Fact]
    public void PagesTurnWithinTheTipsAndThePageIsKeptForTheNextOpening()
    {
        string[] tips = ["one", "two", "three"];
        var game = DialogGame.Start(tips: "TRUE");
        // Replaced before the level starts, because the start opens the tip dialog and fills it
        // from this list.
        game.Scene.Tips = [.. tips];
        game.InLevel();
        var tip = game.Tip;
        // At an end of the list the arrow pointing outwards is disabled, so pages do not wrap
        // around.
        Assert.Equal(("one", false, true), (tip.TipData.Value, tip.Left.Interactable, tip.Right.Interactable));

        game.Tap("TipRight");
        // Pages are counted from 1 and pictures from 0, so page 2 shows TipPictures[1].
        Assert.Equal(("2 / 3", Art.TipPictures[1]), (tip.PageText.Value, tip.Picture.Picture));
        game.Tap("TipRight");
        Assert.Equal(("three", true, false), (tip.TipData.Value, tip.Left.Interactable, tip.Right.Interactable));
        Assert.Equal(("3 / 3", Art.TipPictures[2]), (tip.PageText.Value, tip.Picture.Picture));
        game.Tap("TipLeft");
        game.Tap("TipLeft");
        Assert.Equal(("one", false, true), (tip.TipData.Value, tip.Left.Interactable, tip.Right.Interactable));
        Assert.Equal(("1 / 3", Art.TipPictures[0]), (tip.PageText.Value, tip.Picture.Picture));

        // Leaves the dialog on the last page, so that a reopening which went back to page 1 would
        // be noticed.
        game.Tap("TipRight");
        game.Tap("TipRight");
        game.Tap("TipClose");
        game.Tap("PauseButton");
        game.TapAndSettle("PauseRetry");

        Assert.True(game.Play.Tip.ActiveSelf);
        Assert.Equal((3, "three"), (tip.Page, tip.TipData.Value));
        Assert.Equal(0, MarkAlpha(game, "TipOff"));
    }

    /// <summary>
    /// A RateData of 1 keeps the prompt from opening again and 0 lets it. Each row after the first
    /// starts from the value its answer should change, while the first shows that RateNow leaves a
    /// 1 as it is.
    /// </summary>
    [Theory]
    [InlineData("RateNow", 1, 1, true)]
    [InlineData("RateNow", 0, 1, true)]
    [InlineData("RateLater", 1, 0, false)]
    [InlineData("RateNever", 0, 1, false)]
    public void EachRateAnswerIsStoredAndClosesThePrompt(string button, int before, int after, bool opensStore)
    {
        var game = DialogGame.Start(p => p.SetInt(PrefKeys.RateData, before)).InLevel();
        // A count other than zero, so that RateLater's reset can be told from the answers that
        // leave it alone.
        game.Prefs.SetInt(PrefKeys.LevelRating, 5);
        game.Play.Rate.SetActive(true);
        int clicks = game.Clicks;

        game.Tap(button);

        Assert.False(game.Play.Rate.ActiveSelf);
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.RateData));
        Assert.Equal(button == "RateLater" ? 0 : 5, game.Prefs.GetInt(PrefKeys.LevelRating));
        Assert.Equal(opensStore ? ["market://details?id=" + game.Host.App.PackageIdentifier] : [], game.Host.App.OpenedUris);
        Assert.Equal(clicks, game.Clicks);
    }

    /// <summary>
    /// The level must be a multiple of ten and RateData must be 0: level 9 fails the first
    /// condition, level 10 with a 1 stored fails the second.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(9, 0, false)]
    [InlineData(10, 1, false)]
    [InlineData(20, 0, true)]
    public void TheRatePromptOpensOverTheWinOfEveryTenthLevelAndGoesWithIt(int level, int rateData, bool opens)
    {
        var game = DialogGame.Start(p => p.SetInt(PrefKeys.RateData, rateData)).InLevel();

        game.WinAs(level);

        Assert.Equal(opens, game.Play.Rate.ActiveSelf);
        Assert.True(game.Play.Win.ActiveSelf);
        // Laying a new table must close the prompt even though it was never answered.
        game.Play.InitTable();
        Assert.False(game.Play.Rate.ActiveSelf);
    }
}
