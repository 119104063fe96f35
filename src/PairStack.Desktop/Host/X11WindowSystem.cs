using System.Globalization;
using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// The X11 connection the game library draws and reads its window events through. Every event
/// the frame loop cares about is noted as Xlib turns it from the wire into an event, through
/// Xlib's per-display wire-to-event procedures: whoever reads the connection (a look at the
/// queue, or the library's own poll reading a batch in and handling it at once), nothing goes by
/// unseen, and nothing is taken from the library. The wait sleeps on the connection's socket and
/// an event descriptor that <see cref="Wake"/> writes to.
/// Xlib's procedures take no argument of ours, so one instance at a time is hooked (a static
/// guard; a second display falls back to the plain path); disposing it puts Xlib's own back.
/// </summary>
public sealed unsafe partial class X11WindowSystem : IWindowSystem
{
    // X11 event types and the left button, from X.h.
    public const int ButtonPress = 4;
    public const int FocusIn = 9;
    public const int FocusOut = 10;
    public const int Expose = 12;
    public const int UnmapNotify = 18;
    public const int MapNotify = 19;
    public const int ConfigureNotify = 22;
    public const int ClientMessage = 33;
    public const int LeftButton = 1;
    static readonly int[] NotedTypes = [ButtonPress, FocusIn, FocusOut, Expose, UnmapNotify, MapNotify, ConfigureNotify, ClientMessage];
    const int EventTypes = 128;

    // XEventsQueued modes: send what is waiting to go out, or read what has arrived, before counting.
    const int QueuedAfterReading = 1;
    const int QueuedAfterFlush = 2;
    const short PollIn = 1;
    const int EventFdNonBlocking = 0x800, EventFdCloseOnExec = 0x80000;
    // Offsets in XEvent on 64-bit Xlib: every event's display, exposures' and focus changes' window, then button events' x, y and button.
    const int EventDisplay = 24, EventWindow = 32, EventX = 64, EventY = 68, EventButton = 84;

    static X11WindowSystem? hooked;
    // Ours, taken once, so that the one put in can be told again.
    static readonly nint OurHook = (nint)(delegate* unmanaged<nint, byte*, byte*, int>)&OnWireRead;
    // Xlib's procedure for each event type, which ours calls to make the event. Kept after the
    // window closes when another hook went in over ours and ours stays in its chain.
    static readonly nint[] convert = new nint[EventTypes];

    readonly nint display;
    readonly int wakeFd;
    // The library's window, as its first exposure or focus names it: the library does not tell.
    nint window;
    WindowNews readOnWire;
    // The window's background is a picture given to HoldPicture, until an exposure says the server has painted it.
    bool holding;
    bool exposedOnWire;

    X11WindowSystem(nint display, int wakeFd)
    {
        this.display = display;
        this.wakeFd = wakeFd;
        hooked = this;
        foreach (int type in NotedTypes)
            convert[type] = Native.XESetWireToEvent(display, type, OurHook);
    }

