using System.Numerics;
using System.Runtime.CompilerServices;
using PairStack.Platform;
using Raylib_cs;
using UiImage = PairStack.Platform.Image;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Draws the UI tree in canvas pixels (top-left origin), in tree order so that children cover
/// their parent and later siblings the earlier ones. World transforms are built on the way down
/// instead of asking each object for them, and nothing is allocated in a steady frame.
/// </summary>
public sealed class UiRenderer(PictureAtlas atlas, GameFont font)
{
    const float PressedScale = 0.94f;
    const float PressedShade = 0.8f;
    const float DisabledAlpha = 0.4f;
    const byte HoverGlow = 46;
    static readonly Color OutlineColour = new(24, 26, 34, 255);

    readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    readonly Func<string, float, float> measure = font.Measure;
    Button? hovered;

    /// <summary>Images and text labels drawn in the last frame; for statistics.</summary>
    public int DrawnItems { get; private set; }

    /// <summary>
    /// Changes of texture or blend mode in the last frame: each one ends a batch of Raylib's, so
    /// this is the number of draw calls the tree cost, give or take the batch buffer filling up.
    /// </summary>
    public int TextureSwitches { get; private set; }

    uint lastTexture;

    /// <summary>
    /// A pressed button's subtree is drawn shrunk about its centre and shaded; these carry that
    /// down the tree (scale 1 and shade 1 elsewhere).
    /// </summary>
    readonly record struct Feedback(float PivotX, float PivotY, float Scale, float Shade)
    {
        public static readonly Feedback None = new(0, 0, 1f, 1f);
        public float X(float x) => PivotX + (x - PivotX) * Scale;
        public float Y(float y) => PivotY + (y - PivotY) * Scale;
    }

    public void Draw(IReadOnlyList<UiObject> roots, Button? hoveredButton)
    {
        hovered = hoveredButton;
        DrawnItems = 0;
        TextureSwitches = 0;
        lastTexture = 0;
        for (int i = 0; i < roots.Count; i++)
            DrawObject(roots[i], 0f, 0f, 1f, 1f, 1f, Feedback.None);
    }

    void DrawObject(UiObject obj, float parentX, float parentY, float parentScaleX, float parentScaleY, float alpha, Feedback feedback)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var lp = obj.LocalPosition;
        var ls = obj.LocalScale;
        float x = parentX + lp.X * parentScaleX;
        float y = parentY + lp.Y * parentScaleY;
        float sx = parentScaleX * ls.X;
        float sy = parentScaleY * ls.Y;
        if (sx == 0f || sy == 0f)
            return;

