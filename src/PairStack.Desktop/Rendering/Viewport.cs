using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Where the canvas (720 × 1280, or a wide one) sits in a window: scaled to fit, centred, with bars
/// on the sides that do not match its shape. Maps window pixels to canvas pixels for input.
/// </summary>
public readonly record struct Viewport(float OffsetX, float OffsetY, float Scale, Vec2 Canvas)
{
    static readonly Vec2 Portrait = new(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);

    /// <summary>The portrait canvas in a window.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, Portrait);

    public static Viewport Fit(int windowWidth, int windowHeight, Vec2 canvas)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Viewport(0, 0, 1f, canvas);
        float scale = Math.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        return new Viewport((windowWidth - canvas.X * scale) / 2f, (windowHeight - canvas.Y * scale) / 2f, scale, canvas);
    }

    /// <summary>A canvas of this size drawn one to one, as for a screenshot.</summary>
    public static Viewport OneToOne(Vec2 canvas) => new(0, 0, 1f, canvas);

    public float Width => Canvas.X * Scale;
    public float Height => Canvas.Y * Scale;

    public (float X, float Y) WindowToCanvas(float x, float y) => ((x - OffsetX) / Scale, (y - OffsetY) / Scale);

    /// <summary>
    /// The first window size: 90% of the monitor's height at the canvas's 9:16 shape, never wider
    /// than the monitor, never below a usable minimum.
    /// </summary>
    public static (int Width, int Height) InitialWindowSize(int monitorWidth, int monitorHeight)
    {
        const int minHeight = 480;
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return (GameRuntime.CanvasWidth / 2, GameRuntime.CanvasHeight / 2);
        float height = monitorHeight * 0.9f;
        float width = height * GameRuntime.CanvasWidth / GameRuntime.CanvasHeight;
        if (width > monitorWidth * 0.9f)
        {
            width = monitorWidth * 0.9f;
            height = width * GameRuntime.CanvasHeight / GameRuntime.CanvasWidth;
        }
        if (height < minHeight)
        {
            height = minHeight;
            width = height * GameRuntime.CanvasWidth / GameRuntime.CanvasHeight;
        }
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }
}
