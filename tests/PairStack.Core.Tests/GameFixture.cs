using PairStack.Ads;
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Language;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests;

/// <summary>The full-canvas screens; several flags at once mean several screens are shown.</summary>
[Flags]
public enum Screen
{
    None = 0,
    Home = 1,
    Level = 2,
    PlayGame = 4,
    Loading = 8,
}

/// <summary>
/// The whole game on a headless host: booted from the intro with a seed and an optional store, and
/// by default run past the intro until the home screen is up. Tests that use it belong to
/// <see cref="GameCollection"/>, since the game's singletons are statics.
/// </summary>
public sealed class GameFixture
{
    /// <summary>Frames from boot until the main scene is loaded: the clip reaches 6.5 s on the 390th.</summary>
    public const int IntroFrames = 390;

    GameFixture(HeadlessHost host)
    {
        Host = host;
        GameScenes.Boot(host.Runtime);
    }

    /// <summary>Boots the game; with <paramref name="toHome"/> it runs until the home screen is shown.</summary>
    public static GameFixture Start(int seed = 1, IPreferenceStore? prefs = null, bool toHome = true, IDataFile? levelFile = null,
        Texts? texts = null)
    {
        var game = new GameFixture(new HeadlessHost(seed, prefs, levelFile: levelFile, texts: texts));
        if (toHome)
        {
            game.Frames(IntroFrames + 1);
            if (game.Shown != Screen.Home)
                throw new InvalidOperationException($"The game did not reach the home screen: {game.Shown} is shown.");
        }
        return game;
    }

    /// <summary>
    /// A store in which the tips are switched off. On a fresh store the first level start opens the
    /// tips dialog over the board, which then takes every tap until it is closed.
    /// </summary>
    public static MemoryPreferenceStore StoreWithoutTips()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.TipData, "FALSE");
        return prefs;
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public IPreferenceStore Prefs => Host.Prefs;
    public RecordingAppServices App => Host.App;
    public HouseAdsPlugin Ads => (HouseAdsPlugin)Runtime.Ads;

    public SceneManager Scene => SceneManager.instance;
    public HomeController Home => Scene.HomeController;
    public LevelController Level => Scene.LevelController;
    public LoadingController Loading => Scene.LoadingController;
    public PlayGameController Play => Scene.PlayGameController;
    public SoundManager Sound => SoundManager.instance;

    public void Step() => Host.Step();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Step();
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Taps the named object where a finger would; fails when something else catches the tap.</summary>
    public void TapButton(string name)
    {
        if (!Host.Tap(Host.Get(name)))
            throw new InvalidOperationException($"The tap on '{name}' did not reach it.");
    }

    /// <summary>Taps a button, then runs the frame in which a loading transition it started ends.</summary>
    public void TapAndSettle(string name)
    {
        TapButton(name);
        Step();
    }

    /// <summary>Which of the screens are shown now.</summary>
    public Screen Shown
    {
        get
        {
            var shown = Screen.None;
            if (HeadlessHost.IsShown(Home.Owner)) shown |= Screen.Home;
            if (HeadlessHost.IsShown(Level.Owner)) shown |= Screen.Level;
            if (HeadlessHost.IsShown(Play.Owner)) shown |= Screen.PlayGame;
            if (HeadlessHost.IsShown(Loading.Owner)) shown |= Screen.Loading;
            return shown;
        }
    }

    /// <summary>The level button on the page shown that carries this level, or null when it is not on that page.</summary>
    public TemplateLevelController? VisibleLevelButton(int levelNumber)
    {
        foreach (var list in Level.PoolListController)
            foreach (var button in list)
                if (button.CurrentData?.Level == levelNumber && button.Owner.Parent!.LocalPosition.X == 0f
                    && button.Owner.LocalScale == Vec3.One)
                    return button;
        return null;
    }

    /// <summary>
    /// From home (closing an interstitial the play button brings up) or the level selection screen
    /// into a level on the page shown, ending with the play screen shown.
    /// </summary>
    public void PlayLevel(int levelNumber)
    {
        if (Shown == Screen.Home)
        {
            TapButton("HomePlayButton");
            if (Ads.Interstitial.IsOnScreen)
                TapButton("AdInterstitialClose");
        }
        var button = VisibleLevelButton(levelNumber)
            ?? throw new InvalidOperationException($"Level {levelNumber} is not on the page shown.");
        if (!Host.Tap(button.Owner))
            throw new InvalidOperationException($"The tap on level {levelNumber} did not reach it.");
        Step();
    }
}
