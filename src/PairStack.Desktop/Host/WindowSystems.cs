namespace PairStack.Desktop.Host;

/// <summary>Picks the window system the open window is on.</summary>
public static class WindowSystems
{
    /// <summary>The current GL context's window system, or the plain path where it cannot be looked into.</summary>
    public static IWindowSystem ForCurrentContext() => (IWindowSystem?)X11WindowSystem.ForCurrentContext() ?? new PlainWindowSystem();

    /// <summary>Brings the window another start of the game left its <see cref="IWindowSystem.Address"/> for to the front; false where it cannot.</summary>
    public static bool Raise(string address) => X11WindowSystem.Raise(address);
}
