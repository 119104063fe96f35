using System.Globalization;
using PairStack.Language;
using PairStack.Platform;

namespace PairStack.Progress;

/// <summary>What the player is told about the store, in the game's language.</summary>
public static class StoreNotices
{
    /// <summary>
    /// What happened to the stored file at start-up, in one notice; null when all was read.
    /// <paramref name="loadedCopy"/> is where the file as it was read is kept, if it is.
    /// </summary>
    public static string? AfterLoad(Texts texts, IPreferenceStore prefs, string? loadedCopy, bool recordRebuilt)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(prefs);
        var parts = new List<string>(4);
        if (prefs.SetAsidePath is { } aside)
            parts.Add(Format(texts.StoreSetAsideFormat, aside));
        if (recordRebuilt)
            parts.Add(loadedCopy == null ? texts.RecordRebuilt : Format(texts.RecordRebuiltKeptFormat, loadedCopy));
        if (prefs.DroppedMembers > 0)
        {
            bool one = prefs.DroppedMembers == 1;
            parts.Add(loadedCopy == null || recordRebuilt
                ? Format(one ? texts.MemberDroppedFormat : texts.MembersDroppedFormat, prefs.DroppedMembers)
                : Format(one ? texts.MemberDroppedKeptFormat : texts.MembersDroppedKeptFormat, prefs.DroppedMembers, loadedCopy));
        }
        // A record of the wrong type goes with the rebuilt one, told above: it is not kept in the file.
        int skipped = prefs.SkippedEntries - (recordRebuilt && prefs.KeptApart(PrefKeys.UserData) ? 1 : 0);
        if (skipped > 0)
            parts.Add(Format(skipped == 1 ? texts.SettingSkippedFormat : texts.SettingsSkippedFormat, skipped));
        return parts.Count == 0 ? null : string.Join(" ", parts);
    }

    public static string SaveFailed(Texts texts, SaveProblem problem) => Format(texts.SaveFailedFormat, Reason(texts, problem));

    /// <summary>The level file could not be written: the next start would offer an older state of the level.</summary>
    public static string LevelSaveFailed(Texts texts, SaveProblem problem) => Format(texts.LevelSaveFailedFormat, Reason(texts, problem));

    static string Reason(Texts texts, SaveProblem problem)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(problem);
        return problem.Fault switch
        {
            SaveFault.DiskFull => texts.DiskFull,
            SaveFault.ReadOnly => texts.FolderReadOnly,
            SaveFault.AccessDenied => texts.FolderDenied,
            SaveFault.NoFolder => texts.FolderMissing,
            SaveFault.FolderInUse => texts.FolderInUse,
            SaveFault.NoLock => Format(texts.NoLockFormat, DataFolderLock.FileName),
            _ => problem.Detail,
        };
    }

    static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
