using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// Every look at the window goes through here, whoever polls (the wait between frames, or after
/// a frame is presented): the window system (<see cref="IWindowSystem"/>) is looked at before the
/// game library takes its events, and what the look found is recorded after. The library forgets
/// a close request at its next poll and keeps no button presses, so both are kept here until the
/// frame loop asks.
/// </summary>
public sealed class WindowLooks(IWindowSystem system, InputRecorder recorder)
{
    // Where the wait can only sleep, it sleeps in slices while the player is at the controls and
    // looks at the window after each, so quick clicks are kept; every look costs a wake-up, so
    // after ActiveSeconds without motion, clicks or keys it looks once a frame.
    const double PollSlice = 0.002;
    const double ActiveSeconds = 3.0;
    // Below this the wait ends early rather than oversleep a whole millisecond slice.
    const double WaitSlack = 0.0005;

    WindowNews news;
    bool exposed;
    bool unmapped;
    // The window system said something that calls for a frame now: set by any look, cleared when a frame begins.
    bool called;
    // The window's size or place changed: a frame comes at the next slot.
    bool reshaped;
    volatile bool stopAsked;
    // When the next frame is due; kept on a 60 Hz grid so a slice's oversleep is made up by the next wait.
    double due = double.NaN;
    long seenChanges = -1;
    double lastActive;

    public InputRecorder Recorder { get; } = recorder;

    /// <summary>The window system looked at.</summary>
    public IWindowSystem System => system;

    /// <summary>True once the window was asked to close, by its close box, the window manager or a key.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>True once <see cref="AskStop"/> was called.</summary>
    public bool StopAsked => stopAsked;

    /// <summary>True when the last wait ran past the frame's slot because nothing was due, for --stats.</summary>
    public bool SleptPastSlot { get; private set; }

    /// <summary>How the wait between frames sleeps, for --stats.</summary>
    public string WaitMethod => system.WaitMethod;

    /// <summary>Asks the frame loop to stop, ending its wait at once; safe from any thread (a stop signal's handler).</summary>
    public void AskStop()
    {
        stopAsked = true;
        system.Wake();
    }

    /// <summary>
    /// Waits for the next frame: the next slot of a 60 Hz grid or, when the game has nothing due
    /// for <paramref name="dueIn"/> seconds, until then, unless input comes first (the frame then
    /// comes at its slot), or the window system says anything else that calls for a frame, a close
    /// or a stop (the frame then comes at once). A frame that drew nothing (and so did not look
    /// through its present) looks at least once. Returns the latest time the wait was planned to
    /// end, however soon news ended it, for the frame clock's stall cut. The first frame is due at once.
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
        double idleUntil = Math.Max(due, now + dueIn);
        double slice = now - lastActive < ActiveSeconds ? PollSlice : FrameClock.FrameTime;
        while (true)
        {
            if (called || CloseRequested || stopAsked)
                break;
            double until = Recorder.HasNews || reshaped ? due : idleUntil;
            double remaining = until - Raylib.GetTime();
            if (remaining <= WaitSlack)
            {
                if (!polled)
                    Poll();
                SleptPastSlot = until - due > FrameClock.FrameTime;
                break;
            }
            system.Wait(system.WaitsForNews ? remaining : Math.Min(remaining, slice));
            Poll();
            polled = true;
        }
        called = false;
        reshaped = false;
        // After a long sleep the grid starts again from where it woke.
        due = Math.Max(due, Raylib.GetTime());
        return idleUntil;
    }

    /// <summary>
    /// Polls the window and records what it found. The library is not polled when the window
    /// system says it holds nothing for it (see <see cref="IWindowSystem.LookBeforePoll"/>).
    /// </summary>
    public void Poll()
    {
        if (!system.LookBeforePoll(ref news))
        {
            Note();
            return;
        }
        Raylib.PollInputEvents();
        AfterPoll();
    }

    /// <summary>Records what the library's last poll found; also the first look, before any poll.</summary>
    public void AfterPoll()
    {
        if (Raylib.WindowShouldClose())
            CloseRequested = true;
        system.LookAfterPoll(ref news);
        var mouse = Raylib.GetMousePosition();
        Recorder.SamplePointer(Raylib.IsMouseButtonDown(MouseButton.Left), mouse.X, mouse.Y, news.Presses, news.PressX, news.PressY);
        news.Presses = 0;
        Note();
        var wheel = Raylib.GetMouseWheelMoveV();
        Recorder.AddWheel(wheel.X, wheel.Y);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            Recorder.AddKey(key, ctrl, shift);
    }

    // Presses wait in the news for the library's poll, which knows whether the button is still down.
    void Note()
    {
        exposed |= news.Exposed;
        unmapped |= news.Unmapped;
        called |= news.Exposed || news.Unmapped || news.Changed;
        reshaped |= news.Reshaped;
        news = news with { Exposed = false, Unmapped = false, Changed = false, Reshaped = false };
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
