/*
 * Opens JsonFilePreferenceStore on files prepared by hand and checks what it keeps, reports and
 * writes back. Most tests put content at PrefsFile, open the store, look at its counters,
 * SetAsidePath or SaveProblem, then save and inspect the raw file or a reopened store. Opening may
 * already rewrite the file, so some tests inspect it without saving. A folder takes one open store
 * at a time, which is why Reopen closes the old one first.
 */
using System.Diagnostics;
using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>Files that are valid but unusual, or not files at all, in the store's place and beside it.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class StoreFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pairstack-files-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string PrefsFile => Path.Combine(dir, JsonFilePreferenceStore.FileName);

    /// <summary>
    /// Opening while the given store is still open would throw DataFolderInUseException. Callers
    /// often hold that store in a using as well, so it gets disposed twice.
    /// </summary>
    JsonFilePreferenceStore Reopen(JsonFilePreferenceStore store)
    {
        store.Dispose();
        return JsonFilePreferenceStore.Open(dir);
    }

    [Fact]
    public void Temporary_names_sit_beside_the_file_with_twelve_random_hex_digits()
    {
        var names = Enumerable.Range(0, 50).Select(_ => StoreFiles.TemporaryName(PrefsFile)).ToList();

        // The path is escaped because its dots and other special characters would otherwise act as
        // pattern syntax.
        Assert.All(names, name => Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(PrefsFile) + @"\.[0-9a-f]{12}\.tmp$", name));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// The last duplicate wins at each level: "+1-3-90" replaces "+1-0-0" within a section, a
    /// repeated section replaces the earlier one, and a valid 1 replaces the wrongly typed "one"
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("""{"strings":{"USER_DATA":"+1-0-0","USER_DATA":"+1-3-90"}}""", "USER_DATA", "+1-3-90")]
    [InlineData("""{"strings":{"USER_DATA":"+1-0-0"},"strings":{"TIP_DATA":"TRUE"}}""", "USER_DATA", "")]
    [InlineData("""{"ints":{"TileSet":1},"ints":{"BgPlayGames":2}}""", "BgPlayGames", "2")]
    [InlineData("""{"ints":{"TileSet":"one","TileSet":1}}""", "TileSet", "1")]
    [InlineData("""{"x":1,"x":{"a":[1,2]},"strings":{"USER_DATA":"+1-2-3"}}""", "USER_DATA", "+1-2-3")]
    public void Duplicate_names_count_once_the_last_one_and_the_file_saves_again(string content, string key, string expected)
    {
        File.WriteAllText(PrefsFile, content);
        using var store = JsonFilePreferenceStore.Open(dir);
        // Reads either kind of entry as text, so one theory covers both. An int of 0 falls through
        // to GetString, so a row cannot expect "0".
        string Read(IPreferenceStore s) => s.HasKey(key) && s.GetInt(key) is var i && i != 0 ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : s.GetString(key);

        // Duplicates alone must not make the file count as unreadable.
        Assert.Null(store.SetAsidePath);
        Assert.Equal(expected, Read(store));
        store.SetInt("Saved", 1);
        Assert.True(store.Flush());
        using var reopened = Reopen(store);
        Assert.Equal(expected, Read(reopened));
        Assert.Equal(1, reopened.GetInt("Saved"));
    }

    [Fact]
    public void A_repeated_unknown_member_is_written_back_once_as_its_last_value()
    {
        File.WriteAllText(PrefsFile, """{"x":1,"x":{"a":[1,2]}}""");
        using var store = JsonFilePreferenceStore.Open(dir);
        store.SetInt("Saved", 1);
        store.Flush();
        var text = File.ReadAllText(PrefsFile);
        // Split gives one piece more than there are matches, so two pieces mean the name occurs
        // once.
        Assert.Equal(2, text.Split("\"x\"").Length);
        using var written = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(2, written.RootElement.GetProperty("x").GetProperty("a")[1].GetInt32());
    }

    /// <summary>
    /// The second row counts 2 because "unreadable" is itself of the wrong type, 7 where an object
    /// belongs. The third counts 1: "three" and the list were set apart earlier, and only "two" is
    /// new.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"TileSet":"two"}}""", 1)]
    [InlineData("""{"ints":{"TileSet":"two"},"unreadable":7}""", 2)]
    [InlineData("""{"ints":{"TileSet":"two"},"unreadable":{"ints":{"TileSet":"three","LevelMax":[]}}}""", 1)]
    public void Entries_of_the_wrong_type_are_told_about_once_and_kept_apart_from_then_on(string content, int skipped)
    {
        File.WriteAllText(PrefsFile, content);
        using var store = JsonFilePreferenceStore.Open(dir);
        Assert.Equal(skipped, store.SkippedEntries);

        using var reopened = Reopen(store);
        // Open and Dispose have moved the entry out of the live "ints", so nothing there has the
        // wrong type any more.
        Assert.Equal(0, reopened.SkippedEntries);
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsFile));
        // In the third row this also shows that the newer "two" took the place of the older
        // "three" under the same key.
        Assert.Equal("two", written.RootElement.GetProperty("unreadable").GetProperty("ints").GetProperty("TileSet").GetString());
        // A proper value for the key makes the entry kept apart obsolete, so the save must remove
        // it.
        reopened.SetInt("TileSet", 1);
        reopened.Flush();
        Assert.DoesNotContain("two", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows below spell this value out inside their JSON, so a change here has to be made there
    /// too.
    /// </summary>
    const string Record = "+1-3-5000";

    // Each holds the record beside something the game cannot decode or an editor left; the record
    // must stay live and the rest must be kept as it stood or dropped alone.
    public static TheoryData<string, string, int, int> Tolerated => new()
    {
        { "a lone surrogate in an unknown member", """{"strings":{"USER_DATA":"+1-3-5000"},"future":{"name":"\udc00"}}""", 0, 0 },
        { "a lone surrogate as a value of the wrong type", """{"strings":{"USER_DATA":"+1-3-5000"},"ints":{"TileSet":"\ud800x"}}""", 1, 0 },
        { "a lone surrogate as a key", """{"strings":{"USER_DATA":"+1-3-5000","\ud800":"x"}}""", 0, 1 },
        { "a lone surrogate as a member name", """{"\udbff":1,"strings":{"USER_DATA":"+1-3-5000"}}""", 0, 1 },
        { "a section of the wrong shape", """{"strings":{"USER_DATA":"+1-3-5000"},"ints":[1,2]}""", 0, 1 },
        { "a byte order mark", "\uFEFF" + """{"strings":{"USER_DATA":"+1-3-5000"}}""", 0, 0 },
        { "trailing NULs", """{"strings":{"USER_DATA":"+1-3-5000"}}""" + "\n\0\0\0\0", 0, 0 },
        { "trailing commas", """{"strings":{"USER_DATA":"+1-3-5000",},"future":[1,2,],}""", 0, 0 },
        { "an unknown member 5000 deep", """{"strings":{"USER_DATA":"+1-3-5000"},"deep":""" + new string('[', 5000) + new string(']', 5000) + "}", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Tolerated))]
    public void What_cannot_be_decoded_is_kept_as_it_stood_or_dropped_alone_and_the_progress_stays_live(string why, string content,
        int skipped, int dropped)
    {
        File.WriteAllText(PrefsFile, content);
        using var store = JsonFilePreferenceStore.Open(dir);

        // The row's description serves as the failure message, so a failing case names itself.
        Assert.True(store.SetAsidePath == null, why);
        Assert.Equal(Record, store.GetString("USER_DATA"));
        Assert.Equal((skipped, dropped), (store.SkippedEntries, store.DroppedMembers));
        Assert.Null(store.SaveProblem);
        using var reopened = Reopen(store);
        Assert.Equal(Record, reopened.GetString("USER_DATA"));
        // Told once: what was kept apart is not news at the next start.
        Assert.Equal((0, 0), (reopened.SkippedEntries, reopened.DroppedMembers));
    }

    /// <summary>
    /// A 1 inside 5000 nested arrays, far beyond the 64 levels System.Text.Json reads by default.
    /// </summary>
    static readonly string Deep = new string('[', 5000) + "1" + new string(']', 5000);

    /// <summary>
    /// Pairs of file content and the exact text that must survive. The doubled backslashes stand
    /// for the escape as it is spelled in the file, not for the surrogate character.
    /// </summary>
    public static TheoryData<string, string> KeptRaw => new()
    {
        { """{"theme":{"name":"\udc00"}}""", "\"\\udc00\"" },
        { """{"ints":{"TileSet":"\ud800x"}}""", "\"\\ud800x\"" },
        { """{"deep":""" + Deep + "}", Deep },
    };

    [Theory]
    [MemberData(nameof(KeptRaw))]
    public void What_the_game_cannot_decode_is_written_back_byte_for_byte(string content, string raw)
    {
        File.WriteAllText(PrefsFile, content);
        using var store = JsonFilePreferenceStore.Open(dir);
        // Nothing has been set and the store is still open, so this is the file as Open leaves it.
        Assert.Contains(raw, File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_in_an_unknown_member_are_written_back_as_they_stood()
    {
        // 0xFF and 0xFE occur nowhere in valid UTF-8, so the file is put together from bytes;
        // encoding a string could not produce them.
        byte[] bad = [.. "\"a"u8, 0xFF, 0xFE, .. "\""u8];
        File.WriteAllBytes(PrefsFile, [.. "{\"strings\":{\"USER_DATA\":\"+1-3-5000\"},\"future\":"u8, .. bad, .. "}"u8]);
        using var store = JsonFilePreferenceStore.Open(dir);

        Assert.Equal(Record, store.GetString("USER_DATA"));
        // The search runs over bytes because decoding the file would turn the bad ones into
        // replacement characters.
        Assert.True(File.ReadAllBytes(PrefsFile).AsSpan().IndexOf(bad) >= 0);
    }

    [Fact]
    public void A_progress_record_is_written_as_plain_text_and_the_escaped_form_still_reads()
    {
        File.WriteAllText(PrefsFile, """{"strings":{"USER_DATA":"\u002B1-3-9\u002B0-0-0","Name":"Zoé"}}""");
        using var store = JsonFilePreferenceStore.Open(dir);
        Assert.Equal("+1-3-9+0-0-0", store.GetString("USER_DATA"));

        store.SetString("USER_DATA", "+1-3-9+1-0-0");
        store.Flush();

        var text = File.ReadAllText(PrefsFile);
        // The default encoder of System.Text.Json would escape both the plus sign and the é, so
        // these checks fail if the store falls back to it.
        Assert.Contains("\"+1-3-9+1-0-0\"", text, StringComparison.Ordinal);
        Assert.Contains("Zoé", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reading /dev/zero never ends and opening a pipe without a writer blocks, so the kind and
    /// size have to be checked before the file is opened. A mistake here can show up as a hanging
    /// test.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("link to a folder")]
    [InlineData("link to /dev/zero")]
    [InlineData("pipe")]
    [InlineData("too large")]
    public void Anything_but_a_readable_file_of_a_sane_size_is_set_aside_unopened(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(PrefsFile);
                break;
            case "link to a folder":
                File.CreateSymbolicLink(PrefsFile, Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(PrefsFile, "/dev/zero");
                break;
            case "pipe":
                // Waiting for the command makes sure the pipe exists before the store looks for
                // it.
                using (var mkfifo = Process.Start("mkfifo", PrefsFile))
                    mkfifo.WaitForExit();
                break;
            default:
                // SetLength gives the file its size, one byte over the limit, without writing any
                // content.
                using (var big = File.Create(PrefsFile))
                    big.SetLength(StoreFiles.MaxReadBytes + 1);
                break;
        }

        using var store = JsonFilePreferenceStore.Open(dir);

        Assert.Null(store.SaveProblem);
        Assert.NotNull(store.SetAsidePath);
        // The test saves nothing itself, so Open must have put an ordinary file in the place it
        // cleared.
        Assert.Equal(EntryKind.File, StoreFiles.KindOf(PrefsFile));
    }

    [Fact]
    public void A_planted_temporary_link_is_never_written_through()
    {
        var victim = Path.Combine(dir, "victim");
        File.WriteAllText(victim, "untouched");
        // This is the temporary name one could guess. Writing to it would follow the link and
        // overwrite the victim; the random digits in TemporaryName lead the save elsewhere.
        File.CreateSymbolicLink(PrefsFile + ".tmp", victim);

        using var store = JsonFilePreferenceStore.Open(dir);
        store.SetString("USER_DATA", "+1-0-0");
        Assert.True(store.Flush());

        Assert.Equal("untouched", File.ReadAllText(victim));
    }

    [Fact]
    public void A_linked_file_is_saved_to_its_target_and_stays_a_link()
    {
        var target = Path.Combine(Directory.CreateDirectory(Path.Combine(dir, "synced")).FullName, "prefs.json");
        File.WriteAllText(target, """{"ints":{"LevelMax":4}}""");
        File.CreateSymbolicLink(PrefsFile, target);

        using var store = JsonFilePreferenceStore.Open(dir);
        Assert.Equal(4, store.GetInt("LevelMax"));
        store.SetInt("LevelMax", 5);
        Assert.True(store.Flush());

        // Renaming a temporary file over PrefsFile would turn the link into an ordinary file, and
        // LinkTarget would be null. The save has to replace the target instead.
        Assert.Equal(target, new FileInfo(PrefsFile).LinkTarget);
        Assert.Contains("\"LevelMax\": 5", File.ReadAllText(target), StringComparison.Ordinal);
    }

    /// <summary>
    /// In octal the modes are 600, 660 and 644. Under the common umask 022 a new file gets 644, so
    /// the first two survive only if the save carries the mode over.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void A_save_keeps_the_file_mode(UnixFileMode mode)
    {
        File.WriteAllText(PrefsFile, """{"ints":{"LevelMax":4}}""");
        // Set explicitly, because the mode of a newly created file depends on the umask of the
        // test run.
        File.SetUnixFileMode(PrefsFile, mode);

        using var store = JsonFilePreferenceStore.Open(dir);
        store.SetInt("LevelMax", 5);
        Assert.True(store.Flush());

        Assert.Equal(mode, File.GetUnixFileMode(PrefsFile));
    }

    [Fact]
    public void One_store_per_data_folder_until_it_is_closed()
    {
        // Not held in a using, because it must be closed halfway to show that the folder becomes
        // free again.
        var first = JsonFilePreferenceStore.Open(dir);
        var refused = Assert.Throws<DataFolderInUseException>(() => JsonFilePreferenceStore.Open(dir));
        Assert.Equal(dir, refused.Folder);

        first.Dispose();
        using var second = JsonFilePreferenceStore.Open(dir);
        Assert.Null(second.SaveProblem);
    }

    string LockFile => Path.Combine(dir, DataFolderLock.FileName);

    [Fact]
    public void A_folder_in_the_lock_file_place_is_told_and_nothing_is_written_over_the_progress()
    {
        const string old = """{"strings":{"USER_DATA":"+1-3-5000"}}""";
        File.WriteAllText(PrefsFile, old);
        // A folder at this path cannot be opened as a lock file, so the store gets no lock. It
        // still opens and reads, but must not save.
        Directory.CreateDirectory(LockFile);

        using var store = JsonFilePreferenceStore.Open(dir);
        Assert.Equal("+1-3-5000", store.GetString("USER_DATA"));
        Assert.Equal(SaveFault.NoLock, store.SaveProblem?.Fault);
        store.SetString("USER_DATA", "+1-0-0");

        // The refusal comes back as false, not as an exception, and the old content stays to the
        // byte.
        Assert.False(store.Flush());
        Assert.Equal(old, File.ReadAllText(PrefsFile));
    }

    /// <summary>
    /// On Linux a deleted file lives on for whoever has it open, so the first store keeps its old
    /// lock while the second takes a new one. Both are then open at once, and either may be the
    /// first to save.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_started_after_the_lock_file_was_deleted_never_reverts_the_other_copy(bool firstSavesFirst)
    {
        using var first = JsonFilePreferenceStore.Open(dir);
        File.Delete(LockFile);
        using var second = JsonFilePreferenceStore.Open(dir);
        Assert.Null(second.SaveProblem);

        var (winner, loser) = firstSavesFirst ? (first, second) : (second, first);
        winner.SetString("USER_DATA", "+1-3-5000");
        Assert.True(winner.Flush());
        loser.SetString("USER_DATA", "+1-0-0");

        // The loser loaded its data before the winner saved, so writing it would undo the winner's
        // progress. It finds the file changed and reports FolderInUse.
        Assert.False(loser.Flush());
        Assert.Equal(SaveFault.FolderInUse, loser.SaveProblem?.Fault);
        Assert.Contains("+1-3-5000", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_file_deleted_by_hand_is_written_again()
    {
        using var store = JsonFilePreferenceStore.Open(dir);
        // A missing file holds no progress of another copy, so unlike a changed one it must not
        // block the save.
        File.Delete(PrefsFile);
        store.SetInt("LevelMax", 7);

        Assert.True(store.Flush());
        Assert.Contains("\"LevelMax\": 7", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }
}
