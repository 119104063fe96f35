using PairStack.Desktop.Host.Win32;

namespace PairStack.Desktop.Host;

/// <summary>Picks the window system the open window is on.</summary>
public static class WindowSystems
{
    /// <summary>The open window's window system, or the plain path where it cannot be looked into.</summary>
    public static IWindowSystem ForCurrentContext() =>
        (IWindowSystem?)X11WindowSystem.ForCurrentContext() ?? (IWindowSystem?)Win32WindowSystem.ForCurrentWindow() ?? new PlainWindowSystem();

    /// <summary>Brings the window another start of the game left its <see cref="IWindowSystem.Address"/> for to the front; false where it cannot.</summary>
    public static bool Raise(string address) => X11WindowSystem.Raise(address) || Win32WindowSystem.Raise(address);
}
