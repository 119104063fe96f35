/*
 * Pins down which saved levels LevelSaveCheck.Problem accepts, shown by a null result, and which
 * it refuses. The tests start from the sample that KeptLevels builds and alter it, so a wrong
 * verdict points at the alteration. Accepted values stand at the ends of the ranges and several
 * refused ones lie just past them, which catches a limit that moves either way.
 */
using PairStack.Board;

namespace PairStack.Tests.Board;

public sealed class LevelSaveCheckTests
{
    [Fact]
    public void The_sample_and_the_edges_of_each_range_are_a_level_the_game_could_reach()
    {
        var save = KeptLevels.Save();
        Assert.Null(LevelSaveCheck.Problem(save, KeptLevels.Rules));
        // 6010 is the full score of 6000 plus the 10 for one pair, and -9 is a score of 1 less the
        // 10 that an undo takes.
        foreach (var edge in new[]
        {
            save with { Score = 6010 }, save with { Score = -9 }, save with { Time = LevelSaveCheck.MaxTime },
            save with { Background = 2 }, save with { Time = 0, TileSet = 1, Background = 0 },
        })
            Assert.Null(LevelSaveCheck.Problem(edge, KeptLevels.Rules));
    }

    /// <summary>
    /// Each row pairs a reason, printed on failure, with a function that turns the accepted sample
    /// into a save that must be refused. Several sit one step past a value accepted above: 6011
    /// after 6010, -10 after -9, background 3 after 2, MaxTime + 1 after MaxTime.
    /// </summary>
    public static TheoryData<string, Func<LevelSave, LevelSave>> Unreachable => new()
    {
        { "a background below the first", s => s with { Background = -1 } },
        { "a background past the last", s => s with { Background = 3 } },
        { "a clock that wraps in a second", s => s with { Time = int.MaxValue } },
        { "a clock past a year", s => s with { Time = LevelSaveCheck.MaxTime + 1 } },
        { "a clock below 0", s => s with { Time = -1 } },
        { "a score that wraps at the next match", s => s with { Score = int.MaxValue } },
        { "a score of -2^31", s => s with { Score = int.MinValue } },
        { "a score above the full score and the pair taken", s => s with { Score = 6011 } },
        { "a score below what an undo from 1 gives", s => s with { Score = -10 } },
        { "a locked level", s => s with { Level = 4 } },
        { "level 0", s => s with { Level = 0 } },
        { "a tile set that does not exist", s => s with { TileSet = 2 } },
        { "the cards of another level", s => s with { Level = 2 } },
        { "three cards of one pair", s => s.WithCard(4, c => c with { Pair = 0, Picture = 0 }) },
        { "a pair the level does not deal", s => s.WithCard(4, c => c with { Pair = 6, Picture = 6 }) },
        { "two pairs of one picture", s => s.WithCard(8, c => c with { Picture = 0 }).WithCard(9, c => c with { Picture = 0 }) },
        { "one card of a pair taken alone", s => s.WithCardTaken(9) },
        { "an undo putting a card back where another lies", s => s.WithCard(10, c => c with { Layer = 0, Position = 91 }) },
        { "a placed card resting on nothing", s => s.WithCard(10, c => c with { Position = 200 }) },
        { "a placed card overlapping its neighbour", s => s.WithCard(4, c => c with { Position = 98 }) },
        { "a match of two wedged cards", s => s.WithCardTaken(2).WithCardTaken(3).WithMatch(new MatchRecord(2, 3)) },
        { "a taken pair that was never placed", s => s with { Table = s.Table with { Placed = [.. s.Table.Placed.Where(id => id < 10)] } } },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_save_no_game_could_reach_is_refused(string why, Func<LevelSave, LevelSave> change)
    {
        var save = change(KeptLevels.Save());
        Assert.True(LevelSaveCheck.Problem(save, KeptLevels.Rules) != null, why);
    }

    [Fact]
    public void A_level_with_a_card_of_a_pair_missing_is_refused()
    {
        // Cutting one card out of the layout text leaves its partner alone. Were the text not
        // found, Replace would return the layout unchanged and the assertion would fail, because
        // the sample itself is accepted.
        var eleven = KeptLevels.Save(KeptLevels.Layout.Replace("0:127 e, ", "", StringComparison.Ordinal));
        Assert.NotNull(LevelSaveCheck.Problem(eleven, KeptLevels.Rules));
    }
}