    /// <summary>The current GL context's X connection, or null where the window is not on X11 or another is hooked.</summary>
    public static X11WindowSystem? ForCurrentContext()
    {
        // The event offsets are those of 64-bit Xlib; the display's own events confirm them as they come.
        if (!OperatingSystem.IsLinux() || nint.Size != 8 || hooked != null)
            return null;
        try
        {
            nint display = Native.glXGetCurrentDisplay();
            if (display == 0)
                return null;
            int wakeFd = Native.eventfd(0, EventFdNonBlocking | EventFdCloseOnExec);
            return wakeFd < 0 ? null : new X11WindowSystem(display, wakeFd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public string WaitMethod => "until the X connection has news, a frame is due or a stop is asked";

    public bool WaitsForNews => true;

    /// <summary>Reads what has arrived into the queue, which notes it; false when the queue holds nothing for the library.</summary>
    public bool LookBeforePoll(ref WindowNews news)
    {
        bool queued = Native.XEventsQueued(display, QueuedAfterReading) > 0;
        TakeRead(ref news);
        return queued;
    }

    public void LookAfterPoll(ref WindowNews news) => TakeRead(ref news);

    void TakeRead(ref WindowNews news)
    {
        news.Add(readOnWire);
        readOnWire = default;
        // The server paints the background before it tells of the exposure: from then on the game's frame is there.
        if (exposedOnWire)
            ReleasePicture();
        exposedOnWire = false;
    }

    /// <summary>The requests waiting to go out are sent first, and events already read end the wait at once.</summary>
    public void Wait(double seconds)
    {
        if (Native.XEventsQueued(display, QueuedAfterFlush) > 0)
            return;
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = Native.XConnectionNumber(display), Events = PollIn, Returned = 0 };
        fds[1] = new PollFd { Fd = wakeFd, Events = PollIn, Returned = 0 };
        int timeout = double.IsPositiveInfinity(seconds) ? -1 : (int)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0, int.MaxValue);
        Native.poll(fds, 2, timeout);
        if ((fds[1].Returned & PollIn) != 0)
        {
            ulong count;
            Native.read(wakeFd, &count, sizeof(ulong));
        }
    }

    public void Wake()
    {
        ulong one = 1;
        Native.write(wakeFd, &one, sizeof(ulong));
    }

    /// <summary>Read from the window's state as the window manager keeps it, which its own keys or menu may have changed.</summary>
    public bool IsFullScreen
    {
        get
        {
            const int Atom = 4, MaxAtoms = 32;
            if (window == 0)
                return false;
            nint fullScreen = Native.XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
            if (Native.XGetWindowProperty(display, window, Native.XInternAtom(display, "_NET_WM_STATE", 0), 0, MaxAtoms, 0, Atom,
                out _, out int format, out nuint count, out _, out nint data) != 0 || data == 0)
                return false;
            bool found = false;
            // Atoms of format 32 come as longs.
            for (nuint i = 0; format == 32 && i < count; i++)
                found |= ((nint*)data)[i] == fullScreen;
            Native.XFree(data);
            return found;
        }
    }

    /// <summary>Asks the window manager for the window's full-screen state, as its own menu would.</summary>
    public void SetFullScreen(bool on)
    {
        const int Remove = 0, Add = 1, FromApplication = 1;
        if (window != 0)
            SendToManager(display, window, "_NET_WM_STATE", on ? Add : Remove, Native.XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0), 0, FromApplication);
    }

    public string? Address => window == 0 ? null : ((ulong)window).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the picture the window's background: the server paints a window's background itself
    /// as it maps it, so a restored window shows its picture as soon as an xterm its own, and
    /// without one the server shows nothing there until the game has copied its frame out after the
    /// exposure. Only for a window of depth 24 whose pixmaps hold 32 bits a pixel, the layout given:
    /// anything else would be an X error, which ends the process.
    /// </summary>
    public bool HoldPicture(byte* pixels, int width, int height)
    {
        const int ZPixmap = 2, Pad = 32;
        // Offsets in XWindowAttributes and XImage on 64-bit Xlib.
        const int AttributesWidth = 2, AttributesHeight = 3, AttributesDepth = 5, AttributesVisual = 3, ImageBitsPerPixel = 48;
        if (window == 0)
            return false;
        var attributes = stackalloc long[20];
        if (Native.XGetWindowAttributes(display, window, attributes) == 0)
            return false;
        var fields = (int*)attributes;
        if (fields[AttributesDepth] != 24 || fields[AttributesWidth] != width || fields[AttributesHeight] != height)
            return false;
        nint image = Native.XCreateImage(display, ((nint*)attributes)[AttributesVisual], 24, ZPixmap, 0, pixels, (uint)width, (uint)height, Pad, width * 4);
        if (image == 0)
            return false;
        bool fits = *(int*)(image + ImageBitsPerPixel) == 32;
        if (fits)
        {
            // Red comes first in the bytes given, blue in the server's low byte.
            for (int i = 0; i < width * height; i++)
                (pixels[4 * i], pixels[4 * i + 2]) = (pixels[4 * i + 2], pixels[4 * i]);
            nint pixmap = Native.XCreatePixmap(display, window, (uint)width, (uint)height, 24);
            nint gc = Native.XCreateGC(display, pixmap, 0, null);
            Native.XPutImage(display, pixmap, gc, image, 0, 0, 0, 0, (uint)width, (uint)height);
            Native.XSetWindowBackgroundPixmap(display, window, pixmap);
            holding = true;
            // The window keeps the pixmap as long as it is its background.
            Native.XFreeGC(display, gc);
            Native.XFreePixmap(display, pixmap);
            Native.XFlush(display);
        }
        // The pixels stay the caller's: only the image's own record goes.
        Native.XFree(image);
        return fits;
    }

