namespace PairStack.Desktop.Host;

/// <summary>Where the window's inside is on the desktop: its top-left corner and size, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    /// <summary>True when the whole window lies on one of <paramref name="screens"/> and is at least the smallest size.</summary>
    public bool FitsOn(IEnumerable<WindowPlace> screens, int minWidth, int minHeight)
    {
        var window = this;
        return Width >= minWidth && Height >= minHeight && screens.Any(s => s.Holds(window));
    }

    bool Holds(WindowPlace inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;
}
