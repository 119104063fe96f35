using PairStack.Board;
using PairStack.Platform;
using PairStack.Tests.Board;
using Xunit.Abstractions;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Deals and clears level after level, as a long session does, and checks that nothing piles up:
/// the objects of the UI tree, the pending tweens and the managed heap stay where they were.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    // One lap of every level first: the lists and pools grow to the largest deal once, and stay.
    const int WarmUpLevels = 120;
    const int SoakLevels = 200;

    // The heap wanders by some 60 KB from level to level; this catches a leak of more than about 1.3 KB a level.
    const long HeapSlackBytes = 256 * 1024;

    [Fact]
    public void Two_hundred_levels_leave_the_tree_the_tweens_and_the_heap_where_they_were()
    {
        var table = new PlayTable(seed: 9);
        var bot = new LevelBot(table.Host, table.Play);
        int? objectsBesideCards = null;
        long heapAfterWarmUp = 0;

        for (int i = 0; i < WarmUpLevels + SoakLevels; i++)
        {
            int level = i % 120 + 1;
            table.StartLevel(level);
            Assert.True(bot.PlayToWin(), $"level {level} was not won");
            table.Host.Advance(2);
            // The recording device remembers every sound; only the game's own memory is of interest.
            table.Audio.Events.Clear();

            Assert.Equal(0, table.Host.Runtime.Tweens.Count);
            Assert.Equal(2 * Table.PairCount(level), table.Play.AllCard.Count);
            // The cleared cards stay until the next deal; everything else must be the same after every level.
            int besideCards = CountTree(table.Host.Runtime.Roots) - table.Play.AllCard.Sum(card => CountTree([card]));
            objectsBesideCards ??= besideCards;
            Assert.True(objectsBesideCards == besideCards, $"level {level}: {besideCards} objects beside the cards, {objectsBesideCards} at first");

            if (i == WarmUpLevels - 1)
                heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
        }

        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"heap after warm-up {heapAfterWarmUp} B, after {SoakLevels} more levels {heapAtEnd} B");
        Assert.True(heapAtEnd - heapAfterWarmUp < HeapSlackBytes,
            $"the heap grew by {heapAtEnd - heapAfterWarmUp} bytes over {SoakLevels} levels");
        GC.KeepAlive(table);
    }

    static int CountTree(IEnumerable<UiObject> roots)
    {
        int count = 0;
        foreach (var root in roots)
            count += 1 + CountTree(root.Children);
        return count;
    }
}
