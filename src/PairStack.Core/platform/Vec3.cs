namespace PairStack.Platform;

/// <summary>A position, scale or size in canvas units. The canvas is 720 × 1280 with its origin at the centre and y up.</summary>
public readonly record struct Vec3(float X, float Y, float Z = 0f)
{
    public static readonly Vec3 Zero = new(0f, 0f, 0f);
    public static readonly Vec3 One = new(1f, 1f, 1f);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>Component-wise product, as used to apply a parent's scale.</summary>
    public Vec3 Times(Vec3 s) => new(X * s.X, Y * s.Y, Z * s.Z);

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
}

/// <summary>A width and height in canvas units.</summary>
public readonly record struct Vec2(float X, float Y);
