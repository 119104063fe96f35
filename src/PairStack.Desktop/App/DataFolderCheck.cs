using System.Globalization;

namespace PairStack.Desktop.App;

/// <summary>
/// Refuses a data folder that another local user could prepare or change under the game: one
/// owned by someone else, or that others may write to. A folder not made yet is judged by the
/// nearest folder above it that exists, where the game would make it.
/// </summary>
static class DataFolderCheck
{
    const uint Root = 0;

    public static string? Problem(string folder)
    {
        if (UnixFileFacts.EffectiveUser() is not { } me)
            return null;
        var path = Path.GetFullPath(folder);
        bool made = true;
        FileFacts? facts;
        while ((facts = UnixFileFacts.Of(path)) == null)
        {
            made = false;
            if (Path.GetDirectoryName(path) is not { } parent)
                return null;
            path = parent;
        }
        var found = facts.Value;
        if (made && !found.IsFolder)
            return null; // The store reports what stands in its place.
        if (found.Owner != me && (made || found.Owner != Root))
            return string.Format(CultureInfo.InvariantCulture, "the data folder '{0}' belongs to another user (uid {1}); choose one of your own with --data-dir", path, found.Owner);
        if (made && (found.Mode & UnixFileMode.OtherWrite) != 0)
            return string.Format(CultureInfo.InvariantCulture, "the data folder '{0}' can be written by every user; remove that (chmod o-w) or choose another with --data-dir", path);
        return null;
    }
}
