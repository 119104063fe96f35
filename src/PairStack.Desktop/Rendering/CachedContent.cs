using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Pictures from the cache in <paramref name="folder"/> where it holds them whole, drawn by
/// <paramref name="drawn"/> where it does not; a start that draws them all writes them to the
/// cache for the next. Pictures made again later come from the same file. Without a folder every
/// picture is drawn. Sounds are always made anew.
/// </summary>
public sealed class CachedContent(IGameContent drawn, string? folder) : IGameContent
{
    // The file of the last start's pictures, for making some of them again.
    PictureCache? started;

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
        started = cache;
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

    /// <summary>Reads the pictures from the start's file where it holds them whole (it may have been written since), and draws the rest.</summary>
    public void RemakePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var missing = started is { } cache ? cache.ReadSome(pictures, made) : pictures;
        if (missing.Count > 0)
            drawn.RemakePictures(missing, made);
    }

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => drawn.GenerateSounds();
}
