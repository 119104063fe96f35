/*
 * Lets a bot play all 120 levels in a row on one table, for several seeds, to show that each deal
 * can be won with exactly one match per pair.
 */
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class LevelBotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_level_can_be_played_to_the_win_by_tapping_free_pairs(int seed)
    {
        var table = new PlayTable(seed);
        var bot = new LevelBot(table.Host, table.Play);
        for (int level = 1; level <= 120; level++)
        {
            table.StartLevel(level);

            Assert.True(bot.PlayToWin(), $"seed {seed}, level {level}: not won after {bot.Matches} matches");

            Assert.Equal(Table.PairCount(level), bot.Matches);
            Assert.All(table.Play.CardPerLayer, l => Assert.Empty(l));
            Assert.True(HeadlessHost.IsShown(table.Win), $"seed {seed}, level {level}: no win dialog");
            // AllMapData counts from 0, so index level is the next level; level 120 has none and
            // falls back to its own index, 119.
            Assert.False(table.Scene.AllMapData[Math.Min(level, 119)].IsLock);
        }
    }
}
