/*
 * Turns a tile number into a picture on a card's face. Draw splits the number into an object, a
 * treatment and a palette colour, paints the medallion or dotted rows if the treatment has them,
 * and hands over to Glyph for the object itself. Glyph asks Object for a list of parts in a small
 * coordinate space of roughly -1 to 1, with y running downwards, and paints them in list order
 * under the transform it was given. The canvas transform is the state shared between these steps:
 * each step sets it before painting, and Draw leaves it changed on return.
 */
namespace PairStack.Desktop.Content;

/// <summary>
/// Tile set B: fruits, animals and objects drawn as ink outline plus flat fill. Fourteen objects,
/// each in three treatments (plain, on a ringed medallion, inside a dotted border), so each tile
/// reads by object and framing alone.
/// </summary>
static class SymbolsB
{
    /// <summary>
    /// Must match the arms of Object, whose last arm is a catch-all: raising this number without
    /// adding an arm gives extra boats, not an error.
    /// </summary>
    public const int ObjectCount = 14;
    /// <summary>
    /// Measured in glyph units, so the line scales with the object: at scale 39 it is about 2.9
    /// card units, at scale 29 about 2.2.
    /// </summary>
    const float InkWidth = 0.075f;

    /// <summary>
    /// An outlined part gets a shadow, an ink edge and a shaded fill. Passing false paints Fill
    /// exactly as given, alpha included, which suits highlights and inner markings.
    /// </summary>
    readonly record struct Part(Shape Shape, ColorF Fill, bool Outlined = true);

    static readonly ColorF Stem = Palette.Brown, Leaf = Palette.LeafGreen, Light = Palette.Cream;

