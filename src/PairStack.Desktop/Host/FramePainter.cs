using System.Numerics;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// Paints the frame the renderer has collected into the current target, through a camera that
/// scales the canvas to the viewport so pictures and text are sampled at their final size: the
/// whole canvas, or only the areas that changed since the frame painted last. Either way the
/// collected frame then counts as the one shown.
/// </summary>
public sealed class FramePainter(UiRenderer renderer)
{
    static readonly Color CanvasGround = new(20, 24, 30, 255);

    // The bars beside the canvas show the backdrop's blurred copy at this brightness.
    static readonly Color BarTint = new(92, 92, 100, 255);

    readonly Damage damage = new();
    Picture? barsBackdrop;

    public UiRenderer Renderer { get; } = renderer;

    /// <summary>True when the window has bars beside the canvas and they show another backdrop than the collected frame's.</summary>
    public bool BarsStale(Viewport viewport) => HasBars(viewport) && !ReferenceEquals(barsBackdrop, Renderer.Backdrop);

    /// <summary>Fills the bars beside the canvas with the collected frame's backdrop, blurred and dimmed; the canvas is painted over it.</summary>
    public void PaintBars(int windowWidth, int windowHeight, Viewport viewport)
    {
        barsBackdrop = Renderer.Backdrop;
        if (HasBars(viewport))
            Renderer.DrawBackdropCover(new Rectangle(0, 0, windowWidth, windowHeight), viewport, BarTint);
    }

    static bool HasBars(Viewport viewport) => viewport.OffsetX >= 1f || viewport.OffsetY >= 1f;

    public void PaintWhole(Viewport viewport)
    {
        Paint(viewport, CanvasPixels(viewport));
        Renderer.Shown();
    }

    /// <summary>Paints the changed areas and lists them, in target pixels, in <paramref name="areas"/>; returns how many.</summary>
    public int PaintChanges(Viewport viewport, Span<PixelRect> areas)
    {
        Renderer.FindDamage(damage);
        var canvas = CanvasPixels(viewport);
        int count = 0;
        for (int i = 0; i < damage.Count && count < areas.Length; i++)
        {
            var area = Clip(ToPixels(damage[i], viewport), canvas);
            if (area.Width <= 0 || area.Height <= 0)
                continue;
            Paint(viewport, area);
            areas[count++] = area;
        }
        Renderer.Shown();
        return count;
    }

    /// <summary>Draws the collected frame's part in an area of the target, clipped to it.</summary>
    void Paint(Viewport viewport, PixelRect area)
    {
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale));
        Renderer.DrawArea(new Rectangle(
            (area.X - viewport.OffsetX) / viewport.Scale, (area.Y - viewport.OffsetY) / viewport.Scale,
            area.Width / viewport.Scale, area.Height / viewport.Scale), CanvasGround);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>The target pixels the canvas covers.</summary>
    static PixelRect CanvasPixels(Viewport viewport) => new((int)viewport.OffsetX, (int)viewport.OffsetY,
        (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));

    /// <summary>A canvas area as whole target pixels, a pixel wider on each side for edge filtering.</summary>
    static PixelRect ToPixels(Rectangle area, Viewport viewport)
    {
        int left = (int)MathF.Floor(viewport.OffsetX + area.X * viewport.Scale) - 1;
        int top = (int)MathF.Floor(viewport.OffsetY + area.Y * viewport.Scale) - 1;
        int right = (int)MathF.Ceiling(viewport.OffsetX + (area.X + area.Width) * viewport.Scale) + 1;
        int bottom = (int)MathF.Ceiling(viewport.OffsetY + (area.Y + area.Height) * viewport.Scale) + 1;
        return new PixelRect(left, top, right - left, bottom - top);
    }

    static PixelRect Clip(PixelRect a, PixelRect within)
    {
        int left = Math.Max(a.X, within.X), top = Math.Max(a.Y, within.Y);
        int right = Math.Min(a.X + a.Width, within.X + within.Width);
        int bottom = Math.Min(a.Y + a.Height, within.Y + within.Height);
        return new PixelRect(left, top, right - left, bottom - top);
    }
}
