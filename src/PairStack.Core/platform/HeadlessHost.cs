using PairStack.Language;

namespace PairStack.Platform;

/// <summary>
/// Runs the game without a window: an in-memory store, a seeded random source, recorded audio and
/// application services, and a manual clock that advances in 60 Hz frames. Taps and drags go
/// through the same input router as the mouse in the window.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    // The frames a press can be kept waiting for after one on another screen.
    static readonly int SlowestAnswerFrames = (int)Math.Ceiling(InputRouter.DoubleClickInterval / FrameTime);

    public HeadlessHost(int seed = 1, IPreferenceStore? prefs = null, Func<GameRuntime, IAdsPlugin>? ads = null,
        IDataFile? levelFile = null, Texts? texts = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        LevelFile = levelFile ?? new MemoryDataFile();
        Audio = new RecordingAudioDevice();
        App = new RecordingAppServices();
        Runtime = new GameRuntime(new RuntimeServices(Prefs, new SeededRandom(seed), Audio, App, ads)
        {
            LevelFile = LevelFile,
            Texts = texts ?? FrenchTexts.Table,
        });
    }

    public GameRuntime Runtime { get; }
    public IPreferenceStore Prefs { get; }
    public IDataFile LevelFile { get; }
    public RecordingAudioDevice Audio { get; }
    public RecordingAppServices App { get; }

    /// <summary>Runs one frame.</summary>
    public void Step() => Runtime.Tick(FrameTime);

    /// <summary>Runs as many whole frames as it takes to cover <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Press and release at a canvas point (pixels from the top-left corner), at once: a quick second click can be dropped.</summary>
    public void Tap(float x, float y)
    {
        Runtime.Input.PointerDown(x, y);
        Runtime.Input.PointerUp(x, y);
    }

    /// <summary>
    /// Taps the centre of an object as a player would: no sooner than a press there is taken, so
    /// after a press on another screen or dialog it first runs frames for up to the double-click
    /// interval. Returns whether the tap landed on it (or on something inside it); a tap that
    /// something else catches is still delivered, as a finger's would be.
    /// </summary>
    public bool Tap(UiObject target)
    {
        AwaitPressAt(target.WorldPosition);
        var (x, y) = InputRouter.WorldToCanvas(target.WorldPosition, Runtime.CanvasSize);
        var hit = Runtime.Input.HitTest(target.WorldPosition);
        Tap(x, y);
        return hit != null && hit.IsDescendantOf(target);
    }

    // Runs frames until a press at this point would be taken, for at most the double-click interval.
    void AwaitPressAt(Vec3 world)
    {
        for (int frame = 0; frame <= SlowestAnswerFrames && !Runtime.Input.TakesPressAt(world); frame++)
            Step();
    }

    /// <summary>A wheel or swipe at a canvas point, then one frame.</summary>
    public void Wheel(float x, float y, float steps)
    {
        Runtime.Input.Wheel(x, y, steps);
        Step();
    }

    /// <summary>Presses at one canvas point (once a press there is taken, as for a tap), moves in steps to another and releases there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 8)
    {
        AwaitPressAt(InputRouter.CanvasToWorld(fromX, fromY, Runtime.CanvasSize));
        var input = Runtime.Input;
        input.PointerDown(fromX, fromY);
        for (int i = 1; i <= steps; i++)
        {
            float k = i / (float)steps;
            input.PointerMove(fromX + (toX - fromX) * k, fromY + (toY - fromY) * k);
        }
        input.PointerUp(toX, toY);
    }

    public UiObject? Find(string name) => Runtime.Find(name);

    public UiObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No object is named '{name}'.");

    /// <summary>Switched on, not faded out, and not parked off the canvas.</summary>
    public static bool IsShown(UiObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return false;
        for (var o = obj; o != null; o = o.Parent)
            if (o.Get<ScreenGroup>() is { Alpha: <= 0f })
                return false;
        var p = obj.WorldPosition;
        var canvas = obj.Runtime.CanvasSize;
        return Math.Abs(p.X) <= canvas.X && Math.Abs(p.Y) <= canvas.Y;
    }
}
