using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Picks the next thing to focus among points on the screen: the nearest one within 60° either
/// side of the direction pressed, or failing that the nearest one ahead at all, so that no point
/// that lies that way is out of reach. Nearness counts the sideways offset twice over the distance
/// ahead: by plain distance a card half a row down and one column over beat the card two columns
/// over in the same row.
/// </summary>
public static class FocusNavigation
{
    static readonly float ConeCos = MathF.Cos(MathF.PI / 3f);
    const float SamePlace = 0.5f;
    const float SidewaysWeight = 2f;

    /// <summary>The index of the point to move to from <paramref name="from"/>, or −1 when none lies that way.</summary>
    public static int Nearest(Vec3 from, Vec3 direction, IReadOnlyList<Vec3> points)
    {
        float length = MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y);
        if (length == 0f)
            return -1;
        float ux = direction.X / length, uy = direction.Y / length;
        int inCone = -1, ahead = -1;
        float inConeCost = float.MaxValue, aheadCost = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float dx = points[i].X - from.X, dy = points[i].Y - from.Y;
            float distance = MathF.Sqrt(dx * dx + dy * dy);
            if (distance < SamePlace)
                continue;
            float forward = dx * ux + dy * uy;
            float along = forward / distance;
            float cost = forward + SidewaysWeight * MathF.Abs(dx * uy - dy * ux);
            if (along >= ConeCos - 1e-4f)
            {
                if (cost < inConeCost)
                    (inCone, inConeCost) = (i, cost);
            }
            else if (along > 1e-4f && cost < aheadCost)
            {
                (ahead, aheadCost) = (i, cost);
            }
        }
        return inCone >= 0 ? inCone : ahead;
    }

    /// <summary>The index of the point closest to <paramref name="to"/>, or −1 for no points.</summary>
    public static int Closest(Vec3 to, IReadOnlyList<Vec3> points)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float dx = points[i].X - to.X, dy = points[i].Y - to.Y;
            float distance = dx * dx + dy * dy;
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }
        return best;
    }

    /// <summary>The index of the point nearest the canvas's top-left corner, or −1 for no points.</summary>
    public static int TopLeftMost(IReadOnlyList<Vec3> points) =>
        Closest(new Vec3(-GameRuntime.CanvasWidth / 2f, GameRuntime.CanvasHeight / 2f), points);
}
