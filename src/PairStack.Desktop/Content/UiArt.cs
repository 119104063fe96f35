/*
 * Paints the interface pictures from shapes and palette colours instead of loading them. TryDraw
 * turns a picture name into a call to a private painter, which lays shapes on a new canvas from
 * back to front, so the order of the fills decides what covers what. Sizes are mostly fractions of
 * the asked width and height, with a few fixed pixel insets for rims and shadows. Geometry that
 * other code also needs comes from InnerAreas and Ribbon, and the button body, star and tick are
 * shared helpers. Nothing is kept between calls, so a picture depends on its name, its size and
 * the palette.
 */
namespace PairStack.Desktop.Content;

/// <summary>Interface pieces: panels, buttons, bars, stars, toggles, the title banner, house adverts
/// and the window icon. All share the palette's warm cream panels and warm/cool accents.</summary>
static class UiArt
{
    /// <summary>
    /// Names match exactly, case included, and an unknown one gives null so that the caller can
    /// choose a substitute. Names that share an arm share a look and differ in size alone. The two
    /// focus outlines pass their name on because FocusOutline picks its shape by it.
    /// </summary>
    public static RgbaImage? TryDraw(string name, int w, int h) => name switch
    {
        "ui/white" => White(w, h),
        "ui/title" => Title(w, h),
        "ui/panel" or "ui/panel_small" => Panel(w, h, Palette.PanelFace, Palette.PanelBorder),
        "ui/panel_header" => Header(w, h),
        "ui/button_primary" => Button(w, h, Palette.WarmLight, Palette.Warm, Palette.WarmDark),
        "ui/button_secondary" => Button(w, h, Palette.CoolLight, Palette.Cool, Palette.CoolDark),
        "ui/button_round" or "ui/button_round_small" => RoundButton(w, h, Palette.WarmLight, Palette.Warm, Palette.WarmDark),
        "ui/top_bar" => Bar(w, h, top: true),
        "ui/bottom_bar" => Bar(w, h, top: false),
        "ui/side_panel" => SidePanel(w, h),
        "ui/bar_back" or "ui/slider_track" or "ui/loading_back" => Track(w, h),
        "ui/bar_fill" => Fill(w, h, Palette.StarGoldLight, Palette.StarGold, Palette.StarGoldDark),
        "ui/slider_fill" => Fill(w, h, Palette.CoolLight, Palette.Cool, Palette.CoolDark),
        "ui/loading_fill" => Fill(w, h, Palette.WarmLight, Palette.Warm, Palette.WarmDark),
        "ui/star_on" or "ui/star_small" => Star(w, h, lit: true),
        "ui/star_off" => Star(w, h, lit: false),
        "ui/level_button" => LevelButton(w, h, locked: false),
        "ui/level_locked" => LevelButton(w, h, locked: true),
        "ui/level_next" => LevelRing(w, h),
        "ui/dot_on" => Dot(w, h, Palette.StarGold, 1f),
        "ui/dot_off" => Dot(w, h, Palette.GreyLight, 0.55f),
        "ui/check_box" => CheckBox(w, h),
        "ui/check_mark" => CheckMark(w, h),
        "ui/toggle_on" => Toggle(w, h, on: true),
        "ui/toggle_off" => Toggle(w, h, on: false),
        "ui/knob" => Knob(w, h),
        "ui/focus_ring" => FocusRing(w, h),
        "ui/focus_card" => FocusCard(w, h),
        "ui/focus_round" or "ui/focus_pill" => FocusOutline(name, w, h),
        "ui/tooltip" => TooltipBack(w, h),
        "ads/banner" or "ads/rect" or "ads/interstitial" => HouseAd(w, h),
        _ => null,
    };

    static RgbaImage White(int w, int h)
    {
        var image = new RgbaImage(w, h);
        // One value serves all four channels, so this sets full alpha along with white.
        Array.Fill(image.Pixels, (byte)255);
        return image;
    }

