using PairStack.Platform;

namespace PairStack.Board;

/// <summary>Which side of a wide canvas a placement's x counts from.</summary>
public enum WideEdge { Centre, Left, Right }

/// <summary>
/// Where a part of the play screen goes on a wide canvas: its position, counted on x from the
/// centre or from one side, and what changes with it: its size, its scale, the alignment of its
/// text, its picture.
/// </summary>
public readonly record struct WidePlacement(Vec3 Position, WideEdge Edge = WideEdge.Centre, Vec2? Size = null,
    float Scale = 1f, TextAlign? Align = null, Picture? Picture = null)
{
    public Vec3 On(float canvasWidth) => Edge switch
    {
        WideEdge.Left => Position with { X = Position.X - canvasWidth / 2f },
        WideEdge.Right => Position with { X = Position.X + canvasWidth / 2f },
        _ => Position,
    };
}
