namespace PairStack.Desktop.Host;

/// <summary>
/// Decides whether a frame needs drawing: only when the UI changed (every visual setter bumps the
/// runtime's revision), the window changed, or the hover feedback moved to another button.
/// Anything else would repaint the same picture sixty times a second.
/// </summary>
public sealed class RedrawGate
{
    long drawnRevision = long.MinValue;
    object? drawnHover;

    /// <summary>Whether the last frame was drawn (and so has already polled input through its buffer swap).</summary>
    public bool LastFrameDrawn { get; private set; }

    public bool ShouldDraw(long revision, object? hover, bool windowChanged) =>
        windowChanged || revision != drawnRevision || !ReferenceEquals(hover, drawnHover);

    public void Drawn(long revision, object? hover)
    {
        drawnRevision = revision;
        drawnHover = hover;
        LastFrameDrawn = true;
    }

    public void Skipped()
    {
        LastFrameDrawn = false;
    }
}
