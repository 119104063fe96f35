/*
 * Runs JsonDataFile against real files and checks what reads, writes and deletes leave on disk. No
 * background writer is passed, so the tests assert right after their calls without draining
 * anything. Failures come back as state, through WriteProblem and its change event, and not as
 * exceptions. xUnit creates a new instance per test case, so cases share no folder.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

/// <summary>The level file on disk, in a real temporary folder.</summary>
public sealed class DataFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-datafile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var file = new JsonDataFile(PathOf("level.json"));
        Assert.Null(file.Read());

        file.Write([1, 2, 3]);
        file.Write([4, 5]);

        // A second instance does the reading, so the bytes must come from the disk and not from
        // the first one's memory.
        Assert.Equal([4, 5], new JsonDataFile(PathOf("level.json")).Read());
        Assert.Equal(["level.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        file.Delete();
        Assert.Null(file.Read());
    }

    [Theory]
    [InlineData(0, "level.json.unreadable")]
    [InlineData(1, "level.json.unreadable-1")]
    [InlineData(2, "level.json.unreadable-2")]
    public void An_unreadable_file_is_moved_aside_under_the_first_free_name(int asideBefore, string expected)
    {
        // With asideBefore 2 this takes the plain name and "-1", which leaves "-2" as the first
        // free one.
        for (int n = 0; n < asideBefore; n++)
            File.WriteAllText(PathOf(n == 0 ? "level.json.unreadable" : "level.json.unreadable-" + n), "old");
        File.WriteAllText(PathOf("level.json"), "{{{");
        var file = new JsonDataFile(PathOf("level.json"));

        file.SetAside();

        Assert.Equal(PathOf(expected), file.SetAsidePath);
        Assert.Equal("{{{", File.ReadAllText(PathOf(expected)));
        Assert.Null(file.Read());
    }

    [Fact]
    public void A_write_into_a_folder_that_is_gone_is_kept_to_the_file_and_told()
    {
        var file = new JsonDataFile(Path.Combine(folder, "missing", "level.json"));

        file.Write([1]);

        Assert.Null(file.Read());
        Assert.Equal(SaveFault.NoFolder, file.WriteProblem?.Fault);
    }

    [Fact]
    public void A_failing_write_is_told_once_per_kind_and_again_when_one_lands()
    {
        var files = new FaultyFiles { Fault = FaultyFiles.DiskFull };
        var file = new JsonDataFile(PathOf("level.json"), files: files);
        int told = 0;
        file.WriteProblemChanged += () => told++;

        file.Write([1]);
        var first = file.WriteProblem;
        file.Write([2]);
        // The second disk-full failure raises no event and keeps the same problem object.
        Assert.Equal((SaveFault.DiskFull, 1), (first?.Fault, told));
        Assert.Same(first, file.WriteProblem);

        files.Fault = FaultyFiles.ReadOnly;
        file.Write([3]);
        files.Fault = null;
        file.Write([4]);

        // Disk full, read-only and the landing write that clears the problem make three.
        Assert.Equal(3, told);
        Assert.Null(file.WriteProblem);
        Assert.Equal([4], file.Read());
    }

    [Fact]
    public void A_level_file_that_cannot_be_deleted_is_told()
    {
        // A folder with something in it cannot be deleted as a file, so the delete fails whatever
        // the permissions.
        Directory.CreateDirectory(PathOf("level.json"));
        File.WriteAllText(Path.Combine(PathOf("level.json"), "inside"), "x");
        var file = new JsonDataFile(PathOf("level.json"));

        file.Delete();

        Assert.NotNull(file.WriteProblem);
    }

    [Fact]
    public void A_level_file_another_copy_wrote_is_never_written_over()
    {
        var first = new JsonDataFile(PathOf("level.json"));
        first.Write([1]);
        var second = new JsonDataFile(PathOf("level.json"));
        second.Write([2]);

        // The disk now holds [2], which first did not write, so it must refuse and leave those
        // bytes alone.
        first.Write([3]);

        Assert.Equal(SaveFault.FolderInUse, first.WriteProblem?.Fault);
        Assert.Equal([2], File.ReadAllBytes(PathOf("level.json")));
        // With the file gone nothing of the other copy can be lost, so first may write again.
        second.Delete();
        first.Write([4]);
        Assert.Null(first.WriteProblem);
    }
}
