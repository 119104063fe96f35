/*
 * Builds digits and interface icons by joining, intersecting and cutting simple shapes, then draws
 * them into images. DigitShape and Icon return geometry only; Digit and TryIcon choose a Canvas
 * transform that centres and scales it, and OutlinedGlyph paints the layers. The smaller builders
 * supply the parts that need a loop, some arithmetic or reuse.
 */
namespace PairStack.Desktop.Content;

/// <summary>
/// Digits from a small stroke font and the interface icons: white glyphs with a thin dark
/// outline on a transparent ground, so they can be tinted and stay readable on any colour.
/// Glyphs are authored in unit coordinates, about [-1, 1] each way, y down.
/// </summary>
static class GlyphArt
{
    const float Pi = MathF.PI;
    const float DigitStroke = 0.2f;

    /// <summary>
    /// Arc angles are in radians from the right and, with y down, grow clockwise: Pi is left and
    /// 1.5 Pi is up. The 2 therefore starts at the left, goes over the top and ends at the lower
    /// right. Nine is the six turned half round, and the last arm also catches any number outside 0
    /// to 8.
    /// </summary>
    public static Shape DigitShape(int digit) => digit switch
    {
        0 => Shape.Ellipse(0, 0, 0.36f, 0.56f).Outline(DigitStroke),
        1 => Shape.Polyline(DigitStroke, -0.2f, -0.4f, 0.06f, -0.6f, 0.06f, 0.6f) | Shape.Line(-0.22f, 0.6f, 0.32f, 0.6f, DigitStroke),
        2 => Shape.Arc(0, -0.28f, 0.32f, Pi * 1.05f, Pi * 2.2f, DigitStroke)
            | Shape.Polyline(DigitStroke, 0.26f, -0.1f, -0.34f, 0.58f, 0.38f, 0.58f),
        3 => Shape.Arc(0, -0.3f, 0.27f, Pi * 1.1f, Pi * 2.5f, DigitStroke) | Shape.Arc(0, 0.28f, 0.31f, -Pi * 0.5f, Pi * 0.88f, DigitStroke),
        4 => Shape.Line(0.16f, -0.6f, 0.16f, 0.6f, DigitStroke) | Shape.Polyline(DigitStroke, 0.16f, -0.6f, -0.4f, 0.26f, 0.42f, 0.26f),
        5 => Shape.Polyline(DigitStroke, 0.36f, -0.58f, -0.26f, -0.58f, -0.3f, -0.08f, 0f, -0.1f)
            | Shape.Arc(0, 0.24f, 0.34f, -Pi * 0.5f, Pi * 0.82f, DigitStroke),
        6 => Shape.Circle(0, 0.26f, 0.32f).Outline(DigitStroke) | Shape.Arc(0.48f, 0.26f, 0.8f, Pi, Pi * 1.44f, DigitStroke),
        7 => Shape.Polyline(DigitStroke, -0.38f, -0.58f, 0.38f, -0.58f, -0.08f, 0.6f),
        8 => Shape.Circle(0, -0.31f, 0.25f).Outline(DigitStroke) | Shape.Circle(0, 0.28f, 0.31f).Outline(DigitStroke),
        _ => DigitShape(6).Rotate(Pi),
    };

    public static RgbaImage Digit(int digit, int w, int h)
    {
        // The picture's height spans 1.55 units, 0.775 each way from the middle. The tallest
        // strokes are centred 0.6 out; half their width and the 0.07 outline bring that to 0.77,
        // so a digit just fits.
        var canvas = new Canvas(w, h) { Transform = new Affine(h / 1.55f, 0, w * 0.5f, h * 0.5f) };
        OutlinedGlyph(canvas, DigitShape(digit), 0.07f);
        return canvas.ToImage();
    }

