using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// Where the window system cannot be looked into (Wayland, or no known system): the library is
/// polled at every look, and the wait can only sleep, ended early by <see cref="Wake"/>.
/// </summary>
public sealed unsafe class PlainWindowSystem : IWindowSystem
{
    readonly AutoResetEvent woken = new(false);

    public string WaitMethod => "in slices, looking after each";

    public bool WaitsForNews => false;

    public bool LookBeforePoll(ref WindowNews news) => true;

    public void LookAfterPoll(ref WindowNews news)
    {
    }

    public void Wait(double seconds) =>
        woken.WaitOne(double.IsPositiveInfinity(seconds) ? Timeout.Infinite : Math.Max(1, (int)(seconds * 1000.0)));

    public void Wake() => woken.Set();

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (on != IsFullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    public string? Address => null;

    public bool HoldPicture(byte* pixels, int width, int height) => false;

    public void ReleasePicture()
    {
    }

    public void Dispose() => woken.Dispose();
}