    /// <summary>A cream card with a warm border and a soft shadow; also the fallback for unknown names.</summary>
    public static RgbaImage Panel(int w, int h, ColorF face, ColorF border)
    {
        var canvas = new Canvas(w, h);
        // InnerAreas gives the card's rectangle, border width b and corner radius r. The left
        // margin m also stands in for the top and bottom ones: both gradients run from m to h - m,
        // and the shadow scales with it.
        var (rect, b, r) = InnerAreas.Panel(w, h);
        float m = rect.Left;
        var outer = Shape.RoundedRect(rect.Left, rect.Top, rect.Width, rect.Height, r);
        canvas.Shadow(outer, m * 0.7f, Palette.Shadow, 0, m * 0.4f);
        canvas.Fill(outer, Paint.Vertical(m, border.Shade(0.1f), h - m, border.Shade(-0.25f)));
        // The border colour fills the whole card first and the face then covers all but a rim b
        // wide, so the border needs no outline of its own.
        var inner = outer.Grow(-b);
        canvas.Fill(inner, Paint.Vertical(m, face, h - m, face.Lerp(Palette.PanelFaceLow, 0.8f)));
        canvas.Stroke(inner.Grow(-b * 0.8f), MathF.Max(1f, b * 0.35f), border, 0.35f);
        return canvas.ToImage();
    }

    /// <summary>
    /// Shared by wide, round and level buttons and by the tips' badges. The dark copy, moved down
    /// by lip, shows below the face as the button's side, so the caller must leave at least lip
    /// free under the face. The values top and bottom set the gradient and the gloss; they don't
    /// clip the face.
    /// </summary>
    public static void ButtonBody(Canvas canvas, Shape face, float lip, float top, float bottom, ColorF light, ColorF mid, ColorF dark)
    {
        canvas.Shadow(face.Move(0, lip), lip * 0.8f, Palette.Shadow, 0, lip * 0.3f);
        canvas.Fill(face.Move(0, lip), dark);
        canvas.Fill(face, Paint.Vertical(top, light, bottom, mid));
        canvas.Stroke(face.Grow(-1f), 2f, dark, 0.5f);
        // The gloss is the shrunken face cut by a huge rectangle of which just the lower edge
        // matters: it lies 45% of the way down. With top 10 and bottom 110 the rectangle runs from
        // -9990 to 55. Its sides and top are far off the canvas, so the cut works for a face of
        // any shape.
        var gloss = face.Grow(-lip * 0.7f) & Shape.RoundedRect(-1e4f, top - 1e4f, 2e4f, 1e4f + (bottom - top) * 0.45f, 0);
        canvas.Fill(gloss, ColorF.White, 0.22f);
    }

    static RgbaImage Button(int w, int h, ColorF light, ColorF mid, ColorF dark)
    {
        var canvas = new Canvas(w, h);
        // FocusOutline asks InnerAreas.Button for the same rectangle and radius, so the focus ring
        // follows a change made there, but not one made here.
        var (rect, lip, radius) = InnerAreas.Button(w, h);
        var face = Shape.RoundedRect(rect.Left, rect.Top, rect.Width, rect.Height, radius);
        ButtonBody(canvas, face, lip, rect.Top, h - lip - rect.Top, light, mid, dark);
        return canvas.ToImage();
    }

    static RgbaImage RoundButton(int w, int h, ColorF light, ColorF mid, ColorF dark)
    {
        var canvas = new Canvas(w, h);
        // The lip's height is taken off before the radius is chosen, and the face sits half a lip
        // above the middle, so face and lip together are centred. At 100 by 100 the lip is 6, the
        // radius 41.36 and the centre at 47, and the lip ends at 94.36. FocusOutline repeats these
        // factors; change both together.
        float lip = h * 0.06f, r = MathF.Min(w, h - lip) * 0.44f;
        var face = Shape.Circle(w * 0.5f, h * 0.5f - lip * 0.5f, r);
        ButtonBody(canvas, face, lip, h * 0.5f - r, h * 0.5f + r, light, mid, dark);
        return canvas.ToImage();
    }

