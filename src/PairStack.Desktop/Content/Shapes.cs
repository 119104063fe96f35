/*
 * Describes 2D shapes as trees of distance functions. The factories, operators and methods on
 * Shape build leaves (circles, polygons, strokes) or nodes that combine, offset or transform other
 * shapes. A query enters at the root's Distance and recurses to the leaves, and each node adjusts
 * the result on the way back; TransformedShape first maps the point into its child's space. Bounds
 * are worked out from the children in the same way, and UnionShape uses them to skip parts.
 * Polygon and union nodes keep the array they are given and measure it once, so it must not change
 * afterwards.
 */
namespace PairStack.Desktop.Content;

/// <summary>An axis-aligned box, used to skip pixels a shape cannot reach.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Stands for "no limit" while staying finite, so Width and Height remain usable numbers.
    /// Affine.Map recognises it by its X0 and passes it through unchanged.
    /// </summary>
    public static readonly RectF Everything = new(-1e9f, -1e9f, 1e9f, 1e9f);

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public RectF Inflate(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public RectF Union(RectF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>Distance from a point to the box; zero inside. A lower bound of any contained shape's distance.</summary>
    public float OutsideDistance(float x, float y)
    {
        // At most one of the two differences is positive, and neither is when the point lies
        // between the edges. For a box from 0 to 10 on both axes, the point (13, 14) gives ox 3
        // and oy 4, so the distance is 5.
        float ox = MathF.Max(MathF.Max(X0 - x, x - X1), 0f);
        float oy = MathF.Max(MathF.Max(Y0 - y, y - Y1), 0f);
        return MathF.Sqrt(ox * ox + oy * oy);
    }
}

/// <summary>
/// A shape as a signed distance field: negative inside, positive outside, in the shape's units.
/// Drawing turns the distance into coverage, which gives exact anti-aliasing, outlines by offset
/// and soft shadows by widening the ramp, all from one description.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// Must enclose the whole shape. UnionShape skips a part on the strength of this box, so one
    /// that is too small makes pieces vanish, while one that is too large only costs time.
    /// </summary>
    public abstract RectF Bounds { get; }

    public abstract float Distance(float x, float y);

    public static Shape operator |(Shape a, Shape b) => new UnionShape([a, b]);

    public static Shape operator -(Shape a, Shape b) => new SubtractShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new IntersectShape(a, b);

    /// <summary>Grows (positive) or shrinks (negative) the shape by a distance, rounding its corners.</summary>
    public Shape Grow(float by) => new OffsetShape(this, by);

    /// <summary>A band of the given width centred on the outline.</summary>
    public Shape Outline(float width) => new ShellShape(this, width * 0.5f);

    public Shape Move(float dx, float dy) => new TransformedShape(this, Affine.Translation(dx, dy));

    /// <summary>
    /// Scaling and rotation pivot on the origin, not on the shape's centre. Each call wraps the
    /// previous result, so Scale(2).Move(5, 0) scales first and then moves by 5 unscaled units.
    /// </summary>
    public Shape Scale(float factor) => new TransformedShape(this, Affine.Scaling(factor));

    public Shape Rotate(float radians) => new TransformedShape(this, Affine.Rotation(radians));

    public Shape Transform(Affine affine) => new TransformedShape(this, affine);

    public Shape SmoothUnion(Shape other, float k) => new SmoothUnionShape(this, other, k);

    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    public static Shape RoundedRect(float x, float y, float w, float h, float radius) => new RoundedRectShape(x, y, w, h, radius);

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(x0, y0, x1, y1, width * 0.5f);

    /// <summary>A thick stroke along a polyline with round joins.</summary>
    public static Shape Polyline(float width, params float[] xy)
    {
        // Needs at least two points. Neighbouring segments share a point, so three points (six
        // numbers) make two capsules, and the round caps that meet at the shared point form the
        // join.
        var parts = new Shape[xy.Length / 2 - 1];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = new CapsuleShape(xy[i * 2], xy[i * 2 + 1], xy[i * 2 + 2], xy[i * 2 + 3], width * 0.5f);
        return parts.Length == 1 ? parts[0] : new UnionShape(parts);
    }

    /// <summary>A thick circular arc with round caps; angles in radians, clockwise on screen from +x.</summary>
    public static Shape Arc(float cx, float cy, float r, float fromAngle, float toAngle, float width) =>
        new ArcShape(cx, cy, r, fromAngle, toAngle, width * 0.5f);

    public static Shape Polygon(params float[] xy) => new PolygonShape(xy);

    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotation = -MathF.PI / 2)
    {
        var xy = new float[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            // With y pointing down, the default rotation of a negative quarter turn puts the first
            // corner straight above the centre.
            float a = rotation + i * MathF.Tau / sides;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return new PolygonShape(xy);
    }

    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var xy = new float[points * 4];
        // Corners alternate between the outer and inner radius, starting with an outer one. A
        // five-pointed star has ten corners, 36 degrees apart, stored as twenty numbers.
        for (int i = 0; i < points * 2; i++)
        {
            float a = rotation + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return new PolygonShape(xy);
    }

    /// <summary>A heart filling roughly [-1,1]² around its centre, point down.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        const int n = 64;
        var xy = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float s = MathF.Sin(t);
            float x = 16 * s * s * s;
            // The curve is defined with y up and runs from -17 at the tip to about 12 at the top
            // of the lobes. Adding 2.5 centres that range, dividing by 15 brings it to about one
            // unit each way, and the subtraction from cy below turns the tip downwards on screen.
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            xy[i * 2] = cx + x / 16.5f * size;
            xy[i * 2 + 1] = cy - (y + 2.5f) / 15f * size;
        }
        return new PolygonShape(xy);
    }

    /// <summary>A pointed oval along the x axis (a leaf or fish body): the overlap of two circles.</summary>
    public static Shape Lens(float cx, float cy, float halfLength, float halfWidth)
    {
        // Radius of the circle through both tips and one side point; halfWidth must not be zero. A
        // half length of 4 and half width of 2 give r = 20 / 4 = 5 and c = 3, so circles centred 3
        // above and 3 below cross at x = ±4 and overlap 2 either side of the axis.
        float r = (halfLength * halfLength + halfWidth * halfWidth) / (2 * halfWidth);
        float c = r - halfWidth;
        return new IntersectShape(new CircleShape(cx, cy + c, r), new CircleShape(cx, cy - c, r));
    }

    /// <summary>The tile outline swept along its thickness, as the convex hull of the face and its offset.</summary>
    public static Shape Extruded(float x, float y, float w, float h, float radius, float dx, float dy)
    {
        // The corners are inset by the radius because Grow adds it back as rounding. The six
        // points listed form the hull only when dx and dy are both zero or positive, since the two
        // corners left out are then the ones inside it.
        float x0 = x + radius, y0 = y + radius, x1 = x + w - radius, y1 = y + h - radius;
        var hull = new PolygonShape([x0, y0, x1, y0, x1 + dx, y0 + dy, x1 + dx, y1 + dy, x0 + dx, y1 + dy, x0, y1]);
        return hull.Grow(radius);
    }
}

sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override RectF Bounds { get; } = new(cx - r, cy - r, cx + r, cy + r);

    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override RectF Bounds { get; } = new(cx - rx, cy - ry, cx + rx, cy + ry);

    public override float Distance(float x, float y)
    {
        // Gradient-corrected approximation: exact on the outline, which is all coverage needs.
        float px = (x - cx) / rx, py = (y - cy) / ry;
        // k0 is 1 on the outline, and k1 corrects for how fast it changes there. With radii 2 and
        // 1 around the origin, the point (3, 0) gives k0 = 1.5 and k1 = 0.75, so the result is 1.5
        // * 0.5 / 0.75 = 1. At the centre k1 is zero, so the smaller radius is returned as the
        // depth instead of dividing.
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = px / rx, qy = py / ry;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k1 > 1e-6f ? k0 * (k0 - 1f) / k1 : -MathF.Min(rx, ry);
    }
}

sealed class RoundedRectShape(float x, float y, float w, float h, float radius) : Shape
{
    readonly float cx = x + w * 0.5f, cy = y + h * 0.5f, hx = w * 0.5f, hy = h * 0.5f;
    /// <summary>
    /// Capped at half the shorter side, where the ends become semicircles; a 10 by 4 box asked for
    /// radius 5 gets 2.
    /// </summary>
    readonly float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

    public override RectF Bounds { get; } = new(x, y, x + w, y + h);

    public override float Distance(float px, float py)
    {
        // Measures from an inner box through the corner centres, then takes r off at the end.
        // Beyond that box the square root gives the distance; within it the root is zero and the
        // larger of qx and qy, being negative, gives the depth.
        float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}

sealed class CapsuleShape(float x0, float y0, float x1, float y1, float r) : Shape
{
    public override RectF Bounds { get; } =
        new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Inflate(r);

