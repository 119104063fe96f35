using System.Numerics;
using PairStack.Desktop.App;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

public sealed partial class DesktopHost
{
    static readonly Color Letterbox = new(0, 0, 0, 255);

    // Slices of the wait for the next frame while the player is at the controls; the window is
    // looked at after each so quick clicks are kept. Every look costs a wake-up, so after
    // ActiveSeconds without motion, clicks or keys the loop looks once a frame.
    const double PollSlice = 0.002;
    const double ActiveSeconds = 3.0;
    // Below this the wait ends early rather than oversleep a whole millisecond slice.
    const double WaitSlack = 0.0005;
    // Frames after arrival before allocations count: the first frames of a screen still lay out text.
    const int WarmUpFrames = 60;

    /// <summary>
    /// Every frame replays the input recorded since the last one, ticks the game and draws only
    /// when the picture changed; then it sleeps in short slices until the next frame is due,
    /// looking at the window after each slice (every look is followed by a sample, since a look
    /// forgets the keys pressed before it).
    /// </summary>
    void RunFrames(GameRuntime runtime, DesktopAppServices app, UiRenderer renderer, RedrawGate gate, FrameStats stats)
    {
        var clock = new FrameClock(fixedStep: options.Frames != null);
        var pointer = new PointerBridge(runtime.Input);
        var recorder = new InputRecorder();
        var presenter = WindowPresenter.ForCurrentContext();
        var painter = new FramePainter(renderer);
        bool shownOnce = false;
        Action<InputRecorder.KeyPress> pressKey = press => PressKey(runtime, press);
        Button? cursorButton = null;
        Button? hover = null;
        float hoverX = float.NaN, hoverY = float.NaN;
        bool hoverOnScreen = false;
        long hoverRevision = -1;
        int windowWidth = 0, windowHeight = 0;
        bool wasOutOfSight = false, wasFocused = false;
        long arrivedFrames = 0;
        long seenChanges = -1;
        double lastActive = 0;
        // When the next frame is due; kept on a 60 Hz grid so a slice's oversleep is made up by the next wait.
        double due = Raylib.GetTime();
        Sample(recorder);
        // With --goto the frame count starts once the tour has reached its screen.
        for (long frame = 0; options.Frames == null || frame < options.Frames; frame += tour is { Done: false } ? 0 : 1)
        {
            if (Raylib.WindowShouldClose() || app.QuitRequested || stopSignalled)
                break;
            double start = Raylib.GetTime();
            if (recorder.Changes != seenChanges)
            {
                seenChanges = recorder.Changes;
                lastActive = start;
            }
            arrivedFrames += tour is { Done: false } ? 0 : 1;
            stats.BeginFrame(steady: arrivedFrames > WarmUpFrames, scripted: tour is { Done: false },
                playing: tour is { PlayingLevel: true });
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var viewport = Viewport.Fit(width, height);

            recorder.ReplayPointer(pointer, viewport);
            recorder.ReplayKeys(pressKey);
            // Told once per minimise: a level in play pauses rather than drain unseen.
            bool outOfSight = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
            if (outOfSight && !wasOutOfSight)
                runtime.NotifyWindowHidden();
            // Coming back into sight or into focus may find the window's picture gone.
            bool focused = Raylib.IsWindowFocused();
            bool exposed = (wasOutOfSight && !outOfSight) || (focused && !wasFocused);
            wasOutOfSight = outOfSight;
            wasFocused = focused;

            runtime.Tick(clock.Next(start));
            tour?.OnFrame();

            var mouse = Raylib.GetMousePosition();
            var (x, y) = viewport.WindowToCanvas(mouse.X, mouse.Y);
            // The hit test walks the whole tree; an idle frame with a still pointer and an unchanged
            // scene has the same answer as the last one.
            bool onScreen = Raylib.IsCursorOnScreen();
            if (x != hoverX || y != hoverY || onScreen != hoverOnScreen || runtime.Revision != hoverRevision)
            {
                hover = onScreen ? runtime.Input.ButtonAt(x, y) : null;
                (hoverX, hoverY, hoverOnScreen, hoverRevision) = (x, y, onScreen, runtime.Revision);
            }
            if (!ReferenceEquals(hover, cursorButton))
            {
                Raylib.SetMouseCursor(hover != null ? MouseCursor.PointingHand : MouseCursor.Default);
                cursorButton = hover;
            }

            bool windowChanged = width != windowWidth || height != windowHeight || Raylib.IsWindowResized() || exposed;
            windowWidth = width;
            windowHeight = height;
            bool drawn = gate.ShouldDraw(runtime.Revision, hover, windowChanged);
            if (drawn)
            {
                drawn = DrawFrame(painter, presenter, runtime, viewport, hover, whole: windowChanged || !shownOnce);
                shownOnce = true;
                gate.Drawn(runtime.Revision, hover);
                // Presenting the frame looked at the window.
                Sample(recorder);
            }
            else
            {
                gate.Skipped();
            }
            stats.EndFrame(drawn, drawn ? renderer.TextureSwitches : 0);

            if (!clock.IsFixed)
            {
                due = Math.Max(due + FrameClock.FrameTime, Raylib.GetTime() - FrameClock.FrameTime);
                WaitForNextFrame(due, recorder, polled: drawn, start - lastActive < ActiveSeconds ? PollSlice : FrameClock.FrameTime);
            }
            else if (!drawn)
                Poll(recorder);
        }
    }

