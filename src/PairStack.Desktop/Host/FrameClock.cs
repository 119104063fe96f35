namespace PairStack.Desktop.Host;

/// <summary>
/// The frame time handed to the game. A stall (a dragged window, a debugger break) is cut to
/// <see cref="MaxFrameTime"/> so the game does not jump; a fixed clock gives every frame exactly
/// 1/60 s, which makes a --frames run repeatable on any machine.
/// </summary>
public sealed class FrameClock(bool fixedStep)
{
    public const float FrameTime = 1f / 60f;
    public const float MaxFrameTime = 0.1f;

    double last = double.NaN;

    public bool IsFixed { get; } = fixedStep;

    /// <summary>The time of the frame that begins at <paramref name="now"/> seconds.</summary>
    public float Next(double now) => NextAfterSleep(now, 0);

    /// <summary>
    /// The time of the frame that begins at <paramref name="now"/> seconds; <paramref name="planned"/>
    /// is how much longer than a frame the host chose to sleep before it, which is no stall.
    /// </summary>
    public float NextAfterSleep(double now, double planned)
    {
        if (IsFixed)
            return FrameTime;
        double elapsed = double.IsNaN(last) ? FrameTime : now - last;
        last = now;
        return (float)Math.Clamp(elapsed, 0.0, MaxFrameTime + Math.Max(0, planned));
    }
}
