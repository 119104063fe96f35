using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Random taps, drags and keys over the whole game, from a seed. Half the taps go to the centre of
/// a button that a tap could press now (free cards included), so that the run gets into levels and
/// dialogs; the rest land anywhere. After every step it checks what must always hold, and a failure
/// names the seed and the step so the run can be replayed.
/// </summary>
sealed class Monkey
{
    /// <summary>Game time without input after which the board must have settled.</summary>
    public const double QuietSeconds = 2;

    static readonly Key[] Keys = Enum.GetValues<Key>();

    readonly GameFixture game;
    readonly SeededRandom random;
    readonly List<Button> pressable = [];
    readonly List<Draggable> draggable = [];
    double lastInput;
    string action = "boot";

    /// <summary>What the last step did.</summary>
    public string LastAction => action;
    GameStatus lastStatus;

    public Monkey(GameFixture game, int seed)
    {
        this.game = game;
        Seed = seed;
        random = new SeededRandom(seed);
    }

    public int Seed { get; }
    public int Steps { get; private set; }

    /// <summary>Checks of a settled board made so far; a run that never made one proved little about play.</summary>
    public int QuietChecks { get; private set; }

    /// <summary>Steps that ended with each screen shown.</summary>
    public Dictionary<Screen, int> ScreenSteps { get; } = [];

    /// <summary>Levels won on the way.</summary>
    public int Wins { get; private set; }

    /// <summary>
    /// Plays until <paramref name="gameSeconds"/> of game time have passed since boot, or until
    /// <paramref name="lastStep"/> when replaying up to a failure.
    /// </summary>
    public void Run(double gameSeconds, int lastStep = int.MaxValue)
    {
        while (game.Runtime.Time < gameSeconds && Steps < lastStep)
        {
            Steps++;
            try
            {
                Act();
                Check();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException(
                    $"monkey seed {Seed}, step {Steps} ({action}) at {game.Runtime.Time:0.00} s: {e.Message}", e);
            }
        }
    }

    void Act()
    {
        int roll = random.Range(0, 100);
        if (roll < 12 && game.Shown == Screen.PlayGame && game.Play.Session.InputOpen)
            TakeFreePair();
        else if (roll < 45)
            TapButton();
        else if (roll < 70)
            TapAnywhere();
        else if (roll < 78)
            Drag();
        else if (roll < 90)
            PressKey();
        else
        {
            action = "idle";
            game.Advance(QuietSeconds + random.NextFloat() * 2);
            return;
        }
        lastInput = game.Runtime.Time;
        game.Frames(random.Range(1, 25));
    }

    void TapButton()
    {
        pressable.Clear();
        foreach (var root in game.Runtime.Roots)
            Collect(root, pressable, ButtonPress.CanPress);
        if (pressable.Count == 0)
        {
            TapAnywhere();
            return;
        }
        var target = pressable[random.Range(0, pressable.Count)].Owner;
        action = $"tap '{target.Name}'";
        game.Host.Tap(target);
    }

    // A player's move now and then, or levels would never be won and the win dialog never seen.
    void TakeFreePair()
    {
        if (LevelBot.FindFreePair(game.Play) is not (CardTemplateController first, CardTemplateController second))
        {
            TapButton();
            return;
        }
        action = $"match pair {first.CurrentCard.CardIndex}";
        game.Host.Tap(first.Owner);
        game.Host.Tap(second.Owner);
    }

    void TapAnywhere()
    {
        float x = random.Range(0, GameRuntime.CanvasWidth), y = random.Range(0, GameRuntime.CanvasHeight);
        action = $"tap at ({x}, {y})";
        game.Host.Tap(x, y);
    }

    // Level pages and volume knobs when one is shown, otherwise a swipe anywhere.
    void Drag()
    {
        draggable.Clear();
        foreach (var root in game.Runtime.Roots)
            Collect(root, draggable, IsShownDraggable);
        float dx = random.Range(-400, 401), dy = random.Range(-60, 61);
        float x, y;
        if (draggable.Count > 0 && random.Range(0, 4) != 0)
        {
            var target = draggable[random.Range(0, draggable.Count)].Owner;
            (x, y) = InputRouter.WorldToCanvas(target.WorldPosition);
            action = $"drag '{target.Name}' by ({dx}, {dy})";
        }
        else
        {
            (x, y) = (random.Range(0, GameRuntime.CanvasWidth), random.Range(0, GameRuntime.CanvasHeight));
            action = $"drag from ({x}, {y}) by ({dx}, {dy})";
        }
        game.Host.Drag(x, y, x + dx, y + dy, steps: random.Range(1, 12));
    }

