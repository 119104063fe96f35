namespace PairStack.Desktop.Host;

/// <summary>
/// What the window system told the game's window since the last look, read before the game
/// library takes it (see <see cref="IWindowSystem"/>): left-button presses (the library keeps only
/// the button's state, so presses released before the look would be lost), exposures (the library
/// ignores them, so a window uncovered or brought back would keep its ghost), unmaps (a minimise
/// and restore read in one poll never show as minimised), and whatever else calls for a frame at
/// once rather than at the end of an idle wait.
/// </summary>
public struct WindowNews
{
    /// <summary>Left-button presses seen; the place is the first one's, in window pixels.</summary>
    public int Presses;
    public float PressX;
    public float PressY;

    /// <summary>Part of the window came into sight (uncovered, mapped): its picture has to be drawn again.</summary>
    public bool Exposed;

    /// <summary>The window was taken off the screen (minimised), however soon it came back.</summary>
    public bool Unmapped;

    /// <summary>The window changed otherwise (focus, state) or was asked to close: a frame should look now.</summary>
    public bool Changed;

    /// <summary>The window's size or place changed: a frame should look at its next slot, once the GL can have taken the size.</summary>
    public bool Reshaped;

    /// <summary>A left-button press at a place in window pixels.</summary>
    public void AddPress(float x, float y)
    {
        if (Presses++ == 0)
            (PressX, PressY) = (x, y);
    }

    /// <summary>Adds all of this to <paramref name="target"/> and starts again from nothing.</summary>
    public void MoveTo(ref WindowNews target)
    {
        target.Add(this);
        this = default;
    }

    /// <summary>Adds what another look saw: its presses after these, and the rest.</summary>
    public void Add(in WindowNews other)
    {
        if (Presses == 0)
            (PressX, PressY) = (other.PressX, other.PressY);
        Presses += other.Presses;
        Exposed |= other.Exposed;
        Unmapped |= other.Unmapped;
        Changed |= other.Changed;
        Reshaped |= other.Reshaped;
    }
}