    static RgbaImage Bar(int w, int h, bool top)
    {
        var canvas = new Canvas(w, h);
        float r = h * 0.3f;
        // The bar runs past the screen edge it hangs on by r, which pushes two of its rounded
        // corners off the canvas and leaves that edge straight. At height 100 r is 30: a top bar
        // spans -30 to 92, a bottom bar 8 to 130. The 8 pixels left free hold the shadow, which
        // falls towards the board side.
        var shape = top ? Shape.RoundedRect(0, -r, w, h - 8 + r, r) : Shape.RoundedRect(0, 8, w, h - 8 + r, r);
        canvas.Shadow(shape, 6, ColorF.Black.WithAlpha(0.4f), 0, top ? 3 : -3);
        canvas.Fill(shape, Paint.Vertical(0, Palette.SlateLight.WithAlpha(0.92f), h, Palette.SlateDark.WithAlpha(0.92f)));
        canvas.Stroke(shape.Grow(-2), 2.5f, Palette.StarGold, 0.55f);
        return canvas.ToImage();
    }

    // A wide canvas's side panel: the bars' look, standing up, its rim drawn all round.
    static RgbaImage SidePanel(int w, int h)
    {
        var canvas = new Canvas(w, h);
        // The gold line runs 2 pixels inside the edge and is 2.5 wide, so it ends 3.25 pixels in,
        // within the 4 taken off here. The whole rim therefore stays inside
        // InnerAreas.SidePanelRim.
        const float margin = InnerAreas.SidePanelRim - 4f;
        var shape = Shape.RoundedRect(margin, margin, w - 2 * margin, h - 2 * margin, w * 0.12f);
        canvas.Shadow(shape, 6, ColorF.Black.WithAlpha(0.4f), 0, 3);
        canvas.Fill(shape, Paint.Vertical(0, Palette.SlateLight.WithAlpha(0.92f), h, Palette.SlateDark.WithAlpha(0.92f)));
        canvas.Stroke(shape.Grow(-2), 2.5f, Palette.StarGold, 0.55f);
        return canvas.ToImage();
    }

    static RgbaImage Track(int w, int h)
    {
        var canvas = new Canvas(w, h);
        // Fill builds the same pill from the same numbers, so a fill laid over a track of equal
        // size covers it edge to edge.
        var pill = Shape.RoundedRect(1, 1, w - 2, h - 2, h * 0.5f);
        canvas.Fill(pill, Paint.Vertical(0, Palette.SlateDark, h, Palette.SlateLight));
        // Taking from the pill a copy of itself moved down leaves a thin crescent along the top;
        // blurred, it makes the track look sunken. At height 40 the pill is shrunk by 6 and the
        // copy moved by 7.2.
        canvas.Shadow(pill.Grow(-h * 0.15f) - pill.Grow(-h * 0.15f).Move(0, h * 0.18f), h * 0.08f, ColorF.Black.WithAlpha(0.5f));
        canvas.Stroke(pill.Grow(-0.8f), 1.6f, ColorF.Black.WithAlpha(0.45f));
        return canvas.ToImage();
    }

    static RgbaImage Fill(int w, int h, ColorF light, ColorF mid, ColorF dark)
    {
        var canvas = new Canvas(w, h);
        var pill = Shape.RoundedRect(1, 1, w - 2, h - 2, h * 0.5f);
        canvas.Fill(pill, Paint.Vertical(0, light, h, dark));
        // A highlight from 14% to 40% of the height, its radius half its own height so that the
        // ends are round. It starts 0.35 h in from both ends, so the picture must be wider than
        // 0.7 h for the strip to have any width.
        canvas.Fill(Shape.RoundedRect(h * 0.35f, h * 0.14f, w - h * 0.7f, h * 0.26f, h * 0.13f), ColorF.White, 0.4f);
        canvas.Stroke(pill.Grow(-0.8f), 1.6f, mid.Shade(-0.4f), 0.7f);
        return canvas.ToImage();
    }

