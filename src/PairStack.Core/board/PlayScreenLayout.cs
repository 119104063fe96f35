using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// Lays the play screen out for the canvas it is on: as authored on the portrait canvas; on a wide
/// one with the table at the canvas's full height between two side panels, which take the top
/// bar's readouts and the buttons. Only places and sizes change, so the board, the selection and
/// any animation under way carry over a change of shape.
/// </summary>
public sealed class PlayScreenLayout : CanvasFollower
{
    /// <summary>
    /// How close the rows of a wide table may come, as a share of their portrait spacing at the
    /// cards' size: a card then covers the thickness and the shadow of the card behind it, not its face.
    /// </summary>
    public const float RowSqueeze = 0.82f;

    /// <summary>How far apart the columns of a wide table may spread, as a share of their portrait spacing at the cards' size.</summary>
    public const float ColumnSpread = 1.1f;

    /// <summary>The table's room above and below it on a wide canvas, in canvas units.</summary>
    public const float WideMargin = 4f;

    readonly List<LayoutSlot> slots = [];
    PlayGameController play = null!;

    /// <summary>Holds the table: placed and scaled here, so the table's own scale stays the rules' to animate.</summary>
    public UiObject TableFrame = null!;

    /// <summary>How far the cards' centres can lie apart on the table at rest, across its grid and its layers, in the frame's units.</summary>
    public Vec2 TableSpan;

    /// <summary>A card's size at rest, in the frame's units.</summary>
    public Vec2 CardSize;

    /// <summary>The width each side panel takes on a wide canvas.</summary>
    public float PanelWidth;

    Vec3 portraitFramePosition;

    /// <summary>Records a part's authored place and where it goes on a wide canvas.</summary>
    public void Place(UiObject part, WidePlacement wide) => slots.Add(new LayoutSlot(part, wide));

    protected internal override void OnCreate()
    {
        play = Owner.Require<PlayGameController>();
        portraitFramePosition = TableFrame.LocalPosition;
        base.OnCreate();
    }

    protected override void Fit()
    {
        var canvas = Runtime.CanvasSize;
        bool isWide = canvas.X > canvas.Y;
        foreach (var slot in slots)
            slot.Apply(canvas, isWide);
        TableFrame.LocalPosition = isWide ? Vec3.Zero : portraitFramePosition;
        var (places, cards) = isWide ? WideTable(canvas) : (new Vec2(1f, 1f), 1f);
        TableFrame.LocalScale = new Vec3(places.X, places.Y, 1f);
        play.ScaleFaces(new Vec3(cards / places.X, cards / places.Y, 1f));
    }

    /// <summary>
    /// The wide table's scales, relative to the portrait one: of the cards, kept even so they keep
    /// their shape, as large as the room between the panels and the canvas's height allow with the
    /// rows closed up as far as <see cref="RowSqueeze"/>; and of their places, the rows as far apart
    /// as the height then leaves room for, up to their portrait spacing, the columns spread up to
    /// <see cref="ColumnSpread"/> where the width leaves room.
    /// </summary>
    (Vec2 Places, float Cards) WideTable(Vec2 canvas)
    {
        float width = canvas.X - 2f * PanelWidth - 2f * WideMargin;
        float height = canvas.Y - 2f * WideMargin;
        float cards = MathF.Min(height / (TableSpan.Y * RowSqueeze + CardSize.Y), width / (TableSpan.X + CardSize.X));
        float rows = MathF.Min(cards, (height - CardSize.Y * cards) / TableSpan.Y);
        float columns = MathF.Min(cards * ColumnSpread, (width - CardSize.X * cards) / TableSpan.X);
        return (new Vec2(columns, rows), cards);
    }
}