        UiImage? image = null;
        Text? text = null;
        Button? button = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ScreenGroup group: alpha *= group.Alpha; break;
                case UiImage img: image ??= img; break;
                case Text t: text ??= t; break;
                case Button b: button ??= b; break;
            }
        }
        // A button that cannot be pressed (a tips arrow at the first or last page) reads as greyed out.
        if (button is { Interactable: false })
            alpha *= DisabledAlpha;
        if (alpha <= 0f)
            return;

        // Canvas pixels: x from the left, y down from the top.
        float cx = x + GameRuntime.CanvasWidth / 2f;
        float cy = GameRuntime.CanvasHeight / 2f - y;
        bool glow = false;
        if (button is { Interactable: true })
        {
            if (button.IsPressed)
                feedback = new Feedback(feedback.X(cx), feedback.Y(cy), feedback.Scale * PressedScale, feedback.Shade * PressedShade);
            else
                glow = ReferenceEquals(button, hovered);
        }

        if (image?.Picture != null)
            DrawImage(obj, image, cx, cy, sx, sy, alpha, feedback, glow);
        if (text != null && text.Value.Length > 0)
            DrawText(obj, text, cx, cy, sx, sy, alpha, feedback);

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            DrawObject(children[i], x, y, sx, sy, alpha, feedback);
    }

    void DrawImage(UiObject obj, UiImage image, float cx, float cy, float sx, float sy, float alpha, Feedback feedback, bool glow)
    {
        var size = obj.Size;
        float w = MathF.Abs(size.X * sx) * feedback.Scale;
        float h = MathF.Abs(size.Y * sy) * feedback.Scale;
        if (w <= 0f || h <= 0f)
            return;
        float left = feedback.X(cx) - w / 2f;
        float top = feedback.Y(cy) - h / 2f;
        var region = atlas.Find(image.Picture!);
        var source = region.Source;
        if (image.Fill == FillMethod.Horizontal)
        {
            float k = image.FillAmount;
            if (k <= 0f)
                return;
            source.Width *= k;
            w *= k;
        }
        if (!OnCanvas(left, top, w, h))
            return;
        if (sx < 0f)
            source.Width = -source.Width;
        if (sy < 0f)
            source.Height = -source.Height;
        // A card's highlight overlay sits on every card at alpha 0; blending it would cost fill for nothing.
        var tint = Tint(image.Color, alpha, feedback.Shade);
        if (tint.A == 0)
            return;
        var dest = new Rectangle(left, top, w, h);
        Use(region.Texture.Id);
        Raylib.DrawTexturePro(region.Texture, source, dest, Vector2.Zero, 0f, tint);
        DrawnItems++;
        if (glow)
        {
            // Into and out of the additive mode: two batch breaks.
            TextureSwitches += 2;
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(region.Texture, source, dest, Vector2.Zero, 0f,
                new Color(HoverGlow, HoverGlow, HoverGlow, (byte)(image.Color.A * alpha)));
            Raylib.EndBlendMode();
        }
    }

    void DrawText(UiObject obj, Text text, float cx, float cy, float sx, float sy, float alpha, Feedback feedback)
    {
        var size = obj.Size;
        float wrapWidth = text.Wrap ? size.X : 0f;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.AddOrUpdate(text, layout);
        }
        if (!layout.Matches(text.Value, text.FontSize, wrapWidth))
            layout.Build(text.Value, text.FontSize, wrapWidth, measure);

        float scaleX = MathF.Abs(sx) * feedback.Scale;
        float scale = MathF.Abs(sy) * feedback.Scale;
        float fontSize = text.FontSize * scale;
        if (fontSize < 1f)
            return;
        var lines = layout.Lines;
        float blockHeight = lines.Count * fontSize;
        float centreX = feedback.X(cx);
        float boxHalf = size.X * scaleX / 2f;
        float top = feedback.Y(cy) - blockHeight / 2f;
        // Left- and right-aligned lines may run past the box on one side; the test allows for either.
        float reach = boxHalf + layout.MaxWidth * scale;
        if (!OnCanvas(centreX - reach, top, 2f * reach, blockHeight))
            return;
        Use(font.Font.Texture.Id);
        var tint = Tint(text.Color, alpha, feedback.Shade);
        if (tint.A == 0)
            return;
        var outline = new Color(OutlineColour.R, OutlineColour.G, OutlineColour.B, tint.A);
        float ring = MathF.Max(1f, fontSize * 0.06f);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float lineWidth = line.Width * scale;
            float left = text.Align switch
            {
                TextAlign.Left => centreX - boxHalf,
                TextAlign.Right => centreX + boxHalf - lineWidth,
                _ => centreX - lineWidth / 2f,
            };
            var at = new Vector2(left, top + i * fontSize);
            if (text.Outline)
            {
                for (int d = 0; d < Ring.Length; d++)
                    font.Draw(line.Utf8, at + Ring[d] * ring, fontSize, outline);
            }
            font.Draw(line.Utf8, at, fontSize, tint);
        }
        DrawnItems++;
    }

    void Use(uint texture)
    {
        if (texture == lastTexture)
            return;
        lastTexture = texture;
        TextureSwitches++;
    }

    static readonly Vector2[] Ring =
    [
        // Four diagonal copies give the same ring as eight at these widths for half the fill of the outline.
        new(-1, -1), new(1, -1), new(-1, 1), new(1, 1),
    ];

    static bool OnCanvas(float left, float top, float width, float height) =>
        left < GameRuntime.CanvasWidth && top < GameRuntime.CanvasHeight && left + width > 0f && top + height > 0f;

    static Color Tint(Color32 c, float alpha, float shade) => new(
        (byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), (byte)MathF.Round(c.A * alpha));
}
