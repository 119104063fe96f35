namespace PairStack.Desktop.Host;

/// <summary>
/// The window system under the game library's window, as the frame loop needs it: what it said
/// since the last look, read without taking anything from the library, and a wait until it says
/// more. The library keeps only the latest button state and ignores exposures, and its own poll
/// cannot be slept on, so each window system the game runs on has one of these (X11, and the
/// library's plain path where there is nothing to look into). Made once the window is open;
/// disposing it, before the window closes, removes whatever it installed in the window system.
/// </summary>
public unsafe interface IWindowSystem : IDisposable
{
    /// <summary>How <see cref="Wait"/> sleeps, for --stats.</summary>
    string WaitMethod { get; }

    /// <summary>
    /// True when <see cref="Wait"/> ends as soon as the window system sends anything; false where
    /// it can only sleep, and the caller waits in short slices, looking after each.
    /// </summary>
    bool WaitsForNews { get; }

    /// <summary>
    /// Called before every poll of the library: adds what the window system has sent that the
    /// library has not taken yet to <paramref name="news"/>. Returns false when there is nothing
    /// for the library, which is then not polled (its poll would read the window system itself,
    /// and a click arriving right then would go by unseen).
    /// </summary>
    bool LookBeforePoll(ref WindowNews news);

    /// <summary>Called after every poll of the library: adds what the window system told while the library read it.</summary>
    void LookAfterPoll(ref WindowNews news);

    /// <summary>
    /// Sleeps until the window system sends something, <see cref="Wake"/> is called, or
    /// <paramref name="seconds"/> pass (positive infinity: no time limit). May end sooner; the
    /// caller looks and waits again.
    /// </summary>
    void Wait(double seconds);

    /// <summary>Ends the wait under way, or else the next one, at once. Safe from any thread (a stop signal's handler).</summary>
    void Wake();

    /// <summary>True while the window was put in full screen by <see cref="SetFullScreen"/>.</summary>
    bool IsFullScreen { get; }

    /// <summary>
    /// Puts the window in the desktop's own full screen, or back: never "always on top", so a
    /// window opened afterwards still comes in front and takes the keys.
    /// </summary>
    void SetFullScreen(bool on);

    /// <summary>
    /// Hands the window system the frame on screen while the window is out of sight (32-bit
    /// pixels, red in the low byte, rows from the top), for it to show by itself the moment the
    /// window is back, before the game has heard of it; it lets go of it once it has shown it.
    /// False where it cannot.
    /// </summary>
    bool HoldPicture(byte* pixels, int width, int height);

    /// <summary>Lets go of the picture <see cref="HoldPicture"/> gave, if it still holds one.</summary>
    void ReleasePicture();

    /// <summary>
    /// How another start of the game finds this window to bring it to the front (see
    /// <see cref="WindowSystems.Raise"/>); null where it cannot.
    /// </summary>
    string? Address { get; }
}
