/*
 * Plays the win, lose and pause dialogs on a running game and checks what their buttons do to the
 * screen, the level, the stored user data and the click count. Open brings up a dialog for the
 * retry and back theories, which build object names from one prefix: "Win" gives "WinRetry",
 * "WinBack" and "WinGame". Baselines are read after the dialog is open, so changes made by opening
 * it don't count against the button.
 */
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Dialogs;

[Collection(GameCollection.Name)]
public sealed class WinAndLoseDialogTests
{
    [Fact]
    public void EarnedStarsPopInWithOneSoundEachAndShowingTheDialogAgainStartsOver()
    {
        var game = DialogGame.Start().InLevel();
        var win = game.Win;
        win.InitStar(2, 3500, 100);

        win.Owner.SetActive(true);
        // Switching the dialog on shrinks the stars before a frame has run, so they have something
        // to grow from in the two seconds that follow.
        Assert.Equal(Vec3.Zero, win.ListStar[0].Owner.LocalScale);
        game.Game.Advance(2);

        Assert.Equal(2, game.AddStarSounds);
        Assert.All(win.ListStar.Take(2), star => Assert.Equal(Vec3.One, star.Owner.LocalScale));
        // Both earned stars have sounded by now, so one more call is swallowed: a showing plays no
        // more sounds than the stars given to InitStar.
        win.StarSound.AddSound();
        Assert.Equal(2, game.AddStarSounds);

        win.Owner.SetActive(false);
        win.Owner.SetActive(true);
        // This call uses up the first of the new showing's two sounds, taking the count from 2 to
        // 3, so the stars add one more and end at 4, not 5.
        win.StarSound.AddSound();
        Assert.Equal(3, game.AddStarSounds);
        game.Game.Advance(2);
        Assert.Equal(4, game.AddStarSounds);
    }

    [Theory]
    [InlineData(5, 6, Screen.PlayGame)]
    [InlineData(120, 120, Screen.Level)]
    public void NextGoesToTheFollowingLevelOrBackToTheLevelsAfterTheLast(int won, int expectedCurrent, Screen expectedScreen)
    {
        // Rated already, so the prompt after a tenth level stays away.
        var game = DialogGame.Start(p => p.SetInt(PrefKeys.RateData, 1)).InLevel();
        game.WinAs(won);
        // Read after the win: Next must leave it alone for level 120, while after level 5 it must
        // become 6.
        int lastLevel = game.Scene.LastLevel;
        int clicks = game.Clicks;

        game.TapAndSettle("WinNext");

        Assert.Equal(expectedCurrent, game.Scene.CurrentMapData!.Level);
        Assert.Equal(won == 120 ? lastLevel : expectedCurrent, game.Scene.LastLevel);
        Assert.Equal(expectedScreen, game.Game.Shown);
        Assert.False(game.Play.Win.ActiveSelf);
        Assert.Equal("Niveau: " + expectedCurrent, game.Play.Level.Value);
        Assert.Equal(clicks + 1, game.Clicks);
    }

    /// <summary>Each dialog over a level, opened the way the game opens it (the lose dialog has no flow, so it is switched on).</summary>
    static void Open(DialogGame game, string dialog)
    {
        switch (dialog)
        {
            case "Win": game.WinAs(1); break;
            case "Lose": game.Play.Owner.Parent!.Find("LoseGame")!.SetActive(true); break;
            case "Pause": game.Tap("PauseButton"); break;
        }
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("Lose")]
    [InlineData("Pause")]
    public void RetryDealsTheSameLevelAfreshAndKeepsWhatTheWinSaved(string dialog)
    {
        var game = DialogGame.Start().InLevel();
        Open(game, dialog);
        game.Game.Advance(3);
        // Read three seconds after opening, so it holds what a win has stored by then. Finding the
        // same string after the tap means that retry neither undid nor added anything.
        var saved = game.Prefs.GetString(PrefKeys.UserData);
        var dialogObject = game.Host.Get(dialog + "Game");

        game.TapAndSettle(dialog + "Retry");

        Assert.False(dialogObject.ActiveSelf);
        Assert.Equal(Screen.PlayGame, game.Game.Shown);
        Assert.Equal(1, game.Scene.CurrentMapData!.Level);
        Assert.Equal(game.Play.MaxPoint, game.Play.CurrentPoint);
        Assert.Equal(0, game.Play.Session.Seconds);
        Assert.Equal(GameStatus.Normal, game.Play.CurrentStatus);
        Assert.Equal(saved, game.Prefs.GetString(PrefKeys.UserData));
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("Lose")]
    [InlineData("Pause")]
    public void BackLeavesForTheLevelsAndSavesNothing(string dialog)
    {
        var game = DialogGame.Start().InLevel();
        Open(game, dialog);
        var saved = game.Prefs.GetString(PrefKeys.UserData);
        int clicks = game.Clicks;

        game.TapAndSettle(dialog + "Back");

        Assert.False(game.Host.Get(dialog + "Game").ActiveSelf);
        Assert.Equal(Screen.Level, game.Game.Shown);
        Assert.Equal(saved, game.Prefs.GetString(PrefKeys.UserData));
        Assert.Equal(clicks + 1, game.Clicks);
    }

    [Fact]
    public void TheDialogsDrawOverThePlayScreenAndTheRatePromptOverTheWinDialog()
    {
        var game = DialogGame.Start();
        var canvas = game.Play.Owner.Parent!;
        // A later child draws over an earlier one. IndexOf gives -1 for an object that isn't a
        // direct child of the canvas, so a dialog moved elsewhere fails the first comparison too.
        int Order(string name) => canvas.Children.ToList().IndexOf(game.Host.Get(name));

        Assert.True(Order("WinGame") > Order(game.Play.Owner.Name));
        Assert.True(Order("RateGame") > Order("WinGame"));
        Assert.Equal(Art.StarOn, game.Win.ListStar[0].Picture);
    }
}
