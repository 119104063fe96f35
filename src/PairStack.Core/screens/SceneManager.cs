using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Screens;

/// <summary>
/// The root of the main scene: the one object every screen reaches through <see cref="instance"/>.
/// It holds the screens and the loading overlay, runs the start-up order, owns the progress record
/// and the advertising schedule, and keeps the show and hide protocol the screens share.
/// </summary>
public sealed partial class SceneManager : Component, ILevelFlow
{
    /// <summary>Where a hidden screen is parked: far off the 720 × 1280 canvas.</summary>
    public static readonly Vec3 HiddenPosition = new(10000f, 10000f, 0f);

    public static SceneManager instance = null!;

    public LoadingController LoadingController = null!;
    public HomeController HomeController = null!;
    public LevelController LevelController = null!;
    PlayGameController play = null!;

    /// <summary>The play screen, which asks this manager for the level flow.</summary>
    public PlayGameController PlayGameController
    {
        get => play;
        set
        {
            play = value;
            value.Flow = this;
        }
    }

    MapData? ILevelFlow.CurrentLevelRecord => CurrentMapData;

    int ILevelFlow.LevelCount => AllMapData.Count;

    void ILevelFlow.ShowLevels() => LoadingController.ShowLoading(LoadingController.SwitchScene.Level);

    bool ILevelFlow.IsOpen(int level) => level >= 1 && level <= AllMapData.Count && !AllMapData[level - 1].IsLock;

    void ILevelFlow.ShowWin(int stars, int score, int seconds) =>
        play.Win?.Get<WinGameController>()?.InitStar(stars, score, seconds);

    /// <summary>The tip texts of the tips dialog; page p shows entry p − 1.</summary>
    public List<string> Tips = [];

    protected internal override bool WantsUpdate => true;

    protected internal override double NextUpdateDue =>
        isShowInterstitial ? double.PositiveInfinity : Runtime.Time + (TimeShowInterstitial - _preTimeShowAds);

    protected internal override void OnCreate()
    {
        instance = this;
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(RATE_DATA))
        {
            prefs.SetInt(RATE_DATA, 0);
            prefs.SetInt(LEVEL_RATING, 0);
        }
        // A record of the wrong type is rebuilt by the load, which keeps the file's copy first.
        if (!prefs.HasKey(USER_DATA) && !prefs.KeptApart(USER_DATA))
            CreateNewDataUser();
        GetMapData();
        LoadUserData();
        InterStitial.Closed += OnHideIntertitialBanner;
        InterStitial.Loaded += OnLoadIntertitialBannerSuccess;
    }

    protected internal override void OnStart()
    {
        if (LoadNotice != null)
            Runtime.Notices.Show(LoadNotice);
        LoadingController.ShowLoading(LoadingController.SwitchScene.Home);
        HomeController.HideHome();
        LevelController.HideLevel();
        PlayGameController.HidePlayGame();
    }

    protected internal override void OnUpdate() => CountInterstitialTime();

    /// <summary>Shows a screen: opaque, taking input, at the canvas origin.</summary>
    public static void ShowScreen(ScreenGroup screen)
    {
        screen.Alpha = 1f;
        screen.BlocksInput = true;
        screen.Owner.LocalPosition = Vec3.Zero;
    }

    /// <summary>Hides a screen without switching it off: transparent, letting input pass, parked off the canvas.</summary>
    public static void HideScreen(ScreenGroup screen)
    {
        screen.Alpha = 0f;
        screen.BlocksInput = false;
        screen.Owner.LocalPosition = HiddenPosition;
    }
}
