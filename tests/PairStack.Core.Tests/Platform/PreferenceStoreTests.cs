/*
 * Tests how typed reads fall back in the memory store and what the JSON file store keeps on disk.
 * The reopening tests open a store on a folder, set values, call Commit, dispose it and open a
 * second store there, so the values read must come from the file. The first store has to be
 * disposed before the second opens, because an open store holds its folder. Each test case gets
 * its own folder name, and the folder exists only once the test or the store makes it.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "pairstack-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The memory store test never makes the folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    string PrefsFile => Path.Combine(dir, JsonFilePreferenceStore.FileName);

    [Fact]
    public void MissingKeysAndKeysOfAnotherTypeReadAsTheDefault()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("name", "7");

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.HasKey("name"));
        // The string "7" is not parsed into a number. A key holds one value of one type, so the
        // SetInt below replaces the string and GetString falls back to its default.
        Assert.Equal(0, store.GetInt("name"));

        store.SetInt("name", 3);
        Assert.Equal(3, store.GetInt("name"));
        Assert.Equal("", store.GetString("name"));
    }

    [Fact]
    public void ValuesSurviveReopeningTheFile()
    {
        using var store = JsonFilePreferenceStore.Open(dir);
        // These values show up a lossy encoding: the largest int, a negative one, a float compared
        // exactly, and quotes, a backslash and a non-ASCII letter in a string.
        store.SetInt("LevelMax", int.MaxValue);
        store.SetInt("Negative", -5);
        store.SetFloat("MUSIC_VOLUME", 0.35f);
        store.SetString("USER_DATA", "+1-3-4500+1-0-0");
        store.SetString("Quotes", "a \"b\" \\ é");
        store.Commit();

        // The using declaration disposes the store again at the end of the test, so a second
        // Dispose must do no harm.
        store.Dispose();
        using var reopened = JsonFilePreferenceStore.Open(dir);

        Assert.Equal(int.MaxValue, reopened.GetInt("LevelMax"));
        Assert.Equal(-5, reopened.GetInt("Negative"));
        Assert.Equal(0.35f, reopened.GetFloat("MUSIC_VOLUME"));
        Assert.Equal("+1-3-4500+1-0-0", reopened.GetString("USER_DATA"));
        Assert.Equal("a \"b\" \\ é", reopened.GetString("Quotes"));
    }

    /// <summary>
    /// The cases are plain text, an empty file, valid JSON whose root is not an object, and an
    /// object cut short. The cut one already holds a = 1, yet the store must not have that key:
    /// nothing is salvaged from a file that does not parse whole.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("\"just a string\"")]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, content);

        using var store = JsonFilePreferenceStore.Open(dir);

        Assert.False(store.HasKey("a"));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        store.SetInt("a", 2);
        store.Commit();
        store.Dispose();
        using var reopened = JsonFilePreferenceStore.Open(dir);
        Assert.Equal(2, reopened.GetInt("a"));
    }

    [Fact]
    public void WrongTypesAndUnknownMembersAreKeptAcrossASave()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile,
            """{"ints":{"TileSet":"one","LevelMax":4},"floats":{"MUSIC_VOLUME":true},"strings":{"TIP_DATA":"TRUE"},"future":{"x":[1,2]}}""");

        using var store = JsonFilePreferenceStore.Open(dir);
        Assert.Equal(0, store.GetInt("TileSet"));
        Assert.Equal(4, store.GetInt("LevelMax"));
        // The two are TileSet, a string among the ints, and MUSIC_VOLUME, a bool among the floats.
        // The string "TRUE" is valid where it stands, and the unknown member future is not
        // counted.
        Assert.Equal(2, store.SkippedEntries);
        // Commit writes only after a change, so this new value forces the save that has to carry
        // the skipped entry and the unknown member back out.
        store.SetInt("LevelMax", 5);
        store.Commit();

        var text = File.ReadAllText(PrefsFile);
        Assert.Contains("\"TileSet\": \"one\"", text, StringComparison.Ordinal);
        Assert.Contains("\"future\"", text, StringComparison.Ordinal);
        store.Dispose();
        using var reopened = JsonFilePreferenceStore.Open(dir);
        Assert.Equal(5, reopened.GetInt("LevelMax"));
    }

    [Fact]
    public void AWriterThatDiedMidWriteLeavesThePreviousFileReadable()
    {
        using var store = JsonFilePreferenceStore.Open(dir);
        store.SetString("USER_DATA", "+1-0-0");
        store.Commit();
        // What a writer killed before its rename leaves behind: a half-written temporary file.
        File.WriteAllText(PrefsFile + ".tmp", "{\"strings\":{\"USER_DATA\":\"+1-3");

        // Opening must read the main file, which is whole, and clear away the leftover;
        // SetAsidePath stays null because nothing unreadable was found under the real name.
        store.Dispose();
        using var reopened = JsonFilePreferenceStore.Open(dir);

        Assert.Equal("+1-0-0", reopened.GetString("USER_DATA"));
        Assert.Null(reopened.SetAsidePath);
        Assert.False(File.Exists(PrefsFile + ".tmp"), "the stale temporary file was left");
    }

    [Fact]
    public void CommitWritesOnlyWhenSomethingChanged()
    {
        using var store = JsonFilePreferenceStore.Open(dir);
        store.SetInt("a", 1);
        store.Commit();
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        // Moving the time back an hour makes a rewrite visible even if it came too soon after the
        // first to change the timestamp. Setting a to the value it already has must not cause one.
        File.SetLastWriteTimeUtc(PrefsFile, written.AddHours(-1));

        store.SetInt("a", 1);
        store.Commit();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }
}
