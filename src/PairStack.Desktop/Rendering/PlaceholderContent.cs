using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>Plain panels in a colour of their own for every picture, and silence: enough to see and test the host.</summary>
public sealed class PlaceholderContent : IGameContent
{
    public IReadOnlyDictionary<string, RgbaImage> GeneratePictures(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var images = new Dictionary<string, RgbaImage>(pictures.Count, StringComparer.Ordinal);
        foreach (var picture in pictures)
            images[picture.Name] = Plain(picture.Width, picture.Height, ColourOf(picture.Name));
        return images;
    }

    public IReadOnlyDictionary<string, short[]> GenerateSounds() => new Dictionary<string, short[]>();

    public static RgbaImage Plain(int width, int height, Color32 colour)
    {
        var image = new RgbaImage(width, height);
        var px = image.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = colour.R;
            px[i + 1] = colour.G;
            px[i + 2] = colour.B;
            px[i + 3] = colour.A;
        }
        return image;
    }

    /// <summary>A stable mid-tone colour per name, so neighbouring panels stay apart.</summary>
    static Color32 ColourOf(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
            h = (h ^ c) * 16777619;
        return new Color32((byte)(64 + (h & 0x7F)), (byte)(64 + ((h >> 8) & 0x7F)), (byte)(64 + ((h >> 16) & 0x7F)));
    }
}
