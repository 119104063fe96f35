using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// The X connection the game library draws and reads its window events through, looked at
/// without taking anything out of it: every event waiting in its queue is shown to a predicate
/// that notes it and declines it, so the library still reads each one afterwards. Button presses
/// and unmaps are noted earlier still, as Xlib turns them from the wire into events: the library's
/// own event handling can read more events in (a round trip in the middle of its loop) and handle
/// them at once, unseen by any look, and a press released or a minimise undone in the same batch
/// would then be lost.
/// </summary>
public sealed unsafe partial class WindowSystemQueue
{
    // XEventsQueued modes: send what is waiting to go out, or read what has arrived, before counting.
    const int QueuedAfterReading = 1;
    const int QueuedAfterFlush = 2;
    const short PollIn = 1;
    // Offsets in XEvent on 64-bit Xlib: type first, then button events' x, y and button.
    const int EventX = 64, EventY = 68, EventButton = 84;

    readonly nint display;

    // The one connection's presses and unmaps as Xlib read them, kept until the next look after a poll.
    static delegate* unmanaged<nint, byte*, byte*, int> pressToEvent;
    static delegate* unmanaged<nint, byte*, byte*, int> unmapToEvent;
    static WindowNews readOnWire;

    WindowSystemQueue(nint display)
    {
        this.display = display;
        pressToEvent = Native.XESetWireToEvent(display, WindowNews.ButtonPress, &OnPressRead);
        unmapToEvent = Native.XESetWireToEvent(display, WindowNews.UnmapNotify, &OnUnmapRead);
    }

    /// <summary>The current GL context's X connection, or null where the window is not on X11.</summary>
    public static WindowSystemQueue? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            nint display = Native.glXGetCurrentDisplay();
            return display == 0 ? null : new WindowSystemQueue(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    int Socket => Native.XConnectionNumber(display);

    /// <summary>
    /// Reads what has arrived into the queue and adds all of it to <paramref name="news"/>; false
    /// when the queue is empty. The library's poll then reads from the connection only when it
    /// finds the queue empty, so an event it handles has always been seen here first, as long as
    /// the poll is left out when this returns false.
    /// </summary>
    public bool Look(ref WindowNews news)
    {
        if (Native.XEventsQueued(display, QueuedAfterReading) == 0)
            return false;
        // Room for one XEvent (24 longs); never written, since the predicate takes nothing.
        var scratch = stackalloc long[24];
        fixed (WindowNews* target = &news)
            Native.XCheckIfEvent(display, scratch, &Note, (nint)target);
        return true;
    }

    /// <summary>Moves the presses and unmaps Xlib read since the last call into <paramref name="news"/>.</summary>
    public static void TakeRead(ref WindowNews news)
    {
        news.Add(readOnWire);
        readOnWire = default;
    }

    /// <summary>
    /// Sleeps until the window system sends something or <paramref name="seconds"/> have passed:
    /// the requests waiting to go out are sent first, and events already read return at once.
    /// </summary>
    public void Wait(double seconds)
    {
        if (Native.XEventsQueued(display, QueuedAfterFlush) > 0)
            return;
        var socket = new PollFd { Fd = Socket, Events = PollIn };
        Native.poll(&socket, 1, Math.Max(0, (int)Math.Ceiling(seconds * 1000.0)));
    }

    struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [UnmanagedCallersOnly]
    static int OnPressRead(nint display, byte* xEvent, byte* wire) => NoteRead(pressToEvent, display, xEvent, wire);

    [UnmanagedCallersOnly]
    static int OnUnmapRead(nint display, byte* xEvent, byte* wire) => NoteRead(unmapToEvent, display, xEvent, wire);

    // Lets Xlib's own conversion make the event, then notes it.
    static int NoteRead(delegate* unmanaged<nint, byte*, byte*, int> convert, nint display, byte* xEvent, byte* wire)
    {
        int made = convert(display, xEvent, wire);
        if (made != 0)
            readOnWire.Note(*(int*)xEvent, *(int*)(xEvent + EventButton), *(int*)(xEvent + EventX), *(int*)(xEvent + EventY));
        return made;
    }

    [UnmanagedCallersOnly]
    static int Note(nint display, byte* xEvent, nint news)
    {
        // Presses and unmaps were noted as they were read (NoteRead); noting them here too would count presses twice.
        if (*(int*)xEvent is WindowNews.ButtonPress or WindowNews.UnmapNotify)
            return 0;
        ((WindowNews*)news)->Note(*(int*)xEvent, *(int*)(xEvent + EventButton), *(int*)(xEvent + EventX), *(int*)(xEvent + EventY));
        return 0;
    }

    static partial class Native
    {
        [LibraryImport("libGL.so.1")]
        internal static partial nint glXGetCurrentDisplay();

        [LibraryImport("libX11.so.6")]
        internal static partial int XConnectionNumber(nint display);

        [LibraryImport("libc")]
        internal static partial int poll(PollFd* fds, nuint count, int timeoutMs);

        [LibraryImport("libX11.so.6")]
        internal static partial int XEventsQueued(nint display, int mode);

        [LibraryImport("libX11.so.6")]
        internal static partial delegate* unmanaged<nint, byte*, byte*, int> XESetWireToEvent(nint display, int eventNumber,
            delegate* unmanaged<nint, byte*, byte*, int> proc);

        [LibraryImport("libX11.so.6")]
        internal static partial int XCheckIfEvent(nint display, long* eventReturn,
            delegate* unmanaged<nint, byte*, nint, int> predicate, nint argument);
    }
}
