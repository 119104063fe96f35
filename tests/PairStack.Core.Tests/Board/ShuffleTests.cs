using PairStack.Board;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class ShuffleTests
{
    [Theory]
    [InlineData(150, 90)]
    [InlineData(30, 0)]
    public void The_shuffle_button_costs_points_down_to_zero(int before, int after)
    {
        var table = new PlayTable();
        table.Arrange((0, 10, 0), (0, 14, 0), (0, 100, 1), (0, 104, 1));
        table.Host.Advance(1);
        table.Play.NormalPoint = 0;
        table.Play.CurrentPoint = before;

        table.TapButton("ShuffleButton");

        Assert.Equal(after, table.Play.CurrentPoint);
        table.SettleBoard();
        // Every card keeps its place and the layer keeps its faces.
        Assert.Equal([10, 14, 100, 104], table.Play.CardPerLayer[0].Select(c => c.CurrentCard.Position));
        Assert.Equal([0, 0, 1, 1], table.Play.CardPerLayer[0].Select(c => c.CurrentCard.CardIndex).Order());
    }

    [Fact]
    public void A_shuffle_while_a_removal_locks_the_board_is_refused()
    {
        var table = new PlayTable();
        table.Arrange((0, 10, 0), (0, 14, 0), (0, 100, 1), (0, 104, 1));
        table.Play.NormalPoint = 0;
        table.TapCard(0, 10);
        table.TapCard(0, 14);
        int score = table.Play.CurrentPoint;

        table.TapButton("ShuffleButton");

        Assert.Equal(score, table.Play.CurrentPoint);
        Assert.Equal(0, table.Play.Session.ShuffleChain);
    }

    /// <summary>
    /// Layer 1 holds one card of each of two pairs, both free, over the two partners; a face redeal
    /// keeps each layer's faces, so only the full redeal can free a pair.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stalemate_runs_the_whole_chain_to_the_full_redeal_charging_once(int seed)
    {
        var table = new PlayTable(seed);
        table.Play.NormalPoint = 0;
        table.Arrange((0, 77, 0), (0, 81, 1), (1, 78, 0), (1, 82, 1));
        var play = table.Play;

        int longest = 0;
        for (int frame = 0; frame < 600 && !play.Session.InputOpen; frame++)
        {
            longest = Math.Max(longest, play.Session.ShuffleChain);
            table.Host.Step();
        }

        Assert.True(play.Session.InputOpen);
        Assert.Equal(4, longest);
        Assert.Equal(play.MaxPoint - play.ShufflePoint, play.CurrentPoint);
        Assert.Equal(PlayGameController.TableRestScale, play.TableCard.LocalScale);
        Assert.All(play.CardPerLayer.SelectMany(l => l), c => Assert.Equal(0, c.CurrentCard.CardLayer));
        Assert.NotEmpty(play.ListCardCanClick);
        BoardRules.AssertHolds(play, $"seed {seed}");
    }

    [Fact]
    public void A_button_shuffle_whose_redeal_leaves_no_free_pair_goes_on_until_a_pair_is_free()
    {
        // One row: 79 and 81 are wedged, only the ends 77 and 83 are free. A redeal frees a pair
        // only when it puts one pair on both ends, so most seeds meet a stalemate after it.
        int exercised = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            var table = new PlayTable(seed);
            var play = table.Play;
            table.Arrange((0, 77, 0), (0, 79, 1), (0, 81, 1), (0, 83, 0));
            table.Host.Advance(1);

            table.TapButton("ShuffleButton");
            int longest = 0;
            for (int frame = 0; frame < 600 && (longest == 0 || !play.Session.InputOpen); frame++)
            {
                longest = Math.Max(longest, play.Session.ShuffleChain);
                table.Host.Step();
            }

            Assert.True(play.Session.InputOpen, $"seed {seed}: board left locked");
            Assert.Equal(PlayGameController.TableRestScale, play.TableCard.LocalScale);
            Assert.True(play.ListCardCanClick.GroupBy(c => c.CurrentCard.CardIndex).Any(g => g.Count() == 2),
                $"seed {seed}: opened without a free pair");
            if (longest > 1)
                exercised++;
        }
        Assert.True(exercised > 0, "No seed left a stalemate after the first redeal.");
    }
}
