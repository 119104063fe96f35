using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PairStack.Tests.Window;

/// <summary>A rectangle of screen pixels, from the top-left corner of the screen.</summary>
readonly record struct ScreenRect(int X, int Y, int Width, int Height);

/// <summary>
/// What a player sees on the display, read straight from the screen through a connection of the
/// test's own: far quicker than a grab by a tool, so the time a picture takes to change can be
/// told to a few milliseconds. Reading from the root window gives whatever covers the game too.
/// </summary>
sealed unsafe partial class ScreenPixels : IDisposable
{
    const ulong AllPlanes = ~0UL;
    const int ZPixmap = 2;
    // Offsets in XImage on 64-bit Xlib.
    const int ImageData = 16, ImageBytesPerLine = 44, ImageBitsPerPixel = 48;

    readonly nint display;
    readonly nint root;

    public ScreenPixels(string displayName)
    {
        display = X.XOpenDisplay(displayName);
        Assert.True(display != 0, "cannot open display " + displayName);
        root = X.XDefaultRootWindow(display);
    }

    /// <summary>Where a window's inside is on the screen now.</summary>
    public ScreenRect WindowRect(string windowId)
    {
        nint window = (nint)Convert.ToUInt64(windowId, windowId.StartsWith("0x", StringComparison.Ordinal) ? 16 : 10);
        var attributes = stackalloc long[20];
        Assert.True(X.XGetWindowAttributes(display, window, attributes) != 0, "no window " + windowId);
        int width = ((int*)attributes)[2], height = ((int*)attributes)[3];
        X.XTranslateCoordinates(display, window, root, 0, 0, out int x, out int y, out _);
        return new ScreenRect(x, y, width, height);
    }

    /// <summary>The screen's pixels in <paramref name="area"/>, one 0xRRGGBB value each, row by row.</summary>
    public uint[] Grab(ScreenRect area)
    {
        // A read beyond the screen is an X error, which ends the reading process.
        Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= DesktopSession.ScreenWidth
            && area.Y + area.Height <= DesktopSession.ScreenHeight && area.Width > 0 && area.Height > 0, $"{area} is not on the screen");
        nint image = X.XGetImage(display, root, area.X, area.Y, (uint)area.Width, (uint)area.Height, AllPlanes, ZPixmap);
        Assert.True(image != 0, $"cannot read the screen at {area}");
        try
        {
            Assert.Equal(32, *(int*)(image + ImageBitsPerPixel));
            byte* data = *(byte**)(image + ImageData);
            int stride = *(int*)(image + ImageBytesPerLine);
            var pixels = new uint[area.Width * area.Height];
            for (int row = 0; row < area.Height; row++)
                for (int col = 0; col < area.Width; col++)
                    pixels[row * area.Width + col] = ((uint*)(data + row * stride))[col] & 0xFFFFFF;
            return pixels;
        }
        finally
        {
            X.XFree(*(nint*)(image + ImageData));
            X.XFree(image);
        }
    }

    /// <summary>The share of pixels that differ between two reads of the same area, as much as a lit button from a dark one.</summary>
    public static double Difference(uint[] a, uint[] b)
    {
        int differ = 0;
        for (int i = 0; i < a.Length; i++)
        {
            uint p = a[i], q = b[i];
            int d = Math.Abs((int)(p >> 16 & 0xFF) - (int)(q >> 16 & 0xFF)) + Math.Abs((int)(p >> 8 & 0xFF) - (int)(q >> 8 & 0xFF))
                + Math.Abs((int)(p & 0xFF) - (int)(q & 0xFF));
            differ += d > 30 ? 1 : 0;
        }
        return differ / (double)a.Length;
    }

    /// <summary>
    /// Starts <paramref name="act"/> and reads the area as fast as it can until <paramref name="shows"/>
    /// holds; returns the time from just before the act to the first read where it held.
    /// </summary>
    public TimeSpan TimeUntil(ScreenRect area, Action act, Func<uint[], bool> shows, string what, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        act();
        while (!shows(Grab(area)))
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"timed out after {seconds} s waiting until {what}");
        return clock.Elapsed;
    }

    /// <summary>
    /// Runs <paramref name="act"/> beside, and reads the pointer and the area as fast as it can:
    /// returns the milliseconds from the first read that finds the pointer at <paramref name="target"/>
    /// to the first read where <paramref name="shows"/> holds. The act's own start-up is left out.
    /// </summary>
    public double TimeFromPointer(ScreenRect area, (int X, int Y) target, Action act, Func<uint[], bool> shows, string what, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        var acting = Task.Run(act);
        double arrived = double.NaN;
        while (true)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            if (double.IsNaN(arrived) && Pointer() == target)
                arrived = now;
            if (!double.IsNaN(arrived) && shows(Grab(area)))
                break;
            Assert.True(now < seconds * 1000, $"timed out after {seconds} s waiting until {what}");
        }
        double shown = clock.Elapsed.TotalMilliseconds;
        acting.GetAwaiter().GetResult();
        return shown - arrived;
    }

    /// <summary>Where the pointer is on the screen.</summary>
    public (int X, int Y) Pointer()
    {
        X.XQueryPointer(display, root, out _, out _, out int x, out int y, out _, out _, out _);
        return (x, y);
    }

    /// <summary>Reads the area until two reads in a row agree, and returns that picture.</summary>
    public uint[] Settled(ScreenRect area)
    {
        var last = Grab(area);
        Tool.WaitUntil(() => Difference(last, last = Grab(area)) == 0, "the picture holds still");
        return last;
    }

    public void Dispose() => X.XCloseDisplay(display);

    static partial class X
    {
        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial nint XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        internal static partial int XCloseDisplay(nint display);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XDefaultRootWindow(nint display);

        [LibraryImport("libX11.so.6")]
        internal static partial int XGetWindowAttributes(nint display, nint window, long* attributes);

        [LibraryImport("libX11.so.6")]
        internal static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y,
            out int toX, out int toY, out nint child);

        [LibraryImport("libX11.so.6")]
        internal static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

        [LibraryImport("libX11.so.6")]
        internal static partial int XFree(nint data);

        [LibraryImport("libX11.so.6")]
        internal static partial int XQueryPointer(nint display, nint window, out nint rootReturn, out nint childReturn,
            out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    }
}
