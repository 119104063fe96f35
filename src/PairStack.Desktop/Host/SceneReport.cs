using System.Globalization;
using System.Text;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Desktop.Host;

/// <summary>What --stats prints about the game's state at exit, so a scripted run can tell where it ended up.</summary>
public static class SceneReport
{
    /// <summary>Names of the objects with a screen group that are on view (active, not faded out, on the canvas), in tree order.</summary>
    public static IReadOnlyList<string> ShownScreens(GameRuntime runtime) =>
        Shown(runtime, obj => obj.Get<ScreenGroup>() != null ? obj.Name : null);

    /// <summary>
    /// The texts of the labels switched on, not faded out and on the canvas, in drawing order, so a
    /// scripted run can read what the player reads; a label under an opaque screen counts too.
    /// </summary>
    public static IReadOnlyList<string> ShownTexts(GameRuntime runtime) =>
        Shown(runtime, obj => obj.Get<Text>() is { Value.Length: > 0, Color.A: > 0 } label ? label.Value : null);

    /// <summary>
    /// The level on the play screen, for runs that compare one game with the next: one line of its
    /// number, score, clock, state and free pairs, one of the cards on the table layer by layer (as
    /// layer:position:pair:picture) and the undo history (first-second). Null while no level was started.
    /// </summary>
    public static string? LevelInPlay(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Find("SceneManager")?.Get<SceneManager>()?.PlayGameController is not { CurrentLevel: > 0 } play)
            return null;
        var save = play.Capture();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"level in play: {save.Level} score {save.Score} clock {save.Time} status {play.CurrentStatus} pairs {play.Table.FreePairCount}");
        text.AppendLine().Append("level table:");
        foreach (var layer in save.Table.Layers)
            foreach (int id in layer)
            {
                var c = save.Table.Cards[id];
                text.Append(CultureInfo.InvariantCulture, $" {c.Layer}:{c.Position}:{c.Pair}:{c.Picture}");
            }
        text.AppendLine().Append("level history:");
        foreach (var (first, second) in save.Table.History)
            text.Append(CultureInfo.InvariantCulture, $" {first}-{second}");
        return text.ToString();
    }

    // What each object on view says of itself, in tree order; null says nothing.
    static List<string> Shown(GameRuntime runtime, Func<UiObject, string?> says)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var found = new List<string>();
        void Visit(UiObject obj)
        {
            if (!obj.ActiveInHierarchy)
                return;
            if (says(obj) is { } said && HeadlessHost.IsShown(obj))
                found.Add(said);
            foreach (var child in obj.Children)
                Visit(child);
        }
        foreach (var root in runtime.Roots)
            Visit(root);
        return found;
    }
}
