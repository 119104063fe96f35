using System.Globalization;
using System.Runtime.InteropServices;
using PairStack.Desktop.App;
using Raylib_cs;

namespace PairStack.Desktop.Host.Win32;

/// <summary>
/// The game library's window on Windows, watched from inside: the window's procedure is replaced
/// by one that notes each message (<see cref="Win32Messages"/>) and hands it on to the library's
/// own, so every message the library's poll dispatches is seen, however many one poll handles.
/// The wait sleeps in MsgWaitForMultipleObjectsEx until a message arrives for the window's thread,
/// <see cref="Wake"/> sets its event, or the time is up.
/// A window procedure takes no argument of ours, so one window at a time is hooked (a static
/// guard; a second one falls back to the plain path); disposing it puts the library's back.
/// </summary>
public sealed unsafe partial class Win32WindowSystem : IWindowSystem
{
    const int WindowProcedureIndex = -4;
    // Wake for any message, and also for one already in the queue that an earlier peek saw.
    const uint AllInput = 0x04FF, InputAvailable = 0x0004, Infinite = 0xFFFFFFFF;
    const int Restore = 9;

    static Win32WindowSystem? hooked;
    static readonly nint OurProcedure = (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure;
    // Kept after the window closes when another procedure went in over ours and still calls ours.
    static nint libraryProcedure;

    readonly nint window;
    readonly nint wakeEvent;
    WindowNews received;

    Win32WindowSystem(nint window, nint wakeEvent)
    {
        this.window = window;
        this.wakeEvent = wakeEvent;
        hooked = this;
    }

    /// <summary>The library's open window, or null off Windows, when another is hooked, or when the window refuses.</summary>
    public static Win32WindowSystem? ForCurrentWindow()
    {
        if (!OperatingSystem.IsWindows() || hooked != null)
            return null;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
            return null;
        nint wakeEvent = Native.CreateEventW(0, 0, 0, 0);
        if (wakeEvent == 0)
            return null;
        // Messages come only on this thread and only while it asks for them, so none is missed in between.
        nint previous = Native.SetWindowLongPtrW(window, WindowProcedureIndex, OurProcedure);
        if (previous == 0)
        {
            Native.CloseHandle(wakeEvent);
            return null;
        }
        libraryProcedure = previous;
        return new Win32WindowSystem(window, wakeEvent);
    }

    public string WaitMethod => "until the window has a message, a frame is due or a stop is asked";

    public bool WaitsForNews => true;

    /// <summary>
    /// Nothing can go by unseen here: the library's poll dispatches every message through the
    /// procedure, so it is always polled.
    /// </summary>
    public bool LookBeforePoll(ref WindowNews news)
    {
        received.MoveTo(ref news);
        return true;
    }

    public void LookAfterPoll(ref WindowNews news) => received.MoveTo(ref news);

    public void Wait(double seconds)
    {
        uint timeout = double.IsPositiveInfinity(seconds) ? Infinite : (uint)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0, Infinite - 1);
        nint wake = wakeEvent;
        Native.MsgWaitForMultipleObjectsEx(1, &wake, timeout, AllInput, InputAvailable);
    }

    public void Wake() => Native.SetEvent(wakeEvent);

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The library's borderless window over the whole screen, which is what Windows games call full screen.</summary>
    public void SetFullScreen(bool on)
    {
        if (on != IsFullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    public string? Address => ((long)window).ToString(CultureInfo.InvariantCulture);

    // The desktop's compositor keeps a minimised window's picture itself.
    public bool HoldPicture(byte* pixels, int width, int height) => false;

    public void ReleasePicture()
    {
    }

    /// <summary>
    /// Brings the game's window at <paramref name="address"/> to the front, out of its minimise;
    /// false when that handle is no longer the game's window. The start that asks was just made by
    /// the player, so Windows lets it hand the front to another window.
    /// </summary>
    public static bool Raise(string address)
    {
        if (!OperatingSystem.IsWindows() || !long.TryParse(address, CultureInfo.InvariantCulture, out long handle))
            return false;
        var window = (nint)handle;
        // A handle kept from an earlier run may name another program's window by now.
        var title = stackalloc char[AppSettings.WindowTitle.Length + 2];
        int length = Native.IsWindow(window) != 0 ? Native.GetWindowTextW(window, title, AppSettings.WindowTitle.Length + 2) : 0;
        if (!new ReadOnlySpan<char>(title, length).SequenceEqual(AppSettings.WindowTitle))
            return false;
        if (Native.IsIconic(window) != 0)
            Native.ShowWindow(window, Restore);
        return Native.SetForegroundWindow(window) != 0;
    }

    public void Dispose()
    {
        if (hooked != this)
            return;
        // Another procedure went in over ours and calls ours in turn: it stays, and ours keeps handing on.
        if (Native.GetWindowLongPtrW(window, WindowProcedureIndex) == OurProcedure)
            Native.SetWindowLongPtrW(window, WindowProcedureIndex, libraryProcedure);
        hooked = null;
        Native.CloseHandle(wakeEvent);
    }

    [UnmanagedCallersOnly]
    static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        if (hooked is { } system && system.window == window)
            Win32Messages.Note(ref system.received, message, wParam, lParam);
        return Native.CallWindowProcW(libraryProcedure, window, message, wParam, lParam);
    }

    static partial class Native
    {
        [LibraryImport("user32.dll")]
        internal static partial nint SetWindowLongPtrW(nint window, int index, nint value);

        [LibraryImport("user32.dll")]
        internal static partial nint GetWindowLongPtrW(nint window, int index);

        [LibraryImport("user32.dll")]
        internal static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);

        [LibraryImport("user32.dll")]
        internal static partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);

        [LibraryImport("user32.dll")]
        internal static partial int IsWindow(nint window);

        [LibraryImport("user32.dll")]
        internal static partial int IsIconic(nint window);

        [LibraryImport("user32.dll")]
        internal static partial int GetWindowTextW(nint window, char* text, int capacity);

        [LibraryImport("user32.dll")]
        internal static partial int ShowWindow(nint window, int command);

        [LibraryImport("user32.dll")]
        internal static partial int SetForegroundWindow(nint window);

        [LibraryImport("kernel32.dll")]
        internal static partial nint CreateEventW(nint attributes, int manualReset, int initialState, nint name);

        [LibraryImport("kernel32.dll")]
        internal static partial int SetEvent(nint handle);

        [LibraryImport("kernel32.dll")]
        internal static partial int CloseHandle(nint handle);
    }
}
