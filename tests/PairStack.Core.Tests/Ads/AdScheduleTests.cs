/*
 * Checks when adverts appear as the player moves between screens: the full-screen interstitial
 * with its pause after a close, the bottom banner and the rectangle banner. Each test starts its
 * own GameFixture, presses buttons by name or calls the scene directly, and lets time pass with
 * Advance. Adverts take time to load, so a test that needs one on screen first has to advance past
 * its load time.
 */
using PairStack.Ads;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Ads;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// AdMobRectBanner.registerdBanners is static, and one test expects to find it empty.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AdScheduleTests
{
    /// <summary>At home, with the first interstitial loaded (it is due from start-up on).</summary>
    static GameFixture WithInterstitialLoaded()
    {
        var game = GameFixture.Start(prefs: GameFixture.StoreWithoutTips());
        game.Advance(HouseAdsPlugin.InterstitialLoadSeconds + 0.1);
        // Loaded and due are separate conditions, and the tests built on this need both. If either
        // were missing, they would stop here instead of failing later for an unclear reason.
        Assert.True(game.Scene.CanShowIntertitialBanner());
        return game;
    }

    [Fact]
    public void PlayWithAnInterstitialDueButNotLoadedOpensTheLevelScreenAtOnce()
    {
        // No time is advanced after the start, so the advert is still loading when play is
        // pressed.
        var game = GameFixture.Start();

        game.TapButton("HomePlayButton");

        Assert.Equal(Screen.Level, game.Shown);
        Assert.False(game.Ads.Interstitial.IsOnScreen);
    }

    [Fact]
    public void PlayWithAnInterstitialLoadedAndDueWaitsForItsCloseThenOpensTheLevelScreen()
    {
        var game = WithInterstitialLoaded();

        game.TapButton("HomePlayButton");
        Assert.True(game.Ads.Interstitial.IsOnScreen);
        Assert.False(game.Ads.BottomBanner.IsOnScreen);
        // The flag holds the pending move while the advert is up. Five seconds of waiting do not
        // carry it out; closing the advert does, and clears the flag as well.
        Assert.True(game.Scene.LoadToLevelScene);
        game.Advance(5);
        Assert.Equal(Screen.Home, game.Shown);

        game.TapButton("AdInterstitialClose");

        Assert.Equal(Screen.Level, game.Shown);
        Assert.False(game.Ads.Interstitial.IsOnScreen);
        Assert.False(game.Scene.LoadToLevelScene);
        Assert.True(game.Ads.BottomBanner.IsOnScreen);
    }

    /// <summary>
    /// The pause runs from the close of the advert. The explicit advances come to 4 × (10 + 11.5) +
    /// 1.5 = 87.5 s, and the frames run inside the fixture's own taps and level starts bring the
    /// total close to 90 without passing it. Changing any wait here moves both the refusal and the
    /// later showing.
    /// </summary>
    [Fact]
    public void NoInterstitialIsDueForNinetySecondsAfterAClose()
    {
        var game = WithInterstitialLoaded();
        game.TapButton("HomePlayButton");
        game.TapButton("AdInterstitialClose");

        // Back and forth between the screens, through a level too, for most of the pause.
        for (int round = 0; round < 4; round++)
        {
            game.TapButton("LevelBackButton");
            game.Advance(10);
            game.PlayLevel(1);
            Assert.False(game.Ads.Interstitial.IsOnScreen);
            game.Play.HidePlayGame();
            game.Loading.ShowLoading(LoadingController.SwitchScene.Level);
            // Each round's level button (and the first back button) waits out the double-click
            // interval after a press on another screen: the rounds run that much shorter.
            game.Advance(11.5);
        }
        // About 89.6 s of frame time since the close.
        game.TapButton("LevelBackButton");
        game.Advance(1.5);
        // The next advert is already loaded, so the refusal that follows can only come from the
        // pause.
        Assert.True(game.Ads.Interstitial.IsLoaded);
        Assert.False(game.Scene.CanShowIntertitialBanner());
        game.TapButton("HomePlayButton");
        Assert.False(game.Ads.Interstitial.IsOnScreen);

        game.TapButton("LevelBackButton");
        // Takes the clock over the 90 seconds, so the same button that was let through a moment
        // ago now brings up the advert.
        game.Advance(0.6);
        game.TapButton("HomePlayButton");
        Assert.True(game.Ads.Interstitial.IsOnScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowBannerShowsTheBottomBannerAndHidesTheRectangleOneWhateverItsFlag(bool isNormal)
    {
        // Sets up the opposite of the expected end state, with the rectangle banner up and the
        // bottom one hidden, so that ShowBanner has to change both.
        var game = GameFixture.Start();
        game.Scene.RectBanner.ShowBanner();
        game.Advance(1);
        game.Scene.Banner.Hide();
        Assert.True(game.Ads.RectBanners.Single().IsOnScreen);

        game.Scene.ShowBanner(isNormal);

        Assert.True(game.Ads.BottomBanner.IsOnScreen);
        Assert.False(game.Ads.RectBanners.Single().IsOnScreen);
    }

    [Fact]
    public void HidingTheRectangleBannerBeforeItExistsCreatesNothing()
    {
        var game = GameFixture.Start();

        // Hiding must not create a banner as a side effect: the static registry and the adverts'
        // own list both stay empty, though the scene's banner id is already set.
        game.Scene.RectBanner.HideBanner();

        Assert.Empty(AdMobRectBanner.registerdBanners);
        Assert.Empty(game.Ads.RectBanners);
        Assert.Equal("RectBanner", game.Scene.RectBanner.sceneBannerId);
    }

    [Fact]
    public void HidingABannerStillLoadingCancelsItsShowing()
    {
        var game = GameFixture.Start();
        game.Scene.RectBanner.ShowBanner();

        // The load goes on after the hide; only the wish to show is withdrawn. The banner
        // therefore ends up loaded, off screen and still registered under its id, ready for a
        // later showing.
        game.Scene.RectBanner.HideBanner();
        game.Advance(1);

        var banner = game.Ads.RectBanners.Single();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsOnScreen);
        Assert.Same(banner, AdMobRectBanner.registerdBanners["RectBanner"]);
    }

    [Theory]
    [InlineData(LoadingController.SwitchScene.Home, true)]
    [InlineData(LoadingController.SwitchScene.Level, true)]
    [InlineData(LoadingController.SwitchScene.PlayGame, false)]
    public void ALoadingTransitionShowsTheBannerWhileUpAndEndsWithItShownOutsidePlay(LoadingController.SwitchScene target, bool bannerAtEnd)
    {
        var game = GameFixture.Start();
        game.Advance(1);
        game.Scene.HideBanner();
        game.Home.HideHome();
        // Starting the game may already have made requests, so the test counts from here: a
        // transition adds exactly one.
        int requests = game.Ads.Interstitial.LoadRequests;

        game.Loading.ShowLoading(target);
        Assert.True(game.Ads.BottomBanner.IsOnScreen);
        Assert.Equal(requests + 1, game.Ads.Interstitial.LoadRequests);

        // One frame is enough for a transition to the play screen to take the banner down again.
        game.Step();
        Assert.Equal(bannerAtEnd, game.Ads.BottomBanner.IsOnScreen);
    }

    [Fact]
    public void TheFirstBannerOfAGameShowsOnceLoadedWhenAskedBefore()
    {
        var game = GameFixture.Start();
        Assert.False(game.Ads.BottomBanner.IsLoaded);
        Assert.True(game.Ads.BottomBanner.ShowWhenLoaded);

        game.Advance(HouseAdsPlugin.BannerLoadSeconds + 0.1);

        Assert.True(game.Ads.BottomBanner.IsOnScreen);
        // Over every scene; only the keyboard's focus ring may lie above the adverts.
        var roots = game.Runtime.Roots.ToList();
        // Roots are drawn in list order, so the higher index lies on top.
        Assert.True(roots.IndexOf(game.Ads.Overlay) > roots.IndexOf(game.Runtime.Scenes[^1].Root));
    }

    [Fact]
    public void AnInterstitialClosedAtAWinLeavesTheBottomBannerOverThePlayScreen()
    {
        var game = GameFixture.Start(prefs: GameFixture.StoreWithoutTips());
        game.PlayLevel(1);
        // The advert loads while the level is being played, so it is ready when the win asks for
        // it.
        game.Advance(HouseAdsPlugin.InterstitialLoadSeconds + 0.1);
        Assert.False(game.Ads.BottomBanner.IsOnScreen);

        Assert.True(new PairStack.Board.LevelBot(game.Host, game.Play).PlayToWin());
        Assert.True(game.Ads.Interstitial.IsOnScreen);
        game.TapButton("AdInterstitialClose");

        Assert.True(game.Ads.BottomBanner.IsOnScreen);
        Assert.Equal(Screen.PlayGame, game.Shown);
        Assert.True(game.Play.Win.ActiveSelf);
        // The close has started a new pause, so no further interstitial is due.
        Assert.False(game.Scene.CanShowIntertitialBanner());
    }
}
