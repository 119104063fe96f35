using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using Raylib_cs;

namespace PairStack.Desktop.App;

/// <summary>
/// Draws the game's icon at the sizes desktop menus look for and saves them as PNG files laid out
/// like a hicolor icon theme (<c>48x48/apps/NAME.png</c>), so an installer copies the folder as is.
/// </summary>
public static unsafe class IconWriter
{
    public static readonly IReadOnlyList<int> Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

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
}
