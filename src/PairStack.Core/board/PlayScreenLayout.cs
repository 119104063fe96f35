using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// Lays the play screen out for the canvas it is on: as authored on the portrait canvas; on a wide
/// one with the table at the canvas's full height between two side panels, which take the top
/// bar's readouts and the buttons. Only places and sizes change, so the board, the selection and
/// any animation under way carry over a change of shape.
/// </summary>
public sealed class PlayScreenLayout : Component
{
    /// <summary>How much wider than tall a card may grow beyond its portrait shape, to use a wide window's width.</summary>
    public const float MaxStretch = 1.3f;

    /// <summary>The table's room above and below it on a wide canvas, in canvas units.</summary>
    public const float WideMargin = 16f;

    readonly List<LayoutSlot> slots = [];

    /// <summary>Holds the table: placed and scaled here, so the table's own scale stays the rules' to animate.</summary>
    public UiObject TableFrame = null!;

    /// <summary>The table's size at rest, in the frame's units.</summary>
    public Vec2 TableExtent;

    /// <summary>The width each side panel takes on a wide canvas.</summary>
    public float PanelWidth;

    Vec3 portraitFramePosition;

    /// <summary>Records a part's authored place and where it goes on a wide canvas.</summary>
    public void Place(UiObject part, WidePlacement wide) => slots.Add(new LayoutSlot(part, wide));

    protected internal override void OnCreate()
    {
        portraitFramePosition = TableFrame.LocalPosition;
        Runtime.CanvasChanged += Apply;
        Apply();
    }

    protected internal override void OnDestroyed() => Runtime.CanvasChanged -= Apply;

    void Apply()
    {
        var canvas = Runtime.CanvasSize;
        bool isWide = canvas.X > canvas.Y;
        foreach (var slot in slots)
            slot.Apply(canvas, isWide);
        TableFrame.LocalPosition = isWide ? Vec3.Zero : portraitFramePosition;
        TableFrame.LocalScale = isWide ? WideTableScale(canvas) : Vec3.One;
    }

    /// <summary>
    /// As large as the room between the panels allows at the full height, each way at most
    /// <see cref="MaxStretch"/> times the other, relative to the portrait shape.
    /// </summary>
    Vec3 WideTableScale(Vec2 canvas)
    {
        float fitX = (canvas.X - 2f * PanelWidth) / TableExtent.X;
        float fitY = (canvas.Y - 2f * WideMargin) / TableExtent.Y;
        float even = MathF.Min(fitX, fitY);
        return new Vec3(MathF.Min(fitX, even * MaxStretch), MathF.Min(fitY, even * MaxStretch), 1f);
    }
}