    /// <summary>
    /// The star is built short and then grown by the missing 0.08 r, which rounds its points while
    /// its reach stays about r: for r = 50, points at 46 grown by 4.
    /// </summary>
    public static Shape StarShape(float cx, float cy, float r) => Shape.Star(cx, cy, r * 0.92f, r * 0.42f, 5).Grow(r * 0.08f);

    static RgbaImage Star(int w, int h, bool lit)
    {
        var canvas = new Canvas(w, h);
        float r = MathF.Min(w, h) * 0.44f;
        var star = StarShape(w * 0.5f, h * 0.53f, r);
        // The floor of 1.5 pixels keeps the edge visible on small stars; it takes over when the
        // shorter side is under about 38 pixels.
        float line = MathF.Max(1.5f, r * 0.09f);
        if (lit)
        {
            canvas.Shadow(star, r * 0.1f, Palette.Shadow, 0, r * 0.06f);
            // The dark star is grown by half a line and the gold one shrunk by half a line, which
            // leaves a dark rim one line wide around it.
            canvas.Fill(star.Grow(line * 0.5f), Palette.StarGoldDark.Shade(-0.25f));
            canvas.Fill(star.Grow(-line * 0.5f), Paint.Vertical(h * 0.1f, Palette.StarGoldLight, h * 0.9f, Palette.StarGold));
            canvas.Fill(star.Grow(-line * 1.6f) & Shape.Circle(w * 0.4f, h * 0.05f - r * 0.3f, r * 1.1f), ColorF.White, 0.45f);
        }
        else
        {
            canvas.Fill(star.Grow(-line * 0.5f), Palette.GreyDark.WithAlpha(0.55f));
            canvas.Stroke(star, line * 1.2f, Palette.GreyLight);
        }
        return canvas.ToImage();
    }

    static RgbaImage LevelButton(int w, int h, bool locked)
    {
        var canvas = new Canvas(w, h);
        // Both states share this geometry, so the locked picture lines up with the button it is
        // laid over. LevelRing repeats the 0.06 margin and must change with it.
        float lip = h * 0.06f, m = w * 0.06f;
        var face = Shape.RoundedRect(m, m, w - 2 * m, h - 2 * m - lip, w * 0.16f);
        if (!locked)
        {
            ButtonBody(canvas, face, lip, m, h - m - lip, Palette.CoolLight, Palette.Cool, Palette.CoolDark);
            // A darker strip in the lower part of the face. At 100 by 100 it spans 62 to 87, just
            // inside the face, which ends at 88.
            canvas.Fill(Shape.RoundedRect(m * 2.2f, h * 0.62f, w - m * 4.4f, h * 0.25f, h * 0.08f), Palette.CoolDark, 0.45f);
            return canvas.ToImage();
        }
        // Drawn over a level button: darkens it and shows a padlock.
        canvas.Fill(face | face.Move(0, lip), Palette.SlateDark.WithAlpha(0.72f));
        // From here on shapes are in the glyph's own units, about -1 to 1, scaled by 0.3 w. The
        // outline's 0.08 is thus 0.024 w on the canvas, and the gradient runs from -1 to 1 instead
        // of in pixels.
        canvas.Transform = new Affine(w * 0.3f, 0, w * 0.5f, h * 0.46f);
        var padlock = GlyphArt.Padlock();
        canvas.Fill(padlock.Grow(0.08f), Palette.Outline);
        canvas.Fill(padlock, Paint.Vertical(-1, Palette.StarGoldLight, 1, Palette.StarGoldDark));
        canvas.Fill(GlyphArt.Keyhole(), Palette.PanelBorderDark);
        return canvas.ToImage();
    }

