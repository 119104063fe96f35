/*
 * Checks a settled board against the placing and pairing rules, and puts the caller's context,
 * such as seed and level, into each failure message. AssertHolds gathers the cards from
 * CardPerLayer, tests where they lie layer by layer, and then groups them into pairs. It expects a
 * finished deal or redeal, because cards still waiting in the pool fail it at once.
 */
using PairStack.Board;

namespace PairStack.Tests.Board;

/// <summary>The rules every dealt or redealt board keeps, checked in one place.</summary>
static class BoardRules
{
    /// <summary>
    /// Columns and rows are compared separately because neighbouring numbers need not touch: 0 and
    /// 16 overlap, but 14 and 15 lie in columns 14 and 0 and do not.
    /// </summary>
    static bool Overlap(int a, int b) =>
        Math.Abs(Grid.Column(a) - Grid.Column(b)) <= 1 && Math.Abs(Grid.Row(a) - Grid.Row(b)) <= 1;

    public static void AssertHolds(PlayGameController play, string context)
    {
        Assert.True(play.AllCardTemplate.Count == 0, $"{context}: cards left in the pool");
        var cards = play.CardPerLayer.SelectMany(l => l).Select(c => c.CurrentCard).ToList();

        Assert.True(cards.Select(c => (c.CardLayer, c.Position)).Distinct().Count() == cards.Count, $"{context}: two cards share a place");
        for (int layer = 0; layer < play.CardPerLayer.Count; layer++)
        {
            var here = play.CardPerLayer[layer].Select(c => c.CurrentCard).ToList();
            Assert.All(here, c => Assert.True(c.CardLayer == layer && Grid.Contains(c.Position), $"{context}: card misfiled"));
            for (int i = 0; i < here.Count; i++)
                for (int j = i + 1; j < here.Count; j++)
                    Assert.False(Overlap(here[i].Position, here[j].Position),
                        $"{context}: {here[i].Position} and {here[j].Position} overlap in layer {layer}");
            // Layer 0 lies on the table itself; above it, one overlapping card in the layer
            // directly below is enough support.
            if (layer > 0)
                Assert.All(here, c => Assert.True(play.CardPerLayer[layer - 1].Any(b => Overlap(b.CurrentCard.Position, c.Position)),
                    $"{context}: card at {c.Position} in layer {layer} rests on nothing"));
        }

        var pairs = cards.GroupBy(c => c.CardIndex).ToList();
        Assert.All(pairs, p => Assert.True(p.Count() == 2 && p.Select(c => c.CardSpriteIndex).Distinct().Count() == 1,
            $"{context}: pair {p.Key} is not two cards with one picture"));
        Assert.True(pairs.Select(p => p.First().CardSpriteIndex).Distinct().Count() == pairs.Count, $"{context}: two pairs share a picture");
        Assert.All(play.CardPerLayer.SelectMany(l => l), v => Assert.Same(play.MainSpriteCard[v.CurrentCard.CardSpriteIndex], v.CardIndex.Picture));
    }
}
