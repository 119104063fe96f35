using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>One picture or one label as it will be drawn: where, from which texture, in which colour.</summary>
public struct DrawItem
{
    /// <summary>The object the item was made from; an object may give a picture and a label.</summary>
    public object? Owner;
    public bool IsText;

    /// <summary>The canvas area the item can mark, its outline and edge pixels included.</summary>
    public Rectangle Bounds;
    public Color Tint;

    // A picture: the atlas region, the part of it to draw (a negative size flips), the canvas rectangle.
    public AtlasRegion Region;
    public Rectangle Source;
    public Rectangle Dest;
    public bool Glow;

    // A label: its laid-out lines, drawn from Top down at FontSize, aligned in the box around CentreX.
    // The layout is rebuilt in place when the label changes; Value is the text it was laid out for.
    public TextLayout? Layout;
    public string? Value;
    public TextAlign Align;
    public bool Outline;
    public float CentreX;
    public float BoxHalf;
    public float Top;
    public float Scale;
    public float FontSize;

    /// <summary>True when the item hides everything drawn before it on a canvas of this size.</summary>
    public readonly bool Covers(Vec2 canvas) =>
        !IsText && Region.Opaque && Tint.A == 255 &&
        Dest.X <= 0f && Dest.Y <= 0f &&
        Dest.X + Dest.Width >= canvas.X && Dest.Y + Dest.Height >= canvas.Y;

    /// <summary>True when drawing either item leaves the same pixels.</summary>
    public readonly bool LooksLike(in DrawItem other) =>
        ReferenceEquals(Owner, other.Owner) && IsText == other.IsText && Same(Bounds, other.Bounds) &&
        Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A &&
        (IsText
            ? ReferenceEquals(Value, other.Value) && Align == other.Align && Outline == other.Outline &&
              CentreX == other.CentreX && BoxHalf == other.BoxHalf && Top == other.Top &&
              Scale == other.Scale && FontSize == other.FontSize
            : Region.Texture.Id == other.Region.Texture.Id && Same(Source, other.Source) &&
              Same(Dest, other.Dest) && Glow == other.Glow);

    /// <summary>
    /// True when both are the same picture laid from the same left edge at the same scale, cut
    /// at another width (a fill bar that moved): only the columns between the two ends differ.
    /// </summary>
    public readonly bool IsOtherCutOf(in DrawItem other) =>
        !IsText && !other.IsText && !Glow && !other.Glow && ReferenceEquals(Owner, other.Owner) &&
        Region.Texture.Id == other.Region.Texture.Id &&
        Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A &&
        Dest.X == other.Dest.X && Dest.Y == other.Dest.Y && Dest.Height == other.Dest.Height &&
        Source.X == other.Source.X && Source.Y == other.Source.Y && Source.Height == other.Source.Height &&
        Source.Width > 0f && other.Source.Width > 0f && Dest.Width > 0f && other.Dest.Width > 0f &&
        MathF.Abs(Source.Width / Dest.Width - other.Source.Width / other.Dest.Width) <= 1e-6f * (Source.Width / Dest.Width);

    static bool Same(Rectangle a, Rectangle b) =>
        a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}

/// <summary>
/// The items of one frame in drawing order. The array grows to the largest scene once and is
/// reused, so a steady frame adds to it without allocating.
/// </summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>The size of the canvas the items are laid on, portrait or wide.</summary>
    public Vec2 Canvas { get; private set; } = new(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);

    public ref DrawItem this[int index] => ref items[index];

    /// <summary>Empties the list for a frame on a canvas of this size.</summary>
    public void Clear(Vec2 canvas)
    {
        Canvas = canvas;
        // Drop the references so a cleared list keeps no object alive.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    /// <summary>
    /// Where drawing can start: the last item that covers the whole canvas with an opaque picture
    /// hides all before it (a screen over the intro, the play screen over the home screen), so
    /// nothing before it is worth its fill. 0 when no item covers the canvas.
    /// </summary>
    public int FirstVisible()
    {
        for (int i = Count - 1; i >= 0; i--)
            if (items[i].Covers(Canvas))
                return i;
        return 0;
    }
}
