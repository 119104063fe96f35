using PairStack.Desktop.Content;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// A picture's place on the GPU: the atlas page texture and the source rectangle in it;
/// <paramref name="Opaque"/> when every pixel of the picture is fully opaque.
/// </summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source, bool Opaque = false);

/// <summary>
/// Every picture of the game uploaded as a few atlas textures. Lookups go by picture handle and
/// are cached, so a steady frame costs one dictionary probe per drawn image and no allocation.
/// </summary>
public sealed unsafe class PictureAtlas : IDisposable
{
    /// <summary>A small white square packed with the pictures, for plain panels and missing pictures.</summary>
    public const string WhiteName = "host/white";

    const string CardPrefix = "card/";

    readonly Texture2D[] pages;
    readonly Dictionary<string, AtlasSlot> slots;
    readonly Dictionary<Picture, AtlasRegion> byPicture = new(ReferenceEqualityComparer.Instance);

    PictureAtlas(Texture2D[] pages, Dictionary<string, AtlasSlot> slots)
    {
        this.pages = pages;
        this.slots = slots;
        var white = slots[WhiteName];
        // Sampling the middle of the square keeps filtering from reaching its edges.
        White = new AtlasRegion(pages[white.Page], new Rectangle(white.X + 1, white.Y + 1, white.Width - 2, white.Height - 2), Opaque: true);
    }

    public AtlasRegion White { get; }
    public int PageCount => pages.Length;

    public static PictureAtlas Upload(IReadOnlyDictionary<string, RgbaImage> pictures)
    {
        var all = new Dictionary<string, RgbaImage>(pictures, StringComparer.Ordinal)
        {
            [WhiteName] = PlaceholderContent.Plain(4, 4, Color32.White),
        };
        // A board draws card faces and their overlays and nothing else: on one page they make one batch.
        var images = AtlasImages.Build(all, leadingPrefix: CardPrefix);
        var textures = new Texture2D[images.Pages.Count];
        for (int i = 0; i < textures.Length; i++)
            textures[i] = ToTexture(images.Pages[i]);
        return new PictureAtlas(textures, new Dictionary<string, AtlasSlot>(images.Slots, StringComparer.Ordinal));
    }

    public static Texture2D ToTexture(RgbaImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var texture = Raylib.LoadTextureFromImage(ToRaylib(image, pixels));
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>A Raylib view of the image's pixels; valid only while they stay pinned.</summary>
    public static Raylib_cs.Image ToRaylib(RgbaImage image, byte* pinnedPixels) => new()
    {
        Data = pinnedPixels,
        Width = image.Width,
        Height = image.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The region of a picture; a picture the atlas does not hold is drawn as a plain panel.</summary>
    public AtlasRegion Find(Picture picture)
    {
        if (byPicture.TryGetValue(picture, out var region))
            return region;
        region = slots.TryGetValue(picture.Name, out var slot)
            ? new AtlasRegion(pages[slot.Page], new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), slot.Opaque)
            : White;
        byPicture[picture] = region;
        return region;
    }

    public void Dispose()
    {
        foreach (var page in pages)
            Raylib.UnloadTexture(page);
    }
}
