/*
 * Checks SaveWriter alone and under its two clients, the preference store and the level file,
 * which post their disk work to it. WatchedFiles stands between them and the disk: its gate holds
 * writes back so that several requests pile up, and its thread set shows who wrote. Tests that
 * close the gate must open it before they flush, read or dispose, since those calls wait for the
 * held write.
 */
using System.Text;
using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>The background writer of the store and the level file: off the caller's thread, latest wins, nothing lost at the end.</summary>
public sealed class SaveWriterTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pairstack-writer-").FullName;
    readonly SaveWriter writer = SaveWriter.Background();

    /// <summary>
    /// The writer goes first, so that no job is left to write into a folder already deleted. One
    /// test disposes the writer itself, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose()
    {
        writer.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Real file operations that note the thread of every write and can hold the writes until let go.</summary>
    sealed class WatchedFiles : StoreFiles
    {
        /// <summary>
        /// The gate starts open, so writes pass freely until Hold is called.
        /// </summary>
        readonly ManualResetEventSlim open = new(initialState: true);

        public HashSet<int> WritingThreads { get; } = [];
        public Func<string, Exception>? Fault { get; set; }

        public void Hold() => open.Reset();
        public void LetGo() => open.Set();

        public override void WriteNew(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
        {
            open.Wait();
            // The thread is noted before the fault is thrown, so failed writes count too. The lock
            // is needed because HashSet does not support concurrent changes.
            lock (WritingThreads)
                WritingThreads.Add(Environment.CurrentManagedThreadId);
            if (Fault != null)
                throw Fault(path);
            base.WriteNew(path, bytes, mode);
        }
    }

    [Fact]
    public void Jobs_posted_while_one_runs_fold_into_the_latest_of_their_slot()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var ran = new List<string>();
        object file = new(), other = new();

        // This job reports that it runs and then blocks, so the next three posts surely arrive
        // while the writer is busy.
        writer.Post(file, () => { started.Set(); release.Wait(); ran.Add("first"); });
        started.Wait();
        writer.Post(file, () => ran.Add("second"));
        writer.Post(other, () => ran.Add("other"));
        writer.Post(file, () => ran.Add("third"));
        release.Set();
        writer.Drain();

        // "third" replaces "second" but keeps the slot's place in the queue, ahead of "other".
        // Three jobs ran and one was folded away.
        Assert.Equal(["first", "third", "other"], ran);
        Assert.Equal((3, 1), (writer.Written, writer.Folded));
    }

    [Fact]
    public void The_store_commits_without_touching_the_disk_and_the_last_values_land_at_the_flush()
    {
        var files = new WatchedFiles();
        var store = JsonFilePreferenceStore.Open(dir, files, writer);
        // A commit that wrote on this thread would now block forever, so finishing the loop proves
        // that it only posts.
        files.Hold();
        for (int i = 1; i <= 5; i++)
        {
            store.SetInt("Counter", i);
            store.Commit();
        }
        // Clean means handed to the writer: no value from the loop can have landed yet.
        Assert.False(store.IsDirty);
        files.LetGo();

        Assert.True(store.Flush());
        store.Dispose();
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, files.WritingThreads);
        using var reopened = JsonFilePreferenceStore.Open(dir);
        Assert.Equal(5, reopened.GetInt("Counter"));
    }

    [Fact]
    public void A_failed_background_save_is_told_at_a_later_commit_and_retried_until_it_lands()
    {
        var files = new WatchedFiles();
        using var store = JsonFilePreferenceStore.Open(dir, files, writer);
        int changes = 0;
        store.SaveProblemChanged += () => changes++;
        files.Fault = FaultyFiles.DiskFull;

        store.SetString("USER_DATA", "+1-3-4000");
        store.Commit();
        writer.Drain();
        // The save failed on the writer's thread; the store takes note of it in this commit, which
        // is why the drain comes first.
        store.Commit();

        Assert.Equal(SaveFault.DiskFull, store.SaveProblem?.Fault);
        Assert.True(store.IsDirty && store.RetryPending);
        files.Fault = null;
        // The bound allows FirstRetryWait + 2 rounds, so a retry that never lands fails the
        // asserts below and does not loop forever.
        for (int i = 0; i <= JsonFilePreferenceStore.FirstRetryWait + 1 && store.SaveProblem != null; i++)
        {
            store.Commit();
            writer.Drain();
        }
        store.Commit();

        Assert.Null(store.SaveProblem);
        Assert.False(store.IsDirty);
        // One change for the failure and one for its end.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_level_file_keeps_the_latest_write_or_delete_and_reads_back_what_was_posted()
    {
        var files = new WatchedFiles();
        var file = new JsonDataFile(Path.Combine(dir, "level.json"), files, writer);
        files.Hold();
        file.Write("a"u8.ToArray());
        file.Write("b"u8.ToArray());
        file.Delete();
        file.Write("c"u8.ToArray());
        files.LetGo();

        // No drain comes before this read, so it must itself account for everything posted,
        // whether landed or not.
        Assert.Equal("c", Encoding.UTF8.GetString(file.Read()!));
        file.Write("d"u8.ToArray());
        file.Delete();
        Assert.Null(file.Read());
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, files.WritingThreads);
    }

    [Fact]
    public void Disposing_the_writer_lands_what_is_still_waiting()
    {
        var files = new WatchedFiles();
        var path = Path.Combine(dir, "level.json");
        var file = new JsonDataFile(path, files, writer);
        files.Hold();
        file.Write("kept"u8.ToArray());
        files.LetGo();

        writer.Dispose();

        Assert.Equal("kept", File.ReadAllText(path));
    }
}
