using PairStack.Desktop.Content;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// One group's atlas pages: laid out once, then made as empty textures and filled, or let go,
/// as a whole. While let go it costs no texture memory; its pictures are made again on another
/// thread (<see cref="Remaking"/>) before a screen that shows them is drawn.
/// </summary>
sealed unsafe class AtlasGroup(string name, IReadOnlyList<(int Width, int Height)> pageSizes, IReadOnlyList<Picture> pictures)
{
    readonly Texture2D[] pages = new Texture2D[pageSizes.Count];

    public string Name { get; } = name;

    /// <summary>The pictures that are made for the group (not the copies the atlas derives from them).</summary>
    public IReadOnlyList<Picture> Pictures { get; } = pictures;

    /// <summary>True for the interface's group, which every screen draws from.</summary>
    public bool Kept { get; } = name == PictureGroups.Interface;

    public bool Resident => pages.Length > 0 && pages[0].Id != 0;

    /// <summary>Some tree on view has one of its pictures (as of the last look at the trees).</summary>
    public bool Wanted { get; set; }

    /// <summary>The time it was last wanted; never, at first.</summary>
    public double LastWanted { get; set; } = double.NegativeInfinity;

    /// <summary>Wanted when the frame now on screen was drawn: its textures may still be in that frame's draw list.</summary>
    public bool OnScreen { get; set; }

    /// <summary>Its pictures being made again, on another thread.</summary>
    public Task<List<KeyValuePair<string, RgbaImage>>>? Remaking { get; set; }

    /// <summary>Bytes of texture the group takes while resident.</summary>
    public long Bytes => pageSizes.Sum(size => 4L * size.Width * size.Height);

    public Texture2D Page(int index) => pages[index];

    /// <summary>Makes the group's pages, empty; pictures are then written into their slots.</summary>
    public void Make()
    {
        for (int i = 0; i < pages.Length; i++)
            pages[i] = EmptyPage(pageSizes[i].Width, pageSizes[i].Height);
    }

    /// <summary>Deletes the pages' textures, which gives their memory back.</summary>
    public void Free()
    {
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i].Id != 0)
                Raylib.UnloadTexture(pages[i]);
            pages[i] = default;
        }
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
}
