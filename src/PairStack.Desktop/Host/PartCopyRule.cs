namespace PairStack.Desktop.Host;

/// <summary>
/// When a frame may be put on screen as part copies out of the back buffer: only at the size the
/// last whole frame was drawn at (a back buffer of another size would be copied from out of its
/// bounds, or show parts of the old frame), and never again once the window system refused a copy.
/// </summary>
public sealed class PartCopyRule
{
    int wholeWidth = -1, wholeHeight = -1;

    public bool Refused { get; private set; }

    public (int Width, int Height) WholeSize => (wholeWidth, wholeHeight);

    /// <summary>A whole frame of this size is now on screen and in the back buffer.</summary>
    public void WholeShown(int width, int height) => (wholeWidth, wholeHeight) = (width, height);

    /// <summary>The window system refused a copy: every frame from now on is drawn whole.</summary>
    public void Refuse()
    {
        Refused = true;
        wholeWidth = wholeHeight = -1;
    }

    public bool Allows(int windowWidth, int windowHeight) =>
        !Refused && windowWidth == wholeWidth && windowHeight == wholeHeight;
}