    /// <summary>
    /// Parts are listed back to front, so a later part and its ink edge cover earlier ones; moving
    /// an entry changes what overlaps what. C# binds minus tighter than &amp;, and &amp; tighter
    /// than |. The key's hole is therefore cut from its round end before the shaft is joined on,
    /// and the umbrella's scallops are cut from the rectangle before it clips the circle. Any
    /// number without an arm of its own, 13 included, gives the boat.
    /// </summary>
    static Part[] Object(int index, ColorF c) => index switch
    {
        0 => [ // apple
            new(Shape.Circle(-0.3f, 0.12f, 0.6f).SmoothUnion(Shape.Circle(0.3f, 0.12f, 0.6f), 0.2f) - Shape.Circle(0, -0.58f, 0.14f), c),
            new(Shape.Line(0, -0.42f, 0.1f, -0.88f, 0.13f), Stem),
            new(Shape.Lens(0, 0, 0.3f, 0.14f).Rotate(-0.5f).Move(0.36f, -0.74f), Leaf),
            new(Shape.Ellipse(-0.36f, -0.08f, 0.12f, 0.2f), ColorF.White.WithAlpha(0.6f), false)],
        1 => [ // cherries
            new(Shape.Polyline(0.09f, -0.42f, 0.3f, 0.05f, -0.72f, 0.42f, 0.38f), Stem),
            new(Shape.Circle(-0.42f, 0.5f, 0.38f), c),
            new(Shape.Circle(0.45f, 0.58f, 0.36f), c),
            new(Shape.Lens(0, 0, 0.32f, 0.14f).Rotate(-0.35f).Move(0.35f, -0.78f), Leaf),
            new(Shape.Circle(-0.55f, 0.38f, 0.09f), ColorF.White.WithAlpha(0.65f), false),
            new(Shape.Circle(0.33f, 0.46f, 0.09f), ColorF.White.WithAlpha(0.65f), false)],
        2 => [ // pear
            new(Shape.Circle(0, 0.38f, 0.56f).SmoothUnion(Shape.Circle(0, -0.32f, 0.3f), 0.4f), c),
            new(Shape.Line(0, -0.58f, -0.06f, -0.95f, 0.12f), Stem),
            new(Shape.Lens(0, 0, 0.26f, 0.12f).Rotate(0.4f).Move(-0.28f, -0.8f), Leaf),
            new(Shape.Ellipse(-0.25f, 0.28f, 0.1f, 0.2f), ColorF.White.WithAlpha(0.55f), false)],
        3 => [ // leaf
            new(Shape.Line(0.5f, 0.5f, 0.85f, 0.88f, 0.12f), Stem),
            new(Shape.Lens(0, 0, 0.95f, 0.48f).Rotate(0.8f).Move(-0.05f, -0.05f), c),
            new(Shape.Line(-0.6f, -0.64f, 0.55f, 0.56f, 0.07f), c.Shade(-0.45f), false),
            new(Shape.Line(-0.05f, -0.06f, 0.28f, -0.38f, 0.05f), c.Shade(-0.45f), false),
            new(Shape.Line(-0.05f, -0.06f, -0.4f, 0.22f, 0.05f), c.Shade(-0.45f), false)],
        4 => [ // fish
            new(Shape.Polygon(0.45f, 0, 0.98f, -0.5f, 0.88f, 0, 0.98f, 0.5f).Grow(0.05f), c.Shade(-0.15f)),
            new(Shape.Lens(-0.12f, 0, 0.72f, 0.46f), c),
            new(Shape.Circle(-0.45f, -0.1f, 0.13f), ColorF.White, false),
            new(Shape.Circle(-0.47f, -0.1f, 0.065f), Palette.Ink, false),
            new(Shape.Arc(-0.12f, 0, 0.3f, -0.7f, 0.7f, 0.06f), c.Shade(-0.4f), false)],
        5 => [ // mushroom
            new(Shape.RoundedRect(-0.27f, 0, 0.54f, 0.85f, 0.2f), Light),
            new((Shape.Circle(0, 0.15f, 0.88f) & Shape.RoundedRect(-1, -1, 2, 1.1f, 0)).Grow(0.04f), c),
            new(Shape.Circle(-0.4f, -0.22f, 0.14f), ColorF.White, false),
            new(Shape.Circle(0.12f, -0.45f, 0.12f), ColorF.White, false),
            new(Shape.Circle(0.45f, -0.12f, 0.1f), ColorF.White, false)],
        6 => [ // bell
            new(Shape.Circle(0, 0.78f, 0.17f), Palette.Gold.Shade(-0.3f)),
            new(Shape.Circle(0, -0.22f, 0.5f) | Shape.Polygon(-0.5f, -0.2f, 0.5f, -0.2f, 0.72f, 0.58f, -0.72f, 0.58f).Grow(0.04f), c),
            new(Shape.RoundedRect(-0.86f, 0.52f, 1.72f, 0.2f, 0.1f), c.Shade(-0.2f)),
            new(Shape.Arc(0, -0.8f, 0.12f, 0, MathF.Tau, 0.07f), c.Shade(-0.2f)),
            new(Shape.Lens(0, 0, 0.28f, 0.07f).Rotate(1.35f).Move(-0.25f, -0.12f), ColorF.White.WithAlpha(0.6f), false)],
        7 => [ // key
            new((Shape.Circle(-0.5f, 0, 0.42f) - Shape.Circle(-0.5f, 0, 0.17f)
                | Shape.RoundedRect(-0.12f, -0.1f, 1.06f, 0.2f, 0.06f)
                | Shape.RoundedRect(0.56f, 0.02f, 0.14f, 0.3f, 0.03f)
                | Shape.RoundedRect(0.78f, 0.02f, 0.14f, 0.22f, 0.03f)).Rotate(-0.6f), c)],
        8 => [ // umbrella
            new(Shape.Line(0, -0.1f, 0, 0.62f, 0.1f) | Shape.Arc(0.17f, 0.62f, 0.17f, 0, MathF.PI, 0.1f), Stem),
            new(Shape.Circle(0, 0.05f, 0.9f) & Shape.RoundedRect(-1, -1, 2, 1.05f, 0)
                - Shape.Circle(-0.6f, 0.18f, 0.3f) - Shape.Circle(0, 0.18f, 0.3f) - Shape.Circle(0.6f, 0.18f, 0.3f), c),
            new(Shape.Line(0, -0.84f, 0, -0.1f, 0.05f), c.Shade(-0.35f), false),
            new(Shape.Circle(0, -0.9f, 0.08f), c.Shade(-0.35f), false)],
        9 => [ // flower
            new(Shape.Union(Petals()), c),
            new(Shape.Circle(0, 0, 0.3f), Palette.Gold),
            new(Shape.Circle(-0.08f, -0.08f, 0.1f), ColorF.White.WithAlpha(0.6f), false)],
        10 => [ // pine tree
            new(Shape.RoundedRect(-0.13f, 0.55f, 0.26f, 0.4f, 0.04f), Stem),
            new(Shape.Union(Shape.Polygon(0, -0.98f, 0.42f, -0.35f, -0.42f, -0.35f),
                Shape.Polygon(0, -0.6f, 0.6f, 0.12f, -0.6f, 0.12f),
                Shape.Polygon(0, -0.25f, 0.78f, 0.62f, -0.78f, 0.62f)).Grow(0.04f), c)],
        11 => [ // house
            new(Shape.RoundedRect(-0.6f, -0.15f, 1.2f, 0.95f, 0.04f), Light),
            new(Shape.Polygon(-0.88f, -0.05f, 0, -0.9f, 0.88f, -0.05f).Grow(0.05f), c),
            new(Shape.RoundedRect(-0.17f, 0.3f, 0.34f, 0.5f, 0.05f), c.Shade(-0.3f)),
            new(Shape.RoundedRect(0.27f, 0.08f, 0.2f, 0.2f, 0.03f), Palette.Blue.Shade(0.5f))],
        12 => [ // mug
            new(Shape.Circle(0.42f, 0.1f, 0.34f) - Shape.Circle(0.42f, 0.1f, 0.18f), c.Shade(-0.2f)),
            new(Shape.RoundedRect(-0.7f, -0.42f, 1.1f, 1.22f, 0.16f), c),
            new(Shape.RoundedRect(-0.55f, -0.3f, 0.16f, 0.8f, 0.08f), ColorF.White.WithAlpha(0.5f), false),
            new(Shape.Arc(-0.3f, -0.8f, 0.14f, MathF.PI * 0.5f, MathF.PI * 1.5f, 0.08f), Palette.Grey, false),
            new(Shape.Arc(0.02f, -0.8f, 0.14f, MathF.PI * 0.5f, MathF.PI * 1.5f, 0.08f), Palette.Grey, false)],
        _ => [ // sailing boat
            new(Shape.Line(0, -0.95f, 0, 0.35f, 0.08f), Stem),
            new(Shape.Polygon(0.08f, -0.9f, 0.08f, 0.22f, 0.78f, 0.22f), Light),
            new(Shape.Polygon(-0.08f, -0.62f, -0.08f, 0.22f, -0.6f, 0.22f), Light),
            new(Shape.Polygon(-0.92f, 0.35f, 0.92f, 0.35f, 0.6f, 0.8f, -0.6f, 0.8f).Grow(0.03f), c)],
    };