    /// <summary>A warm glowing ring drawn around a level button, a tenth larger than the button on each side.</summary>
    static RgbaImage LevelRing(int w, int h)
    {
        var canvas = new Canvas(w, h);
        // Dividing by 1.2 recovers the button's size from the ring's. For a width of 120 the
        // button is 100 wide and starts at 10, its face at 16; the ring's line runs at 12.4, so it
        // clears the face by 3.6 pixels.
        float bw = w / 1.2f, bh = h / 1.2f, x = (w - bw) / 2f, y = (h - bh) / 2f;
        float m = bw * 0.06f;
        var face = Shape.RoundedRect(x + m * 0.4f, y + m * 0.4f, bw - m * 0.8f, bh - m * 0.8f, bw * 0.19f);
        var ring = face.Outline(bw * 0.025f);
        canvas.Glow(ring, bw * 0.06f, Palette.WarmLight);
        canvas.Fill(ring, ColorF.White);
        return canvas.ToImage();
    }

    static RgbaImage Dot(int w, int h, ColorF colour, float alpha)
    {
        var canvas = new Canvas(w, h);
        var dot = Shape.Circle(w * 0.5f, h * 0.5f, MathF.Min(w, h) * 0.38f);
        // The outline grows by a fixed 1.5 pixels while the dot scales, so it fits on the canvas
        // when the shorter side is 13 pixels or more. Its alpha follows the dot's, so a faint dot
        // gets a fainter edge.
        canvas.Fill(dot.Grow(1.5f), Palette.Outline, alpha * 0.6f);
        canvas.Fill(dot, Paint.Vertical(0, colour.Shade(0.35f), h, colour), alpha);
        return canvas.ToImage();
    }

    static RgbaImage CheckBox(int w, int h)
    {
        var canvas = new Canvas(w, h);
        float m = w * 0.08f;
        var box = Shape.RoundedRect(m, m, w - 2 * m, h - 2 * m, w * 0.18f);
        canvas.Shadow(box, w * 0.04f, Palette.Shadow, 0, w * 0.03f);
        canvas.Fill(box, Palette.PanelBorder);
        canvas.Fill(box.Grow(-w * 0.06f), Paint.Vertical(0, Palette.PanelFaceLow, h, ColorF.White));
        return canvas.ToImage();
    }

    /// <summary>
    /// The first value is the line's thickness, the rest are three points as fractions of s: start,
    /// low corner and upper end. CheckMark passes the width as s, so a picture much lower than wide
    /// would lose the corner.
    /// </summary>
    public static Shape Tick(float s) => Shape.Polyline(s * 0.16f, s * 0.22f, s * 0.52f, s * 0.42f, s * 0.72f, s * 0.8f, s * 0.26f);

    static RgbaImage CheckMark(int w, int h)
    {
        var canvas = new Canvas(w, h);
        var tick = Tick(w);
        canvas.Fill(tick.Grow(w * 0.045f), Palette.Outline);
        canvas.Fill(tick, Paint.Vertical(0, Palette.OkGreen.Shade(0.3f), h, Palette.OkGreen));
        return canvas.ToImage();
    }

    static RgbaImage Toggle(int w, int h, bool on)
    {
        var canvas = new Canvas(w, h);
        float m = h * 0.08f;
        var pill = Shape.RoundedRect(m, m, w - 2 * m, h - 2 * m, h * 0.5f);
        var colour = on ? Palette.OkGreen : Palette.Grey;
        canvas.Fill(pill, Paint.Vertical(0, colour.Shade(-0.25f), h, colour.Shade(0.1f)));
        canvas.Stroke(pill.Grow(-1), 2, colour.Shade(-0.5f), 0.6f);
        // Radius plus gap equals half the pill's height (0.324 h + 0.096 h = 0.42 h), so the knob
        // shares its centre with the pill's round end. At 100 by 50 m is 4 and r 16.2, which puts
        // the centre at 25 when off and 75 when on.
        float r = h * 0.5f - m * 2.2f;
        float cx = on ? w - m - r - m * 1.2f : m + r + m * 1.2f;
        var knob = Shape.Circle(cx, h * 0.5f, r);
        canvas.Shadow(knob, r * 0.15f, Palette.Shadow, 0, r * 0.1f);
        canvas.Fill(knob, Paint.Vertical(h * 0.5f - r, ColorF.White, h * 0.5f + r, Palette.GreyLight));
        return canvas.ToImage();
    }