    /// <summary>Back to no background, as the library made the window: the server paints nothing before the game's frame.</summary>
    public void ReleasePicture()
    {
        const nint None = 0;
        if (!holding)
            return;
        Native.XSetWindowBackgroundPixmap(display, window, None);
        Native.XFlush(display);
        holding = false;
    }

    /// <summary>
    /// Asks the window manager of the display in DISPLAY to bring the window at <paramref name="address"/>
    /// to the front, and out of its minimise; false without a display.
    /// </summary>
    public static bool Raise(string address)
    {
        if (!OperatingSystem.IsLinux() || nint.Size != 8 || !ulong.TryParse(address, CultureInfo.InvariantCulture, out ulong id))
            return false;
        try
        {
            nint display = Native.XOpenDisplay(0);
            if (display == 0)
                return false;
            // From a pager, as a taskbar's click is: a request from the application would be taken as focus stealing.
            const int FromPager = 2;
            SendToManager(display, (nint)id, "_NET_ACTIVE_WINDOW", FromPager, 0, 0, 0);
            Native.XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // A client message about a window, sent to the root window where the window manager reads it.
    static void SendToManager(nint display, nint window, string message, long first, long second, long third, long fourth)
    {
        const int Format32 = 32;
        const long SubstructureNotifyMask = 1L << 19, SubstructureRedirectMask = 1L << 20;
        // XClientMessageEvent on 64-bit Xlib: type, serial, send_event, display, window, message_type, format, then five longs.
        var xEvent = stackalloc long[24];
        *(int*)xEvent = ClientMessage;
        xEvent[3] = display;
        xEvent[4] = window;
        xEvent[5] = Native.XInternAtom(display, message, 0);
        *(int*)(xEvent + 6) = Format32;
        (xEvent[7], xEvent[8], xEvent[9], xEvent[10]) = (first, second, third, fourth);
        Native.XSendEvent(display, Native.XDefaultRootWindow(display), 0, SubstructureNotifyMask | SubstructureRedirectMask, xEvent);
        Native.XFlush(display);
    }

    public void Dispose()
    {
        if (hooked != this)
            return;
        foreach (int type in NotedTypes)
        {
            nint current = Native.XESetWireToEvent(display, type, convert[type]);
            // Another hook went in over ours and calls ours in turn: it stays, and ours keeps converting.
            if (current != OurHook)
                Native.XESetWireToEvent(display, type, current);
        }
        hooked = null;
        Native.close(wakeFd);
    }

    /// <summary>Takes note of one event: its type, and for a press its button and place.</summary>
    public static void Note(ref WindowNews news, int type, int button, int x, int y)
    {
        switch (type)
        {
            case ButtonPress when button == LeftButton:
                news.AddPress(x, y);
                break;
            case ButtonPress:
                break;
            case Expose or MapNotify:
                news.Exposed = true;
                break;
            case UnmapNotify:
                news.Unmapped = true;
                break;
            case ConfigureNotify:
                news.Reshaped = true;
                break;
            default:
                news.Changed = true;
                break;
        }
    }

    // Lets Xlib's own conversion make the event, then notes it.
    [UnmanagedCallersOnly]
    static int OnWireRead(nint display, byte* xEvent, byte* wire)
    {
        // The wire's first byte is the type, with the top bit set for events another client sent.
        int type = wire[0] & 0x7F;
        var make = (delegate* unmanaged<nint, byte*, byte*, int>)convert[type];
        int made = make(display, xEvent, wire);
        if (made == 0 || hooked is not { } system || system.display != display)
            return made;
        if (*(nint*)(xEvent + EventDisplay) != display)
            // Not the layout the offsets assume: the place of a press cannot be read, but the window may have changed.
            system.readOnWire.Exposed = true;
        else
        {
            Note(ref system.readOnWire, *(int*)xEvent, *(int*)(xEvent + EventButton), *(int*)(xEvent + EventX), *(int*)(xEvent + EventY));
            // The library's hidden helper window is never exposed or focused.
            if (type is Expose or FocusIn)
                system.window = *(nint*)(xEvent + EventWindow);
            system.exposedOnWire |= type == Expose;
        }
        return made;
    }

    struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    static partial class Native
    {
        [LibraryImport("libGL.so.1")]
        internal static partial nint glXGetCurrentDisplay();

        [LibraryImport("libX11.so.6")]
        internal static partial int XConnectionNumber(nint display);

        [LibraryImport("libX11.so.6")]
        internal static partial int XEventsQueued(nint display, int mode);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XESetWireToEvent(nint display, int eventNumber, nint proc);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XOpenDisplay(nint name);

        [LibraryImport("libX11.so.6")]
        internal static partial int XCloseDisplay(nint display);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XDefaultRootWindow(nint display);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial nint XInternAtom(nint display, string name, int onlyIfExists);

        [LibraryImport("libX11.so.6")]
        internal static partial int XSendEvent(nint display, nint window, int propagate, long mask, long* xEvent);

        [LibraryImport("libX11.so.6")]
        internal static partial int XFlush(nint display);

        [LibraryImport("libX11.so.6")]
        internal static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
            nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

        [LibraryImport("libX11.so.6")]
        internal static partial int XFree(nint data);

        [LibraryImport("libX11.so.6")]
        internal static partial int XGetWindowAttributes(nint display, nint window, long* attributes);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XCreateImage(nint display, nint visual, uint depth, int format, int offset, byte* data,
            uint width, uint height, int pad, int bytesPerLine);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XCreatePixmap(nint display, nint drawable, uint width, uint height, uint depth);

        [LibraryImport("libX11.so.6")]
        internal static partial int XFreePixmap(nint display, nint pixmap);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XCreateGC(nint display, nint drawable, ulong mask, void* values);

        [LibraryImport("libX11.so.6")]
        internal static partial int XFreeGC(nint display, nint gc);

        [LibraryImport("libX11.so.6")]
        internal static partial int XPutImage(nint display, nint drawable, nint gc, nint image, int sourceX, int sourceY,
            int x, int y, uint width, uint height);

        [LibraryImport("libX11.so.6")]
        internal static partial int XSetWindowBackgroundPixmap(nint display, nint window, nint pixmap);

        [LibraryImport("libc")]
        internal static partial int poll(PollFd* fds, nuint count, int timeoutMs);

        [LibraryImport("libc")]
        internal static partial int eventfd(uint initial, int flags);

        [LibraryImport("libc")]
        internal static partial nint read(int fd, void* buffer, nuint count);

        [LibraryImport("libc")]
        internal static partial nint write(int fd, void* buffer, nuint count);

        [LibraryImport("libc")]
        internal static partial int close(int fd);
    }
}
