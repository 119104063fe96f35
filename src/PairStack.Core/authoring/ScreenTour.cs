using System.Globalization;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>
/// Drives a booted game to one screen the way a player would: after the intro it taps buttons,
/// turns level pages by dragging and, for a win, plays the level a free pair at a time. It reads
/// the screens only to decide its next tap, so a screen it reaches is one a player can reach.
/// The host calls <see cref="OnFrame"/> after every frame; the tour makes at most one move a frame
/// and lets the screen settle after each tap.
/// </summary>
public sealed class ScreenTour
{
    /// <summary>Frames left alone after a tap, long enough for a page turn or a card to settle.</summary>
    const int SettleFrames = 15;

    /// <summary>The matches a "moves" goal makes.</summary>
    public const int Moves = 3;

    readonly GameRuntime runtime;
    SceneManager? scene;
    int settle;
    bool tipsSwitched;
    int matches;
    bool undone;

    public ScreenTour(GameRuntime runtime, TourGoal goal)
    {
        this.runtime = runtime;
        Goal = goal;
    }

    public TourGoal Goal { get; }

    /// <summary>Game time after which the tour gives up.</summary>
    public double TimeLimitSeconds { get; init; } = 900;

    public bool Arrived { get; private set; }

    /// <summary>Why the goal cannot be reached, once the tour has given up.</summary>
    public string? Failure { get; private set; }

    public bool Done => Arrived || Failure != null;

    /// <summary>True from the first move on the goal's board until the tour is done: the frames of removals and shuffles.</summary>
    public bool PlayingLevel { get; private set; }