    static RgbaImage Knob(int w, int h)
    {
        var canvas = new Canvas(w, h);
        float r = MathF.Min(w, h) * 0.4f;
        // Sits slightly above the middle, which leaves more room below for the shadow.
        var knob = Shape.Circle(w * 0.5f, h * 0.48f, r);
        canvas.Shadow(knob, r * 0.18f, Palette.Shadow, 0, r * 0.12f);
        canvas.Fill(knob, Paint.Vertical(h * 0.5f - r, ColorF.White, h * 0.5f + r, Palette.GreyLight));
        canvas.Stroke(knob.Grow(-r * 0.12f), r * 0.12f, Palette.Cool);
        return canvas.ToImage();
    }

    /// <summary>A banner ribbon with folded tails; the text on it is drawn by the interface.</summary>
    static RgbaImage Header(int w, int h)
    {
        var canvas = new Canvas(w, h);
        DrawRibbon(canvas, Ribbon.OfHeader(w, h), Palette.Warm);
        return canvas.ToImage();
    }

    static void DrawRibbon(Canvas canvas, Ribbon ribbon, ColorF colour)
    {
        // Here y is the top of the band; the tails hang lower by fold, so the ribbon takes up 1.22
        // h below y, shadow not counted.
        var (x, y, w, h, tail) = ribbon;
        float fold = h * 0.22f;
        var left = Shape.Polygon(x, y + fold, x + tail, y + fold, x + tail, y + h + fold, x, y + h + fold, x + tail * 0.35f, y + (h * 0.5f) + fold);
        var right = Shape.Polygon(x + w, y + fold, x + w - tail, y + fold, x + w - tail, y + h + fold, x + w, y + h + fold, x + w - tail * 0.35f, y + h * 0.5f + fold);
        // The band starts 0.6 of a tail in, while the tails reach a full tail in, so they overlap
        // by 0.4. With a tail of 50 the band begins at 30 and the tail ends at 50, and no gap can
        // open between them.
        var band = Shape.RoundedRect(x + tail * 0.6f, y, w - tail * 1.2f, h, h * 0.12f);
        canvas.Shadow(band | left | right, h * 0.08f, Palette.Shadow, 0, h * 0.08f);
        canvas.Fill(left | right, colour.Shade(-0.35f));
        // These triangles fill the corner between the band's lower edge and the tail's inner end,
        // darkest of all, as the ribbon's turned-back underside. They go over the tails and before
        // the band, which would otherwise lose its clean lower edge.
        canvas.Fill(Shape.Polygon(x + tail * 0.6f, y + h, x + tail, y + h, x + tail, y + h + fold) |
            Shape.Polygon(x + w - tail * 0.6f, y + h, x + w - tail, y + h, x + w - tail, y + h + fold), colour.Shade(-0.6f));
        canvas.Fill(band, Paint.Vertical(y, colour.Shade(0.25f), y + h, colour.Shade(-0.1f)));
        canvas.Stroke(band.Grow(-h * 0.08f), MathF.Max(1.5f, h * 0.03f), Palette.StarGoldLight, 0.8f);
        canvas.Fill(band.Grow(-h * 0.12f) & Shape.RoundedRect(x, y, w, h * 0.42f, 0), ColorF.White, 0.18f);
    }

