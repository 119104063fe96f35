/*
 * Draws the symbol for a tile index on a card face. Draw splits the index into a shape and a
 * treatment, picks a colour, and passes the shape to Solid or Badge with a transform from unit
 * coordinates through the card's own placement. Those two paint in layers from back to front, so
 * the order of their canvas calls decides what covers what.
 */
namespace PairStack.Desktop.Content;

/// <summary>
/// Tile set A: bold geometric symbols. Fourteen shapes, each in three treatments (large and solid,
/// white on a round badge, two stacked copies), so every tile reads by shape and layout alone.
/// </summary>
static class SymbolsA
{
    /// <summary>
    /// Must match the number of entries in the shapes table, because Draw takes the index modulo
    /// this value.
    /// </summary>
    public const int ShapeCount = 14;

    // Shapes in unit coordinates: about [-1, 1] each way, y down.
    static readonly Func<Shape>[] shapes =
    [
        () => Shape.Circle(0, 0, 0.88f),
        () => Shape.RoundedRect(-0.76f, -0.76f, 1.52f, 1.52f, 0.2f),
        () => Shape.RegularPolygon(0, 0.14f, 0.82f, 3).Grow(0.12f),
        () => Shape.Polygon(0, -0.95f, 0.66f, 0, 0, 0.95f, -0.66f, 0).Grow(0.06f),
        () => Shape.Star(0, 0.06f, 0.98f, 0.44f, 5).Grow(0.05f),
        () => Shape.RegularPolygon(0, 0, 0.86f, 6, 0).Grow(0.04f),
        () => Shape.Heart(0, 0.02f, 0.9f),
        () => Shape.Circle(-0.05f, 0, 0.9f) - Shape.Circle(0.36f, -0.2f, 0.7f),
        () => (Shape.RoundedRect(-0.28f, -0.9f, 0.56f, 1.8f, 0.14f) | Shape.RoundedRect(-0.9f, -0.28f, 1.8f, 0.56f, 0.14f)),
        () => Shape.Circle(0, 0.3f, 0.6f).SmoothUnion(Shape.Polygon(0, -0.98f, 0.42f, 0.05f, -0.42f, 0.05f), 0.12f),
        () => Shape.Star(0, 0, 1f, 0.3f, 4).Grow(0.03f),
        () => Shape.Union(Shape.Circle(0, -0.45f, 0.4f), Shape.Circle(-0.45f, 0.2f, 0.4f), Shape.Circle(0.45f, 0.2f, 0.4f),
                Shape.Polygon(-0.12f, 0.3f, 0.12f, 0.3f, 0.2f, 0.95f, -0.2f, 0.95f)),
        () => Shape.Polygon(0.25f, -0.98f, -0.55f, 0.12f, -0.02f, 0.12f, -0.25f, 0.98f, 0.55f, -0.15f, 0.02f, -0.15f).Grow(0.04f),
        () => Shape.Polygon(-0.7f, -0.85f, 0.7f, -0.85f, 0.1f, 0, 0.7f, 0.85f, -0.7f, 0.85f, -0.1f, 0).Grow(0.08f),
    ];

    /// <summary>
    /// Builds a new shape on each call; a number outside the table throws.
    /// </summary>
    public static Shape Symbol(int shape) => shapes[shape]();

    public static void Draw(Canvas canvas, Affine card, int index)
    {
        // Indices 0 to 41 give distinct pairs, and 42 repeats 0. Index 30 is shape 2 with
        // treatment 2, two stacked copies. A negative index would fail in the table lookup or pick
        // an unintended pair.
        int shape = index % ShapeCount, treatment = index / ShapeCount % 3;
        var colour = Palette.SymbolColours[(shape * 2 + treatment * 3) % Palette.SymbolColours.Length];
        var symbol = Symbol(shape);
        float cx = CardArt.FaceCentreX, cy = CardArt.FaceCentreY;
        switch (treatment)
        {
            case 0:
                // Then applies its argument first, so the symbol is scaled by 38 and moved to the
                // face centre before the card's transform acts.
                Solid(canvas, card.Then(new Affine(38, 0, cx, cy)), symbol, colour);
                break;
            case 1:
                Badge(canvas, card.Then(new Affine(44, 0, cx, cy)), symbol, colour);
                break;
            default:
                // A symbol one unit tall each way reaches 23 from its centre, so centres 33 above
                // and below the middle leave a gap of 20.
                Solid(canvas, card.Then(new Affine(23, 0, cx, cy - 33)), symbol, colour);
                Solid(canvas, card.Then(new Affine(23, 0, cx, cy + 33)), symbol, colour);
                break;
        }
    }

    /// <summary>A filled symbol with a darker rim, a soft drop shadow and a gloss on its upper half.</summary>
    public static void Solid(Canvas canvas, Affine at, Shape symbol, ColorF colour)
    {
        // The transform stays set on the canvas after returning, so later drawing must set its
        // own.
        canvas.Transform = at;
        canvas.Shadow(symbol, 0.07f, ColorF.Black.WithAlpha(0.28f), 0.04f, 0.07f);
        canvas.Fill(symbol, Paint.Vertical(-1, colour.Shade(0.22f), 1, colour.Shade(-0.18f)));
        // The inset is half the stroke width, so a stroke centred on that line ends at the
        // symbol's edge.
        canvas.Stroke(symbol.Grow(-0.035f), 0.07f, colour.Shade(-0.42f));
        // The circle reaches down to y = 0.1, which limits the gloss to the upper part, and the
        // inset of 0.16 keeps it off the rim.
        canvas.Fill(symbol.Grow(-0.16f) & Shape.Circle(-0.45f, -1.25f, 1.35f), ColorF.White, 0.32f);
    }

    static void Badge(Canvas canvas, Affine at, Shape symbol, ColorF colour)
    {
        canvas.Transform = at;
        var disc = Shape.Circle(0, 0, 0.98f);
        canvas.Shadow(disc, 0.06f, ColorF.Black.WithAlpha(0.3f), 0.03f, 0.06f);
        canvas.Fill(disc, Paint.Vertical(-1, colour.Shade(0.18f), 1, colour.Shade(-0.25f)));
        canvas.Stroke(disc.Grow(-0.02f), 0.05f, colour.Shade(-0.45f));
        canvas.Stroke(Shape.Circle(0, 0, 0.84f), 0.05f, ColorF.White, 0.75f);
        // Shrinks the symbol to fit within the white ring at radius 0.84. The gradient below runs
        // from -0.6 to 0.6 to suit the reduced height.
        var inner = symbol.Scale(0.56f);
        canvas.Shadow(inner, 0.04f, ColorF.Black.WithAlpha(0.35f), 0.02f, 0.04f);
        canvas.Fill(inner, Paint.Vertical(-0.6f, ColorF.White, 0.6f, Palette.Cream));
        canvas.Fill(Shape.Circle(-0.2f, -1.3f, 1.05f) & disc.Grow(-0.08f), ColorF.White, 0.16f);
    }
}
