using PairStack.Desktop.Content;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The pictures of the game laid out on a few large pages, so that every draw samples one of a
/// handful of textures and the renderer can batch them. <see cref="Layout"/> only places them;
/// <see cref="Build"/> also copies them onto pages in memory.
/// </summary>
public sealed class AtlasImages
{
    public const int DefaultPageSize = 2048;
    public const int Padding = 2;

    AtlasImages(List<RgbaImage> pages, Dictionary<string, AtlasSlot> slots)
    {
        Pages = pages;
        Slots = slots;
    }

    public IReadOnlyList<RgbaImage> Pages { get; }
    public IReadOnlyDictionary<string, AtlasSlot> Slots { get; }

    /// <summary>
    /// Places pictures of the given sizes tallest first; those named with <paramref name="leadingPrefix"/>
    /// go before all others, so that pictures drawn together share the first page. The pictures
    /// <paramref name="history"/> names as later go on pages after the others, and the slots it holds
    /// are packed as if their pictures were there, so no earlier picture moves. Needs no pixels, so
    /// the pages can be made before the pictures are. Returns the slots (not yet marked opaque; held
    /// ones included) and each page's size: as wide and as tall as its pictures reach.
    /// </summary>
    public static (Dictionary<string, AtlasSlot> Slots, IReadOnlyList<(int Width, int Height)> Pages) Layout(
        IEnumerable<PictureSize> sizes, int pageSize = DefaultPageSize, string? leadingPrefix = null, AtlasHistory? history = null)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        history ??= AtlasHistory.None;
        var given = sizes.ToList();
        var slots = new Dictionary<string, AtlasSlot>(given.Count + history.Held.Count, StringComparer.Ordinal);
        var first = Pack(given.Where(p => !history.Later.Contains(p.Name)).Concat(history.Held), pageSize, leadingPrefix, 0, slots);
        var later = Pack(given.Where(p => history.Later.Contains(p.Name)), pageSize, leadingPrefix, first, slots);
        var pages = new (int Width, int Height)[first + later];
        foreach (var slot in slots.Values)
        {
            var (width, height) = pages[slot.Page];
            pages[slot.Page] = (Math.Max(width, slot.X + slot.Width + Padding), Math.Max(height, slot.Y + slot.Height + Padding));
        }
        return (slots, pages);
    }

    // Packs pictures onto fresh pages numbered from firstPage; returns how many pages they take.
    static int Pack(IEnumerable<PictureSize> sizes, int pageSize, string? leadingPrefix, int firstPage,
        Dictionary<string, AtlasSlot> slots)
    {
        var order = sizes
            .OrderBy(p => leadingPrefix != null && p.Name.StartsWith(leadingPrefix, StringComparison.Ordinal) ? 0 : 1)
            .ThenByDescending(p => p.Height).ThenByDescending(p => p.Width)
            .ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        if (order.Count == 0)
            return 0;
        var packer = new SkylinePacker(pageSize, pageSize, Padding);
        foreach (var (name, width, height) in order)
        {
            var slot = packer.Place(width, height);
            slots.Add(name, slot with { Page = slot.Page + firstPage });
        }
        return packer.PageCount;
    }

    public static AtlasImages Build(IReadOnlyDictionary<string, RgbaImage> pictures, int pageSize = DefaultPageSize,
        string? leadingPrefix = null)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var (slots, pageSizes) = Layout(PictureSize.Of(pictures), pageSize, leadingPrefix);
        var pages = new List<RgbaImage>(pageSizes.Count);
        for (int i = 0; i < pageSizes.Count; i++)
            pages.Add(new RgbaImage(pageSize, pageSize));
        foreach (var (name, image) in pictures)
        {
            var slot = slots[name] with { Opaque = image.IsOpaque() };
            slots[name] = slot;
            Blit(image, pages[slot.Page].Pixels, pageSize, slot.X, slot.Y);
        }
        return new AtlasImages(pages, slots);
    }

    /// <summary>
    /// The picture with its outermost pixels repeated into a padding border, as it sits in a slot,
    /// written to the start of <paramref name="buffer"/> (replaced by a larger one when too small).
    /// Returns the number of bytes written.
    /// </summary>
    public static int Padded(RgbaImage source, ref byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(source);
        int width = source.Width + 2 * Padding, height = source.Height + 2 * Padding;
        int bytes = width * height * 4;
        if (buffer.Length < bytes)
            buffer = new byte[bytes];
        Blit(source, buffer, width, Padding, Padding);
        return bytes;
    }

    /// <summary>Copies a picture to (x, y) of a page <paramref name="pageWidth"/> pixels wide and repeats its outermost pixels into the padding around it.</summary>
    static void Blit(RgbaImage source, byte[] dst, int pageWidth, int x, int y)
    {
        var src = source.Pixels;
        int rowBytes = source.Width * 4;
        for (int row = -Padding; row < source.Height + Padding; row++)
        {
            int sy = Math.Clamp(row, 0, source.Height - 1);
            int srcRow = sy * rowBytes;
            int dstRow = ((y + row) * pageWidth + x) * 4;
            Buffer.BlockCopy(src, srcRow, dst, dstRow, rowBytes);
            for (int p = 1; p <= Padding; p++)
            {
                Buffer.BlockCopy(src, srcRow, dst, dstRow - p * 4, 4);
                Buffer.BlockCopy(src, srcRow + rowBytes - 4, dst, dstRow + rowBytes + (p - 1) * 4, 4);
            }
        }
    }
}