    static RgbaImage Title(int w, int h)
    {
        var canvas = new Canvas(w, h);
        // Offsets and radii multiplied by s are in units of a picture 220 high; positions across
        // hang on the middle of the width, so a wider title gains space at the sides.
        float s = h / 220f;
        // Two fanned tiles behind the ribbon, then the ribbon and a few sparkles.
        CardArt.Draw(canvas, 'a', 4, new Affine(0.8f * s, -0.22f, w * 0.5f - 100 * s, 0));
        CardArt.Draw(canvas, 'b', 9, new Affine(0.8f * s, 0.2f, w * 0.5f + 12 * s, -14 * s));
        DrawRibbon(canvas, Ribbon.OfTitle(w, h), Palette.Warm);
        foreach (var (x, y, r) in new[] { (0.1f, 0.25f, 16f), (0.88f, 0.22f, 20f), (0.2f, 0.1f, 9f), (0.78f, 0.08f, 10f) })
        {
            var star = Shape.Star(w * x, h * y, r * s, r * s * 0.3f, 4);
            canvas.Glow(star, r * s * 0.4f, Palette.StarGoldLight.WithAlpha(0.6f));
            canvas.Fill(star, ColorF.White);
        }
        return canvas.ToImage();
    }

    /// <summary>The house advert look: a bright panel with tiles, stars and confetti, no text.</summary>
    static RgbaImage HouseAd(int w, int h)
    {
        var canvas = new Canvas(w, h);
        var panel = Shape.RoundedRect(2, 2, w - 4, h - 4, MathF.Min(w, h) * 0.08f);
        canvas.Fill(panel, Paint.Linear(0, 0, Palette.CoolLight, w * 0.6f, h, Palette.Navy));
        var (s, atLeftEnd) = InnerAreas.AdCards(w, h);
        for (int i = 0; i < 18; i++)
        {
            // Place and size are hashed from the dot's index, not drawn from a running generator,
            // so skipping a dot below leaves the others where they are.
            float x = Noise.Hash(i, 1, 77) * w, y = Noise.Hash(i, 2, 77) * h, r = MathF.Min(w, h) * (0.015f + Noise.Hash(i, 3, 77) * 0.03f);
            // On a strip the words fill the middle: a dot among them would read as punctuation.
            if (atLeftEnd && x > InnerAreas.AdCardsRight(s) && y > h * 0.28f && y < h * 0.72f)
                continue;
            var dot = (Shape.Circle(x, y, r) & panel);
            canvas.Fill(dot, Palette.SymbolColours[i % Palette.SymbolColours.Length].Shade(0.3f), 0.8f);
        }
        // The fan of cards keeps clear of the advert's words: at the left end of a strip banner,
        // below the middle of a full-screen advert, whose title and text sit above it.
        float cx = atLeftEnd ? 150 * s : w * 0.5f;
        // Adverts more than one and a half times as high as wide put the fan at 64% of the height:
        // 1080 by 1920 passes, as 1920 is over 1620, and gives 1228.8. The 82 s then goes from
        // that centre line up to where the cards are placed.
        float cy = (h > w * 1.5f ? h * 0.64f : h * 0.5f) - 82 * s;
        CardArt.Draw(canvas, 'b', 0, new Affine(s, -0.25f, cx - 150 * s, cy + 25 * s));
        CardArt.Draw(canvas, 'a', 6, new Affine(s, 0.22f, cx + 40 * s, cy - 5 * s));
        // The upright card comes last so that it lies over the two tilted ones.
        CardArt.Draw(canvas, 'a', 6, new Affine(s, 0f, cx - 55 * s, cy));
        canvas.Transform = Affine.Identity;
        canvas.Stroke(panel.Grow(-3), 6, Palette.StarGold);
        // The star keeps a little air between its points and the frame.
        float starR = MathF.Min(w, h) * 0.1f, inset = InnerAreas.AdFrame + starR * 1.5f;
        var star = StarShape(w - inset, inset, starR);
        canvas.Fill(star.Grow(2), Palette.StarGoldDark);
        canvas.Fill(star, Palette.StarGoldLight);
        return canvas.ToImage();
    }

    static RgbaImage FocusRing(int w, int h)
    {
        var canvas = new Canvas(w, h);
        // The inset of one and a half strokes keeps the line's outer half and its dark edge on the
        // canvas. With a shorter side of 100 the stroke is 4 and the inset 6, so the dark edge
        // stops 2.8 pixels from the border.
        float stroke = MathF.Min(w, h) * 0.04f;
        CrispRing(canvas, Shape.RoundedRect(stroke * 1.5f, stroke * 1.5f, w - 3 * stroke, h - 3 * stroke, MathF.Min(w, h) * 0.16f), stroke);
        return canvas.ToImage();
    }

