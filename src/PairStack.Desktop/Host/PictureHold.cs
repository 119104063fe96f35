using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// While the window is out of sight (minimised), the window system holds the frame last drawn,
/// read from the back buffer that keeps it, so that it can show it by itself the moment the window
/// is mapped again (see <see cref="IWindowSystem.HoldPicture"/>).
/// </summary>
public sealed unsafe class PictureHold(IWindowSystem system, WindowPresenter presenter)
{
    bool outOfSight;

    /// <summary>After each frame: <paramref name="changed"/> says the frame drew something, <paramref name="pictureLost"/> that it was drawn to put a lost picture back.</summary>
    public void AfterFrame(bool inSight, bool changed, bool pictureLost)
    {
        // Taken when the window goes, and again whenever a frame drawn meanwhile changes the picture.
        bool take = !inSight && (!outOfSight || (changed && !pictureLost));
        outOfSight = !inSight;
        // A picture that cannot be taken again would be stale.
        if (take && !(presenter.CanPresentAreas && presenter.SizeSettled && Hold()))
            system.ReleasePicture();
    }

    bool Hold()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            return system.HoldPicture(pixels, width, height);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
