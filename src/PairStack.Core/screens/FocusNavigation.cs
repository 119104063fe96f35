using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Picks the next thing to focus among points on the screen: the closest one within 60° either
/// side of the direction pressed, or failing that the closest one ahead at all, so that no point
/// that lies that way is out of reach.
/// </summary>
public static class FocusNavigation
{
    static readonly float ConeCos = MathF.Cos(MathF.PI / 3f);
    const float SamePlace = 0.5f;

    /// <summary>The index of the point to move to from <paramref name="from"/>, or −1 when none lies that way.</summary>
    public static int Nearest(Vec3 from, Vec3 direction, IReadOnlyList<Vec3> points)
    {
        float length = MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y);
        if (length == 0f)
            return -1;
        float ux = direction.X / length, uy = direction.Y / length;
        int inCone = -1, ahead = -1;
        float inConeDistance = float.MaxValue, aheadDistance = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float dx = points[i].X - from.X, dy = points[i].Y - from.Y;
            float distance = MathF.Sqrt(dx * dx + dy * dy);
            if (distance < SamePlace)
                continue;
            float along = (dx * ux + dy * uy) / distance;
            if (along >= ConeCos - 1e-4f)
            {
                if (distance < inConeDistance)
                    (inCone, inConeDistance) = (i, distance);
            }
            else if (along > 1e-4f && distance < aheadDistance)
            {
                (ahead, aheadDistance) = (i, distance);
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
