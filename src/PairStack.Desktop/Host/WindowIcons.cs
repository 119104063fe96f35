using System.Runtime.InteropServices;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// The window's icon at the sizes desktops show it, from a title bar's 16 pixels to a switcher's
/// 256, each drawn at its size rather than scaled from one.
/// </summary>
public static class WindowIcons
{
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Draws every size; slow enough at the large ones to be made beside the start-up.</summary>
    public static RgbaImage[] Make() => [.. Sizes.Select(size => UiArt.AppIcon(size, size))];

    /// <summary>Gives the open window all of <paramref name="icons"/>, which the window system copies.</summary>
    public static unsafe void Set(RgbaImage[] icons)
    {
        var pins = icons.Select(icon => GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[icons.Length];
            for (int i = 0; i < icons.Length; i++)
                images[i] = PictureAtlas.ToRaylib(icons[i], (byte*)pins[i].AddrOfPinnedObject());
            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            foreach (var pin in pins)
                pin.Free();
        }
    }
}
