using System.Runtime.InteropServices;

namespace PairStack.Desktop.Host;

/// <summary>
/// Connects to the X display before the window library does. The library's window start-up goes
/// on to make GL objects when it could not connect, and calls through a GL function that was never
/// loaded: a segfault instead of an error. A display that refuses us (none set, no server, no
/// authorisation, no GLX) is reported in words instead.
/// </summary>
/// <remarks>
/// The connection is held until the window is open: an X server that resets when its last client
/// leaves (Xvfb does) would otherwise refuse the library's connection made right after ours closed.
/// </remarks>
sealed partial class DisplayProbe : IDisposable
{
    nint display;

    DisplayProbe(nint display) => this.display = display;

    /// <summary>Connects; <paramref name="whyNot"/> is null when a window can be opened, else why not.</summary>
    public static DisplayProbe Connect(out string? whyNot)
    {
        whyNot = null;
        // The library's window layer is X11 on Linux; other systems open their own windows.
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            whyNot = "no X display is set (DISPLAY is empty)";
            return new DisplayProbe(0);
        }
        try
        {
            var probe = new DisplayProbe(XOpenDisplay(0));
            if (probe.display == 0)
                whyNot = $"cannot connect to the X display '{name}'";
            else if (glXQueryExtension(probe.display, out _, out _) == 0)
                whyNot = $"the X display '{name}' has no OpenGL (GLX)";
            return probe;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = "the X11 or OpenGL libraries are missing: " + e.Message;
            return new DisplayProbe(0);
        }
    }

    public void Dispose()
    {
        if (display != 0)
            _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
