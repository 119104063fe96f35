namespace PairStack.Platform;

/// <summary>A colour as red, green, blue and alpha, each 0 to 255.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 ClearWhite = new(255, 255, 255, 0);
    public static readonly Color32 Black = new(0, 0, 0, 255);

    public Color32 WithAlpha(byte alpha) => new(R, G, B, alpha);
}
