using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using Raylib_cs;

namespace PairStack.Desktop.App;

/// <summary>
/// Draws the game's icon at the sizes desktop menus look for and saves them as PNG files laid out
/// like a hicolor icon theme (<c>48x48/apps/NAME.png</c>), so an installer copies the folder as is;
/// or, for the Windows build, at the sizes Windows shows as one .ico file.
/// </summary>
public static unsafe class IconWriter
{
    public static readonly IReadOnlyList<int> Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes Windows picks from, for title bars up to large Explorer views; 256 is an .ico's largest.</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // An .ico file's header and its directory entries, in bytes.
    const int IcoHeader = 6, IcoEntry = 16;

    /// <summary>The icon file of one size, relative to the theme folder.</summary>
    public static string RelativePath(int size) =>
        Path.Combine($"{size}x{size}", "apps", AppSettings.DesktopId + ".png");

    /// <summary>Writes every size under <paramref name="themeDirectory"/> and returns the files written.</summary>
    public static IReadOnlyList<string> Write(string themeDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(themeDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var written = new List<string>(Sizes.Count);
        foreach (int size in Sizes)
        {
            var path = Path.Combine(themeDirectory, RelativePath(size));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var icon = UiArt.AppIcon(size, size);
            bool saved;
            fixed (byte* pixels = icon.Pixels)
                saved = Raylib.ExportImage(PictureAtlas.ToRaylib(icon, pixels), path);
            if (!saved)
                throw new IOException($"the icon '{path}' could not be written");
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Writes every Windows size into one .ico file at <paramref name="path"/>. Each image is kept
    /// as PNG data, which Windows reads in icons since Vista, rather than as a bitmap four times larger.
    /// </summary>
    public static void WriteIco(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var images = IcoSizes.Select(size => Png(UiArt.AppIcon(size, size))).ToList();
        using var file = new BinaryWriter(File.Create(path));
        file.Write((ushort)0);
        file.Write((ushort)1);
        file.Write((ushort)images.Count);
        int offset = IcoHeader + IcoEntry * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            // A width or height of 0 stands for 256.
            file.Write((byte)IcoSizes[i]);
            file.Write((byte)IcoSizes[i]);
            file.Write((ushort)0);
            file.Write((ushort)1);
            file.Write((ushort)32);
            file.Write(images[i].Length);
            file.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images)
            file.Write(image);
    }

    static byte[] Png(RgbaImage icon)
    {
        int length = 0;
        byte* data;
        fixed (byte* pixels = icon.Pixels)
        fixed (byte* type = ".png\0"u8)
            data = Raylib.ExportImageToMemory(PictureAtlas.ToRaylib(icon, pixels), (sbyte*)type, &length);
        if (data == null)
            throw new IOException("the icon could not be encoded as PNG");
        try
        {
            return new ReadOnlySpan<byte>(data, length).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
