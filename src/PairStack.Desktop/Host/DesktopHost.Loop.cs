using System.Numerics;
using PairStack.Desktop.App;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

public sealed partial class DesktopHost
{
    // Frames after arrival before allocations count: the first frames of a screen still lay out text.
    const int WarmUpFrames = 60;

    /// <summary>
    /// Each frame waits for its time (looking at the window while it waits), replays the input
    /// recorded since the last frame, ticks the game, shows the picture where it changed, and
    /// records what the frame cost.
    /// </summary>
    void RunFrames(GameRuntime runtime, DesktopAppServices app, FrameShow show, PictureHold hold, WindowLooks looks,
        FrameStats stats, PictureArrivals arrivals)
    {
        var clock = new FrameClock(fixedStep: options.Frames != null);
        var pointer = new PointerBridge(runtime.Input);
        var hover = new HoverTracker(runtime.Input);
        var sight = new WindowSight();
        Action<InputRecorder.KeyPress> pressKey = press => PressKey(runtime, looks.System, press);
        long arrivedFrames = 0;
        bool drawn = true;
        // A lost picture found while the frame was held is put back by the next frame drawn.
        bool lostWhileHeld = false;
        double plannedWake = double.NegativeInfinity;
        bool addressKept = options.Frames != null;
        looks.AfterPoll();
        // With --goto the frame count starts once the tour has reached its screen.
        for (long frame = 0; options.Frames == null || frame < options.Frames; frame += TourWantsFrames ? 0 : 1)
        {
            if (clock.IsFixed)
            {
                if (!drawn)
                    looks.Poll();
            }
            else
                plannedWake = looks.WaitForFrame(polled: drawn,
                    TourWantsFrames || show.WantsFrame || arrivals.Pending ? 0 : Math.Min(runtime.NextDueTime, arrivals.NextLetGo) - runtime.Time);
            if (looks.CloseRequested || looks.StopAsked)
            {
                // Closed or told to stop mid-level, the game pauses as for a minimise, which keeps
                // the level with its clock to the second rather than as of the last move.
                runtime.NotifyWindowHidden();
                break;
            }
            if (app.QuitRequested)
                break;
            double start = Raylib.GetTime();
            arrivals.Take();
            arrivedFrames += TourWantsFrames ? 0 : 1;
            stats.BeginFrame(steady: arrivedFrames > WarmUpFrames && !arrivals.Pending, scripted: TourWantsFrames,
                playing: tour is { PlayingLevel: true }, slept: looks.SleptPastSlot);
            // The clock moves before the input is handed over, so a press is handled at the time it came.
            runtime.MoveClock(clock.Next(start, plannedWake));

            int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
            // Input lands on the canvas as it was last drawn; the window's shape then counts for the frame to come.
            var viewport = Viewport.Fit(windowWidth, windowHeight, runtime.CanvasSize);
            looks.Recorder.ReplayPointer(pointer, viewport);
            looks.Recorder.ReplayKeys(pressKey);
            runtime.SetWindowSize(windowWidth, windowHeight);
            bool windowBack = sight.Update(looks.TakeUnmapped() || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden(),
                Raylib.IsWindowFocused());
            if (sight.WentOutOfSight)
                runtime.NotifyWindowHidden();
            else if (sight.CameIntoSight)
                runtime.NotifyWindowShown();

            app.NoticeLinkFailures(runtime.Notices);
            runtime.RunFrame();
            TourFrame(runtime);

            bool pictureLost = windowBack | looks.TakeExposed() | lostWhileHeld;
            // A screen whose pages are still being made keeps the frame on screen up until they are in.
            bool ready = arrivals.Keep(runtime.Roots, runtime.Revision, runtime.Time, drawn);
            lostWhileHeld = pictureLost && !ready;
            drawn = ready && show.Show(runtime.Roots, hover.Update(viewport, runtime.Revision), pictureLost);
            hold.AfterFrame(!sight.OutOfSight, drawn, pictureLost);
            if (!addressKept && looks.System.Address is { } address)
            {
                // Once the window system has named the window; another start brings it to the front by it.
                addressKept = true;
                // Written beside the frames, which never wait on the disk.
                if (PlaceToKeep(looks.System) is { } place)
                    addressKeeping = Task.Run(() => keep.Save(place, address));
            }
            stats.EndFrame(drawn, drawn ? show.Renderer.TextureSwitches : 0);
        }
    }

    // The --goto way counts frames between its moves, so it runs at the frame rate until it is done.
    bool TourWantsFrames => tour is { Done: false };

    /// <summary>
    /// Plays the --goto way; with --stats the arrival is told at once, with the level in play, for
    /// scripts that drive the window or kill the game there.
    /// </summary>
    void TourFrame(GameRuntime runtime)
    {
        if (tour is not { Done: false })
            return;
        tour.OnFrame();
        if (!tour.Arrived || !options.Stats)
            return;
        // Scripts kill the game once it tells its arrival: what it tells must be on the disk by then.
        saves.Drain();
        output.WriteLine("--goto: arrived");
        if (SceneReport.LevelInPlay(runtime) is { } level)
            output.WriteLine(level);
        output.Flush();
    }

    static void PressKey(GameRuntime runtime, IWindowSystem system, InputRecorder.KeyPress press)
    {
        // Escape leaves full screen first, as everywhere on the desktop; the next one pauses.
        if (press.Key == KeyboardKey.F11 || (press.Key == KeyboardKey.Escape && system.IsFullScreen))
            system.SetFullScreen(press.Key == KeyboardKey.F11 && !system.IsFullScreen);
        else if (KeyMap.ToGameKey(press.Key) is { } gameKey)
            runtime.Keyboard.Press(gameKey, press.Ctrl, press.Shift);
    }

    /// <summary>The whole canvas one to one, as for a screenshot.</summary>
    internal static void DrawCanvas(UiRenderer renderer, GameRuntime runtime)
    {
        renderer.Collect(runtime.Roots, hoveredButton: null);
        new FramePainter(renderer).PaintWhole(Viewport.OneToOne(runtime.CanvasSize));
    }
}
