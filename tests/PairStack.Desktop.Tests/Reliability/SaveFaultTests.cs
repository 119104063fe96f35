using System.Diagnostics;
using PairStack.Desktop.Host;
using PairStack.Platform;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Starts the real executable on data folders that take no save: an 8 KB tmpfs that is full, a
/// read-only mount, the process's own /proc folder, and a folder another copy holds. The game
/// must reach its home screen, say once on stderr why it cannot save, leave the old file as it was
/// and end with its own exit code, never a crash. The mounts are made in a mount namespace of the
/// run's own (unshare), so nothing is left mounted; they need root or unprivileged user namespaces,
/// and are reported as skipped, with the reason, on a machine that allows neither.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class SaveFaultTests : IDisposable
{
    const int FramesToHome = 400;
    const string Saved = """{"strings": {"USER_DATA": "+1-3-5000+1-2-4000+1-0-0"}, "ints": {"RATE_DATA": 0, "LEVEL_RATING": 0}}""";

    readonly string folder = Directory.CreateTempSubdirectory("pairstack-savefault-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Data => Path.Combine(folder, "data");

    public static TheoryData<string> Mounts => ["full", "read-only"];

    [SkippableTheory]
    [MemberData(nameof(Mounts))]
    public void A_folder_that_takes_no_save_is_told_once_and_the_game_plays_from_memory(string mount)
    {
        Directory.CreateDirectory(Data);
        var seed = Path.Combine(folder, "seed.json");
        File.WriteAllText(seed, Saved);
        // Full: the file is copied in, then a filler takes every block left. Read-only: remounted so after the copy.
        var fill = mount == "full" ? $"dd if=/dev/zero of='{Data}/fill' bs=1k 2>/dev/null; " : $"mount -o remount,ro '{Data}' && ";
        var script = $"mount -t tmpfs -o size=8k,mode=700 tmpfs '{Data}' && cp '{seed}' '{Data}/prefs.json' && {fill}exec \"$@\"";

        var (code, output, error) = GameProcess.RunUnder(Namespace(script), Data, Frames());

        Assert.True(code == DesktopHost.ExitFailure, $"exit code {code}: {error}");
        Assert.Contains("screens shown: Home" + Environment.NewLine, output, StringComparison.Ordinal);
        Assert.Single(Lines(error, "cannot save to"));
        Assert.Single(Lines(error, "the last changes could not be saved"));
    }

    // A full 8 KB tmpfs on the folder, inside the run's own mount namespace.
    static string FullDisk(string point) =>
        $"mount -t tmpfs -o size=8k,mode=700 tmpfs '{point}' && dd if=/dev/zero of='{point}/fill' bs=1k 2>/dev/null; ";

    [SkippableFact]
    public void A_level_file_on_a_full_disk_is_told_with_exit_code_1()
    {
        Directory.CreateDirectory(Data);
        var (code, _, error) = GameProcess.RunUnder(Namespace(FullDisk(Data) + "exec \"$@\""), Data, "--goto", "moves:1", "--frames", "30", "--seed", "5");

        Assert.True(code == DesktopHost.ExitFailure, $"exit code {code}: {error}");
        Assert.Single(Lines(error, "cannot keep the level in play in"));
        Assert.Single(Lines(error, "the level in play could not be kept"));
    }

    [SkippableFact]
    public void A_screenshot_onto_a_full_disk_is_told_with_exit_code_1()
    {
        var shots = Path.Combine(folder, "shots");
        Directory.CreateDirectory(shots);
        var shot = Path.Combine(shots, "shot.png");
        // The mount goes with the namespace, so what the game left there is looked at inside it.
        var script = FullDisk(shots) + $"\"$@\"; code=$?; [ -e '{shot}' ] && echo 'left behind' >&2; exit $code";

        var (code, _, error) = GameProcess.RunUnder(Namespace(script), Data, [.. Frames(), "--screenshot", shot]);

        Assert.True(code == DesktopHost.ExitFailure, $"exit code {code}: {error}");
        Assert.Single(Lines(error, $"could not write the screenshot '{shot}'"));
        Assert.DoesNotContain("left behind", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_process_own_proc_folder_takes_no_save_and_the_game_still_plays()
    {
        var (code, output, error) = GameProcess.Run("/proc/self", Frames());

        Assert.True(code == DesktopHost.ExitFailure, $"exit code {code}: {error}");
        Assert.Contains("screens shown: Home" + Environment.NewLine, output, StringComparison.Ordinal);
        Assert.Single(Lines(error, "cannot save to"));
    }

    [Fact]
    public void A_second_copy_on_a_held_data_folder_says_so_and_leaves_it_alone()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, JsonFilePreferenceStore.FileName), Saved);
        using var first = JsonFilePreferenceStore.Open(Data);
        var before = File.ReadAllText(first.FilePath);

        var (code, output, error) = GameProcess.Run(Data, Frames());

        Assert.True(code == DesktopHost.ExitFolderInUse, $"exit code {code}: {error}");
        Assert.Equal("", output);
        Assert.Equal("pairstack: another copy of the game is using the data folder '" + Data + "'; close it first", error.Trim());
        Assert.Equal(before, File.ReadAllText(first.FilePath));
    }

    static string[] Frames() => ["--frames", FramesToHome.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--stats"];

    static IEnumerable<string> Lines(string text, string containing) =>
        text.Split('\n').Where(l => l.Contains(containing, StringComparison.Ordinal));

    /// <summary>The words that run a shell script in a private mount namespace, as root or in a user namespace.</summary>
    string[] Namespace(string script)
    {
        string[] asRoot = ["unshare", "--mount", "--propagation", "private"];
        string[] asUser = ["unshare", "--user", "--map-root-user", "--mount", "--propagation", "private"];
        var target = Directory.CreateDirectory(Path.Combine(folder, "probe")).FullName;
        foreach (var way in new[] { asRoot, asUser })
        {
            // A namespace is not enough: some containers refuse the mount itself.
            var info = new ProcessStartInfo(way[0], [.. way[1..], "mount", "-t", "tmpfs", "-o", "size=8k", "tmpfs", target])
            {
                RedirectStandardError = true,
            };
            using var probe = Process.Start(info)!;
            probe.WaitForExit();
            if (probe.ExitCode == 0)
                return [.. way, "sh", "-c", script, "sh"];
        }
        Skip.If(true, "these runs mount a small tmpfs and need 'unshare --mount' (as root) or user namespaces; neither works here");
        return [];
    }
}
