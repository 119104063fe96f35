using PairStack.Desktop.Content;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// The pictures of the game laid out on a few large pages in memory, ready for upload, so that
/// every draw samples one of a handful of textures and the renderer can batch them.
/// </summary>
public sealed class AtlasImages
{
    public const int DefaultPageSize = 2048;
    const int Padding = 2;

    AtlasImages(List<RgbaImage> pages, Dictionary<string, AtlasSlot> slots)
    {
        Pages = pages;
        Slots = slots;
    }

    public IReadOnlyList<RgbaImage> Pages { get; }
    public IReadOnlyDictionary<string, AtlasSlot> Slots { get; }

    /// <summary>
    /// Packs the pictures tallest first; those named with <paramref name="leadingPrefix"/> go
    /// before all others, so that pictures drawn together share the first page.
    /// </summary>
    public static AtlasImages Build(IReadOnlyDictionary<string, RgbaImage> pictures, int pageSize = DefaultPageSize,
        string? leadingPrefix = null)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var order = pictures
            .OrderBy(p => leadingPrefix != null && p.Key.StartsWith(leadingPrefix, StringComparison.Ordinal) ? 0 : 1)
            .ThenByDescending(p => p.Value.Height).ThenByDescending(p => p.Value.Width)
            .ThenBy(p => p.Key, StringComparer.Ordinal).ToList();
        var packer = new ShelfPacker(pageSize, pageSize, Padding);
        var slots = new Dictionary<string, AtlasSlot>(pictures.Count, StringComparer.Ordinal);
        foreach (var (name, image) in order)
            slots[name] = packer.Place(image.Width, image.Height) with { Opaque = image.IsOpaque() };

        var pages = new List<RgbaImage>(packer.PageCount);
        for (int i = 0; i < packer.PageCount; i++)
            pages.Add(new RgbaImage(pageSize, pageSize));
        foreach (var (name, image) in order)
            Blit(image, pages[slots[name].Page], slots[name], Padding);
        return new AtlasImages(pages, slots);
    }

    /// <summary>Copies a picture into its slot and repeats its outermost pixels into the padding around it.</summary>
    static void Blit(RgbaImage source, RgbaImage page, AtlasSlot slot, int padding)
    {
        var src = source.Pixels;
        var dst = page.Pixels;
        int rowBytes = source.Width * 4;
        for (int y = -padding; y < source.Height + padding; y++)
        {
            int sy = Math.Clamp(y, 0, source.Height - 1);
            int srcRow = sy * rowBytes;
            int dstRow = ((slot.Y + y) * page.Width + slot.X) * 4;
            Buffer.BlockCopy(src, srcRow, dst, dstRow, rowBytes);
            for (int p = 1; p <= padding; p++)
            {
                Buffer.BlockCopy(src, srcRow, dst, dstRow - p * 4, 4);
                Buffer.BlockCopy(src, srcRow + rowBytes - 4, dst, dstRow + rowBytes + (p - 1) * 4, 4);
            }
        }
    }
}