    public override float Distance(float x, float y)
    {
        float pax = x - x0, pay = y - y0, bax = x1 - x0, bay = y1 - y0;
        float len2 = bax * bax + bay * bay;
        // Position of the nearest point along the segment, from 0 at the start to 1 at the end;
        // clamping it produces the round caps. A segment of no length would divide by zero, so h
        // stays 0 and the capsule becomes a circle.
        float h = len2 > 0 ? Math.Clamp((pax * bax + pay * bay) / len2, 0f, 1f) : 0f;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }
}

sealed class ArcShape(float cx, float cy, float r, float from, float to, float halfWidth) : Shape
{
    /// <summary>
    /// The sweep runs from the first angle up to the second, so the second must be the larger one;
    /// a span of a full turn or more gives a closed ring.
    /// </summary>
    readonly float span = to - from;
    readonly float ax = cx + r * MathF.Cos(from), ay = cy + r * MathF.Sin(from);
    readonly float bx = cx + r * MathF.Cos(to), by = cy + r * MathF.Sin(to);

    public override RectF Bounds { get; } = new RectF(cx - r, cy - r, cx + r, cy + r).Inflate(halfWidth);

    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float a = MathF.Atan2(dy, dx) - from;
        // Folds the angle into one turn counted from the start of the arc, because Atan2 jumps at
        // half a turn. With from = 3, a point at angle -3 gives -6, which folds to about 0.28,
        // just past the start.
        a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
        if (a <= span)
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - halfWidth;
        // Outside the sweep the nearest part of the arc is one of its two end points, which also
        // makes the caps round.
        float ex = x - ax, ey = y - ay, fx = x - bx, fy = y - by;
        return MathF.Sqrt(MathF.Min(ex * ex + ey * ey, fx * fx + fy * fy)) - halfWidth;
    }
}

sealed class PolygonShape : Shape
{
    readonly float[] xy;

    public PolygonShape(float[] xy)
    {
        this.xy = xy;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < xy.Length; i += 2)
        {
            x0 = MathF.Min(x0, xy[i]);
            x1 = MathF.Max(x1, xy[i]);
            y0 = MathF.Min(y0, xy[i + 1]);
            y1 = MathF.Max(y1, xy[i + 1]);
        }
        Bounds = new RectF(x0, y0, x1, y1);
    }

    public override RectF Bounds { get; }

    public override float Distance(float px, float py)
    {
        int n = xy.Length / 2;
        float best = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is included without
        // repeating the first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float vix = xy[i * 2], viy = xy[i * 2 + 1], vjx = xy[j * 2], vjy = xy[j * 2 + 1];
            float ex = vjx - vix, ey = vjy - viy, wx = px - vix, wy = py - viy;
            float len2 = ex * ex + ey * ey;
            float h = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
            float bx = wx - ex * h, by = wy - ey * h;
            best = MathF.Min(best, bx * bx + by * by);
            bool c1 = py >= viy, c2 = py < vjy, c3 = ex * wy > ey * wx;
            // Flips for each edge that crosses the point's horizontal line to its right, so an odd
            // count means inside, whichever way the corners wind. The half-open comparisons keep a
            // corner shared by two edges from counting twice. In a square from 0 to 2, the point
            // (1, 1) meets only the right edge.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

sealed class UnionShape : Shape
{
    readonly Shape[] parts;

    public UnionShape(Shape[] parts)
    {
        this.parts = parts;
        // Needs at least one part, as the first box seeds the total.
        var b = parts[0].Bounds;
        for (int i = 1; i < parts.Length; i++)
            b = b.Union(parts[i].Bounds);
        Bounds = b;
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        foreach (var part in parts)
        {
            // A part whose box is already farther than the best distance cannot win.
            float outside = part.Bounds.OutsideDistance(x, y);
            // The test for a positive value matters once best is negative: a point within a part's
            // box has outside 0, yet that part may still give a deeper distance.
            if (outside > 0f && outside >= best)
                continue;
            best = MathF.Min(best, part.Distance(x, y));
        }
        return best;
    }
}

sealed class SmoothUnionShape(Shape a, Shape b, float k) : Shape
{
    /// <summary>
    /// The blend bulges furthest where both distances are equal: there h is 0.5 and the result
    /// drops by k / 4, hence this margin.
    /// </summary>
    public override RectF Bounds { get; } = a.Bounds.Union(b.Bounds).Inflate(k * 0.25f);

    public override float Distance(float x, float y)
    {
        float da = a.Distance(x, y), db = b.Distance(x, y);
        // Blends only where the two distances differ by less than k; elsewhere h is 0 or 1 and the
        // smaller distance comes through unchanged. k must not be zero. With k = 0.4 and both
        // distances 0.1, the result is 0.1 - 0.1 = 0, so the outline moves out to that point.
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1 - h);
    }
}

sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds => a.Bounds;

    /// <summary>
    /// Negating b turns it inside out, so the maximum keeps what is in a and not in b. A point 3
    /// deep in a and 1 deep in b gives max(-3, 1) = 1, outside.
    /// </summary>
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}

