using System.Numerics;
using PairStack.Desktop.App;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

public sealed partial class DesktopHost
{
    static readonly Color Letterbox = new(0, 0, 0, 255);
    static readonly Color CanvasGround = new(20, 24, 30, 255);

    // Bytes allocated on this thread while drawing; laying out a changed text is the only expected source.
    long drawAllocations;

    /// <summary>
    /// Every pass polls input exactly once (EndDrawing polls on drawn frames, PollInputEvents on
    /// skipped ones; polling twice would drop key presses), ticks the game, and draws only when
    /// the picture changed.
    /// </summary>
    void RunFrames(GameRuntime runtime, DesktopAppServices app, UiRenderer renderer, RedrawGate gate)
    {
        var clock = new FrameClock(fixedStep: options.Frames != null);
        var pointer = new PointerBridge(runtime.Input);
        Button? cursorButton = null;
        int windowWidth = 0, windowHeight = 0;
        bool wasOutOfSight = false;
        // With --goto the frame count starts once the tour has reached its screen.
        for (long frame = 0; options.Frames == null || frame < options.Frames; frame += tour is { Done: false } ? 0 : 1)
        {
            if (Raylib.WindowShouldClose() || app.QuitRequested)
                break;
            double start = Raylib.GetTime();
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            var mouse = Raylib.GetMousePosition();
            var (x, y) = viewport.WindowToCanvas(mouse.X, mouse.Y);
            pointer.Feed(Raylib.IsMouseButtonDown(MouseButton.Left), x, y);
            ReadKeys(runtime);
            // Told once per minimise: a level in play pauses rather than drain unseen.
            bool outOfSight = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
            if (outOfSight && !wasOutOfSight)
                runtime.NotifyWindowHidden();
            wasOutOfSight = outOfSight;

            runtime.Tick(clock.Next(start));
            tour?.OnFrame();

            var hover = Raylib.IsCursorOnScreen() ? runtime.Input.ButtonAt(x, y) : null;
            if (!ReferenceEquals(hover, cursorButton))
            {
                Raylib.SetMouseCursor(hover != null ? MouseCursor.PointingHand : MouseCursor.Default);
                cursorButton = hover;
            }

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            bool windowChanged = width != windowWidth || height != windowHeight || Raylib.IsWindowResized();
            windowWidth = width;
            windowHeight = height;
            if (gate.ShouldDraw(runtime.Revision, hover, windowChanged))
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                DrawFrame(renderer, runtime, Viewport.Fit(width, height), hover);
                drawAllocations += GC.GetAllocatedBytesForCurrentThread() - allocated;
                gate.Drawn(runtime.Revision, hover);
            }
            else
            {
                gate.Skipped();
            }

            if (!clock.IsFixed)
            {
                double remaining = FrameClock.FrameTime - (Raylib.GetTime() - start);
                if (remaining > 0)
                    Raylib.WaitTime(remaining);
            }
            if (!gate.LastFrameDrawn)
                Raylib.PollInputEvents();
        }
    }

    static void ReadKeys(GameRuntime runtime)
    {
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.F11)
                Raylib.ToggleBorderlessWindowed();
            else if (KeyMap.ToGameKey(key) is { } gameKey)
                runtime.Keyboard.Press(gameKey, ctrl, shift);
        }
    }

    static void DrawFrame(UiRenderer renderer, GameRuntime runtime, Viewport viewport, Button? hover)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Letterbox);
        Raylib.BeginScissorMode((int)viewport.OffsetX, (int)viewport.OffsetY,
            (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
        DrawCanvas(renderer, runtime, viewport, hover);
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    /// <summary>The canvas through a camera that scales it to the viewport, so pictures and text are sampled at the final size.</summary>
    internal static void DrawCanvas(UiRenderer renderer, GameRuntime runtime, Viewport viewport, Button? hover)
    {
        var camera = new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale);
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangle(0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight, CanvasGround);
        renderer.Draw(runtime.Roots, hover);
        Raylib.EndMode2D();
    }
}
