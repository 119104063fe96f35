using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>One picture or one label as it will be drawn: where, from which texture, in which colour.</summary>
public struct DrawItem
{
    public bool IsText;

    // A picture: the atlas region, the part of it to draw (a negative size flips), the canvas rectangle.
    public AtlasRegion Region;
    public Rectangle Source;
    public Rectangle Dest;
    public Color Tint;
    public bool Glow;

    // A label: its laid-out lines, drawn from Top down at FontSize, aligned in the box around CentreX.
    public TextLayout? Layout;
    public TextAlign Align;
    public bool Outline;
    public float CentreX;
    public float BoxHalf;
    public float Top;
    public float Scale;
    public float FontSize;

    /// <summary>True when the item hides everything drawn before it on the canvas.</summary>
    public readonly bool CoversCanvas =>
        !IsText && Region.Opaque && Tint.A == 255 &&
        Dest.X <= 0f && Dest.Y <= 0f &&
        Dest.X + Dest.Width >= GameRuntime.CanvasWidth && Dest.Y + Dest.Height >= GameRuntime.CanvasHeight;
}

/// <summary>
/// The items of one frame in drawing order. The array grows to the largest scene once and is
/// reused, so a steady frame adds to it without allocating.
/// </summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

    public void Clear()
    {
        // Drop the layout references so a cleared list keeps no label alive.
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
            if (items[i].CoversCanvas)
                return i;
        return 0;
    }
}
