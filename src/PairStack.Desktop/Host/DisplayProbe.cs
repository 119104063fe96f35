using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// Tries the X display before the window library does. The library's window start-up goes on to
/// make GL objects when it could not connect, and calls through a GL function that was never
/// loaded: a segfault instead of an error. A display that refuses us (none set, no server, no
/// authorisation, no GLX) is reported in words instead.
/// </summary>
static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoWindow()
    {
        // The library's window layer is X11 on Linux; other systems open their own windows.
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no X display is set (DISPLAY is empty)";
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return $"cannot connect to the X display '{name}'";
            try
            {
                return glXQueryExtension(display, out _, out _) == 0 ? $"the X display '{name}' has no OpenGL (GLX)" : null;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 or OpenGL libraries are missing: " + e.Message;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
