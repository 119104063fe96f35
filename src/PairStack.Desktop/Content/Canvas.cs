using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;

namespace PairStack.Desktop.Content;

/// <summary>
/// A drawing surface in premultiplied float RGBA. Shapes are signed distance fields, so every edge
/// gets analytic coverage (no jaggies) and shadows or glows are the same field with a wider ramp.
/// Everything drawn passes through <see cref="Transform"/>, which maps shape units to pixels.
/// A canvas is drawn on, then turned into an image once.
/// </summary>
public sealed unsafe class Canvas
{
    // Start-up draws some 170 pictures on every core at once, at four floats a pixel. The floats live
    // outside the managed heap and go back to the system as each picture is done, so they never
    // stay resident beside the textures the pictures end up in.
    float* px;
    readonly int length;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        length = checked(width * height * 4);
        px = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Maps shape and paint coordinates to pixels.</summary>
    public Affine Transform { get; set; } = Affine.Identity;

    /// <summary>Fills a shape with a one-pixel anti-aliased edge.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) => Render(shape, paint, opacity, Ramp.Edge, 0.5f);

    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Fill(shape.Outline(width), paint, opacity);

    /// <summary>A blurred copy of the shape: the profile of a Gaussian blur of its edge, in shape units.</summary>
    public void Shadow(Shape shape, float blur, ColorF colour, float dx = 0f, float dy = 0f) =>
        Render(shape.Move(dx, dy), colour, 1f, Ramp.Soft, MathF.Max(blur * Transform.ScaleFactor, 0.5f));

    /// <summary>Light that falls off on both sides of the outline, strongest on it.</summary>
    public void Glow(Shape shape, float radius, ColorF colour) =>
        Render(shape, colour, 1f, Ramp.Glow, MathF.Max(radius * Transform.ScaleFactor, 0.5f));

    /// <summary>Paints every pixel with a colour from a function of the pixel centre, over what is there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shade(Func<float, float, ColorF> shader)
    {
        ForRows(0, Height, 1, (long)Width * Height, y =>
        {
            int i = y * Width * 4;
            for (int x = 0; x < Width; x++, i += 4)
                Blend(i, shader(x + 0.5f, y + 0.5f), 1f);
        });
    }

    // Large areas are split by rows across cores: each pixel is still written by one thread, in
    // drawing order, so the result is the same as drawing sequentially.
    const long ParallelArea = 48 * 1024;

    static void ForRows(int from, int to, int step, long area, Action<int> row)
    {
        if (area < ParallelArea)
        {
            for (int y = from; y < to; y += step)
                row(y);
            return;
        }
        int count = (to - from + step - 1) / step;
        Parallel.For(0, count, k => row(from + k * step));
    }

    enum Ramp : byte { Edge, Soft, Glow }

    const int Tile = 8;

    // Pictures are drawn once at start-up, so the hot loops are compiled fully optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Render(Shape shape, Paint paint, float opacity, Ramp ramp, float width)
    {
        var xf = Transform;
        float scale = xf.ScaleFactor;
        float reach = ramp == Ramp.Glow ? width * 2.5f : width;
        // Below this distance the coverage is constant, so whole tiles skip the field.
        float solid = ramp == Ramp.Glow ? float.NegativeInfinity : -width;
        var box = xf.Map(shape.Bounds).Inflate(reach + 1f);
        int x0 = Math.Max(0, (int)MathF.Floor(box.X0)), y0 = Math.Max(0, (int)MathF.Floor(box.Y0));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(box.Y1));
        // Distances are close to Euclidean, so the centre distance bounds a whole tile, with a margin
        // for the approximate fields (ellipses, smooth unions).
        const float halfDiagonal = Tile * 0.7072f + 1.5f;
        ForRows(y0, y1, Tile, (long)Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0), ty =>
        {
            int tyEnd = Math.Min(ty + Tile, y1);
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int txEnd = Math.Min(tx + Tile, x1);
                var (cx, cy) = xf.Invert(tx + Tile * 0.5f, ty + Tile * 0.5f);
                float dc = shape.Distance(cx, cy) * scale;
                if (dc - halfDiagonal >= reach || (ramp == Ramp.Glow && dc + halfDiagonal <= -reach))
                    continue;
                bool full = dc + halfDiagonal <= solid;
                for (int y = ty; y < tyEnd; y++)
                {
                    int i = (y * Width + tx) * 4;
                    for (int x = tx; x < txEnd; x++, i += 4)
                    {
                        var (sx, sy) = xf.Invert(x + 0.5f, y + 0.5f);
                        float c = opacity;
                        if (!full)
                        {
                            float d = shape.Distance(sx, sy) * scale;
                            if (d >= reach)
                                continue;
                            c *= Coverage(ramp, d, width);
                            if (c <= 0f)
                                continue;
                        }
                        Blend(i, paint.At(sx, sy), c);
                    }
                }
            }
        });
    }

    static float Coverage(Ramp ramp, float d, float width)
    {
        switch (ramp)
        {
            case Ramp.Edge:
                return Math.Clamp(0.5f - d, 0f, 1f);
            case Ramp.Soft:
                {
                    float t = Math.Clamp(0.5f - 0.5f * d / width, 0f, 1f);
                    return t * t * (3f - 2f * t);
                }
            default:
                {
                    float t = d / width;
                    return MathF.Exp(-t * t);
                }
        }
    }

    void Blend(int i, ColorF colour, float coverage)
    {
        float a = colour.A * coverage;
        if (a <= 0f)
            return;
        float keep = 1f - a;
        px[i] = colour.R * a + px[i] * keep;
        px[i + 1] = colour.G * a + px[i + 1] * keep;
        px[i + 2] = colour.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>Scales every pixel's alpha, for see-through layers such as overlays.</summary>
    public void MultiplyAlpha(float factor)
    {
        for (int i = 0; i < length; i++)
            px[i] *= factor;
    }

    /// <summary>Rounds to bytes and undoes premultiplication, as texture uploads expect.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    /// <remarks>The canvas is done with afterwards: its floats go back to the system.</remarks>
    public RgbaImage ToImage()
    {
        ObjectDisposedException.ThrowIf(px == null, this);
        var image = new RgbaImage(Width, Height);
        var bytes = image.Pixels;
        for (int i = 0; i < length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 1f / 512f)
                continue;
            float inv = 1f / a;
            bytes[i] = ToByte(px[i] * inv);
            bytes[i + 1] = ToByte(px[i + 1] * inv);
            bytes[i + 2] = ToByte(px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        Free();
        GC.SuppressFinalize(this);
        return image;
    }

    void Free()
    {
        NativeMemory.Free(px);
        px = null;
    }

    // A canvas dropped before it became an image (a drawing that threw) still gives its floats back.
    ~Canvas() => Free();

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
