using PairStack.Platform;

namespace PairStack.Desktop.Host;

/// <summary>What --stats prints about the game's state at exit, so a scripted run can tell where it ended up.</summary>
public static class SceneReport
{
    /// <summary>Names of the objects with a screen group that are on view (active, not faded out, on the canvas), in tree order.</summary>
    public static IReadOnlyList<string> ShownScreens(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var names = new List<string>();
        foreach (var root in runtime.Roots)
            Collect(root, names);
        return names;
    }

    static void Collect(UiObject obj, List<string> names)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.Get<ScreenGroup>() != null && HeadlessHost.IsShown(obj))
            names.Add(obj.Name);
        foreach (var child in obj.Children)
            Collect(child, names);
    }
}
