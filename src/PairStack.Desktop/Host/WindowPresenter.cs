using System.Runtime.InteropServices;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>A rectangle of window pixels, from the top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Puts drawn frames on screen. A frame drawn whole is swapped as usual. Where the GL can copy
/// part of the back buffer to the window (GLX_MESA_copy_sub_buffer, which Mesa offers on X11,
/// software renderer included), a whole frame is then drawn once more into the back buffer, and
/// later frames redraw only their changed areas there and copy just those out without a swap, so
/// the back buffer always holds the frame on screen.
/// Part copies are used only while the window, the window system and the last whole frame agree
/// on the size: a back buffer of another size would be copied from out of its bounds. Should the
/// window system still refuse a copy, part copies stop for good and every frame is drawn whole.
/// </summary>
public sealed unsafe partial class WindowPresenter : IDisposable
{
    const string CopySubBuffer = "GLX_MESA_copy_sub_buffer";
    const int GlxWidth = 0x801D;
    const int GlxHeight = 0x801E;

    readonly nint display;
    readonly nint drawable;
    readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;
    readonly WindowLooks looks;
    readonly PartCopyRule rule = new();

    // The window system reports errors through one process-wide handler that carries no pointer of
    // ours: it serves the one presenter that installed it, until that presenter is disposed, and
    // passes on every error that presenter did not cause.
    static WindowPresenter? watching;
    delegate* unmanaged<nint, nint, int> previousHandler, ownHandler;
    bool copying;
    bool copyRefused;

    WindowPresenter(WindowLooks looks, nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        this.looks = looks;
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>Draws and swaps every frame whole; for hosts without part copies.</summary>
    public static WindowPresenter Swapping(WindowLooks looks) => new(looks, 0, 0, null);

    /// <summary>
    /// False while the GL's drawable has not yet taken the window's size: a whole frame drawn now
    /// may have gone into a buffer of the old size, and has to be drawn again.
    /// </summary>
    public bool SizeSettled
    {
        get
        {
            if (copy == null)
                return true;
            uint w = 0, h = 0;
            Glx.glXQueryDrawable(display, drawable, GlxWidth, &w);
            Glx.glXQueryDrawable(display, drawable, GlxHeight, &h);
            return w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight();
        }
    }

    /// <summary>
    /// True when the next frame may redraw and copy out only its changed areas. It asks nothing of
    /// the window system: each question is a round trip, and a steady frame would pay for several.
    /// The copy stays inside the back buffer, which has the last whole frame's size, and any size
    /// change is drawn whole until <see cref="SizeSettled"/> says the GL has taken it.
    /// </summary>
    public bool CanPresentAreas => copy != null && rule.Allows(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Looks at the current GL context, after the window is open; the swaps look at the window through <paramref name="looks"/>.</summary>
    public static WindowPresenter ForCurrentContext(WindowLooks looks)
    {
        if (!OperatingSystem.IsLinux())
            return Swapping(looks);
        try
        {
            nint display = Glx.glXGetCurrentDisplay();
            nint drawable = Glx.glXGetCurrentDrawable();
            // A context made through EGL (Wayland) has no GLX display.
            if (display == 0 || drawable == 0)
                return Swapping(looks);
            var extensions = Marshal.PtrToStringAnsi(Glx.glXQueryExtensionsString(display, Glx.XDefaultScreen(display)));
            if (extensions == null || !extensions.Split(' ').Contains(CopySubBuffer))
                return Swapping(looks);
            nint copy = Glx.glXGetProcAddressARB("glXCopySubBufferMESA");
            // A second presenter beside a live one would make our handler its own predecessor.
            if (copy == 0 || watching != null)
                return Swapping(looks);
            var presenter = new WindowPresenter(looks, display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
            presenter.ownHandler = &OnWindowSystemError;
            presenter.previousHandler = Glx.XSetErrorHandler(presenter.ownHandler);
            watching = presenter;
            return presenter;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Swapping(looks);
        }
    }

    /// <summary>True while frames may be kept in the back buffer for part copies.</summary>
    public bool KeepsFrames => copy != null && !rule.Refused;

    /// <summary>
    /// Ends a frame drawn whole: swaps it to the window, then looks at the window. The library's
    /// own end of frame would poll it directly, past the look at its queue.
    /// </summary>
    public void PresentWhole()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        looks.Poll();
        rule.WholeShown(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Copies the back buffer out whole: after a whole frame drawn again after <see cref="PresentWhole"/>
    /// (a swap leaves the back buffer undefined, and takes a new window size only then, so the frame
    /// swapped right after a resize may have gone into a buffer of the old size; part copies need
    /// the back buffer to hold the frame on screen), or to give a window that lost its picture the
    /// frame kept there.
    /// </summary>
    public void KeepWhole() => Present([new PixelRect(0, 0, rule.WholeSize.Width, rule.WholeSize.Height)]);

    /// <summary>
    /// Ends a frame in which only <paramref name="areas"/> were redrawn; the rectangle around them
    /// is copied to the window. One copy, for every copy waits for the renderer to finish, while
    /// copying more pixels costs next to nothing.
    /// </summary>
    public void Present(ReadOnlySpan<PixelRect> areas)
    {
        if (copy == null)
            throw new InvalidOperationException("This window swaps whole frames.");
        if (areas.IsEmpty)
            return;
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        foreach (var a in areas)
        {
            left = Math.Min(left, a.X);
            top = Math.Min(top, a.Y);
            right = Math.Max(right, a.X + a.Width);
            bottom = Math.Max(bottom, a.Y + a.Height);
        }
        Rlgl.DrawRenderBatchActive();
        copying = true;
        // GL counts rows from the bottom of the window.
        copy(display, drawable, left, rule.WholeSize.Height - bottom, right - left, bottom - top);
        // Errors arrive later than the request; waiting for them here tells ours from others.
        Glx.XSync(display, 0);
        copying = false;
        if (copyRefused)
            rule.Refuse();
        // What the swap would have done after the frame.
        looks.Poll();
    }

    [UnmanagedCallersOnly]
    static int OnWindowSystemError(nint display, nint error)
    {
        if (watching is not { } presenter)
            return 0;
        if (presenter.copying)
        {
            presenter.copyRefused = true;
            return 0;
        }
        return presenter.previousHandler != null ? presenter.previousHandler(display, error) : 0;
    }

    /// <summary>Puts back the error handler found when this presenter was made, unless another has replaced ours since.</summary>
    public void Dispose()
    {
        if (watching != this)
            return;
        var current = Glx.XSetErrorHandler(previousHandler);
        if ((nint)current != (nint)ownHandler)
            Glx.XSetErrorHandler(current);
        watching = null;
    }

    static partial class Glx
    {
        [LibraryImport("libGL.so.1")]
        internal static partial nint glXGetCurrentDisplay();

        [LibraryImport("libGL.so.1")]
        internal static partial nint glXGetCurrentDrawable();

        [LibraryImport("libGL.so.1")]
        internal static partial nint glXQueryExtensionsString(nint display, int screen);

        [LibraryImport("libGL.so.1")]
        internal static partial void glXQueryDrawable(nint display, nint drawable, int attribute, uint* value);

        [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial nint glXGetProcAddressARB(string name);

        [LibraryImport("libX11.so.6")]
        internal static partial int XDefaultScreen(nint display);

        [LibraryImport("libX11.so.6")]
        internal static partial int XSync(nint display, int discard);

        [LibraryImport("libX11.so.6")]
        internal static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    }
}