    /// <summary>
    /// Neighbouring centres are about 0.61 apart and each radius is 0.38, so the petals overlap and
    /// their union takes one continuous outline. They start 0.14 from the middle, a gap the gold
    /// centre of radius 0.3 covers.
    /// </summary>
    static Shape[] Petals()
    {
        var petals = new Shape[5];
        for (int i = 0; i < 5; i++)
        {
            // Starting at minus a quarter turn puts the first petal at the top, since y runs down;
            // the next is 72 degrees on, at about (0.49, -0.16).
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            petals[i] = Shape.Circle(0.52f * MathF.Cos(a), 0.52f * MathF.Sin(a), 0.38f);
        }
        return petals;
    }

    public static void Draw(Canvas canvas, Affine card, int index)
    {
        // Index 17 gives object 3 and treatment 1, the leaf on a medallion. Numbers 0 to 41 cover
        // each pairing once and 42 starts again at the plain apple. The index must not be
        // negative, because the C# remainder keeps the sign and would carry it into the palette
        // subscript.
        int obj = index % ObjectCount, treatment = index / ObjectCount % 3;
        // For index 17 this is 3 * 4 + 1 * 3 + 1 = 16, wrapped to the palette's length. The
        // treatment term shifts the slot, so an object's three versions do not simply share one
        // slot number.
        var colour = Palette.SymbolColours[(obj * 4 + treatment * 3 + 1) % Palette.SymbolColours.Length];
        float cx = CardArt.FaceCentreX, cy = CardArt.FaceCentreY;
        switch (treatment)
        {
            case 0:
                Glyph(canvas, card.Then(new Affine(39, 0, cx, cy)), obj, colour);
                break;
            case 1:
                canvas.Transform = card.Then(new Affine(44, 0, cx, cy));
                var disc = Shape.Circle(0, 0, 1f);
                canvas.Fill(disc, Paint.Radial(0, -0.3f, 1.2f, colour.Shade(0.85f), colour.Shade(0.6f)));
                canvas.Stroke(disc, 0.1f, colour.Shade(-0.25f));
                canvas.Stroke(Shape.Circle(0, 0, 0.86f), 0.035f, colour.Shade(-0.1f), 0.7f);
                // Built from the card again, not from the disc's transform, so the scales 44 and
                // 29 do not multiply. A reach of 29 stays inside the thin ring at 0.86 * 44, about
                // 38.
                Glyph(canvas, card.Then(new Affine(29, 0, cx, cy)), obj, colour);
                break;
            default:
                // The dots are placed in card units, so the card's transform is used with no glyph
                // scale on top.
                canvas.Transform = card;
                for (int i = 0; i < 5; i++)
                {
                    // Centres fall 19, 35, 51, 67 and 83 units from the face's left edge, in two
                    // rows 16 units in from top and bottom.
                    float x = CardArt.FaceX + 19 + i * 16;
                    var dots = Shape.Circle(x, CardArt.FaceY + 16, 3.6f) | Shape.Circle(x, CardArt.FaceY + CardArt.FaceH - 16, 3.6f);
                    canvas.Fill(dots.Grow(1.3f), Palette.Ink);
                    canvas.Fill(dots, colour.Shade(0.1f));
                }
                Glyph(canvas, card.Then(new Affine(33, 0, cx, cy)), obj, colour);
                break;
        }
    }

    static void Glyph(Canvas canvas, Affine at, int obj, ColorF colour)
    {
        canvas.Transform = at;
        var parts = Object(obj, colour);
        foreach (var part in parts)
        {
            if (part.Outlined)
            {
                // The shadow is cast from the grown shape, so it follows the ink edge and not the
                // smaller coloured area.
                canvas.Shadow(part.Shape.Grow(InkWidth), 0.05f, ColorF.Black.WithAlpha(0.18f), 0.03f, 0.06f);
                // The ink is a larger silhouette laid under the fill; painting it after the fill
                // would hide the colour.
                canvas.Fill(part.Shape.Grow(InkWidth), Palette.Ink);
                // The gradient spans the whole glyph from -1 to 1, not the single part, so parts
                // higher up come out lighter and the object looks lit as one piece.
                canvas.Fill(part.Shape, Paint.Vertical(-1, part.Fill.Shade(0.2f), 1, part.Fill.Shade(-0.12f)));
            }
            else
            {
                canvas.Fill(part.Shape, part.Fill);
            }
        }
    }
}