    // A card's ring: thicker than a button's, since a card at level 61 is small and busy.
    static RgbaImage FocusCard(int w, int h)
    {
        var canvas = new Canvas(w, h);
        // Half the width plus the 1.2 dark edge reaches 4.7 pixels out from the inset of 6, so a
        // ring thicker by more than 2.6 would be cut off unless the inset grows too.
        CrispRing(canvas, Shape.RoundedRect(6, 6, w - 12, h - 12, w * 0.14f), 7f);
        return canvas.ToImage();
    }

    // The focus ring's margin round the button, in the ring picture's pixels.
    const float FocusMargin = 8f;

    /// <summary>The outline of a button's own face, a few pixels out from it: round or wide.</summary>
    static RgbaImage FocusOutline(string name, int w, int h)
    {
        var canvas = new Canvas(w, h);
        // Takes the margin off to get back the button's own size, as a 116 by 66 ring belongs to a
        // 100 by 50 button. The face must be computed from that size, since its lip and radius are
        // fractions of it.
        int bw = (int)(w - 2 * FocusMargin), bh = (int)(h - 2 * FocusMargin);
        Shape face;
        if (name == "ui/focus_round")
        {
            float lip = bh * 0.06f;
            // The same formula as RoundButton's. The centre can use the full picture's size
            // because the margin is equal on all sides.
            face = Shape.Circle(w * 0.5f, h * 0.5f - lip * 0.5f, MathF.Min(bw, bh - lip) * 0.44f);
        }
        else
        {
            var (rect, _, radius) = InnerAreas.Button(bw, bh);
            face = Shape.RoundedRect(rect.Left + FocusMargin, rect.Top + FocusMargin, rect.Width, rect.Height, radius);
        }
        // The line runs 4.4 pixels outside the face. With its dark edges it covers 1.45 to 7.35
        // pixels out, so it neither touches the face nor leaves the margin of 8.
        CrispRing(canvas, face.Grow(FocusMargin * 0.55f), 3.5f);
        return canvas.ToImage();
    }

    /// <summary>A white line with a thin dark edge either side, so it stays sharp on light and dark faces alike.</summary>
    static void CrispRing(Canvas canvas, Shape ring, float width)
    {
        // The dark line is 2.4 wider and goes first, so 1.2 of it shows on both sides of the
        // white; drawn second it would cover the white.
        canvas.Stroke(ring, width + 2.4f, Palette.Outline, 0.85f);
        canvas.Stroke(ring, width, ColorF.White);
    }

    /// <summary>A dark rounded label for tooltips, with a light edge.</summary>
    static RgbaImage TooltipBack(int w, int h)
    {
        var canvas = new Canvas(w, h);
        var box = Shape.RoundedRect(2, 2, w - 4, h - 4, MathF.Min(w, h) * 0.3f);
        canvas.Fill(box, Palette.SlateDark.WithAlpha(0.94f));
        // Moved in by half its width, so the light line's outer side meets the label's edge.
        canvas.Stroke(box.Grow(-1), 2, Palette.CoolLight, 0.8f);
        return canvas.ToImage();
    }

    /// <summary>
    /// Not reachable by name through TryDraw; callers ask for it directly. The cards' scale follows
    /// the height while their places across follow the width, so the layout suits a square or
    /// nearly square icon.
    /// </summary>
    public static RgbaImage AppIcon(int w, int h)
    {
        var canvas = new Canvas(w, h);
        float s = h / 190f;
        CardArt.Draw(canvas, 'b', 9, new Affine(s, 0.26f, w * 0.38f, h * 0.02f));
        CardArt.Draw(canvas, 'a', 4, new Affine(s, -0.18f, w * 0.04f, h * 0.16f));
        return canvas.ToImage();
    }
}
