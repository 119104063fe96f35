namespace PairStack.Desktop.Content;

/// <summary>
/// A drawing surface in premultiplied float RGBA. Shapes are signed distance fields, so every edge
/// gets analytic coverage (no jaggies) and shadows or glows are the same field with a wider ramp.
/// Everything drawn passes through <see cref="Transform"/>, which maps shape units to pixels.
/// </summary>
public sealed class Canvas
{
    readonly float[] px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Maps shape and paint coordinates to pixels.</summary>
    public Affine Transform { get; set; } = Affine.Identity;

    /// <summary>Fills a shape with a one-pixel anti-aliased edge.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) =>
        Render(shape, paint, opacity, 0.5f, static (d, _) => Math.Clamp(0.5f - d, 0f, 1f), 0f);

    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Fill(shape.Outline(width), paint, opacity);

    /// <summary>A blurred copy of the shape: the profile of a Gaussian blur of its edge, in shape units.</summary>
    public void Shadow(Shape shape, float blur, ColorF colour, float dx = 0f, float dy = 0f)
    {
        float b = MathF.Max(blur * Transform.ScaleFactor, 0.5f);
        Render(shape.Move(dx, dy), colour, 1f, b, static (d, b) =>
        {
            float t = Math.Clamp(0.5f - 0.5f * d / b, 0f, 1f);
            return t * t * (3f - 2f * t);
        }, b);
    }

    /// <summary>Light that falls off on both sides of the outline, strongest on it.</summary>
    public void Glow(Shape shape, float radius, ColorF colour)
    {
        float r = MathF.Max(radius * Transform.ScaleFactor, 0.5f);
        Render(shape, colour, 1f, r * 2.5f, static (d, r) =>
        {
            float t = d / r;
            return MathF.Exp(-t * t);
        }, r);
    }

    /// <summary>Paints every pixel with a colour from a function of the pixel centre, over what is there.</summary>
    public void Shade(Func<float, float, ColorF> shader)
    {
        for (int y = 0; y < Height; y++)
        {
            int i = y * Width * 4;
            for (int x = 0; x < Width; x++, i += 4)
                Blend(i, shader(x + 0.5f, y + 0.5f), 1f);
        }
    }

    void Render(Shape shape, Paint paint, float opacity, float reach, Func<float, float, float> coverage, float param)
    {
        var xf = Transform;
        bool identity = xf.IsIdentity;
        float scale = xf.ScaleFactor;
        var box = xf.Map(shape.Bounds).Inflate(reach + 1f);
        int x0 = Math.Max(0, (int)MathF.Floor(box.X0)), y0 = Math.Max(0, (int)MathF.Floor(box.Y0));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(box.Y1));
        for (int y = y0; y < y1; y++)
        {
            int i = (y * Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float sx = x + 0.5f, sy = y + 0.5f;
                if (!identity)
                    (sx, sy) = xf.Invert(sx, sy);
                float d = shape.Distance(sx, sy) * scale;
                if (d >= reach)
                    continue;
                float c = coverage(d, param) * opacity;
                if (c <= 0f)
                    continue;
                Blend(i, paint.At(sx, sy), c);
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
        for (int i = 0; i < px.Length; i++)
            px[i] *= factor;
    }

    /// <summary>Rounds to bytes and undoes premultiplication, as texture uploads expect.</summary>
    public RgbaImage ToImage()
    {
        var image = new RgbaImage(Width, Height);
        var bytes = image.Pixels;
        for (int i = 0; i < px.Length; i += 4)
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
        return image;
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
