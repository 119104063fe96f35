/*
 * Defines the colours and paints that drawing works with. ColorF is an immutable value whose
 * operations return new colours. Paint maps a point in shape coordinates to a ColorF: its
 * factories fix the kind and work out the gradient terms once, and At evaluates them for each
 * pixel that Canvas covers with a shape. Implicit conversions let a plain colour stand wherever a
 * Paint is expected.
 */
using PairStack.Platform;

namespace PairStack.Desktop.Content;

/// <summary>A colour with float channels 0..1, not premultiplied. Drawing works in floats so layers
/// blend without banding and only the finished picture is rounded to bytes.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF Transparent = new(0, 0, 0, 0);
    public static readonly ColorF White = new(1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0);

    /// <summary>
    /// Bits above the low 24 are ignored. 0xFFF6B0 gives R = 1, G = 246/255 and B = 176/255.
    /// </summary>
    public static ColorF FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static implicit operator ColorF(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped, so a value outside 0..1 runs past either colour; Paint clamps before it
    /// calls this.
    /// </summary>
    public ColorF Lerp(ColorF other, float t) => new(
        R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>Mixes toward white (positive amount) or black (negative amount), keeping alpha.</summary>
    public ColorF Shade(float amount) => amount >= 0
        ? new(R + (1 - R) * amount, G + (1 - G) * amount, B + (1 - B) * amount, A)
        : new(R * (1 + amount), G * (1 + amount), B * (1 + amount), A);

    public float Luma => 0.299f * R + 0.587f * G + 0.114f * B;
}

/// <summary>How a shape is coloured: one colour, or a gradient evaluated in the shape's own coordinates.</summary>
public readonly struct Paint
{
    /// <summary>
    /// Solid has the value 0, so a default Paint is solid with an all-zero colour, which Canvas
    /// skips because its alpha is 0.
    /// </summary>
    enum Kind : byte { Solid, Linear, Radial, Custom }

    readonly Kind kind;
    readonly ColorF from, to;
    /// <summary>
    /// The kinds share these fields. x0, y0 is the start of a linear gradient or the centre of a
    /// radial one; invLength2 is one over the squared length for linear, but one over the plain
    /// radius for radial.
    /// </summary>
    readonly float x0, y0, dx, dy, invLength2;
    readonly Func<float, float, ColorF>? shader;

    Paint(Kind kind, ColorF from, ColorF to, float x0, float y0, float dx, float dy, float invLength2,
        Func<float, float, ColorF>? shader = null)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.x0 = x0;
        this.y0 = y0;
        this.dx = dx;
        this.dy = dy;
        this.invLength2 = invLength2;
        this.shader = shader;
    }

    public static Paint Solid(ColorF colour) => new(Kind.Solid, colour, colour, 0, 0, 0, 0, 0);

    public static Paint Linear(float x0, float y0, ColorF from, float x1, float y1, ColorF to)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        // A gradient of no length gets 0 here, which holds t at 0 in At and paints the first
        // colour throughout instead of dividing by zero.
        return new(Kind.Linear, from, to, x0, y0, dx, dy, len2 > 0 ? 1f / len2 : 0f);
    }

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float top, ColorF from, float bottom, ColorF to) => Linear(0, top, from, 0, bottom, to);

    public static Paint Radial(float cx, float cy, float radius, ColorF centre, ColorF edge) =>
        new(Kind.Radial, centre, edge, cx, cy, 0, 0, radius > 0 ? 1f / radius : 0f);

    public static Paint Custom(Func<float, float, ColorF> shader) =>
        new(Kind.Custom, default, default, 0, 0, 0, 0, 0, shader);

    public static implicit operator Paint(ColorF colour) => Solid(colour);

    public static implicit operator Paint(Color32 colour) => Solid(colour);

    public ColorF At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Solid:
                return from;
            case Kind.Linear:
                {
                    // Projects the point onto the gradient line as a fraction of its length. For a
                    // vertical gradient from 70 to 150, y = 110 gives 40 * 80 / 6400 = 0.5; points
                    // beyond either end keep that end's colour.
                    float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) * invLength2, 0f, 1f);
                    return from.Lerp(to, t);
                }
            case Kind.Radial:
                {
                    float ex = x - x0, ey = y - y0;
                    float t = Math.Clamp(MathF.Sqrt(ex * ex + ey * ey) * invLength2, 0f, 1f);
                    return from.Lerp(to, t);
                }
            default:
                return shader!(x, y);
        }
    }
}