    public static RgbaImage? TryIcon(string name, int w, int h)
    {
        var glyph = Icon(name);
        // An unknown name returns before a canvas is allocated.
        if (glyph is null)
            return null;
        // The smaller side sets the scale, so icons are never stretched. In a 100 by 60 picture
        // one unit is 25.2 pixels and a glyph from -1 to 1 takes 50.4 of the 60, leaving a margin
        // for outline and shadow.
        var canvas = new Canvas(w, h) { Transform = new Affine(MathF.Min(w, h) * 0.42f, 0, w * 0.5f, h * 0.5f) };
        OutlinedGlyph(canvas, glyph, 0.06f);
        return canvas.ToImage();
    }

    /// <summary>
    /// The caller sets the canvas transform first; outline, blur and shadow offset are in glyph
    /// units and scale with it. The layers must go from back to front: the dark shape is the same
    /// glyph grown by the outline, so painted last it would hide the white one.
    /// </summary>
    public static void OutlinedGlyph(Canvas canvas, Shape glyph, float outline)
    {
        canvas.Shadow(glyph.Grow(outline), 0.05f, ColorF.Black.WithAlpha(0.3f), 0, 0.05f);
        canvas.Fill(glyph.Grow(outline), Palette.Outline);
        canvas.Fill(glyph, ColorF.White);
    }

    static Shape ArrowHead(float x, float y, float dx, float dy, float size)
    {
        // The direction may have any length except zero, which would turn the corners into NaN.
        float len = MathF.Sqrt(dx * dx + dy * dy);
        dx /= len;
        dy /= len;
        // The tip lies size ahead of x, y and the two base corners 0.8 * size to either side. At
        // (0.5, 0.5) pointing right with size 0.38, the tip is (0.88, 0.5) and the base runs from
        // y = 0.196 to 0.804. Grow then fattens the triangle and rounds its corners.
        return Shape.Polygon(x + dx * size, y + dy * size, x - dy * size * 0.8f, y + dx * size * 0.8f, x + dy * size * 0.8f, y - dx * size * 0.8f)
            .Grow(0.04f);
    }

    /// <summary>
    /// The arc from Pi to 2 Pi is the upper half of the shackle. Its legs run down to -0.05, past
    /// the body's top at -0.12, so no gap shows between them.
    /// </summary>
    public static Shape Padlock() =>
        Shape.RoundedRect(-0.62f, -0.12f, 1.24f, 0.98f, 0.16f) | Shape.Arc(0, -0.36f, 0.38f, Pi, Pi * 2, 0.2f)
        | Shape.Line(-0.38f, -0.36f, -0.38f, -0.05f, 0.2f) | Shape.Line(0.38f, -0.36f, 0.38f, -0.05f, 0.2f);

    /// <summary>
    /// Kept apart from the padlock so that it can be cut out of it; the slot starts inside the
    /// circle, so the two make one hole.
    /// </summary>
    public static Shape Keyhole() => Shape.Circle(0, 0.24f, 0.14f) | Shape.Polygon(-0.08f, 0.3f, 0.08f, 0.3f, 0.12f, 0.6f, -0.12f, 0.6f);

    /// <summary>
    /// The smooth union rounds the join of globe and neck, while the two bars below stay separate
    /// with narrow gaps.
    /// </summary>
    static Shape Bulb() =>
        Shape.Circle(0, -0.25f, 0.55f).SmoothUnion(Shape.Polygon(-0.27f, 0.15f, 0.27f, 0.15f, 0.23f, 0.48f, -0.23f, 0.48f), 0.2f)
        | Shape.RoundedRect(-0.26f, 0.54f, 0.52f, 0.15f, 0.07f) | Shape.RoundedRect(-0.19f, 0.75f, 0.38f, 0.15f, 0.07f);

    /// <summary>
    /// The tip is 0.3 from x on the side given by dir: 1 points right, -1 left.
    /// </summary>
    static Shape Chevron(float x, float dir) => Shape.Polyline(0.26f, x - 0.3f * dir, -0.62f, x + 0.3f * dir, 0, x - 0.3f * dir, 0.62f);

    /// <summary>
    /// Spaces the rays evenly round the origin, the first pointing right. The icons use eight and
    /// cut away the lower ones with a wide rectangle: the bulb keeps five, with the level pair, and
    /// the eye keeps the three that point up.
    /// </summary>
    static Shape Rays(float inner, float outer, int count, float width)
    {
        var rays = new Shape[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            rays[i] = Shape.Line(inner * MathF.Cos(a), inner * MathF.Sin(a), outer * MathF.Cos(a), outer * MathF.Sin(a), width);
        }
        return Shape.Union(rays);
    }

