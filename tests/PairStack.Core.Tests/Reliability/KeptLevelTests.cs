/*
 * Drives the game with two kinds of seeded input, an assisted player and a monkey, against an
 * in-memory level file that judges each write as it is made. Refusals are collected instead of
 * thrown, so a run reports them together at the end.
 */
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Tests.Board;

namespace PairStack.Tests.Reliability;

/// <summary>
/// The game never writes a level file that its own next start would refuse: every write of seeded
/// games, after every move, hint, undo, shuffle and pause, is read back and checked.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class KeptLevelTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Every_level_file_written_over_all_levels_with_hints_shuffles_and_undos_is_taken_up_again(int seed)
    {
        var file = new CheckedLevelFile();
        var table = new PlayTable(seed, levelFile: file);
        // Declared outside the loop because the Context lambda captures it and must name the level
        // being played at each write.
        int level = 0;
        file.Check = table.Play.ResumeProblem;
        file.Context = () => $"seed {seed}, level {level}";
        var player = new AssistedPlayer(table.Host, table.Play, new SeededRandom(seed * 7919));
        for (level = 1; level <= 120; level++)
        {
            // Alternates 0 and 1 by level; with one odd and one even seed, each level is played
            // under both values.
            table.Host.Prefs.SetInt(PrefKeys.DefaultHight, (level + seed) % 2);
            table.StartLevel(level);
            Assert.True(player.PlayToWin(), $"seed {seed}, level {level}: not won in time");
        }

        Assert.Empty(file.Refused);
        // An empty refusal list would also result from writing nothing, so at least 2401 writes
        // are demanded.
        Assert.True(file.Writes > 120 * 20, $"only {file.Writes} writes");
    }

    [Theory]
    [InlineData(404)]
    [InlineData(505)]
    public void Every_level_file_written_under_random_input_is_taken_up_again(int seed)
    {
        var file = new CheckedLevelFile();
        var game = GameFixture.Start(seed, GameFixture.StoreWithoutTips(), levelFile: file);
        var monkey = new Monkey(game, seed);
        file.Check = game.Play.ResumeProblem;
        file.Context = () => $"seed {seed}, step {monkey.Steps}";

        monkey.Run(30 * 60);

        Assert.Empty(file.Refused);
        Assert.True(file.Writes > 50, $"only {file.Writes} writes in {monkey.Steps} steps");
    }
}
