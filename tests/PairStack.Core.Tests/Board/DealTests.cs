/*
 * Starts levels on a PlayTable and checks what was dealt: the number of pairs, the layouts on
 * offer, and the board rules that BoardRules.AssertHolds keeps for all deals here. The seed goes
 * to the table's constructor, so each case names the deal it checks. The last two tests cover the
 * supply of pictures, which must hold one for each pair.
 */
using PairStack.Authoring;
using PairStack.Board;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class DealTests
{
    /// <summary>
    /// The numbers of a row add up to at least the cards of the band's largest deal: level 20 deals
    /// 25 pairs, so 50 cards, and the rows of Band3 give 80 places for 78 cards.
    /// </summary>
    static readonly int[][] Band1 = [[50], [38, 12], [40, 50], [30, 20], [28, 14, 8]];
    static readonly int[][] Band2 = [[30, 20, 10], [34, 16, 10], [30, 16, 12, 2]];
    static readonly int[][] Band3 = [[40, 30, 10], [44, 26, 10], [48, 26, 6]];
    static readonly int[][] Band4 = [[50, 30, 20, 10], [64, 24, 20, 12]];

    /// <summary>
    /// The first and last level of each band, so that a shifted boundary shows up on one side or
    /// the other.
    /// </summary>
    public static TheoryData<int, int, int[][]> Levels => new()
    {
        { 1, 6, Band1 }, { 20, 25, Band1 }, { 21, 30, Band2 }, { 40, 30, Band2 },
        { 41, 39, Band3 }, { 60, 39, Band3 }, { 61, 39, Band4 }, { 120, 39, Band4 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_deals_its_pair_count_from_its_layout_band(int level, int pairs, int[][] layouts)
    {
        var table = new PlayTable(seed: level);
        table.StartLevel(level);
        var play = table.Play;

        Assert.Equal(pairs, play.Session.PairsDealt);
        Assert.Equal(2 * pairs, play.AllCard.Count);
        Assert.Equal(layouts, Table.LayoutsFor(level).ToArray());
        Assert.Equal("Niveau: " + level, play.Level.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_deal_of_every_level_keeps_the_board_rules(int seed)
    {
        // One table serves all 120 levels, so each start must also clear away what the level
        // before it left.
        var table = new PlayTable(seed);
        for (int level = 1; level <= 120; level++)
        {
            table.StartLevel(level);
            BoardRules.AssertHolds(table.Play, $"seed {seed}, level {level}");
            Assert.Equal(2 * Table.PairCount(level), table.Play.AllCardTemplateHandler.Count);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_full_redeal_places_every_card_and_moves_the_overflow_up(int seed)
    {
        var table = new PlayTable(seed);
        table.StartLevel(120);
        table.Play.RandomRemainCard();

        BoardRules.AssertHolds(table.Play, $"seed {seed}");
        Assert.Equal(78, table.Play.CardPerLayer.Sum(l => l.Count));
        // The bottom layer holds at most 64 cards side by side; 78 never fit on it alone.
        Assert.True(table.Play.CardPerLayer.Count > 1);
    }

    [Fact]
    public void A_tile_set_smaller_than_the_pair_count_stops_the_deal_at_once()
    {
        var table = new PlayTable();
        // The set is cut down before the level starts, because the deal reads it then: five
        // pictures cannot serve the six pairs of level 1.
        table.Play.SpriteCard = Art.CardsA.Take(5).ToList();

        var error = Assert.Throws<InvalidOperationException>(() => table.StartLevel(1));

        Assert.Contains("SpriteCard", error.Message);
        Assert.Contains("5 pictures", error.Message);
        Assert.Contains("6 pairs", error.Message);
    }

    [Fact]
    public void Both_authored_tile_sets_hold_enough_distinct_pictures_for_the_largest_deal()
    {
        // Pictures are counted by name, so a repeated one does not help; 39 is the highest pair
        // count in Levels.
        Assert.True(Art.CardsA.Select(p => p.Name).Distinct().Count() >= 39);
        Assert.True(Art.CardsB.Select(p => p.Name).Distinct().Count() >= 39);
    }
}