    static Shape Gear()
    {
        var parts = new Shape[9];
        // The teeth reach inward to 0.47, inside this disc's radius of 0.62, so they join it
        // without a gap. The centre hole, at 0.27, is cut only after the union, since a part
        // joined later could fill it.
        parts[0] = Shape.Circle(0, 0, 0.62f);
        for (int i = 0; i < 8; i++)
            parts[i + 1] = Shape.RoundedRect(-0.17f, -0.92f, 0.34f, 0.45f, 0.06f).Rotate(i * Pi / 4);
        return Shape.Union(parts) - Shape.Circle(0, 0, 0.27f);
    }

    static Shape Note(float x, float y) => Shape.Ellipse(x, y, 0.25f, 0.18f).Rotate(-0.35f);

    /// <summary>An icon's glyph in unit coordinates, or null for an unknown name.</summary>
    public static Shape? Icon(string name) => name switch
    {
        "pause" => Shape.RoundedRect(-0.55f, -0.7f, 0.38f, 1.4f, 0.1f) | Shape.RoundedRect(0.17f, -0.7f, 0.38f, 1.4f, 0.1f),
        "settings" => Gear(),
        // The hint is the idea, a lit bulb; the highlight is an eye that shows the free cards,
        // open while it is on and struck through while it is off.
        "hint" => Bulb().Scale(0.86f) | (Rays(0.66f, 0.92f, 8, 0.12f).Move(0, -0.28f) - Shape.RoundedRect(-2, -0.2f, 4, 3, 0)),
        "light_on" => Eye() | (Rays(0.62f, 0.92f, 8, 0.11f) - Shape.RoundedRect(-2, -0.3f, 4, 3, 0)),
        "light_off" => (Eye() - Shape.Line(-0.8f, 0.8f, 0.8f, -0.8f, 0.36f)) | Shape.Line(-0.74f, 0.74f, 0.74f, -0.74f, 0.16f),
        "levels" => Tiles(),
        "later" => Shape.Circle(0, 0, 0.78f).Outline(0.18f) | Shape.Polyline(0.17f, 0, -0.5f, 0, 0, 0.36f, 0.2f),
        "shuffle" => Shape.Polyline(0.16f, -0.85f, -0.5f, -0.4f, -0.5f, 0.2f, 0.5f, 0.5f, 0.5f) | ArrowHead(0.5f, 0.5f, 1, 0, 0.38f)
            | Shape.Polyline(0.16f, -0.85f, 0.5f, -0.4f, 0.5f, 0.2f, -0.5f, 0.5f, -0.5f) | ArrowHead(0.5f, -0.5f, 1, 0, 0.38f),
        "undo" => Shape.Line(0.25f, -0.35f, -0.4f, -0.35f, 0.2f) | ArrowHead(-0.45f, -0.35f, -1, 0, 0.4f)
            | Shape.Arc(0.25f, 0.1f, 0.45f, -Pi * 0.5f, Pi * 0.5f, 0.2f) | Shape.Line(0.25f, 0.55f, -0.35f, 0.55f, 0.2f),
        "back" => Shape.Line(0.75f, 0, -0.3f, 0, 0.22f) | ArrowHead(-0.4f, 0, -1, 0, 0.5f),
        "close" => Shape.Line(-0.6f, -0.6f, 0.6f, 0.6f, 0.28f) | Shape.Line(-0.6f, 0.6f, 0.6f, -0.6f, 0.28f),
        "left" => Chevron(-0.05f, -1),
        "right" => Chevron(0.05f, 1),
        "play" => Shape.Polygon(-0.42f, -0.66f, 0.7f, 0, -0.42f, 0.66f).Grow(0.1f),
        "next" => Chevron(-0.28f, 1) | Chevron(0.32f, 1),
        "retry" => Shape.Arc(0, 0.05f, 0.6f, -Pi * 0.3f, Pi * 1.25f, 0.2f)
            | ArrowHead(0.6f * MathF.Cos(Pi * 1.25f), 0.05f + 0.6f * MathF.Sin(Pi * 1.25f), -MathF.Sin(Pi * 1.25f), MathF.Cos(Pi * 1.25f), 0.4f),
        "lock" => Padlock() - Keyhole(),
        "music" => Note(-0.42f, 0.55f) | Note(0.5f, 0.4f) | Shape.Line(-0.2f, 0.5f, -0.2f, -0.55f, 0.12f)
            | Shape.Line(0.72f, 0.35f, 0.72f, -0.7f, 0.12f) | Shape.Polygon(-0.26f, -0.5f, 0.78f, -0.78f, 0.78f, -0.48f, -0.26f, -0.2f),
        "sound" => Shape.Polygon(-0.82f, -0.28f, -0.42f, -0.28f, 0.08f, -0.72f, 0.08f, 0.72f, -0.42f, 0.28f, -0.82f, 0.28f).Grow(0.05f)
            | Shape.Arc(0.15f, 0, 0.38f, -Pi * 0.28f, Pi * 0.28f, 0.13f) | Shape.Arc(0.15f, 0, 0.7f, -Pi * 0.3f, Pi * 0.3f, 0.13f),
        "rate" => UiArt.StarShape(0, 0.06f, 0.98f),
        "share" => Shape.Union(Shape.Circle(0.55f, -0.55f, 0.26f), Shape.Circle(-0.55f, 0, 0.26f), Shape.Circle(0.55f, 0.55f, 0.26f),
            Shape.Line(-0.55f, 0, 0.55f, -0.55f, 0.13f), Shape.Line(-0.55f, 0, 0.55f, 0.55f, 0.13f)),
        "more" => Dots(),
        "social" => (Shape.RoundedRect(-0.88f, -0.72f, 1.76f, 1.15f, 0.38f) | Shape.Polygon(-0.45f, 0.3f, -0.02f, 0.3f, -0.6f, 0.88f))
            - Shape.Circle(-0.42f, -0.15f, 0.12f) - Shape.Circle(0, -0.15f, 0.12f) - Shape.Circle(0.42f, -0.15f, 0.12f),
        "quit" => Shape.Arc(0, 0.08f, 0.62f, -Pi * 0.3f, Pi * 1.3f, 0.2f) | Shape.Line(0, -0.85f, 0, -0.1f, 0.2f),
        "check" => Shape.Polyline(0.28f, -0.68f, 0.05f, -0.2f, 0.55f, 0.72f, -0.55f),
        _ => null,
    };

