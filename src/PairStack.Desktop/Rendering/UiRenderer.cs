using System.Numerics;
using System.Runtime.CompilerServices;
using PairStack.Platform;
using Raylib_cs;
using UiImage = PairStack.Platform.Image;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Draws the UI tree in canvas pixels (top-left origin), in tree order so that children cover
/// their parent and later siblings the earlier ones. A frame first collects what is visible into
/// a draw list, with world transforms built on the way down; the list is compared with the one
/// on screen, so that only the changed areas need drawing, and is drawn from the last item that
/// hides everything below. Nothing is allocated in a steady frame.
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
    // The frame being put together, and the one on screen that damage is measured against.
    DrawList next = new();
    DrawList shown = new();
    Button? hovered;

    /// <summary>Images and text labels drawn in the last frame (counted once per area drawn); for statistics.</summary>
    public int DrawnItems { get; private set; }

    /// <summary>
    /// Changes of texture or blend mode in the last frame: each one ends a batch of Raylib's, so
    /// this is the number of draw calls the tree cost, give or take the batch buffer filling up.
    /// </summary>
    public int TextureSwitches { get; private set; }

    uint lastTexture;
    Vec2 canvas = new(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);

    /// <summary>The canvas the trees are laid on: their runtime's, as wide as the window while the play screen is laid out wide.</summary>
    public static Vec2 CanvasOf(IReadOnlyList<UiObject> roots) =>
        roots.Count > 0 ? roots[0].Runtime.CanvasSize : new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);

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

    /// <summary>The whole frame at once: collects, draws it all over <paramref name="ground"/> (none when null), keeps it as shown.</summary>
    public void Draw(IReadOnlyList<UiObject> roots, Button? hoveredButton, Color? ground = null)
    {
        Collect(roots, hoveredButton);
        DrawArea(new Rectangle(0, 0, canvas.X, canvas.Y), ground);
        Shown();
    }

    /// <summary>Builds the next frame's draw list from the trees; nothing is drawn yet.</summary>
    public void Collect(IReadOnlyList<UiObject> roots, Button? hoveredButton)
    {
        hovered = hoveredButton;
        canvas = CanvasOf(roots);
        next.Clear(canvas);
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i], 0f, 0f, 1f, 1f, 1f, Feedback.None);
        int first = next.FirstVisible();
        Backdrop = first < next.Count && next[first].Covers(canvas) ? (next[first].Owner as UiObject)?.Get<UiImage>()?.Picture : null;
        DrawnItems = 0;
        TextureSwitches = 0;
        lastTexture = 0;
    }

    /// <summary>The backdrop of the collected frame: its last opaque picture over the whole canvas, if any.</summary>
    public Picture? Backdrop { get; private set; }

    /// <summary>
    /// Draws the backdrop's blurred copy, dimmed, scaled to cover <paramref name="window"/> around
    /// the canvas's centre in it: the scene continued into the bars beside the canvas.
    /// </summary>
    public void DrawBackdropCover(Rectangle window, Viewport viewport, Color tint)
    {
        if (Backdrop is not { } picture || atlas.FindBlurred(picture) is not { } region)
            return;
        // The blurred copy has the backdrop picture's shape, which is the portrait canvas's.
        float scale = MathF.Max(window.Width / GameRuntime.CanvasWidth, window.Height / GameRuntime.CanvasHeight);
        float w = GameRuntime.CanvasWidth * scale, h = GameRuntime.CanvasHeight * scale;
        float cx = viewport.OffsetX + viewport.Width / 2f, cy = viewport.OffsetY + viewport.Height / 2f;
        Use(region.Texture.Id);
        Raylib.DrawTexturePro(region.Texture, region.Source, new Rectangle(cx - w / 2f, cy - h / 2f, w, h), Vector2.Zero, 0f, tint);
    }

    /// <summary>Finds where the collected frame differs from the one shown last.</summary>
    public void FindDamage(Damage damage) => damage.Compare(shown, next);

    /// <summary>
    /// Draws the part of the collected frame that falls in <paramref name="area"/>, from the plain
    /// canvas up; the caller clips to it. Whatever an opaque full-canvas picture hides is left out,
    /// the ground included.
    /// </summary>
    public void DrawArea(Rectangle area, Color? ground)
    {
        int first = next.FirstVisible();
        bool groundHidden = first < next.Count && next[first].Covers(canvas);
        if (ground is { } colour && !groundHidden)
            Raylib.DrawRectangleRec(area, colour);
        for (int i = first; i < next.Count; i++)
        {
            ref var item = ref next[i];
            if (!Overlaps(item.Bounds, area))
                continue;
            if (item.IsText)
                SubmitText(in item);
            else
                SubmitImage(in item);
        }
    }

    /// <summary>The collected frame is now on screen: the next damage is measured from it.</summary>
    public void Shown() => (shown, next) = (next, shown);

    static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    void Collect(UiObject obj, float parentX, float parentY, float parentScaleX, float parentScaleY, float alpha, Feedback feedback)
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
        float cx = x + canvas.X / 2f;
        float cy = canvas.Y / 2f - y;
        bool glow = false;
        // A touch target as large as the screen (the play table's background) is no button to
        // press or light up: shrinking or brightening it would flash the whole screen.
        var size = obj.Size;
        bool screenSized = size.X * MathF.Abs(sx) >= canvas.X && size.Y * MathF.Abs(sy) >= canvas.Y;
        if (button is { Interactable: true } && !screenSized)
        {
            if (button.IsPressed)
                feedback = new Feedback(feedback.X(cx), feedback.Y(cy), feedback.Scale * PressedScale, feedback.Shade * PressedShade);
            else
                glow = ReferenceEquals(button, hovered);
        }

        if (image?.Picture != null)
            CollectImage(obj, image, cx, cy, sx, sy, alpha, feedback, glow);
        if (text != null && text.Value.Length > 0)
            CollectText(obj, text, cx, cy, sx, sy, alpha, feedback);

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i], x, y, sx, sy, alpha, feedback);
    }

    void CollectImage(UiObject obj, UiImage image, float cx, float cy, float sx, float sy, float alpha, Feedback feedback, bool glow)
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
        if (FoldVeil(dest, tint))
            return;
        ref var item = ref next.Add();
        item.Owner = obj;
        item.Region = region;
        item.Source = source;
        item.Dest = dest;
        item.Bounds = dest;
        item.Tint = tint;
        item.Glow = glow;
    }

    /// <summary>
    /// A plain black veil over the picture just collected, in the same place (a card's shade over
    /// its face), darkens that picture's tint instead: the same look for one quad of fill, not two.
    /// </summary>
    bool FoldVeil(Rectangle dest, Color tint)
    {
        if (tint.R != 0 || tint.G != 0 || tint.B != 0 || next.Count == 0)
            return false;
        ref var below = ref next[next.Count - 1];
        if (below.IsText || below.Glow || below.Tint.A != 255 || below.Dest.X != dest.X || below.Dest.Y != dest.Y
            || below.Dest.Width != dest.Width || below.Dest.Height != dest.Height)
            return false;
        float keep = 1f - tint.A / 255f;
        below.Tint = new Color((byte)MathF.Round(below.Tint.R * keep), (byte)MathF.Round(below.Tint.G * keep),
            (byte)MathF.Round(below.Tint.B * keep), below.Tint.A);
        return true;
    }

    void SubmitImage(in DrawItem item)
    {
        var texture = item.Region.Texture;
        // Only a picture the atlas judged hidden has no page; drawn after all, its page is made at once.
        if (texture.Id == 0 && (item.Owner as UiObject)?.Get<UiImage>()?.Picture is { } picture)
            texture = atlas.FindMade(picture).Texture;
        Use(texture.Id);
        Raylib.DrawTexturePro(texture, item.Source, item.Dest, Vector2.Zero, 0f, item.Tint);
        DrawnItems++;
        if (item.Glow)
        {
            // Into and out of the additive mode: two batch breaks.
            TextureSwitches += 2;
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(texture, item.Source, item.Dest, Vector2.Zero, 0f,
                new Color(HoverGlow, HoverGlow, HoverGlow, item.Tint.A));
            Raylib.EndBlendMode();
        }
    }

    void CollectText(UiObject obj, Text text, float cx, float cy, float sx, float sy, float alpha, Feedback feedback)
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
        float blockHeight = layout.Lines.Count * fontSize;
        float centreX = feedback.X(cx);
        float boxHalf = size.X * scaleX / 2f;
        float top = feedback.Y(cy) - blockHeight / 2f;
        // Left- and right-aligned lines may run past the box on one side; the test allows for either.
        float reach = boxHalf + layout.MaxWidth * scale;
        if (!OnCanvas(centreX - reach, top, 2f * reach, blockHeight))
            return;
        var tint = Tint(text.Color, alpha, feedback.Shade);
        if (tint.A == 0)
            return;
        ref var item = ref next.Add();
        item.Owner = obj;
        item.IsText = true;
        item.Layout = layout;
        item.Value = layout.Source;
        // Glyphs may reach a little above and below their line, and the outline around them.
        float padX = Ring(fontSize) + 2f, padY = fontSize * 0.25f + padX;
        float width = layout.MaxWidth * scale;
        item.Bounds = new Rectangle(LineLeft(text.Align, centreX, boxHalf, width) - padX, top - padY,
            width + 2f * padX, blockHeight + 2f * padY);
        item.Align = text.Align;
        item.Outline = text.Outline;
        item.CentreX = centreX;
        item.BoxHalf = boxHalf;
        item.Top = top;
        item.Scale = scale;
        item.FontSize = fontSize;
        item.Tint = tint;
    }

    void SubmitText(in DrawItem item)
    {
        Use(font.Font.Texture.Id);
        var tint = item.Tint;
        var outline = new Color(OutlineColour.R, OutlineColour.G, OutlineColour.B, tint.A);
        float fontSize = item.FontSize;
        float ring = Ring(fontSize);
        var lines = item.Layout!.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float lineWidth = line.Width * item.Scale;
            var at = new Vector2(LineLeft(item.Align, item.CentreX, item.BoxHalf, lineWidth), item.Top + i * fontSize);
            if (item.Outline)
            {
                for (int d = 0; d < RingOffsets.Length; d++)
                    font.Draw(line.Utf8, at + RingOffsets[d] * ring, fontSize, outline);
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

    /// <summary>Where a line of this width starts in a box of half-width <paramref name="boxHalf"/> around <paramref name="centreX"/>.</summary>
    static float LineLeft(TextAlign align, float centreX, float boxHalf, float lineWidth) => align switch
    {
        TextAlign.Left => centreX - boxHalf,
        TextAlign.Right => centreX + boxHalf - lineWidth,
        _ => centreX - lineWidth / 2f,
    };

    static float Ring(float fontSize) => MathF.Max(1f, fontSize * 0.06f);

    static readonly Vector2[] RingOffsets =
    [
        // Four diagonal copies give the same ring as eight at these widths for half the fill of the outline.
        new(-1, -1), new(1, -1), new(-1, 1), new(1, 1),
    ];

    bool OnCanvas(float left, float top, float width, float height) =>
        left < canvas.X && top < canvas.Y && left + width > 0f && top + height > 0f;

    static Color Tint(Color32 c, float alpha, float shade) => new(
        (byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), (byte)MathF.Round(c.A * alpha));
}
