using PairStack.Platform;

namespace PairStack.Desktop.Content;

/// <summary>
/// A picture in memory: RGBA8, four bytes a pixel, rows from the top, colours not premultiplied
/// by alpha. This is the layout texture uploads expect, so the host can hand Pixels over as is.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A picture of one colour.</summary>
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

    /// <summary>
    /// The picture made <paramref name="factor"/> times smaller, each pixel the mean of the block it
    /// stands for: drawn large again with bilinear filtering, it reads as the picture blurred.
    /// </summary>
    public RgbaImage Shrunk(int factor)
    {
        var (w, h) = ShrunkSize(Width, Height, factor);
        var small = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < factor; dy++)
                    {
                        int row = (y * factor + dy) * Width;
                        for (int dx = 0; dx < factor; dx++)
                            sum += Pixels[(row + x * factor + dx) * 4 + c];
                    }
                    small.Pixels[(y * w + x) * 4 + c] = (byte)((sum + factor * factor / 2) / (factor * factor));
                }
        return small;
    }

    /// <summary>The size of a picture <paramref name="factor"/> times smaller, as <see cref="Shrunk"/> makes it.</summary>
    public static (int Width, int Height) ShrunkSize(int width, int height, int factor)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(factor);
        return (Math.Max(1, width / factor), Math.Max(1, height / factor));
    }

    /// <summary>RGBA bytes, row-major, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 colour)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = colour.R;
        Pixels[i + 1] = colour.G;
        Pixels[i + 2] = colour.B;
        Pixels[i + 3] = colour.A;
    }

    /// <summary>True when no pixel lets anything below it show through.</summary>
    public bool IsOpaque()
    {
        for (int i = 3; i < Pixels.Length; i += 4)
            if (Pixels[i] != 255)
                return false;
        return true;
    }

    /// <summary>Number of pixels whose alpha is above the given level.</summary>
    public int CountOpaque(byte minimumAlpha = 0)
    {
        int count = 0;
        for (int i = 3; i < Pixels.Length; i += 4)
            if (Pixels[i] > minimumAlpha)
                count++;
        return count;
    }
}