sealed class IntersectShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Boxes that do not overlap give an inverted one with a negative Width or Height.
    /// </summary>
    public override RectF Bounds { get; } = new(
        MathF.Max(a.Bounds.X0, b.Bounds.X0), MathF.Max(a.Bounds.Y0, b.Bounds.Y0),
        MathF.Min(a.Bounds.X1, b.Bounds.X1), MathF.Min(a.Bounds.Y1, b.Bounds.Y1));

    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

sealed class OffsetShape(Shape inner, float by) : Shape
{
    /// <summary>
    /// Shrinking keeps the inner box, which still encloses the result.
    /// </summary>
    public override RectF Bounds { get; } = inner.Bounds.Inflate(MathF.Max(by, 0f));

    public override float Distance(float x, float y) => inner.Distance(x, y) - by;
}

sealed class ShellShape(Shape inner, float halfWidth) : Shape
{
    public override RectF Bounds { get; } = inner.Bounds.Inflate(halfWidth);

    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - halfWidth;
}

sealed class TransformedShape(Shape inner, Affine affine) : Shape
{
    public override RectF Bounds { get; } = affine.Map(inner.Bounds);

    public override float Distance(float x, float y)
    {
        // The point is taken back into the child's space, and the distance found there is scaled
        // up again. A unit circle scaled by 2 and asked about (6, 0) sees (3, 0), finds 2 and
        // returns 4. This holds because the scale is the same on both axes.
        var (lx, ly) = affine.Invert(x, y);
        return inner.Distance(lx, ly) * affine.ScaleFactor;
    }
}

/// <summary>A uniform scale, a rotation and a move, applied in that order.</summary>
public readonly struct Affine
{
    readonly float cos, sin, tx, ty;

    public Affine(float scale, float rotation, float tx, float ty)
    {
        ScaleFactor = scale;
        cos = MathF.Cos(rotation);
        sin = MathF.Sin(rotation);
        this.tx = tx;
        this.ty = ty;
    }

    /// <summary>
    /// Takes the cosine and sine directly, and is told apart from the public constructor by its
    /// fifth argument. The factories pass exact ones and zeros through it, which the exact
    /// comparisons in IsIdentity depend on.
    /// </summary>
    Affine(float scale, float cos, float sin, float tx, float ty)
    {
        ScaleFactor = scale;
        this.cos = cos;
        this.sin = sin;
        this.tx = tx;
        this.ty = ty;
    }

    /// <summary>
    /// Use this for "no change" rather than default, whose scale of zero makes Invert divide by
    /// zero.
    /// </summary>
    public static Affine Identity => new(1f, 1f, 0f, 0f, 0f);

    public static Affine Translation(float dx, float dy) => new(1f, 1f, 0f, dx, dy);

    public static Affine Scaling(float s) => new(s, 1f, 0f, 0f, 0f);

    public static Affine Rotation(float radians) => new(1f, radians, 0f, 0f);

    public float ScaleFactor { get; }

    public bool IsIdentity => ScaleFactor == 1f && cos == 1f && sin == 0f && tx == 0f && ty == 0f;

    /// <summary>Applies <paramref name="inner"/> first, then this.</summary>
    public Affine Then(Affine inner)
    {
        // The inner move is itself scaled, turned and moved by this transform, while scales
        // multiply and angles add. Scale 2 with a move of 10 along x, applied after an inner move
        // of 3, gives a move of 16.
        var (x, y) = Apply(inner.tx, inner.ty);
        return new Affine(ScaleFactor * inner.ScaleFactor, cos * inner.cos - sin * inner.sin, sin * inner.cos + cos * inner.sin, x, y);
    }

    public (float X, float Y) Apply(float x, float y) =>
        (ScaleFactor * (cos * x - sin * y) + tx, ScaleFactor * (sin * x + cos * y) + ty);

    public (float X, float Y) Invert(float x, float y)
    {
        float dx = x - tx, dy = y - ty;
        // Undoes the steps in reverse order: the move, then the rotation, then the scale, which
        // must not be zero.
        return ((cos * dx + sin * dy) / ScaleFactor, (cos * dy - sin * dx) / ScaleFactor);
    }

    public RectF Map(RectF r)
    {
        // Transforming the "no limit" box could make it finite in effect, so it is returned
        // untouched.
        if (r.X0 < -1e8f)
            return r;
        var (ax, ay) = Apply(r.X0, r.Y0);
        var (bx, by) = Apply(r.X1, r.Y0);
        var (cx, cy) = Apply(r.X0, r.Y1);
        var (dx, dy) = Apply(r.X1, r.Y1);
        // The box around all four mapped corners, since rotation can make any of them the extreme
        // one. It may be looser than the shape: a unit square turned 45 degrees gets a box about
        // 1.41 wide.
        return new RectF(
            MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx)), MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy)),
            MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx)), MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy)));
    }
}
