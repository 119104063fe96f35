using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// The one owner of what is on screen: the last draw list (in the renderer), the window size it
/// was drawn at, the redraw decision, and the library's frame from its begin to its present. A
/// frame is drawn whole after the window changed size (or where the window cannot take part
/// copies), otherwise only the areas that differ from the frame on screen. A window that lost its
/// picture (uncovered, restored) gets the frame the back buffer keeps copied out whole, with only
/// what changed since painted into it first: no repaint, so it comes back as quickly as the
/// window system can show it.
/// </summary>
public sealed class FrameShow(UiRenderer renderer, WindowPresenter presenter, Func<long> revision)
{
    static readonly Color Letterbox = new(0, 0, 0, 255);

    readonly FramePainter painter = new(renderer);
    int width = -1, height = -1;
    Viewport lastViewport;
    bool windowShown;
    // A frame drawn whole for a new size before the GL's buffer took it: drawn whole again next frame.
    bool unsettled;
    // The window manager and the GL can take a new size over several frames, each reported late:
    // for a moment after any size change every frame comes at its slot and is drawn whole.
    const double SettleSeconds = 0.5;
    double settleUntil = double.NegativeInfinity;

    public RedrawGate Gate { get; } = new();

    public UiRenderer Renderer => renderer;

    /// <summary>True when the next frame should come at once, to draw a resized window whole again.</summary>
    public bool WantsFrame => unsettled || Raylib.GetTime() < settleUntil;

    /// <summary>
    /// Shows the tree when its picture may have changed; returns true when a frame was presented.
    /// <paramref name="pictureLost"/> says the window's picture may be gone (uncovered, restored):
    /// the whole window is then put on screen again.
    /// </summary>
    public bool Show(IReadOnlyList<UiObject> roots, Button? hover, bool pictureLost)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The size is compared rather than the library's resized flag, which stands until its next poll.
        if (w != width || h != height)
            settleUntil = Raylib.GetTime() + SettleSeconds;
        bool reshaped = unsettled || Raylib.GetTime() < settleUntil;
        (width, height) = (w, h);
        long now = revision();
        if (!Gate.ShouldDraw(now, hover, reshaped || pictureLost))
        {
            Gate.Skipped();
            return false;
        }
        var viewport = Viewport.Fit(w, h, UiRenderer.CanvasOf(roots));
        // A canvas that changed shape moves everything on screen and the bars with it.
        reshaped |= viewport != lastViewport;
        lastViewport = viewport;
        bool presented = Present(roots, hover, viewport, reshaped, pictureLost);
        unsettled = reshaped && !presenter.SizeSettled;
        Gate.Drawn(now, hover);
        return presented;
    }

    bool Present(IReadOnlyList<UiObject> roots, Button? hover, Viewport viewport, bool whole, bool pictureLost)
    {
        whole |= !presenter.CanPresentAreas;
        if (!whole)
        {
            renderer.Collect(roots, hover);
            // A new backdrop changes the bars beside the canvas, which only a whole frame paints.
            whole = painter.BarsStale(viewport);
        }
        if (whole)
        {
            PaintWhole(roots, hover, viewport);
            ShowWindow();
            presenter.PresentWhole();
            if (presenter.KeepsFrames)
            {
                PaintWhole(roots, hover, viewport);
                presenter.KeepWhole();
            }
            return true;
        }
        Span<PixelRect> areas = stackalloc PixelRect[Damage.MaxRegions];
        Raylib.BeginDrawing();
        int count = painter.PaintChanges(viewport, areas);
        if (pictureLost)
        {
            presenter.KeepWhole();
            return true;
        }
        // Nothing visible changed: the frame stays open, undrawn, until the next one begins.
        if (count == 0)
            return false;
        presenter.Present(areas[..count]);
        return true;
    }

    /// <summary>
    /// The window opens hidden and is shown with its first frame painted and about to be swapped
    /// in, so the player never sees it empty or at another size.
    /// </summary>
    void ShowWindow()
    {
        if (windowShown)
            return;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        windowShown = true;
    }

    void PaintWhole(IReadOnlyList<UiObject> roots, Button? hover, Viewport viewport)
    {
        renderer.Collect(roots, hover);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Letterbox);
        painter.PaintBars(width, height, viewport);
        painter.PaintWhole(viewport);
    }
}
