using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Kills the real game (SIGKILL) a few matches into a level and starts it again on the same data
/// folder: the level must be offered, come back with the same table, undo history and score (less
/// only the seconds it was down), and take an undo as before. Needs a display, as the smoke tests do.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed partial class KilledGameTests : IDisposable
{
    const int Level = 61;

    readonly string folder = Directory.CreateTempSubdirectory("pairstack-killed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What a run printed of the level in play: its numbers, its table and its undo history.</summary>
    sealed record LevelSeen(int Level, int Score, int Clock, string Status, string Table, string[] History)
    {
        public static LevelSeen Parse(string output)
        {
            var head = LevelLine().Match(output);
            Assert.True(head.Success, "no level in play in:\n" + output);
            int Number(int group) => int.Parse(head.Groups[group].Value, CultureInfo.InvariantCulture);
            string After(string prefix) =>
                output.Split('\n').Last(l => l.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..].Trim();
            return new LevelSeen(Number(1), Number(2), Number(3), head.Groups[4].Value, After("level table:"),
                After("level history:").Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }

        public int CardsOnTable => Table.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    [GeneratedRegex(@"level in play: (\d+) score (-?\d+) clock (\d+) status (\w+)")]
    private static partial Regex LevelLine();

    [Fact]
    public void A_level_killed_mid_play_is_offered_again_and_resumes_with_its_table_score_and_undo()
    {
        var data = PrepareData();

        var killed = PlayAndKill(data);
        Assert.Equal(3, killed.History.Length);
        Assert.True(File.Exists(Path.Combine(data, "level.json")), "no level was kept");

        var resumed = LevelSeen.Parse(Run(data, "resumed"));
        Assert.Equal((Level, "Pause"), (resumed.Level, resumed.Status));
        Assert.Equal(killed.Table, resumed.Table);
        Assert.Equal(killed.History, resumed.History);
        // Only the seconds since the last move are lost; the drain takes one point for each of them.
        int down = killed.Clock - resumed.Clock;
        Assert.InRange(down, 0, 5);
        Assert.Equal(killed.Score + down, resumed.Score);

        var undone = LevelSeen.Parse(Run(data, "undo"));
        Assert.Equal(resumed.History[..^1], undone.History);
        Assert.Equal(resumed.CardsOnTable + 2, undone.CardsOnTable);
        Assert.Equal(resumed.Score - 10 - (undone.Clock - resumed.Clock), undone.Score);
    }

    [Fact]
    public void A_level_stopped_mid_play_pauses_and_comes_back_with_its_clock_to_the_second()
    {
        var data = PrepareData();
        using var game = StartMoves(data);
        ReadArrival(game);

        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        var stopped = LevelSeen.Parse(ReadToExit(game));
        Assert.Equal("Pause", stopped.Status);

        var resumed = LevelSeen.Parse(Run(data, "resumed"));
        Assert.Equal((stopped.Table, stopped.Score, stopped.Clock), (resumed.Table, resumed.Score, resumed.Clock));
        Assert.Equal(stopped.History, resumed.History);
    }

    string PrepareData()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"strings\":{\"TIP_DATA\":\"FALSE\",\"USER_DATA\":\"" + LevelOpen(Level) + "\"}}", new UTF8Encoding(false));
        return data;
    }

    static Process StartMoves(string data) =>
        GameProcess.Start(data, "--goto", "moves:" + Level, "--frames", "1000000", "--seed", "5", "--stats");

    /// <summary>What the game printed on arriving three matches into the level.</summary>
    static LevelSeen ReadArrival(Process game)
    {
        var seen = new StringBuilder();
        string? line;
        do
        {
            // A bound on a hung game, not a timing: the line comes as soon as the level is reached.
            line = game.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)).GetAwaiter().GetResult();
            seen.AppendLine(line);
        }
        while (line != null && !line.StartsWith("level history:", StringComparison.Ordinal));
        if (line == null)
            Assert.Fail("the game ended before it arrived:\n" + seen + game.StandardError.ReadToEnd());
        return LevelSeen.Parse(seen.ToString());
    }

    /// <summary>Everything the game prints until it exits, with its --stats report last.</summary>
    static string ReadToExit(Process game)
    {
        var rest = game.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(2)).GetAwaiter().GetResult();
        game.WaitForExit();
        return rest;
    }

    /// <summary>Runs to three matches into the level, reads what it printed on arrival and kills it at once.</summary>
    static LevelSeen PlayAndKill(string data)
    {
        using var game = StartMoves(data);
        try
        {
            return ReadArrival(game);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    static string Run(string data, string goal)
    {
        var (code, output, error) = GameProcess.Run(data, "--goto", goal, "--frames", "1", "--seed", "6", "--stats");
        Assert.True(code == 0, $"--goto {goal}: exit code {code}: {error}");
        return output;
    }

    /// <summary>A progress record in which every level up to <paramref name="level"/> is open.</summary>
    static string LevelOpen(int level) =>
        string.Concat(Enumerable.Range(1, 120).Select(l => l < level ? "+1-3-5000" : l == level ? "+1-0-0" : "+0-0-0"));
}
