namespace PairStack.Desktop.Content;

/// <summary>A rectangle in a picture's own pixels, from its top-left corner.</summary>
public readonly record struct PictureRect(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;

    public PictureRect Inset(float x, float y) => new(Left + x, Top + y, Right - x, Bottom - y);
}

/// <summary>
/// Where text and buttons may go on a panel-like picture: inside its rim, off its ribbon's tails,
/// clear of the cards drawn on an advert. The art draws from the same geometry, so the layout
/// check and the pictures cannot drift apart.
/// </summary>
public static class InnerAreas
{
    /// <summary>The inner area of a picture by name, or null for a picture that holds nothing.</summary>
    public static PictureRect? Of(string name, int w, int h) => name switch
    {
        "ui/panel" or "ui/panel_small" => PanelInner(w, h),
        "ui/panel_header" => Ribbon.OfHeader(w, h).Inner,
        "ui/title" => Ribbon.OfTitle(w, h).Inner,
        "ui/button_primary" or "ui/button_secondary" => ButtonInner(w, h),
        "ui/top_bar" => new PictureRect(0, 0, w, h - BarRim).Inset(BarRim, BarRim * 0.5f),
        "ui/bottom_bar" => new PictureRect(0, BarRim, w, h).Inset(BarRim, BarRim * 0.5f),
        "ui/side_panel" => new PictureRect(0, 0, w, h).Inset(SidePanelRim, SidePanelRim),
        "ads/banner" or "ads/rect" or "ads/interstitial" => HouseAdInner(w, h),
        _ => null,
    };

    // A bar's gold line runs a few pixels inside its edge.
    const float BarRim = 10f;

    /// <summary>A side panel's gold line runs this far inside its picture's edge, round its margin.</summary>
    public const float SidePanelRim = 16f;

    /// <summary>A panel's outer card and the width of its border.</summary>
    public static (PictureRect Outer, float Border, float Radius) Panel(int w, int h)
    {
        float m = MathF.Max(2f, MathF.Min(w, h) * 0.04f);
        float border = MathF.Max(1.5f, MathF.Min(w, h) * 0.025f);
        return (new PictureRect(m, m * 0.6f, w - m, h - m * 1.4f), border, MathF.Min(w, h) * 0.1f);
    }

    // Inside the fine line drawn just within the border.
    static PictureRect PanelInner(int w, int h)
    {
        var (outer, border, _) = Panel(w, h);
        return outer.Inset(border * 2.2f, border * 2.2f);
    }

    /// <summary>A button's face above its lip, and the lip's height.</summary>
    public static (PictureRect Face, float Lip, float Radius) Button(int w, int h)
    {
        float lip = h * 0.08f, m = h * 0.06f;
        return (new PictureRect(m, m, w - m, h - lip - m * 1.5f), lip, h * 0.3f);
    }

    // Captions keep off the rounded ends and a little off the top and bottom of the face.
    static PictureRect ButtonInner(int w, int h)
    {
        var (face, _, radius) = Button(w, h);
        return face.Inset(radius * 0.5f, face.Height * 0.08f);
    }

    /// <summary>Width of the gold frame around a house advert.</summary>
    public const float AdFrame = 9f;

    /// <summary>Scale of the fan of cards on a house advert, and whether it sits at a strip's left end.</summary>
    public static (float Scale, bool AtLeftEnd) AdCards(int w, int h) => (MathF.Min(w / 330f, h / 230f) * 0.75f, w > h * 3);

    /// <summary>A strip banner keeps its text right of the cards; a tall advert inside its frame.</summary>
    static PictureRect HouseAdInner(int w, int h)
    {
        var (scale, atLeftEnd) = AdCards(w, h);
        float margin = AdFrame + MathF.Min(w, h) * 0.06f;
        var inner = new PictureRect(0, 0, w, h).Inset(margin, margin);
        return atLeftEnd ? inner with { Left = AdCardsRight(scale) + margin } : inner;
    }

    /// <summary>Right edge of the fan of cards at a strip banner's left end.</summary>
    public static float AdCardsRight(float scale) => 330f * scale;
}

/// <summary>A banner ribbon: the band the text sits on, and its folded tails under both ends.</summary>
public readonly record struct Ribbon(float X, float Y, float W, float H, float Tail)
{
    public static Ribbon OfHeader(int w, int h) => new(w * 0.02f, h * 0.1f, w * 0.96f, h * 0.7f, w * 0.16f);

    public static Ribbon OfTitle(int w, int h) => new(w * 0.03f, h * 0.38f, w * 0.94f, h * 0.46f, w * 0.11f);

    public PictureRect Band => new(X + Tail * 0.6f, Y, X + W - Tail * 0.6f, Y + H);

    /// <summary>Inside the gold line along the band, clear of its rounded ends.</summary>
    public PictureRect Inner => Band.Inset(H * 0.2f, H * 0.12f);
}
