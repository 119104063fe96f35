/*
 * Wins all 120 levels in order on one table for each seed, with an AssistedPlayer pressing hint,
 * shuffle, undo and highlight buttons on the way. The table and the player are made once, so
 * progress and the press counts carry over from level to level.
 */
using PairStack.Board;
using PairStack.Platform;
using PairStack.Tests.Board;
using PairStack.Progress;

namespace PairStack.Tests.Reliability;

[Collection(GameCollection.Name)]
public sealed class EveryLevelTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void Every_level_is_won_with_hints_shuffles_and_undos_along_the_way_lit_or_not(int seed)
    {
        var table = new PlayTable(seed);
        var player = new AssistedPlayer(table.Host, table.Play, new SeededRandom(seed * 7919));
        int litStarts = 0;
        for (int level = 1; level <= 120; level++)
        {
            // Half the levels start in highlight mode, in a different half for each seed.
            bool lit = (level + seed) % 2 == 0;
            // Written before the deal, since the level start is expected to take its mode from
            // this preference.
            table.Host.Prefs.SetInt(PrefKeys.DefaultHight, lit ? 1 : 0);
            table.StartLevel(level);
            Assert.Equal(lit, table.Play.IsHightLight);
            litStarts += lit ? 1 : 0;

            Assert.True(player.PlayToWin(), $"seed {seed}, level {level}: not won in time");

            Assert.All(table.Play.CardPerLayer, layer => Assert.Empty(layer));
            Assert.True(HeadlessHost.IsShown(table.Win), $"seed {seed}, level {level}: no win dialog");
            // The list counts from zero, so index 3 after level 3 is level 4, which the win must
            // have unlocked. Level 120 has no successor and checks itself.
            Assert.False(table.Scene.AllMapData[Math.Min(level, 119)].IsLock);
        }
        Assert.Equal(60, litStarts);
        // The presses must really have happened, or the run proves no more than the plain bot's.
        Assert.True(player.Hints > 100 && player.Shuffles > 50 && player.Undos > 50,
            $"hints {player.Hints}, shuffles {player.Shuffles}, undos {player.Undos}");
    }
}
