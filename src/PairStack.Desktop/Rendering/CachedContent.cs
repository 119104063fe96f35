using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Pictures from the cache in <paramref name="folder"/> where it holds them whole, drawn by
/// <paramref name="drawn"/> where it does not; a start that draws them all writes them to the
/// cache for the next. Without a folder every picture is drawn. Sounds are always made anew.
/// </summary>
public sealed class CachedContent(IGameContent drawn, string? folder) : IGameContent
{
    public void GeneratePictures(IReadOnlyList<Picture> pictures, int leading, Action<Picture, RgbaImage> made)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(made);
        if (folder == null)
        {
            drawn.GeneratePictures(pictures, leading, made);
            return;
        }
        var cache = new PictureCache(folder, PictureCache.KeyOf(pictures));
        // The file holds them in the order they were drawn, so the leading ones come first from it too.
        var missing = cache.Read(pictures, made);
        if (missing.Count == 0)
            return;
        // A file broken part way was deleted; the next start that draws everything writes it whole.
        using var writer = missing.Count == pictures.Count ? cache.BeginWrite() : null;
        // The missing ones keep their given order, so the leading ones among them still lead.
        var first = pictures.Take(leading).ToHashSet();
        drawn.GeneratePictures(missing, missing.Count(first.Contains), (picture, image) =>
        {
            writer?.Add(picture, image);
            made(picture, image);
        });
        writer?.Commit();
    }

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => drawn.GenerateSounds();
}
