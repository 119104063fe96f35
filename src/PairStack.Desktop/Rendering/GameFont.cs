using System.Numerics;
using Raylib_cs;

namespace PairStack.Desktop.Rendering;

/// <summary>The one font atlas every text is drawn from, with mipmaps so small labels stay smooth.</summary>
public sealed unsafe class GameFont : IDisposable
{
    const int AtlasSize = 64;
    // Raylib's padding around each glyph in its atlas.
    const int GlyphPadding = 4;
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
        if (path != null && LoadWithMipmaps(path) is { } font)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // Bilinear within the nearest mip level: as smooth as trilinear for text at a fixed
            // size, for half the texture reads in llvmpipe's fragment shader.
            Rlgl.TextureParameters(font.Texture.Id, TextureMinFilter, LinearMipNearest);
            return new GameFont(font, true, path);
        }
        return new GameFont(Raylib.GetFontDefault(), false, null);
    }

    /// <summary>
    /// Raylib's own font loading, with the atlas's mip levels made on the CPU before upload:
    /// having the GL make them costs the software renderer some 17 MB at start-up.
    /// </summary>
    static Font? LoadWithMipmaps(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = FontProbe.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        // One byte a texel where the GL can sample it as white with coverage: under a software
        // renderer the texture lives in our own memory, and half of Raylib's grey-and-alpha is 255.
        using var swizzle = TextureSwizzle.Open();
        if (swizzle != null)
            KeepCoverage(&atlas);
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (swizzle != null && texture.Id != 0)
            swizzle.WhiteWithRedAsAlpha(texture.Id);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        if (texture.Id != 0)
            return font;
        Raylib.UnloadFont(font);
        return null;
    }

    /// <summary>Turns Raylib's grey-and-alpha atlas (grey 255 throughout) into its alpha alone, in place.</summary>
    static void KeepCoverage(Image* atlas)
    {
        int texels = atlas->Width * atlas->Height;
        var data = new Span<byte>(atlas->Data, texels * 2);
        for (int i = 0; i < texels; i++)
            data[i] = data[2 * i + 1];
        atlas->Format = PixelFormat.UncompressedGrayscale;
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
