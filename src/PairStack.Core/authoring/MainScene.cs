using PairStack.Ads;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>
/// Builds the main scene, "OneSceneOnly": the root controller, the sound manager and every screen
/// and dialog on one canvas. Later children draw over earlier ones: the play screen, the level
/// screen, the home screen, the dialogs, and last the loading overlay over everything.
/// </summary>
public static class MainScene
{
    public static UiObject Build(GameRuntime runtime)
    {
        var canvas = new UiObject(runtime, "Canvas") { Size = new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight) };
        var scene = BuildSceneManager(canvas);
        SoundAuthoring.Build(canvas);
        scene.Tips = [.. runtime.Texts.Tips];

        var play = PlayScreenAuthoring.Build(canvas);
        var level = LevelScreenAuthoring.Build(canvas);
        var home = HomeScreenAuthoring.Build(canvas);
        home.QuitGame = HomeScreenAuthoring.BuildQuitDialog(canvas);

        var dialogs = DialogAuthoring.Build(canvas, play);
        play.Pause = dialogs.Pause;
        play.Win = dialogs.Win;
        play.Rate = dialogs.Rate;
        play.Setting = dialogs.Setting;
        var cover = play.Owner.Require<TableCover>();
        dialogs.Pause.Add<HidesTable>().Cover = cover;
        dialogs.Setting.Add<HidesTable>().Cover = cover;
        play.Tip = dialogs.Tip;
        home.PopupSetting = dialogs.Setting;
        home.ResumeGame = HomeScreenAuthoring.BuildResumeDialog(canvas, play);

        scene.PlayGameController = play;
        scene.LevelController = level;
        scene.HomeController = home;
        scene.LoadingController = LoadingAuthoring.Build(canvas);
        KeyboardAuthoring.Build(canvas);
        return canvas;
    }

    /// <summary>The root controller with its advert slots; the screens are wired in by the caller.</summary>
    public static SceneManager BuildSceneManager(UiObject canvas)
    {
        var runtime = canvas.Runtime;
        var scene = UiKit.Node(canvas, "SceneManager").Add<SceneManager>();
        scene.RectBanner = UiKit.Node(canvas, "RectBanner").Add<AdMobRectBanner>();
        scene.Banner = runtime.Ads.BottomBanner;
        scene.InterStitial = runtime.Ads.Interstitial;
        return scene;
    }
}
