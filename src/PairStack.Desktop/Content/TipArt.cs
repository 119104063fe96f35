namespace PairStack.Desktop.Content;

/// <summary>
/// The small scene over each tip: what the tip is about, drawn with the game's own cards, buttons
/// and bars, so the picture and the board look alike.
/// </summary>
static class TipArt
{
    public static RgbaImage Draw(int tip, int w, int h)
    {
        var canvas = new Canvas(w, h);
        switch (tip)
        {
            case 0:
                FreePair(canvas, w, h);
                break;
            case 1:
                Badges(canvas, w, h, "hint", "light_on");
                break;
            case 2:
                Badges(canvas, w, h, "shuffle", "undo");
                break;
            default:
                ScoreBar(canvas, w, h);
                break;
        }
        canvas.Transform = Affine.Identity;
        return canvas.ToImage();
    }

    // Two cards with the same picture, the pointer clicking one of them.
    static void FreePair(Canvas canvas, int w, int h)
    {
        float s = h * 0.86f / 160f;
        CardArt.Draw(canvas, 'a', 6, new Affine(s, -0.08f, w * 0.5f - 125 * s, h * 0.08f));
        CardArt.Draw(canvas, 'a', 6, new Affine(s, 0.08f, w * 0.5f + 20 * s, h * 0.04f));
        canvas.Transform = new Affine(h * 0.2f, -0.35f, w * 0.5f + 70 * s, h * 0.62f);
        var pointer = Shape.Polygon(0, -0.9f, 0.62f, 0.2f, 0.16f, 0.16f, 0.36f, 0.78f, 0.12f, 0.86f, -0.08f, 0.26f, -0.42f, 0.56f);
        GlyphArt.OutlinedGlyph(canvas, pointer, 0.1f);
    }

    // Two of the play screen's round buttons, side by side.
    static void Badges(Canvas canvas, int w, int h, string left, string right)
    {
        float r = h * 0.36f;
        Badge(canvas, w * 0.5f - r * 1.35f, h * 0.5f, r, left);
        Badge(canvas, w * 0.5f + r * 1.35f, h * 0.5f, r, right);
    }

    static void Badge(Canvas canvas, float cx, float cy, float r, string icon)
    {
        canvas.Transform = Affine.Identity;
        float lip = r * 0.12f;
        UiArt.ButtonBody(canvas, Shape.Circle(cx, cy - lip * 0.5f, r), lip, cy - r, cy + r,
            Palette.WarmLight, Palette.Warm, Palette.WarmDark);
        canvas.Transform = new Affine(r * 0.56f, 0, cx, cy - lip * 0.5f);
        GlyphArt.OutlinedGlyph(canvas, GlyphArt.Icon(icon)!, 0.08f);
    }

    // The score bar three quarters full, with its three stars at its quarters.
    static void ScoreBar(Canvas canvas, int w, int h)
    {
        float barW = w * 0.9f, barH = h * 0.2f, x = (w - barW) / 2f, y = h * 0.5f - barH / 2f;
        var track = Shape.RoundedRect(x, y, barW, barH, barH / 2f);
        canvas.Fill(track, Paint.Vertical(y, Palette.SlateDark, y + barH, Palette.SlateLight));
        canvas.Fill(Shape.RoundedRect(x, y, barW * 0.72f, barH, barH / 2f),
            Paint.Vertical(y, Palette.StarGoldLight, y + barH, Palette.StarGoldDark));
        canvas.Stroke(track.Grow(-0.8f), 1.6f, ColorF.Black.WithAlpha(0.45f));
        for (int i = 1; i <= 3; i++)
        {
            var star = UiArt.StarShape(x + barW * i / 4f, h * 0.5f, h * 0.15f);
            bool lit = i < 3;
            canvas.Fill(star.Grow(h * 0.02f), Palette.StarGoldDark.Shade(-0.25f));
            canvas.Fill(star, lit ? Palette.StarGoldLight : Palette.GreyLight);
        }
    }
}
