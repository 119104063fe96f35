using PairStack.Platform;

namespace PairStack.Board;

/// <summary>One part of the play screen with its authored portrait place, kept to go back to, and its wide one.</summary>
internal sealed class LayoutSlot(UiObject part, WidePlacement wide)
{
    readonly Vec3 position = part.LocalPosition;
    readonly Vec2 size = part.Size;
    readonly Vec3 scale = part.LocalScale;
    readonly TextAlign? align = part.Get<Text>()?.Align;
    readonly Picture? picture = part.Get<Image>()?.Picture;

    public void Apply(Vec2 canvas, bool isWide)
    {
        part.LocalPosition = isWide ? wide.On(canvas.X) : position;
        part.Size = isWide ? wide.Size ?? size : size;
        part.LocalScale = isWide ? new Vec3(wide.Scale, wide.Scale, 1f) : scale;
        if (part.Get<Text>() is { } text && (isWide ? wide.Align ?? align : align) is { } a)
            text.Align = a;
        if (part.Get<Image>() is { } image && (isWide ? wide.Picture ?? picture : picture) is { } p)
            image.Picture = p;
    }
}