    // An eye: an almond outline round a round pupil.
    static Shape Eye()
    {
        // The overlap of two large circles, one centred below and one above. It is 1.02 - 0.62 =
        // 0.4 high on each side of the middle and comes to points about 0.81 to the left and
        // right.
        var almond = Shape.Circle(0, 0.62f, 1.02f) & Shape.Circle(0, -0.62f, 1.02f);
        return almond.Outline(0.16f) | Shape.Circle(0, 0, 0.26f);
    }

    // Four level buttons in a square.
    static Shape Tiles()
    {
        // The remainder picks the column and the quotient the row, so 1 is top right. Squares span
        // -0.78 to -0.1 and 0.1 to 0.78, leaving a gap of 0.2.
        var tiles = new Shape[4];
        for (int i = 0; i < 4; i++)
            tiles[i] = Shape.RoundedRect(i % 2 == 0 ? -0.78f : 0.1f, i / 2 == 0 ? -0.78f : 0.1f, 0.68f, 0.68f, 0.14f);
        return Shape.Union(tiles);
    }

    static Shape Dots()
    {
        // Three rows of three, centred on the origin: 5 has column 1 and row 0, which puts it at
        // (0.62, 0).
        var dots = new Shape[9];
        for (int i = 0; i < 9; i++)
            dots[i] = Shape.Circle((i % 3 - 1) * 0.62f, (i / 3 - 1) * 0.62f, 0.2f);
        return Shape.Union(dots);
    }
}
