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
    // Screen backdrops also go in small and blurred, for the bars beside the canvas.
    const string BackdropPrefix = "bg/";
    const string BlurredSuffix = "~blurred";
    const int BlurFactor = 16;

    // Each picture is garbage once on its page. Collecting, and giving the freed memory back, after
    // every few MiB keeps the pictures already uploaded from staying resident beside the pages.
    const long CollectEvery = 4 << 20;
    readonly Texture2D[] pages;
    readonly Dictionary<string, AtlasSlot> slots;
    readonly List<string> given;
    readonly HashSet<string> written = new(StringComparer.Ordinal);
    readonly Dictionary<Picture, AtlasRegion> byPicture = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Picture, AtlasRegion?> blurred = new(ReferenceEqualityComparer.Instance);
    // Where pictures still come from; null once all have arrived.
    IPictureSource? source;
    byte[] padded = [];
    long uploaded;

    PictureAtlas(Texture2D[] pages, Dictionary<string, AtlasSlot> slots, List<string> given, IPictureSource? source)
    {
        this.pages = pages;
        this.slots = slots;
        this.given = given;
        this.source = source;
        Write(WhiteName, RgbaImage.Plain(4, 4, Color32.White));
        var white = slots[WhiteName];
        // Sampling the middle of the square keeps filtering from reaching its edges.
        White = new AtlasRegion(pages[white.Page], new Rectangle(white.X + 1, white.Y + 1, white.Width - 2, white.Height - 2), Opaque: true);
    }

    public AtlasRegion White { get; }
    public int PageCount => pages.Length;

    /// <summary>True while pictures are still to arrive from the source the atlas was made with.</summary>
    public bool Filling => source != null;

    /// <summary>Uploads pictures that are all made already; see the other overload.</summary>
    public static PictureAtlas Upload(IReadOnlyDictionary<string, RgbaImage> pictures) =>
        Upload(PictureSize.Of(pictures), pictures);

    /// <summary>
    /// Lays the pages out from the pictures' sizes alone and makes them empty, then uploads each
    /// picture into its slot as it arrives. Nothing keeps a picture once it is on its page, so
    /// pictures still being made never share memory with all the others and the pages at once.
    /// Every picture of <paramref name="sizes"/> must arrive, at that size.
    /// </summary>
    public static PictureAtlas Upload(IEnumerable<PictureSize> sizes, IEnumerable<KeyValuePair<string, RgbaImage>> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var atlas = Lay(sizes, source: null);
        try
        {
            foreach (var (name, image) in pictures)
                atlas.Write(name, image);
            atlas.CheckAllArrived();
        }
        catch
        {
            atlas.Dispose();
            throw;
        }
        return atlas;
    }

    /// <summary>
    /// Lays the pages out from the pictures' sizes and fills them from <paramref name="source"/>
    /// while the game runs: <see cref="TakeArrived"/> uploads what has come, and a picture looked
    /// up before it came is waited for, so no frame ever shows a picture that is not made yet.
    /// </summary>
    public static PictureAtlas Stream(IEnumerable<PictureSize> sizes, IPictureSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Lay(sizes, source);
    }

    static PictureAtlas Lay(IEnumerable<PictureSize> sizes, IPictureSource? source)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        var given = sizes.ToList();
        var all = new List<PictureSize>(given);
        foreach (var size in given)
            if (size.Name.StartsWith(BackdropPrefix, StringComparison.Ordinal))
            {
                var (w, h) = RgbaImage.ShrunkSize(size.Width, size.Height, BlurFactor);
                all.Add(new PictureSize(size.Name + BlurredSuffix, w, h));
            }
        all.Add(new PictureSize(WhiteName, 4, 4));
        // A board draws card faces and their overlays and nothing else: on one page they make one batch.
        // Pages cut to what their pictures reach: the software renderer fills a whole texture.
        var (slots, pageSizes) = AtlasImages.Layout(all, leadingPrefix: CardPrefix, history: AtlasHistory.Game);
        var textures = new Texture2D[pageSizes.Count];
        for (int i = 0; i < textures.Length; i++)
            textures[i] = EmptyPage(pageSizes[i].Width, pageSizes[i].Height);
        return new PictureAtlas(textures, slots, given.ConvertAll(size => size.Name), source);
    }

    /// <summary>Uploads the pictures that have arrived, without waiting for any; false once all are in.</summary>
    public bool TakeArrived()
    {
        while (source is { } pictures && pictures.TryTake(wait: false, out var picture))
            Take(picture.Key, picture.Value);
        if (source is { AllTaken: true })
            Finish();
        return Filling;
    }

    /// <summary>Waits for the picture of this name, if it is one to come, uploading all that come before it.</summary>
    void WaitFor(string name)
    {
        while (source is { } pictures && !written.Contains(name) && given.Contains(name))
        {
            if (pictures.TryTake(wait: true, out var picture))
                Take(picture.Key, picture.Value);
            else
                Finish();
        }
    }

    void Take(string name, RgbaImage image)
    {
        Write(name, image);
        if (name.StartsWith(BackdropPrefix, StringComparison.Ordinal))
            Write(name + BlurredSuffix, image.Shrunk(BlurFactor));
        uploaded += image.Pixels.Length;
        if (uploaded >= CollectEvery)
        {
            uploaded = 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>The source is done: every picture must be in.</summary>
    void Finish()
    {
        source = null;
        CheckAllArrived();
    }

    void CheckAllArrived()
    {
        var missing = given.Where(name => !written.Contains(name)).ToList();
        if (missing.Count > 0)
            throw new ArgumentException("These pictures never arrived: " + string.Join(", ", missing), "pictures");
    }

    /// <summary>Copies a picture into its slot of the page textures, with its padding, and records whether it is opaque.</summary>
    void Write(string name, RgbaImage image)
    {
        if (!slots.TryGetValue(name, out var slot) || (slot.Width, slot.Height) != (image.Width, image.Height))
            throw new ArgumentException($"The picture '{name}' is not laid out at {image.Width}x{image.Height}.", nameof(image));
        slots[name] = slot with { Opaque = image.IsOpaque() };
        int bytes = AtlasImages.Padded(image, ref padded);
        var area = new Rectangle(slot.X - AtlasImages.Padding, slot.Y - AtlasImages.Padding,
            image.Width + 2 * AtlasImages.Padding, image.Height + 2 * AtlasImages.Padding);
        Raylib.UpdateTextureRec(pages[slot.Page], area, new ReadOnlySpan<byte>(padded, 0, bytes));
        written.Add(name);
    }

    static Texture2D EmptyPage(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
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
        WaitFor(picture.Name);
        region = slots.TryGetValue(picture.Name, out var slot)
            ? new AtlasRegion(pages[slot.Page], new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), slot.Opaque)
            : White;
        byPicture[picture] = region;
        return region;
    }

    /// <summary>The small blurred copy of a screen backdrop, or null for a picture that is none.</summary>
    public AtlasRegion? FindBlurred(Picture picture)
    {
        if (blurred.TryGetValue(picture, out var region))
            return region;
        WaitFor(picture.Name);
        region = slots.TryGetValue(picture.Name + BlurredSuffix, out var slot)
            // Half a pixel in from each side, so that filtering never reaches the padding.
            ? new AtlasRegion(pages[slot.Page], new Rectangle(slot.X + 0.5f, slot.Y + 0.5f, slot.Width - 1, slot.Height - 1), true)
            : null;
        blurred[picture] = region;
        return region;
    }

    public void Dispose()
    {
        foreach (var page in pages)
            Raylib.UnloadTexture(page);
    }
}
