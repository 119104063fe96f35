using System.Numerics;
using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>The one font atlas every text is drawn from, with mipmaps so small labels stay smooth.</summary>
public sealed unsafe class GameFont : IDisposable
{
    const int AtlasSize = 64;
    // GL_TEXTURE_MIN_FILTER and GL_LINEAR_MIPMAP_NEAREST; Raylib's filter names have no such mode.
    const int TextureMinFilter = 0x2801;
    const int LinearMipNearest = 0x2701;
    readonly bool owned;

    GameFont(Font font, bool owned, string? path)
    {
        Font = font;
        this.owned = owned;
        Path = path;
    }

    public Font Font { get; }

    /// <summary>The font file in use; null for Raylib's built-in font.</summary>
    public string? Path { get; }

    public static GameFont Load()
    {
        var path = FontProbe.Find(FontProbe.Candidates, File.Exists);
        if (path != null)
        {
            var codepoints = FontProbe.Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                // Bilinear within the nearest mip level: as smooth as trilinear for text at a fixed
                // size, for half the texture reads in llvmpipe's fragment shader.
                Rlgl.TextureParameters(font.Texture.Id, TextureMinFilter, LinearMipNearest);
                return new GameFont(font, true, path);
            }
        }
        return new GameFont(Raylib.GetFontDefault(), false, null);
    }

    public float Measure(string text, float size)
    {
        if (text.Length == 0)
            return 0f;
        return Raylib.MeasureTextEx(Font, text, size, Spacing(size)).X;
    }

    public void Draw(byte[] utf8, Vector2 position, float size, Color tint)
    {
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), tint);
    }

    // Raylib's built-in font is a small bitmap font that needs air between glyphs; true type fonts carry their own.
    float Spacing(float size) => owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (owned)
            Raylib.UnloadFont(Font);
    }
}
