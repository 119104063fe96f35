using System.Text.RegularExpressions;

namespace PairStack.Tests.Architecture;

/// <summary>
/// The core's folders point one way: each may use only the folders below it in this order, read
/// from the namespaces its source files name. A new use that points up, and so any circle, fails here.
/// </summary>
public sealed partial class FolderOrderTests
{
    /// <summary>Lowest first, as docs/architecture.md gives it.</summary>
    static readonly string[] Order = ["language", "platform", "progress", "audio", "ads", "board", "screens", "authoring"];

    /// <summary>The one use that points up: the house adverts are built with the authoring kit.</summary>
    static readonly (string From, string To)[] KnownUpward = [("ads", "authoring")];

    [GeneratedRegex(@"\bPairStack\.(Language|Platform|Progress|Audio|Ads|Board|Screens|Authoring)\b")]
    private static partial Regex Namespace();

    static string CoreFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var core = Path.Combine(dir.FullName, "src", "PairStack.Core");
            if (File.Exists(Path.Combine(core, "PairStack.Core.csproj")))
                return core;
        }
        throw new InvalidOperationException("The core's sources are not above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string From, string To, string File)> Uses()
    {
        var core = CoreFolder();
        foreach (var folder in Order)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(core, folder), "*.cs", SearchOption.AllDirectories))
                foreach (Match m in Namespace().Matches(File.ReadAllText(file)))
                {
                    var to = m.Groups[1].Value.ToLowerInvariant();
                    if (to != folder)
                        yield return (folder, to, Path.GetFileName(file));
                }
    }

    [Fact]
    public void Every_folder_of_the_core_is_in_the_order()
    {
        var folders = Directory.EnumerateDirectories(CoreFolder()).Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj")).Order();

        Assert.Equal(Order.Order(), folders);
    }

    [Fact]
    public void Folders_use_only_the_folders_below_them()
    {
        var upward = Uses()
            .Where(u => Array.IndexOf(Order, u.To) > Array.IndexOf(Order, u.From) && !KnownUpward.Contains((u.From, u.To)))
            .Select(u => $"{u.From}/{u.File} uses {u.To}")
            .Distinct()
            .ToList();

        Assert.True(upward.Count == 0, "Uses that point up the folder order:\n" + string.Join('\n', upward));
    }
}
