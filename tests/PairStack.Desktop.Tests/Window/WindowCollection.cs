namespace PairStack.Tests.Window;

/// <summary>
/// The real-window tests, one at a time: each starts a display, a window manager and the game, and
/// a machine busy with several of them at once would only make them slower.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
