using System.Text;
using PairStack.Desktop.Rendering;
using Raylib_cs;

namespace PairStack.Tests.Rendering;

/// <summary>The font's atlas samples as white with its coverage as alpha, at its full size and from its mip levels.</summary>
[Collection(GameCollection.Name)]
public sealed class GameFontTests
{
    const int Side = 96;

    [Theory]
    [InlineData(64f)]
    [InlineData(16f)]
    public void White_text_on_blue_mixes_only_by_coverage(float size)
    {
        HiddenWindow.Ensure();
        using var font = GameFont.Load();
        Assert.NotNull(font.Path);
        var target = Raylib.LoadRenderTexture(Side, Side);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 255, 255));
        font.Draw(Encoding.UTF8.GetBytes("o"), new(16f, 8f), size, Color.White);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        byte[] pixels;
        unsafe
        {
            pixels = new ReadOnlySpan<byte>(image.Data, Side * Side * 4).ToArray();
        }
        Raylib.UnloadImage(image);

        // White over blue: red and green rise together with coverage, blue stays full. A glyph
        // sampled grey or opaque would darken the blue around it.
        int left = Side, right = -1, top = Side, bottom = -1, brightest = 0;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                int at = (y * Side + x) * 4;
                byte red = pixels[at], green = pixels[at + 1], blue = pixels[at + 2];
                Assert.True(blue >= 254 && Math.Abs(red - green) <= 1, $"pixel {x},{y} is {red},{green},{blue}");
                brightest = Math.Max(brightest, red);
                if (red == 0)
                    continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        Assert.True(brightest >= 200, $"the glyph's brightest pixel is only {brightest}");
        // The ring's corners and hole keep the background: the glyph's quad is not drawn solid.
        int untouched = 0;
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
                untouched += pixels[(y * Side + x) * 4] == 0 ? 1 : 0;
        Assert.True(untouched > 0, $"the glyph's box {left}..{right} x {top}..{bottom} is filled");
    }
}
