using System.Diagnostics;
using PairStack.Desktop.Host;
using PairStack.Platform;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Two real copies of the game on one data folder whose lock file was deleted under the first:
/// the second starts, the first wins a level and saves, then the second wins another with the
/// record it read before. The copies are held still (SIGSTOP) between those steps, so the order is
/// the same in every run. The second copy must not save over the first's win, and must say so.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class LockRaceTests : IDisposable
{
    // Levels 1 and 2 open, none won.
    const string Saved = """{"strings": {"USER_DATA": "+1-0-0+1-0-0+0-0-0"}, "ints": {"RATE_DATA": 0, "LEVEL_RATING": 0}}""";

    readonly string data = Directory.CreateTempSubdirectory("pairstack-lockrace-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    string Prefs => Path.Combine(data, JsonFilePreferenceStore.FileName);

    string Lock => Path.Combine(data, DataFolderLock.FileName);

    [Fact]
    public void A_copy_started_after_the_lock_was_deleted_never_reverts_the_first_copy_win()
    {
        File.WriteAllText(Prefs, Saved);
        var seed = File.GetLastWriteTimeUtc(Prefs);

        using var first = GameProcess.Start(data, "--goto", "win:2", "--frames", "30", "--seed", "5");
        WaitFor(() => File.GetLastWriteTimeUtc(Prefs) != seed, "the first copy's start-up save");
        Signal(first, "STOP");
        File.Delete(Lock);
        var read = File.GetLastWriteTimeUtc(Prefs);

        using var second = GameProcess.Start(data, "--goto", "win:1", "--frames", "30", "--seed", "6");
        WaitFor(() => File.Exists(Lock) && File.GetLastWriteTimeUtc(Prefs) != read, "the second copy's start-up save");
        Signal(second, "STOP");

        Signal(first, "CONT");
        var (firstCode, _, firstError) = GameProcess.Finish(first);
        Assert.True(firstCode == DesktopHost.ExitOk, $"first copy: exit code {firstCode}: {firstError}");
        Assert.StartsWith("+1-0-0+1-3-", Record(), StringComparison.Ordinal);

        Signal(second, "CONT");
        var (secondCode, _, secondError) = GameProcess.Finish(second);
        Assert.True(secondCode == DesktopHost.ExitFailure, $"second copy: exit code {secondCode}: {secondError}");
        Assert.Contains("another copy of the game is using the data folder", secondError, StringComparison.Ordinal);
        Assert.StartsWith("+1-0-0+1-3-", Record(), StringComparison.Ordinal);
    }

    string Record()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Prefs));
        return doc.RootElement.GetProperty("strings").GetProperty("USER_DATA").GetString()!;
    }

    static void WaitFor(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "never saw " + what);
            Thread.Sleep(2);
        }
    }

    static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
