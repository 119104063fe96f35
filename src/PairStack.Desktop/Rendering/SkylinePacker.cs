namespace PairStack.Desktop.Rendering;

/// <summary>
/// Where one picture sits in the atlas: its page and its pixel rectangle (padding not included);
/// <paramref name="Opaque"/> when the picture hides whatever it is drawn over.
/// </summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height, bool Opaque = false);

/// <summary>
/// Packs rectangles onto pages along a skyline: the page's filled outline from above, as a row of
/// flat segments. Each rectangle goes where its top ends lowest (then leftmost), so short pictures
/// fill the steps beside tall ones instead of leaving a row's height unused, and a page cut to its
/// used height holds little but pictures. Every rectangle keeps a padding border on all sides for
/// edge pixels, which stops filtered draws from bleeding in a neighbour.
/// </summary>
public sealed class SkylinePacker(int pageWidth, int pageHeight, int padding)
{
    // Segments from left to right, covering the page's width: each is a run of columns filled to Y.
    readonly List<(int X, int Y, int Width)> skyline = [(0, 0, pageWidth)];
    int page;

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
        if (Lowest(w, h) is not var (x, y))
        {
            page++;
            skyline.Clear();
            skyline.Add((0, 0, PageWidth));
            (x, y) = (0, 0);
        }
        Raise(x, y + h, w);
        return new AtlasSlot(page, x + Padding, y + Padding, width, height);
    }

    /// <summary>The left edge and bottom of the place where a w × h rectangle's top ends lowest, or null when it fits nowhere.</summary>
    (int X, int Y)? Lowest(int w, int h)
    {
        (int X, int Y)? best = null;
        for (int i = 0; i < skyline.Count; i++)
        {
            int x = skyline[i].X;
            if (x + w > PageWidth)
                break;
            int y = 0;
            for (int j = i; j < skyline.Count && skyline[j].X < x + w; j++)
                y = Math.Max(y, skyline[j].Y);
            if (y + h <= PageHeight && (best is not { } b || y < b.Y))
                best = (x, y);
        }
        return best;
    }

    /// <summary>Fills columns x to x + w up to top, merging it with level neighbours.</summary>
    void Raise(int x, int top, int w)
    {
        int end = x + w;
        var kept = new List<(int X, int Y, int Width)>(skyline.Count + 2);
        foreach (var s in skyline)
        {
            if (s.X < x)
                kept.Add((s.X, s.Y, Math.Min(s.Width, x - s.X)));
            if (s.X + s.Width > end)
                kept.Add((Math.Max(s.X, end), s.Y, s.X + s.Width - Math.Max(s.X, end)));
        }
        kept.Add((x, top, w));
        kept.Sort((a, b) => a.X.CompareTo(b.X));
        skyline.Clear();
        foreach (var s in kept)
        {
            if (skyline.Count > 0 && skyline[^1].Y == s.Y)
                skyline[^1] = (skyline[^1].X, s.Y, skyline[^1].Width + s.Width);
            else
                skyline.Add(s);
        }
    }
}
