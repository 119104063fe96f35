namespace PairStack.Desktop.Host;

/// <summary>
/// The frame time handed to the game: the monotonic time that really passed since the last frame,
/// whatever ended the wait before it (input, the window system, the due time), so the level's clock
/// and score drain follow the wall. Only a stall is cut, a frame that ran more than
/// <see cref="StallAfter"/> past the latest wake the loop planned for it (a suspend, a debugger
/// break), so the game does not jump. A fixed clock gives every frame exactly 1/60 s, which makes a
/// --frames run repeatable on any machine.
/// </summary>
public sealed class FrameClock(bool fixedStep)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>How far past its planned wake a frame may end, drawing slowly on a loaded machine, and still count whole.</summary>
    public const double StallAfter = 1.0;

    double last = double.NaN;

    public bool IsFixed { get; } = fixedStep;

    /// <summary>
    /// The time of the frame that begins at <paramref name="now"/> seconds, after a wait that was
    /// to end by <paramref name="plannedWake"/> at the latest (positive infinity when it would wait
    /// for news alone; left out, a frame's slot).
    /// </summary>
    public float Next(double now, double plannedWake = double.NegativeInfinity)
    {
        if (IsFixed)
            return FrameTime;
        if (double.IsNaN(last))
        {
            last = now;
            return FrameTime;
        }
        double longest = Math.Max(plannedWake, last + FrameTime) + StallAfter - last;
        double elapsed = now - last;
        last = now;
        return (float)Math.Clamp(elapsed, 0.0, longest);
    }
}
