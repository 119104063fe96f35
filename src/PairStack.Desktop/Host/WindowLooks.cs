using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// Every look at the window goes through here, whoever polls (the wait between frames, or after
/// a frame is presented): the window system's queue is read before the game library takes it,
/// and what the look found is recorded after. The library forgets a close request at its next
/// poll and keeps no button presses, so both are kept here until the frame loop asks.
/// </summary>
public sealed class WindowLooks(WindowSystemQueue? queue, InputRecorder recorder)
{
    // Without a connection to wait on, the wait sleeps in slices while the player is at the
    // controls and looks at the window after each, so quick clicks are kept; every look costs a
    // wake-up, so after ActiveSeconds without motion, clicks or keys it looks once a frame.
    const double PollSlice = 0.002;
    const double ActiveSeconds = 3.0;
    // Below this the wait ends early rather than oversleep a whole millisecond slice.
    const double WaitSlack = 0.0005;
    // The longest sleep while nothing is due, so that a stop signal is still seen soon.
    const double MaxIdleWait = 1.0;

    WindowNews news;
    bool exposed;
    bool unmapped;
    // When the next frame is due; kept on a 60 Hz grid so a slice's oversleep is made up by the next wait.
    double due = double.NaN;
    long seenChanges = -1;
    double lastActive;

    public InputRecorder Recorder { get; } = recorder;

    /// <summary>True once the window was asked to close, by its close box, the window manager or a key.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Whether the window system reports the queue's own presses (false on Wayland and other systems).</summary>
    public bool SeesQuickPresses => queue != null;

    /// <summary>True when the last wait ran past the frame's slot because nothing was due, for --stats.</summary>
    public bool SleptPastSlot { get; private set; }

    /// <summary>How the wait between frames sleeps, for --stats.</summary>
    public string WaitMethod => queue != null ? "until the X connection has news or a frame is due" : "in slices, looking after each";

    /// <summary>
    /// Waits for the next frame: the next slot of a 60 Hz grid or, when the game has nothing due
    /// for <paramref name="dueIn"/> seconds, until then, unless input comes first. Where the X
    /// connection can be waited on, the wait sleeps until the window system sends something and
    /// looks at once; elsewhere it sleeps in slices. A frame that drew nothing (and so did not
    /// look through its present) looks at least once. Returns the latest time the wait was planned
    /// to end, however soon news ended it, for the frame clock's stall cut. The first frame is due at once.
    /// </summary>
    public double WaitForFrame(bool polled, double dueIn)
    {
        double now = Raylib.GetTime();
        SleptPastSlot = false;
        if (double.IsNaN(due))
        {
            due = now;
            return now;
        }
        due = Math.Max(due + FrameClock.FrameTime, now - FrameClock.FrameTime);
        if (Recorder.Changes != seenChanges)
        {
            seenChanges = Recorder.Changes;
            lastActive = now;
        }
        double idleUntil = Math.Max(due, now + Math.Min(dueIn, MaxIdleWait));
        double slice = now - lastActive < ActiveSeconds ? PollSlice : FrameClock.FrameTime;
        long changes = Recorder.Changes;
        while (true)
        {
            double until = Recorder.Changes != changes ? due : idleUntil;
            double remaining = until - Raylib.GetTime();
            if (remaining <= WaitSlack)
            {
                if (!polled)
                    Poll();
                SleptPastSlot = until > due;
                // After a long sleep the grid starts again from where it woke.
                due = Math.Max(due, until);
                return idleUntil;
            }
            if (queue != null)
                queue.Wait(remaining);
            else
                Thread.Sleep(Math.Max(1, (int)(Math.Min(remaining, slice) * 1000.0)));
            Poll();
            polled = true;
        }
    }

    /// <summary>
    /// Polls the window and records what it found. Where the queue can be read, an empty one is not
    /// polled at all: the library would read the connection itself, and a click arriving right then
    /// would reach it unseen, pressed and released within that one poll.
    /// </summary>
    public void Poll()
    {
        if (queue != null && !queue.Look(ref news))
            return;
        Raylib.PollInputEvents();
        AfterPoll();
    }

    /// <summary>Records what the library's last poll found; also the first look, before any poll.</summary>
    public void AfterPoll()
    {
        if (Raylib.WindowShouldClose())
            CloseRequested = true;
        if (queue != null)
            WindowSystemQueue.TakeRead(ref news);
        exposed |= news.Exposed;
        unmapped |= news.Unmapped;
        var mouse = Raylib.GetMousePosition();
        Recorder.SamplePointer(Raylib.IsMouseButtonDown(MouseButton.Left), mouse.X, mouse.Y, news.Presses, news.PressX, news.PressY);
        news = default;
        var wheel = Raylib.GetMouseWheelMoveV();
        Recorder.AddWheel(wheel.X, wheel.Y);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            Recorder.AddKey(key, ctrl, shift);
    }

    /// <summary>True when part of the window came into sight since the last call.</summary>
    public bool TakeExposed() => Take(ref exposed);

    /// <summary>True when the window was taken off the screen since the last call.</summary>
    public bool TakeUnmapped() => Take(ref unmapped);

    static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }
}