    void PressKey()
    {
        if (random.Range(0, 5) == 0)
        {
            action = "Ctrl+Z";
            game.Runtime.Keyboard.Press(Key.Z, ctrl: true);
            return;
        }
        var key = Keys[random.Range(0, Keys.Length)];
        bool ctrl = random.Range(0, 6) == 0, shift = random.Range(0, 6) == 0;
        action = $"key {(ctrl ? "Ctrl+" : "")}{(shift ? "Shift+" : "")}{key}";
        game.Runtime.Keyboard.Press(key, ctrl, shift);
    }

    static bool IsShownDraggable(Draggable d) =>
        d.DraggingEnabled && HeadlessHost.IsShown(d.Owner) && InCanvas(d.Owner.WorldPosition);

    static bool InCanvas(Vec3 p) => Math.Abs(p.X) < GameRuntime.CanvasWidth / 2f && Math.Abs(p.Y) < GameRuntime.CanvasHeight / 2f;

    static void Collect<T>(UiObject obj, List<T> found, Func<T, bool> accept) where T : Component
    {
        if (!obj.ActiveSelf)
            return;
        var c = obj.Get<T>();
        if (c != null && accept(c))
            found.Add(c);
        foreach (var child in obj.Children)
            Collect(child, found, accept);
    }

    void Check()
    {
        // A transition started in the last frame ends at the next tween update.
        if (game.Shown.HasFlag(Screen.Loading))
            game.Step();
        var shown = game.Shown;
        ScreenSteps[shown] = ScreenSteps.GetValueOrDefault(shown) + 1;
        if (shown is not (Screen.Home or Screen.Level or Screen.PlayGame))
            throw new InvalidOperationException($"shown: {shown}; exactly one screen must be");

        if (!ProgressRecord.TryRead(game.Prefs.GetString(SceneManager.USER_DATA), 120, out _, out _))
            throw new InvalidOperationException($"the stored progress record does not read back: '{game.Prefs.GetString(SceneManager.USER_DATA)}'");

        if (shown == Screen.PlayGame)
            CheckBoard();
    }

    void CheckBoard()
    {
        var play = game.Play;
        if (play.CurrentStatus == GameStatus.Win && lastStatus != GameStatus.Win)
            Wins++;
        lastStatus = play.CurrentStatus;
        if (play.CurrentStatus == GameStatus.Pause && !play.Pause.ActiveSelf && !play.Setting.ActiveSelf)
            throw new InvalidOperationException("the level is paused with neither the pause nor the settings dialog open");
        if (play.CurrentStatus != GameStatus.Normal)
            return;
        if (game.Runtime.Time - lastInput < QuietSeconds)
            return;

        QuietChecks++;
        // The last pair leaves the table 0.6 s before its shrink ends in the win.
        if (play.CardPerLayer.All(layer => layer.Count == 0))
            throw new InvalidOperationException("the table is empty but the level is still being played");
        if (!play.Session.InputOpen)
            throw new InvalidOperationException($"the board is still locked {QuietSeconds} s after the last input");
        if (play.TableCard.LocalScale != PlayGameController.TableRestScale)
            throw new InvalidOperationException($"the table rests at scale {play.TableCard.LocalScale}");
        if (!play.IsClockRunning)
            throw new InvalidOperationException("the clock has stopped");
        // The score bar glides for 0.1 s after each drain tick; within a fifth of a second only the loops may be left.
        for (int frame = 0; game.Runtime.Tweens.Count != play.PendingTimers; frame++)
        {
            if (frame == 12)
                throw new InvalidOperationException(
                    $"{game.Runtime.Tweens.Count - play.PendingTimers} animations still pending {QuietSeconds} s after the last input");
            game.Step();
        }
    }
}
