using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>A picture's name and size: all that placing it on an atlas page needs.</summary>
public readonly record struct PictureSize(string Name, int Width, int Height)
{
    public static IEnumerable<PictureSize> Of(IReadOnlyDictionary<string, RgbaImage> pictures) =>
        pictures.Select(p => new PictureSize(p.Key, p.Value.Width, p.Value.Height));

    public static IEnumerable<PictureSize> Of(IEnumerable<Picture> pictures) =>
        pictures.Select(p => new PictureSize(p.Name, p.Width, p.Height));
}