    public void OnFrame()
    {
        if (Done)
            return;
        if (runtime.Time > TimeLimitSeconds)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "not reached within {0} seconds of play", TimeLimitSeconds));
            return;
        }
        if (settle > 0)
        {
            settle--;
            return;
        }
        scene ??= runtime.Find("SceneManager")?.Get<SceneManager>();
        if (scene == null || HeadlessHost.IsShown(scene.LoadingController.Owner))
            return;
        if (scene.InterStitial.IsOnScreen)
            OnInterstitial();
        else if (HeadlessHost.IsShown(scene.HomeController.Owner))
            OnHome(scene);
        else if (HeadlessHost.IsShown(scene.LevelController.Owner))
            OnLevels(scene.LevelController);
        else if (HeadlessHost.IsShown(scene.PlayGameController.Owner))
            OnPlay(scene.PlayGameController);
    }

    void OnInterstitial()
    {
        if (Goal.Screen == TourScreen.Interstitial)
            Arrive();
        else
            Tap("AdInterstitialClose");
    }

    void OnHome(SceneManager home)
    {
        if (home.HomeController.ResumeGame is { Offered: not null })
        {
            if (Goal.Screen == TourScreen.Resume)
                Arrive();
            else
                Tap(Goal.Resuming ? "ResumeContinue" : "ResumeNewGame");
        }
        else if (Goal.Screen is TourScreen.Resume || Goal.Resuming)
            Fail("no level was kept to take up");
        else if (Goal.Screen == TourScreen.Home || (Goal.Screen == TourScreen.Quit && home.HomeController.QuitGame.ActiveSelf))
            Arrive();
        else if (Goal.Screen == TourScreen.Quit)
            Tap("HomeQuitButton");
        // The play button brings up the interstitial only once one is loaded and due.
        else if (Goal.Screen != TourScreen.Interstitial || home.CanShowIntertitialBanner())
            Tap("HomePlayButton");
    }

    void OnLevels(LevelController levels)
    {
        if (Goal.Screen == TourScreen.Levels)
        {
            Arrive();
            return;
        }
        // Dropping a kept level on the way leads here, as the play button does.
        if (!Goal.OnBoard)
        {
            Tap(KeyboardController.LevelBackButton);
            return;
        }
        if (Goal.Level > levels.MaxPage * LevelController.LevelPerPage)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "level {0} does not exist", Goal.Level));
            return;
        }
        int page = LevelController.PageOf(Goal.Level);
        if (page != levels.CurrentPage)
        {
            TurnPage(towardsNext: page > levels.CurrentPage);
            return;
        }
        var button = ShownLevelButton(levels, Goal.Level);
        if (button?.CurrentData is not { } data)
            Fail(string.Format(CultureInfo.InvariantCulture, "level {0} is not on its page", Goal.Level));
        else if (data.IsLock)
            Fail(string.Format(CultureInfo.InvariantCulture, "level {0} is locked", Goal.Level));
        else
            Tap(button.Owner);
    }

    void OnPlay(PlayGameController play)
    {
        if (play.Tip.ActiveSelf)
        {
            if (Goal.Screen == TourScreen.Tips)
                Arrive();
            else
                Tap("TipClose");
            return;
        }
        if (play.Win.ActiveSelf)
        {
            if (Goal.Screen == TourScreen.Win)
                Arrive();
            else
                Fail("the level was won on the way");
            return;
        }
        if (play.Pause.ActiveSelf)
        {
            if (Goal.Screen == TourScreen.Resumed)
                Arrive();
            else
                OnPause();
            return;
        }
        if (play.Setting.ActiveSelf)
        {
            if (Goal.Screen == TourScreen.Settings)
                Arrive();
            return;
        }
        if (play.CurrentStatus != GameStatus.Normal || !play.Session.InputOpen
            || play.TableCard.LocalScale != PlayGameController.TableRestScale)
            return;
        if (Goal.Screen == TourScreen.Undo)
        {
            if (undone)
                Arrive();
            else
                undone = Tap("UndoButton");
            return;
        }
        if (play.CurrentLevel != Goal.Level)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "level {0} is in play instead", play.CurrentLevel));
            return;
        }
        switch (Goal.Screen)
        {
            case TourScreen.Play or TourScreen.Highlight:
                if (play.IsHightLight == (Goal.Screen == TourScreen.Highlight))
                    Arrive();
                else
                    Tap("LightButton");
                break;
            case TourScreen.Settings:
                Tap("SettingButton");
                break;
            case TourScreen.Pause or TourScreen.Tips:
                // Tips open when a level starts; with them switched off the pause dialog turns them on.
                Tap("PauseButton");
                break;
            case TourScreen.Win:
                PlayOneMove(play);
                break;
            case TourScreen.Moves:
                if (matches == Moves)
                    Arrive();
                else if (PlayOneMove(play))
                    matches++;
                break;
        }
    }

    void OnPause()
    {
        if (Goal.Screen == TourScreen.Undo)
            Tap("PauseResume");
        else if (Goal.Screen == TourScreen.Pause)
        {
            Arrive();
        }
        else if (Goal.Screen == TourScreen.Tips && !tipsSwitched)
        {
            tipsSwitched = Tap("PauseTips");
        }
        else
        {
            Tap("PauseRetry");
        }
    }

    /// <summary>Taps a free pair, or the shuffle button when there is none; true when a pair was tapped.</summary>
    bool PlayOneMove(PlayGameController play)
    {
        PlayingLevel = true;
        var (first, second) = LevelBot.FindFreePair(play);
        if (first == null || second == null)
        {
            Tap("ShuffleButton");
            return false;
        }
        return Tap(first.Owner, settleAfter: false) && Tap(second.Owner, settleAfter: false);
    }

    void TurnPage(bool towardsNext)
    {
        // A drag across most of the page, well past the distance that turns it.
        const float from = GameRuntime.CanvasWidth * 0.8f;
        const float to = GameRuntime.CanvasWidth * 0.2f;
        const float y = GameRuntime.CanvasHeight * 0.4f;
        float start = towardsNext ? from : to;
        float end = towardsNext ? to : from;
        var input = runtime.Input;
        if (!input.TakesPressAt(InputRouter.CanvasToWorld(start, y)))
            return;
        input.PointerDown(start, y);
        const int steps = 8;
        for (int i = 1; i <= steps; i++)
            input.PointerMove(start + (end - start) * i / steps, y);
        input.PointerUp(end, y);
        settle = SettleFrames;
    }

    static TemplateLevelController? ShownLevelButton(LevelController levels, int level)
    {
        foreach (var page in levels.PoolListController)
            foreach (var button in page)
                if (button.CurrentData?.Level == level && button.Owner.Parent!.LocalPosition.X == 0f
                    && button.Owner.LocalScale == Vec3.One)
                    return button;
        return null;
    }

    bool Tap(string name)
    {
        var target = runtime.Find(name);
        if (target == null)
        {
            Fail("the game has no '" + name + "' to tap");
            return false;
        }
        return Tap(target);
    }

    /// <summary>Presses and releases over the object's centre, as a finger would; a tap that something else would catch is not made.</summary>
    bool Tap(UiObject target, bool settleAfter = true)
    {
        var world = target.WorldPosition;
        var hit = runtime.Input.HitTest(world);
        if (hit == null || !hit.IsDescendantOf(target))
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "the tap on '{0}' would land on '{1}'", target.Name, hit?.Name ?? "nothing"));
            return false;
        }
        // Just after a press on another screen a player's tap would not be taken yet: try again later.
        if (!runtime.Input.TakesPressAt(world))
            return false;
        var (x, y) = InputRouter.WorldToCanvas(world);
        runtime.Input.PointerDown(x, y);
        runtime.Input.PointerUp(x, y);
        if (settleAfter)
            settle = SettleFrames;
        return true;
    }

    void Arrive()
    {
        Arrived = true;
        PlayingLevel = false;
    }

    void Fail(string why)
    {
        Failure ??= why;
        PlayingLevel = false;
    }
}