    /// <summary>Sleeps until the next frame is due, looking at the window every slice; a frame that drew nothing looks at least once.</summary>
    static void WaitForNextFrame(double due, InputRecorder recorder, bool polled, double slice)
    {
        while (true)
        {
            double remaining = due - Raylib.GetTime();
            if (remaining <= WaitSlack)
            {
                if (!polled)
                    Poll(recorder);
                return;
            }
            Thread.Sleep(Math.Max(1, (int)(Math.Min(remaining, slice) * 1000.0)));
            Poll(recorder);
            polled = true;
        }
    }

    static void Poll(InputRecorder recorder)
    {
        Raylib.PollInputEvents();
        Sample(recorder);
    }

    /// <summary>Records what the last look at the window found: the left button, the pointer and the keys pressed.</summary>
    static void Sample(InputRecorder recorder)
    {
        var mouse = Raylib.GetMousePosition();
        recorder.SamplePointer(Raylib.IsMouseButtonDown(MouseButton.Left), mouse.X, mouse.Y);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            recorder.AddKey(key, ctrl, shift);
    }

    static void PressKey(GameRuntime runtime, InputRecorder.KeyPress press)
    {
        if (press.Key == KeyboardKey.F11)
            Raylib.ToggleBorderlessWindowed();
        else if (KeyMap.ToGameKey(press.Key) is { } gameKey)
            runtime.Keyboard.Press(gameKey, press.Ctrl, press.Shift);
    }

    /// <summary>
    /// Draws a frame: whole after the window changed (or where the window cannot take part
    /// copies), otherwise only the areas that differ from the frame on screen. Returns false when
    /// nothing visible had changed, so nothing was drawn. Either way the window has been looked at.
    /// </summary>
    static bool DrawFrame(FramePainter painter, WindowPresenter presenter, GameRuntime runtime, Viewport viewport,
        Button? hover, bool whole)
    {
        if (whole || !presenter.CanPresentAreas)
        {
            PaintWhole(painter, runtime, viewport, hover);
            presenter.PresentWhole();
            if (presenter.KeepsFrames)
            {
                PaintWhole(painter, runtime, viewport, hover);
                presenter.KeepWhole();
            }
            return true;
        }
        painter.Renderer.Collect(runtime.Roots, hover);
        Span<PixelRect> areas = stackalloc PixelRect[Damage.MaxRegions];
        Raylib.BeginDrawing();
        int count = painter.PaintChanges(viewport, areas);
        if (count == 0)
        {
            Raylib.PollInputEvents();
            return false;
        }
        presenter.Present(areas[..count]);
        return true;
    }

    static void PaintWhole(FramePainter painter, GameRuntime runtime, Viewport viewport, Button? hover)
    {
        painter.Renderer.Collect(runtime.Roots, hover);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Letterbox);
        painter.PaintWhole(viewport);
    }

    /// <summary>The whole canvas one to one, as for a screenshot.</summary>
    internal static void DrawCanvas(UiRenderer renderer, GameRuntime runtime)
    {
        renderer.Collect(runtime.Roots, hoveredButton: null);
        new FramePainter(renderer).PaintWhole(Viewport.Canvas);
    }
}
