using PairStack.Platform;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Where the 720 × 1280 canvas sits in a window: scaled to fit, centred, with bars on the sides
/// that do not match its shape. Maps window pixels to canvas pixels for input.
/// </summary>
public readonly record struct Viewport(float OffsetX, float OffsetY, float Scale)
{
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Viewport(0, 0, 1f);
        float scale = Math.Min(windowWidth / (float)GameRuntime.CanvasWidth, windowHeight / (float)GameRuntime.CanvasHeight);
        return new Viewport(
            (windowWidth - GameRuntime.CanvasWidth * scale) / 2f,
            (windowHeight - GameRuntime.CanvasHeight * scale) / 2f,
            scale);
    }

    /// <summary>The canvas drawn one to one, as for a screenshot.</summary>
    public static Viewport Canvas => new(0, 0, 1f);

    public float Width => GameRuntime.CanvasWidth * Scale;
    public float Height => GameRuntime.CanvasHeight * Scale;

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
