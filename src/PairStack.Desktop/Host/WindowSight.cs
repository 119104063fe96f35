namespace PairStack.Desktop.Host;

/// <summary>
/// Follows the window out of sight (minimised, hidden) and back, and in and out of focus: a level
/// in play is told once per minimise so it pauses rather than drain unseen, and a window that
/// comes back into sight or focus may have lost its picture, so it is drawn whole again.
/// </summary>
public sealed class WindowSight
{
    // The window opens hidden and is shown with its first frame: that is no minimise.
    bool wasOutOfSight = true;
    bool wasFocused;

    /// <summary>Returns true when the window went out of sight with this look.</summary>
    public bool WentOutOfSight { get; private set; }

    /// <summary>True when the last look found the window out of sight.</summary>
    public bool OutOfSight => wasOutOfSight;

    /// <summary>True when the window came back into sight with this look.</summary>
    public bool CameIntoSight { get; private set; }

    /// <summary>Takes one look; returns true when the window's picture has to be drawn whole.</summary>
    public bool Update(bool outOfSight, bool focused)
    {
        WentOutOfSight = outOfSight && !wasOutOfSight;
        CameIntoSight = wasOutOfSight && !outOfSight;
        bool back = CameIntoSight || (focused && !wasFocused);
        wasOutOfSight = outOfSight;
        wasFocused = focused;
        return back;
    }
}
