using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>Small builders for the authored scenes, so every screen is put together the same way.</summary>
public static class UiKit
{
    const int LongTitle = 12;
    public const float DialogWidth = 640f;
    // The band of a dialog's ribbon: its share of the ribbon's width, and how far its middle lies above the ribbon's.
    const float HeadingWidth = 0.7f;
    const float HeadingRise = 4.5f;

    public static UiObject Node(UiObject parent, string name, float x = 0, float y = 0, float w = 0, float h = 0) =>
        new(parent.Runtime, name, parent) { LocalPosition = new Vec3(x, y), Size = new Vec2(w, h) };

    public static Image Picture(UiObject parent, string name, Picture? picture, float x, float y, float w, float h,
        Color32? color = null, bool interceptsTaps = false)
    {
        var image = Node(parent, name, x, y, w, h).Add<Image>();
        image.Picture = picture;
        image.Color = color ?? Color32.White;
        image.InterceptsTaps = interceptsTaps;
        return image;
    }

    public static Text Label(UiObject parent, string name, string text, float x, float y, float w, float h,
        float size = Theme.BodySize, Color32? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, x, y, w, h).Add<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color ?? Theme.Ink;
        label.Align = align;
        return label;
    }

    /// <summary>A button: a tap-catching picture, an optional icon and an optional caption.</summary>
    public static Button Button(UiObject parent, string name, Picture face, float x, float y, float w, float h,
        Action onClick, string? caption = null, Picture? icon = null, Color32? captionColor = null,
        float captionSize = Theme.ButtonSize)
    {
        var image = Picture(parent, name, face, x, y, w, h, interceptsTaps: true);
        var button = image.Owner.Add<Button>();
        button.OnClick = onClick;
        float side = Math.Min(w, h) * 0.62f;
        float iconX = caption == null ? 0 : -w / 2 + h / 2 + 4;
        if (icon != null)
            Picture(image.Owner, name + "Icon", icon, iconX, caption == null ? 0 : h * FaceRise, side, side);
        if (caption != null)
        {
            // The caption fills the face between the icon (with a gap) and the rounded right end,
            // centred on the face, which sits a little above the lip under it.
            float left = icon == null ? -w / 2 + w * FaceEnd : iconX + side / 2 + h * 0.1f;
            float right = w / 2 - w * FaceEnd;
            var label = Label(image.Owner, name + "Caption", caption, (left + right) / 2, h * FaceRise, right - left,
                h * 0.6f, captionSize, captionColor ?? Theme.Light);
            label.Outline = true;
        }
        return button;
    }

    // A wide button's face: its rounded ends take this much of the width on each side (the
    // picture stretches with the button), and its middle lies this much of the height above the
    // picture's, over the lip.
    const float FaceEnd = 0.06f;
    const float FaceRise = 0.055f;

    /// <summary>Gives an icon-only button the few words its tooltip shows.</summary>
    public static Button WithTooltip(this Button button, string text)
    {
        button.Owner.Add<Tooltip>().Text = text;
        return button;
    }

    /// <summary>A full-canvas screen with its own group and surface, drawn from a background picture.</summary>
    public static ScreenGroup Screen(UiObject parent, string name, Picture? background)
    {
        var screen = Node(parent, name, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);
        var group = screen.Add<ScreenGroup>();
        screen.Add<Surface>();
        if (background != null)
            Picture(screen, name + "Background", background, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);
        return group;
    }

    /// <summary>
    /// A dialog: a dimmed full-canvas backdrop that catches every tap behind it, a panel and a title.
    /// Returns the dialog object (switched off) and its panel, where the content goes.
    /// </summary>
    public static (UiObject Dialog, UiObject Panel) Dialog(UiObject parent, string name, string title, Picture panelPicture,
        float panelHeight)
    {
        var dim = Picture(parent, name, Art.White, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight, Theme.Dim,
            interceptsTaps: true);
        var dialog = dim.Owner;
        dialog.Add<Surface>();
        dialog.Add<CanvasFill>();
        var panel = Picture(dialog, name + "Panel", panelPicture, 0, 0, DialogWidth, panelHeight, interceptsTaps: true).Owner;
        // A long title takes a wider ribbon and the body size, so that it stays on the band.
        bool longTitle = title.Length > LongTitle;
        float ribbon = longTitle ? 580 : 440;
        Picture(panel, name + "Header", Art.PanelHeader, 0, panelHeight / 2 - 10, ribbon, 94);
        var heading = Label(panel, name + "Title", title, 0, panelHeight / 2 - 10 + HeadingRise, ribbon * HeadingWidth, 48,
            longTitle ? Theme.BodySize : Theme.HeadingSize, Theme.Light);
        heading.Outline = true;
        dialog.SetActive(false);
        return (dialog, panel);
    }

    /// <summary>
    /// The game's name on its ribbon over two fanned cards. The name sits on the ribbon's band,
    /// which lies below the middle of the picture, under the cards.
    /// </summary>
    public static (Image Picture, Text Name) TitleBanner(UiObject parent, string name, float y, byte alpha = 255)
    {
        var picture = Picture(parent, name + "Picture", Art.Title, 0, y, 600, 220, Color32.White.WithAlpha(alpha));
        var label = Label(parent, name, "PairStack", 0, y - 24, 420, 74, 72f, Theme.Light.WithAlpha(alpha));
        label.Outline = true;
        return (picture, label);
    }

    /// <summary>A row of empty digit slots, left to right, for numbers drawn from digit pictures.</summary>
    public static List<Image> DigitSlots(UiObject parent, string name, int count, float x, float y, float digitWidth, float digitHeight)
    {
        var slots = new List<Image>(count);
        float start = x - (count - 1) * digitWidth / 2f;
        for (int i = 0; i < count; i++)
            slots.Add(Picture(parent, name + i, null, start + i * digitWidth, y, digitWidth, digitHeight));
        return slots;
    }
}
