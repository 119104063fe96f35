/*
 * Runs JsonFilePreferenceStore on FaultyFiles, whose faults a test can set or clear while the
 * store is open, to play a disk that fails and recovers. Commit keeps to a wait between failed
 * tries, while Flush tries at once. SaveProblem holds the present fault, and IsDirty stays true
 * while values have yet to reach the file. Tests confirm the outcome on disk, by reading the files
 * or by opening a second store after the first is disposed.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>Saves that fail: the store never throws, keeps its values, retries later and lands once the folder takes writes again.</summary>
public sealed class StoreFaultTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pairstack-faults-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string PrefsFile => Path.Combine(dir, JsonFilePreferenceStore.FileName);

    /// <summary>
    /// Faults go by name because xUnit can serialise strings and enums for its test cases but not
    /// delegates; FaultOf turns the name back into one.
    /// </summary>
    public static TheoryData<string, SaveFault> Faults => new()
    {
        { "disk full", SaveFault.DiskFull },
        { "read-only", SaveFault.ReadOnly },
        { "denied", SaveFault.AccessDenied },
    };

    /// <summary>
    /// An unlisted name falls through to Denied, so a new row in Faults needs an arm here as well.
    /// </summary>
    static Func<string, Exception> FaultOf(string name) => name switch
    {
        "disk full" => FaultyFiles.DiskFull,
        "read-only" => FaultyFiles.ReadOnly,
        _ => FaultyFiles.Denied,
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_folder_is_found_at_open_and_the_save_lands_when_it_takes_writes_again(string name, SaveFault fault)
    {
        var files = new FaultyFiles { Fault = FaultOf(name) };
        using var store = JsonFilePreferenceStore.Open(dir, files);
        int changes = 0;
        store.SaveProblemChanged += () => changes++;

        // No value has been set yet, so opening the store must itself try a write; that is how the
        // fault is already known.
        Assert.Equal(fault, store.SaveProblem?.Fault);
        store.SetString("USER_DATA", "+1-3-4000");
        // Repeated failures must not throw, drop the value or raise SaveProblemChanged again, as
        // the count of 1 below confirms.
        for (int i = 0; i < 4; i++)
            store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal("+1-3-4000", store.GetString("USER_DATA"));
        Assert.False(File.Exists(PrefsFile));

        files.Fault = null;
        // Commit may let up to MaxRetryWait calls pass before it tries again, and the try itself
        // is one more, hence the <=.
        for (int i = 0; i <= JsonFilePreferenceStore.MaxRetryWait && store.IsDirty; i++)
            store.Commit();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, changes);  // the recovery; the fault itself was already there at open
        store.Dispose();
        using var reopened = JsonFilePreferenceStore.Open(dir);
        Assert.Equal("+1-3-4000", reopened.GetString("USER_DATA"));
    }

    [Fact]
    public void Failed_saves_are_retried_after_a_wait_that_doubles_up_to_its_cap()
    {
        var files = new FaultyFiles();
        using var store = JsonFilePreferenceStore.Open(dir, files);
        // Set only after opening, so the store starts without a problem and the first failure
        // belongs to the loop below.
        files.Fault = FaultyFiles.DiskFull;
        store.SetInt("a", 1);

        var triedAt = new List<int>();
        // The seven waits checked add up to 2130 commits. With the first try at commit 0 and one
        // commit for each later try, the eighth falls on commit 2137, well inside 3000.
        for (int commit = 0; commit < 3000; commit++)
        {
            int before = files.Writes;
            store.Commit();
            if (files.Writes > before)
                triedAt.Add(commit);
        }

        // A wait is the number of commits between two tries: tries at 0 and 31 give 31 - 0 - 1 =
        // 30. Doubling runs 30, 60, 120, 240, 480, and the next, 960, is cut to 600.
        var waits = triedAt.Zip(triedAt.Skip(1), (a, b) => b - a - 1).ToArray();
        Assert.Equal([30, 60, 120, 240, 480, 600, 600], waits.Take(7));
        Assert.All(waits, w => Assert.InRange(w, 30, 600));
    }

    [Fact]
    public void A_flush_tries_at_once_whatever_the_wait()
    {
        var files = new FaultyFiles();
        using var store = JsonFilePreferenceStore.Open(dir, files);
        files.Fault = FaultyFiles.DiskFull;
        store.SetInt("a", 1);
        // This failure starts a wait of 30 commits, so the Flush below can succeed only by
        // ignoring it.
        store.Commit();
        Assert.NotNull(store.SaveProblem);

        files.Fault = null;
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_and_no_temporary_file()
    {
        var files = new FaultyFiles();
        using var store = JsonFilePreferenceStore.Open(dir, files);
        store.SetString("USER_DATA", "+1-0-0");
        store.Flush();
        // Taken after a good save, so the comparison below would show a file that was replaced or
        // cut short.
        var before = File.ReadAllText(PrefsFile);

        files.Fault = FaultyFiles.DiskFull;
        store.SetString("USER_DATA", "+1-3-100");
        store.Flush();

        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void A_copy_asked_for_while_saves_fail_is_written_before_the_file_it_keeps_is_replaced()
    {
        const string old = """{"strings":{"USER_DATA":"+1-3-50x0"}}""";
        File.WriteAllText(PrefsFile, old);
        var files = new FaultyFiles { Fault = FaultyFiles.ReadOnly };
        using var store = JsonFilePreferenceStore.Open(dir, files);
        // The copy cannot be written yet, but its path is returned at once and the request is
        // remembered; the failing flush leaves no file there.
        var copy = store.KeepLoadedCopy();
        store.SetString("USER_DATA", "+1-0-0");
        store.Flush();
        Assert.False(File.Exists(copy));

        files.Fault = null;
        // One flush now writes both files. The copy has to come first, because the save puts new
        // text where the loaded text was.
        Assert.True(store.Flush());
        Assert.Equal(old, File.ReadAllText(copy!));
        Assert.Contains("+1-0-0", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_that_could_not_take_its_folder_writes_nothing_once_another_copy_holds_it()
    {
        var folder = Path.Combine(dir, "data");
        var files = new FaultyFiles { FolderFault = FaultyFiles.Denied };
        // Making the folder fails, so this store opens without holding it, and the next one, on
        // the ordinary file operations, can take it.
        using var late = JsonFilePreferenceStore.Open(folder, files);
        Assert.Equal(SaveFault.AccessDenied, late.SaveProblem?.Fault);

        using var first = JsonFilePreferenceStore.Open(folder);
        first.SetString("USER_DATA", "+1-3-4000");
        first.Flush();
        // The folder can now be reached, but first is still open and holds it. The problem
        // therefore changes from AccessDenied to FolderInUse, and the flush must leave the other
        // store's value in place.
        files.FolderFault = null;
        late.SetString("USER_DATA", "+1-0-0");

        Assert.False(late.Flush());
        Assert.Equal(SaveFault.FolderInUse, late.SaveProblem?.Fault);
        Assert.Contains("+1-3-4000", File.ReadAllText(first.FilePath), StringComparison.Ordinal);
    }
}
