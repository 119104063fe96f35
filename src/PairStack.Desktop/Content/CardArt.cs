namespace PairStack.Desktop.Content;

/// <summary>The two tile sets: a whole card per picture (shadow, thickness, face, symbol), plus the
/// face silhouettes used for overlays and the hint frame.</summary>
static class CardArt
{
    // Card geometry in card pixels (a card picture is 120×160). The thickness shows at the
    // bottom and right, as deep as the table shifts one layer from the next, so each card of a
    // stack shows its own edge below the one above it; the shadow falls further that way.
    public const float FaceX = 3, FaceY = 3, FaceW = 98, FaceH = 136;
    public const float DepthX = 13, DepthY = 14;
    public const float FaceCentreX = FaceX + FaceW / 2, FaceCentreY = FaceY + FaceH / 2;
    const float RadiusA = 15, RadiusB = 8;

    public static Shape Face(char set) => Shape.RoundedRect(FaceX, FaceY, FaceW, FaceH, set == 'a' ? RadiusA : RadiusB);

    public static void Draw(Canvas canvas, char set, int index, Affine at)
    {
        canvas.Transform = at;
        float radius = set == 'a' ? RadiusA : RadiusB;
        var body = Body(set);
        // One light from the top left: the same shadow down and to the right under every card.
        canvas.Shadow(body, 3.5f, Palette.CardShadow, 2.5f, 3.5f);
        var face = Face(set);
        bool ivory = set == 'a';
        var (sideTop, sideBottom, sideRight, lip) = ivory
            ? (Palette.IvorySideTop, Palette.IvorySideBottom, Palette.IvorySideRight, Palette.IvoryBone)
            : (Palette.JadeSideTop, Palette.JadeSideBottom, Palette.JadeSideRight, Palette.JadeLip);
        // The thickness: the bottom side in full, the right side a shade darker, a dark line
        // round the whole so that the edges of stacked cards stay apart.
        canvas.Fill(body, Paint.Vertical(FaceY + FaceH * 0.5f, sideTop, FaceY + FaceH + DepthY, sideBottom));
        canvas.Fill(body & Shape.RoundedRect(FaceX + FaceW - radius, -1e3f, 1e3f, FaceY + FaceH - radius * 0.3f + 1e3f, 0), sideRight);
        canvas.Stroke(body.Grow(-0.5f), 1.2f, Palette.CardOutline, 0.75f);
        canvas.Fill(Shape.Extruded(FaceX, FaceY, FaceW, FaceH, radius, DepthX * 0.15f, DepthY * 0.15f), lip);
        if (ivory)
        {
            canvas.Fill(face, Paint.Linear(FaceX, FaceY, Palette.IvoryFaceTop, FaceX + FaceW * 0.6f, FaceY + FaceH, Palette.IvoryFaceBottom));
            canvas.Stroke(face, 1.2f, Palette.IvoryEdge, 0.9f);
            canvas.Stroke(face.Grow(-2.2f), 1.6f, ColorF.White, 0.7f);
            SymbolsA.Draw(canvas, at, index);
        }
        else
        {
            canvas.Fill(face, Paint.Linear(FaceX, FaceY, Palette.JadeFaceTop, FaceX + FaceW * 0.6f, FaceY + FaceH, Palette.JadeFaceBottom));
            canvas.Stroke(face, 1.4f, Palette.JadeEdge);
            canvas.Stroke(Shape.RoundedRect(FaceX + 6, FaceY + 6, FaceW - 12, FaceH - 12, 4), 1.5f, Palette.JadeEdge, 0.45f);
            SymbolsB.Draw(canvas, at, index);
        }
        canvas.Transform = Affine.Identity;
    }

    public static RgbaImage Card(char set, int index, int width, int height)
    {
        var canvas = new Canvas(width, height);
        Draw(canvas, set, index, Affine.Scaling(width / 120f));
        return canvas.ToImage();
    }

    /// <summary>The silhouette of a whole card, face and thickness, for the shade and selection overlays.</summary>
    public static RgbaImage Block(char set, int width, int height)
    {
        var canvas = new Canvas(width, height) { Transform = Affine.Scaling(width / 120f) };
        canvas.Fill(Body(set), ColorF.White);
        return canvas.ToImage();
    }

    static Shape Body(char set) => Shape.Extruded(FaceX, FaceY, FaceW, FaceH, set == 'a' ? RadiusA : RadiusB, DepthX, DepthY);

    // Both frames are drawn wide enough to read at a small card's size, on ivory and on jade faces.
    public static RgbaImage Hint(int width, int height) => Frame(width, height, Palette.HintGlow, Palette.HintGold, ColorF.FromHex(0xFFF6B0));

    public static RgbaImage Selected(int width, int height) =>
        Frame(width, height, Palette.SelectGlow, Palette.SelectLine, ColorF.White);

    /// <summary>A glowing line round a card's face, with a dark edge outside it and a light core.</summary>
    static RgbaImage Frame(int width, int height, ColorF glow, ColorF line, ColorF core)
    {
        var canvas = new Canvas(width, height) { Transform = Affine.Scaling(width / 120f) };
        var outline = Shape.RoundedRect(FaceX + 2, FaceY + 2, FaceW - 4, FaceH - 4, RadiusA);
        canvas.Glow(outline.Outline(3f), 7f, glow);
        canvas.Stroke(outline, 9f, Palette.Outline, 0.7f);
        canvas.Stroke(outline, 7f, line);
        canvas.Stroke(outline, 2.5f, core);
        return canvas.ToImage();
    }

    /// <summary>Two small cards of a set, fanned, for the tile set picker.</summary>
    public static RgbaImage Preview(char set, int width, int height)
    {
        var canvas = new Canvas(width, height);
        float s = height * 0.82f / 160f;
        Draw(canvas, set, 4, new Affine(s, -0.16f, width * 0.5f - 62 * s, height * 0.1f + 8 * s));
        Draw(canvas, set, set == 'a' ? 20 : 0, new Affine(s, 0.12f, width * 0.5f - 8 * s, height * 0.08f - 6 * s));
        return canvas.ToImage();
    }
}
