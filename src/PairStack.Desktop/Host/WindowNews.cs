namespace PairStack.Desktop.Host;

/// <summary>
/// What the window system told the game's window since the last look, read from its event queue
/// before the game library takes the events: left-button presses (the library keeps only the
/// button's state, so a press released before the look would be lost), exposures (the library
/// ignores them, so a window uncovered or brought back would keep its ghost) and unmaps (a
/// minimise and restore read in one poll never show as minimised).
/// </summary>
public struct WindowNews
{
    // X11 event types and the left button, from X.h.
    public const int ButtonPress = 4;
    public const int Expose = 12;
    public const int UnmapNotify = 18;
    public const int MapNotify = 19;
    public const int LeftButton = 1;

    /// <summary>Left-button presses seen; the place is the first one's, in window pixels.</summary>
    public int Presses;
    public float PressX;
    public float PressY;

    /// <summary>Part of the window came into sight: its picture has to be drawn again.</summary>
    public bool Exposed;

    /// <summary>The window was taken off the screen (minimised), however soon it came back.</summary>
    public bool Unmapped;

    /// <summary>Adds what another look saw: its presses after these, and its exposure and unmap.</summary>
    public void Add(in WindowNews other)
    {
        if (Presses == 0)
            (PressX, PressY) = (other.PressX, other.PressY);
        Presses += other.Presses;
        Exposed |= other.Exposed;
        Unmapped |= other.Unmapped;
    }

    /// <summary>Takes note of one queued event.</summary>
    public void Note(int type, int button, int x, int y)
    {
        switch (type)
        {
            case ButtonPress when button == LeftButton:
                if (Presses++ == 0)
                    (PressX, PressY) = (x, y);
                break;
            case Expose or MapNotify:
                Exposed = true;
                break;
            case UnmapNotify:
                Unmapped = true;
                break;
        }
    }
}
