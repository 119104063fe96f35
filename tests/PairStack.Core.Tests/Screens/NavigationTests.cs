/*
 * Drives a started game frame by frame and by button name, then checks which scene, screen or
 * dialog results and what was stored. Tests that pass toHome: false begin in the intro and watch
 * the clip lead to the main scene; the others begin on the home screen. Going through the loading
 * overlay takes two stages: the request shows the overlay, and the next Step shows the target.
 * Opened addresses, quit requests and sounds are read from the fixture's recorders instead of
 * reaching the system.
 */
using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class NavigationTests
{
    [Fact]
    public void TheIntroHandsOverToTheHomeScreenAtSixAndAHalfSecondsAndNotBefore()
    {
        var game = GameFixture.Start(toHome: false);

        // Stops one frame short of the hand-over, so the next two steps can be checked singly: the
        // first adds the main scene beside the intro, the second shows Home and moves the loading
        // overlay to its hidden position.
        game.Frames(GameFixture.IntroFrames - 1);
        Assert.Equal([GameScenes.Intro], game.Runtime.Scenes.Select(s => s.Name));

        game.Step();
        Assert.Equal([GameScenes.Intro, GameScenes.Main], game.Runtime.Scenes.Select(s => s.Name));
        Assert.True(game.Host.Get("IntroVideo").Require<VideoPlayer>().Time >= hasvideoended.LoadAt);

        game.Step();
        Assert.Equal(Screen.Home, game.Shown);
        Assert.Equal(SceneManager.HiddenPosition, game.Loading.Owner.LocalPosition);
        Assert.Equal(1f, game.Loading.SliderBar.FillAmount);
    }

    [Fact]
    public void TheIntroShowsItsTitleAtOnceAndPairsOfMatchingCardsMeetingAndLeavingInTurn()
    {
        var game = GameFixture.Start(toHome: false);
        var intro = game.Host.Get("IntroVideo").Require<IntroTitleSequence>();
        var clip = game.Host.Get("IntroVideo").Require<VideoPlayer>();
        var cards = intro.Cards;
        Assert.Equal(6, cards.Count);
        // Cards 2p and 2p + 1 form pair p, so 0 and 1 share a picture, as do 2 and 3, and 4 and 5.
        // The distinct count of 3 then shows that no two pairs share one.
        Assert.All(Enumerable.Range(0, 3), p => Assert.Same(cards[2 * p].Picture, cards[2 * p + 1].Picture));
        Assert.Equal(3, cards.Select(c => c.Picture).Distinct().Count());

        game.Advance(0.4);
        Assert.True(intro.Title.Color.A > 100, "the intro opens on an empty screen");

        for (int pair = 0; pair < 3; pair++)
        {
            Image left = cards[2 * pair], right = cards[2 * pair + 1];
            // Up to the last frame before the pair leaves.
            game.Advance(intro.LeaveAt(2 * pair) - clip.Time - HeadlessHost.FrameTime);
            // The two cards must have met side by side: their positions lie one card width apart,
            // give or take 10 percent, and both are still fully opaque.
            float gap = right.Owner.LocalPosition.X - left.Owner.LocalPosition.X;
            Assert.InRange(gap, Art.CardWidth * 0.9f, Art.CardWidth * 1.1f);
            Assert.Equal((255, 255), (left.Color.A, right.Color.A));
            // The small margin makes up for having stopped one frame before the pair starts to
            // leave.
            game.Advance(intro.LeaveSeconds + 0.05);
            Assert.Equal((0, 0), (left.Color.A, right.Color.A));
        }
        Assert.True(clip.Time < hasvideoended.LoadAt - 1, "the last pair leaves just before the hand-over");
    }

    /// <summary>
    /// The hand-over depends on the clip's time reaching 6.5 seconds. Clips of 6.5 seconds or more
    /// get there and give two scenes, while a looping clip of 6.4 seconds wraps round before that
    /// point and leaves the intro alone.
    /// </summary>
    [Theory]
    [InlineData(8.0, false, 2)]
    [InlineData(7.0, true, 2)]
    [InlineData(6.5, false, 2)]
    [InlineData(6.4, true, 1)]
    public void TheMainSceneIsRequestedOnceWhateverTheClipDoesAfterwards(double length, bool loop, int scenes)
    {
        var game = GameFixture.Start(toHome: false);
        var player = game.Host.Get("IntroVideo").Require<VideoPlayer>();
        player.Length = length;
        player.Loop = loop;

        // Long enough for the 7 second loop to pass the hand-over point five times; a request on
        // each pass would push the scene count above 2.
        game.Advance(40);

        Assert.Equal(scenes, game.Runtime.Scenes.Count);
    }

    [Fact]
    public void AWalkThroughTheScreensShowsExactlyOneScreenAtEveryRestAndTheOverlayOnlyBetween()
    {
        var game = GameFixture.Start();
        Assert.Equal(Screen.Home, game.Shown);

        game.TapButton("HomePlayButton");
        Assert.Equal(Screen.Level, game.Shown);

        game.TapButton("LevelBackButton");
        Assert.Equal(Screen.Home, game.Shown);

        game.TapButton("HomePlayButton");
        var level1 = game.VisibleLevelButton(1)!;
        // The tap itself chooses the map data (index 0 for level 1) and sets LastLevel while the
        // overlay is up. The play screen and its CurrentLevel are checked only after the following
        // step.
        Assert.True(game.Host.Tap(level1.Owner));
        Assert.Equal(Screen.Loading, game.Shown);
        Assert.Same(game.Scene.AllMapData[0], game.Scene.CurrentMapData);
        Assert.Equal(1, game.Scene.LastLevel);

        game.Step();
        Assert.Equal(Screen.PlayGame, game.Shown);
        Assert.Equal(1, game.Play.CurrentLevel);

        // Leaving the play screen is done by hand here: hide it, then ask the overlay for the
        // level screen, which appears one step later.
        game.Play.HidePlayGame();
        game.Loading.ShowLoading(LoadingController.SwitchScene.Level);
        Assert.Equal(Screen.Loading, game.Shown);
        game.Step();
        Assert.Equal(Screen.Level, game.Shown);
    }

    /// <summary>
    /// The last row casts 7 to the enum to show that a value other than Home and Level ends on the
    /// play screen, just as PlayGame does.
    /// </summary>
    [Theory]
    [InlineData(LoadingController.SwitchScene.Home, Screen.Home)]
    [InlineData(LoadingController.SwitchScene.Level, Screen.Level)]
    [InlineData(LoadingController.SwitchScene.PlayGame, Screen.PlayGame)]
    [InlineData((LoadingController.SwitchScene)7, Screen.PlayGame)]
    public void TheLoadingTransitionShowsItsTargetAtTheNextUpdate(LoadingController.SwitchScene target, Screen shown)
    {
        var game = GameFixture.Start();
        game.Home.HideHome();

        game.Loading.ShowLoading(target);
        Assert.Equal(Screen.Loading, game.Shown);

        game.Step();
        Assert.Equal(shown, game.Shown);
    }

    [Fact]
    public void ALockedLevelOnlyClicks()
    {
        var game = GameFixture.Start();
        game.TapButton("HomePlayButton");
        // Counted after the level screen is open, so a sound from the Play tap is not mistaken for
        // the click of the locked level.
        int clicks = game.Host.Audio.PlayCount(SoundClips.Effects[8]);

        // Level 2 is locked on a fresh record. Its button still takes the tap, so Tap returns
        // true, but no map is chosen and the screen stays as it was.
        Assert.True(game.Host.Tap(game.VisibleLevelButton(2)!.Owner));
        game.Step();

        Assert.Equal(Screen.Level, game.Shown);
        Assert.Null(game.Scene.CurrentMapData);
        Assert.Equal(clicks + 1, game.Host.Audio.PlayCount(SoundClips.Effects[8]));
    }

    [Fact]
    public void TheQuitDialogsNoButtonClosesItAndShowsTheBannerItsMoreGamesButtonLeavesItOpen()
    {
        var game = GameFixture.Start();
        game.TapButton("HomeQuitButton");
        var dialog = game.Home.QuitGame;
        Assert.True(dialog.ActiveSelf);

        game.TapButton("QuitMoreGamesButton");
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(["market://search?id=PairStack%20Studio"], game.App.OpenedUris);

        // The banner is hidden first, so finding it on screen a second later shows that the No
        // button brought it back.
        game.Scene.HideBanner();
        game.TapButton("QuitNoButton");
        Assert.False(dialog.ActiveSelf);
        game.Advance(1);
        Assert.True(game.Ads.BottomBanner.IsOnScreen);
        Assert.Equal(0, game.App.QuitRequests);

        // The dialog has to be reopened because No closed it. The count going from 0 to 1 ties the
        // quit request to Yes alone.
        game.TapButton("HomeQuitButton");
        game.TapButton("QuitYesButton");
        Assert.Equal(1, game.App.QuitRequests);
    }

    /// <summary>
    /// A null address marks a button that clicks but opens nothing; the expected list is then
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("HomeRateButton", "market://details?id=com.pairstack.game")]
    [InlineData("HomeMoreGamesButton", "market://search?id=PairStack%20Studio")]
    [InlineData("HomeSocialButton", "https://pairstack.example.org/community")]
    [InlineData("HomeShareButton", null)]
    public void TheHomeLinksOpenTheirAddressWithAClick(string button, string? uri)
    {
        var game = GameFixture.Start();
        int clicks = game.Host.Audio.PlayCount(SoundClips.Effects[8]);

        game.TapButton(button);

        Assert.Equal(uri == null ? [] : [uri], game.App.OpenedUris);
        Assert.Equal(clicks + 1, game.Host.Audio.PlayCount(SoundClips.Effects[8]));
        Assert.Equal(Screen.Home, game.Shown);
    }

    [Fact]
    public void TheHomeSettingsButtonOpensTheSettingsDialogThePlayScreenShares()
    {
        var game = GameFixture.Start();

        game.TapButton("HomeSettingButton");

        Assert.True(game.Home.PopupSetting.ActiveSelf);
        // Both screens must hold the same dialog object, not two alike, so a change made to it for
        // one screen also shows on the other.
        Assert.Same(game.Play.Setting, game.Home.PopupSetting);
    }

    [Fact]
    public void StartUpWritesTheFirstStartValuesAndAFreshRecord()
    {
        var game = GameFixture.Start();

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.RateData));
        // HasKey is asked because the test needs to know that the key was written, whatever value
        // it holds.
        Assert.True(game.Prefs.HasKey(PrefKeys.LevelRating));
        Assert.Equal(ProgressRecord.Fresh(120), game.Prefs.GetString(PrefKeys.UserData));
        Assert.Equal(120, game.Scene.MaxLevel);
        Assert.Equal(1, game.Scene.LastLevel);
        Assert.Equal(0, game.Scene.TotalStar());
        // The total is three stars for each of the 120 levels: 3 * 120 = 360.
        Assert.Equal("0 / 360", LevelStarsAfterOpening(game));
    }

    /// <summary>
    /// Opens the level screen before reading its star text, so the game must be on the home screen
    /// when this is called.
    /// </summary>
    static string LevelStarsAfterOpening(GameFixture game)
    {
        game.TapButton("HomePlayButton");
        return game.Level.StarText.Value;
    }

    [Fact]
    public void StartUpKeepsTheRatingAnswerAlreadyStored()
    {
        var prefs = new MemoryPreferenceStore();
        // An answer stored before the start has to survive it. Start-up then also leaves
        // LevelRating unwritten, unlike a start with an empty store.
        prefs.SetInt(PrefKeys.RateData, 1);

        var game = GameFixture.Start(prefs: prefs);

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RateData));
        Assert.False(game.Prefs.HasKey(PrefKeys.LevelRating));
    }
}
