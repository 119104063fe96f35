namespace PairStack.Desktop.Rendering;

/// <summary>
/// Where one picture sits in the atlas: its page and its pixel rectangle (padding not included);
/// <paramref name="Opaque"/> when the picture hides whatever it is drawn over.
/// </summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height, bool Opaque = false);

/// <summary>
/// Packs rectangles onto pages in rows ("shelves"): each row is as tall as its first rectangle,
/// so feeding the rectangles tallest first wastes little. Every rectangle keeps a padding border
/// on all sides for edge pixels, which stops filtered draws from bleeding in a neighbour.
/// </summary>
public sealed class ShelfPacker(int pageWidth, int pageHeight, int padding)
{
    int page;
    int shelfY;
    int shelfHeight;
    int cursorX;

    public int PageWidth { get; } = pageWidth;
    public int PageHeight { get; } = pageHeight;
    public int Padding { get; } = padding;

    /// <summary>Pages used so far.</summary>
    public int PageCount => page + 1;

    public AtlasSlot Place(int width, int height)
    {
        int w = width + 2 * Padding;
        int h = height + 2 * Padding;
        if (width <= 0 || height <= 0 || w > PageWidth || h > PageHeight)
            throw new ArgumentException($"A {width}x{height} picture does not fit a {PageWidth}x{PageHeight} page.");
        if (cursorX + w > PageWidth)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        if (shelfY + h > PageHeight)
        {
            page++;
            shelfY = 0;
            shelfHeight = 0;
            cursorX = 0;
        }
        var slot = new AtlasSlot(page, cursorX + Padding, shelfY + Padding, width, height);
        cursorX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return slot;
    }
}
