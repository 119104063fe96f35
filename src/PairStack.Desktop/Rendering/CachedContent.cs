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
    public void GeneratePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(made);
        if (folder == null)
        {
            drawn.GeneratePictures(pictures, made);
            return;
        }
        var cache = new PictureCache(folder, PictureCache.KeyOf(pictures));
        var missing = cache.Read(pictures, made);
        if (missing.Count == 0)
            return;
        // A file broken part way was deleted; the next start that draws everything writes it whole.
        using var writer = missing.Count == pictures.Count ? cache.BeginWrite() : null;
        drawn.GeneratePictures(missing, (picture, image) =>
        {
            writer?.Add(picture, image);
            made(picture, image);
        });
        writer?.Commit();
    }

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => drawn.GenerateSounds();
}
