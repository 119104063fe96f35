using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>Small builders for the authored scenes, so every screen is put together the same way.</summary>
public static class UiKit
{
    const int LongTitle = 12;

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
        Action onClick, string? caption = null, Picture? icon = null, Color32? captionColor = null)
    {
        var image = Picture(parent, name, face, x, y, w, h, interceptsTaps: true);
        var button = image.Owner.Add<Button>();
        button.OnClick = onClick;
        if (icon != null)
        {
            float side = Math.Min(w, h) * 0.62f;
            float iconX = caption == null ? 0 : -w / 2 + h / 2 + 6;
            Picture(image.Owner, name + "Icon", icon, iconX, 0, side, side);
        }
        if (caption != null)
        {
            float left = icon == null ? 0 : h * 0.35f;
            var label = Label(image.Owner, name + "Caption", caption, left, 0, w - left * 2 - 16, h, Theme.ButtonSize,
                captionColor ?? Theme.Light);
            label.Outline = true;
        }
        return button;
    }

    /// <summary>A full-canvas screen with its own group, drawn from a background picture.</summary>
    public static ScreenGroup Screen(UiObject parent, string name, Picture? background)
    {
        var screen = Node(parent, name, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);
        var group = screen.Add<ScreenGroup>();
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
        var panel = Picture(dialog, name + "Panel", panelPicture, 0, 0, 620, panelHeight, interceptsTaps: true).Owner;
        Picture(panel, name + "Header", Art.PanelHeader, 0, panelHeight / 2 - 10, 440, 94);
        // A long title takes the body size so that it stays on the ribbon.
        float titleSize = title.Length > LongTitle ? Theme.BodySize : Theme.HeadingSize;
        var heading = Label(panel, name + "Title", title, 0, panelHeight / 2 - 10, 420, 80, titleSize, Theme.Light);
        heading.Outline = true;
        dialog.SetActive(false);
        return (dialog, panel);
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
