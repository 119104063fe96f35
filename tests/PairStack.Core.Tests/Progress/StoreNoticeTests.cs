/*
 * Runs the game on a JSON preference store in a temporary directory and reads the text its notice
 * controller shows. A test first writes a damaged file or sets a write fault, then starts the
 * game, and compares the notice with the stored record and the files on disk. xUnit builds a new
 * instance for each test case, so the directory and the list of opened stores are not shared
 * between cases. The star total test needs no file and uses a memory store.
 */
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;
using PairStack.Tests.Platform;

namespace PairStack.Tests.Progress;

/// <summary>The whole game on the real file store: what the player is told when the file was damaged or saves fail.</summary>
[Collection(GameCollection.Name)]
public sealed class StoreNoticeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pairstack-notices-").FullName;
    readonly List<JsonFilePreferenceStore> stores = [];

    public void Dispose()
    {
        // Stores are closed before their directory is deleted. Some tests have already disposed
        // the first one to reopen the file, so a second Dispose has to be harmless.
        stores.ForEach(s => s.Dispose());
        Directory.Delete(dir, recursive: true);
    }

    string PrefsFile => Path.Combine(dir, JsonFilePreferenceStore.FileName);

    /// <summary>
    /// Leaving files null opens the store on its default file access, while a FaultyFiles can make
    /// its writes fail. The store is listed before the game starts, so it is disposed even when the
    /// start throws.
    /// </summary>
    GameFixture Start(StoreFiles? files = null, bool toHome = true)
    {
        var store = JsonFilePreferenceStore.Open(dir, files);
        stores.Add(store);
        var game = GameFixture.Start(prefs: store, toHome: toHome);
        game.Step();
        return game;
    }

    /// <summary>
    /// Null means that no notice is up; a missing Notices object or controller throws instead, so
    /// it cannot pass for silence.
    /// </summary>
    static string? Notice(GameFixture game) => game.Runtime.Find("Notices")!.Get<NoticeController>()!.Shown;

    [Fact]
    public void A_record_with_one_bad_entry_is_kept_whole_beside_the_store_before_it_is_rebuilt()
    {
        // Ten good entries come before one whose last number contains an x. That single entry
        // costs the whole record, so the fresh one is expected and the ten survive only in the
        // copy.
        var tenLevels = string.Concat(Enumerable.Repeat("+1-3-5000", 10));
        var old = "{\"strings\":{\"USER_DATA\":\"" + tenLevels + "+1-3-50x0\"}}";
        File.WriteAllText(PrefsFile, old);

        var game = Start();

        Assert.Equal(ProgressRecord.Fresh(120), game.Prefs.GetString(PrefKeys.UserData));
        var copy = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable*"));
        Assert.Equal(old, File.ReadAllText(copy));
        Assert.Contains(NoticeText.ShortenPath(copy), Notice(game), StringComparison.Ordinal);
        Assert.Contains("progression enregistrée était illisible", Notice(game), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows hold the record as an array and as an object, so it is lost. In the third
    /// it is a good string and only the member named by a lone surrogate is dropped: the record
    /// stays, yet a copy is still made.
    /// </summary>
    [Theory]
    [InlineData("""{"strings":{"USER_DATA":["+1-3-5000+1-3-5000"]}}""", true)]
    [InlineData("""{"strings":{"USER_DATA":{"record":"+1-3-5000"}},"ints":{"TileSet":"two"}}""", true)]
    [InlineData("""{"strings":{"USER_DATA":"+1-3-5000","\ud800":"x"}}""", false)]
    public void A_record_of_the_wrong_type_or_a_dropped_member_leaves_a_copy_and_the_notice_says_where(string old, bool recordLost)
    {
        File.WriteAllText(PrefsFile, old);

        var game = Start();

        var copy = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable*"));
        Assert.Equal(old, File.ReadAllText(copy));
        var notice = Notice(game)!;
        Assert.Contains(NoticeText.ShortenPath(copy), notice, StringComparison.Ordinal);
        Assert.Equal(recordLost, notice.Contains("progression enregistrée était illisible", StringComparison.Ordinal));
        Assert.Equal(recordLost ? ProgressRecord.Fresh(120) : "+1-3-5000", game.Prefs.GetString(PrefKeys.UserData));
        // The record is not kept in the file once the fresh one replaces it, so the notice must not say it is.
        Assert.Equal(old.Contains("two", StringComparison.Ordinal), notice.Contains("gardé à part dans le fichier", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_file_that_takes_no_write_is_told_and_told_again_when_a_move_lands()
    {
        var files = new FaultyFiles { Fault = FaultyFiles.DiskFull };
        File.WriteAllText(PrefsFile, """{"strings":{"TIP_DATA":"FALSE"}}""");
        // The preference store gets no faulty files, only the level file does, so the notice can
        // only come from saving the level.
        var store = JsonFilePreferenceStore.Open(dir);
        stores.Add(store);
        var game = GameFixture.Start(prefs: store, levelFile: new JsonDataFile(Path.Combine(dir, "level.json"), files: files));
        game.PlayLevel(1);
        game.Step();

        Assert.Equal("Impossible d'enregistrer la partie en cours : le disque est plein. Elle continue, et sera enregistrée au prochain coup.", Notice(game));
        game.TapButton("Notice");
        files.Fault = null;
        var (first, second) = PairStack.Board.LevelBot.FindFreePair(game.Play);
        // The second card is tapped only if the first tap landed; the completed match is the move
        // that triggers the next save.
        Assert.True(game.Host.Tap(first!.Owner) && game.Host.Tap(second!.Owner));
        game.Advance(1.5);

        Assert.Equal("La partie en cours est de nouveau enregistrée.", Notice(game));
        Assert.True(File.Exists(Path.Combine(dir, "level.json")));
    }

    [Theory]
    [InlineData("not json", "Le fichier de sauvegarde était illisible")]
    [InlineData("""{"ints":{"TileSet":"two","BgPlayGames":[1]}}""", "2 réglages illisibles ont été ignorés")]
    public void The_home_screen_says_once_what_was_done_with_a_damaged_file(string content, string told)
    {
        File.WriteAllText(PrefsFile, content);

        var game = Start();
        Assert.Equal(Screen.Home, game.Shown);
        Assert.Contains(told, Notice(game), StringComparison.Ordinal);
        game.TapButton("Notice");
        // Ten seconds without a notice show that no second one was waiting behind the dismissed
        // one.
        game.Advance(10);
        Assert.Null(Notice(game));

        // The first store is closed before another game opens the same directory, as a restart
        // would do.
        stores[0].Dispose();
        var again = Start();
        Assert.Null(Notice(again));
    }

    [Fact]
    public void A_full_disk_is_told_once_the_game_plays_on_and_the_save_lands_when_space_is_back()
    {
        var files = new FaultyFiles { Fault = FaultyFiles.DiskFull };
        var game = Start(files, toHome: false);
        game.Step();

        Assert.Equal("Impossible d'enregistrer la progression : le disque est plein. La partie continue, et l'enregistrement sera retenté.",
            Notice(game));
        game.TapButton("Notice");
        game.Advance(7);
        // This progress is made while writes still fail, so it exists only in memory until the
        // disk takes a save.
        game.Scene.CurrentMapData = game.Scene.AllMapData[0];
        game.Scene.AllMapData[0].Star = 3;
        game.Scene.SavePoint();
        game.Advance(20);
        Assert.Null(Notice(game));
        Assert.False(File.Exists(PrefsFile));

        files.Fault = null;
        // The wait is counted in frames, so multiplying by the frame time gives seconds; the extra
        // 0.1 s carries the clock past the longest possible retry.
        game.Advance(JsonFilePreferenceStore.MaxRetryWait * HeadlessHost.FrameTime + 0.1);

        Assert.Equal("La progression est de nouveau enregistrée.", Notice(game));
        stores[0].Dispose();
        using var reopened = JsonFilePreferenceStore.Open(dir);
        // The 3 in the first entry is the star count set during the fault, now read back from disk
        // by a new store.
        Assert.StartsWith("+1-3-0+1-0-0", reopened.GetString(PrefKeys.UserData), StringComparison.Ordinal);
    }

    /// <summary>
    /// In 32 bits the first row would wrap to 1 (4294967297 - 4294967296) and the second to
    /// -2147483648. Both must show the cap, 360 for 120 levels, while 3 + 2 stays 5.
    /// </summary>
    [Theory]
    [InlineData("+1-2147483647-0+1-2147483647-0+1-3-0", 360)]
    [InlineData("+1-2147483647-0+1-1-0", 360)]
    [InlineData("+1-3-0+1-2-0", 5)]
    public void Star_totals_of_edited_counts_are_summed_wide_and_shown_within_what_can_be_won(string record, int shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.UserData, record);
        var game = GameFixture.Start(prefs: prefs);

        Assert.True(game.Scene.TotalStar() >= shown);
        game.TapButton("HomePlayButton");
        Assert.Equal($"{shown} / 360", game.Level.StarText.Value);
        // The cap applies to the display only; the stored record keeps its edited counts.
        Assert.Equal(record, prefs.GetString(PrefKeys.UserData));
    }
}
