/*
 * Undoes a match while its cards are still shrinking and checks that they return at full size,
 * free and tappable. The test gets its undo in that early by overlapping two moves, so its waits
 * depend on each other.
 */
using PairStack.Platform;
using PairStack.Tests.Board;

namespace PairStack.Tests.Reliability;

[Collection(GameCollection.Name)]
public sealed class QuickUndoTests
{
    [Fact]
    public void An_undo_while_the_pair_still_shrinks_brings_it_back_whole()
    {
        var table = new PlayTable();
        table.Arrange((0, 100, 0), (0, 103, 0), (0, 106, 1), (0, 109, 1), (0, 112, 2), (0, 16, 2));
        table.TapCard(0, 100);
        table.TapCard(0, 103);
        // The first pair's end of move restores the table 0.7 s after its removal and opens input then.
        table.Host.Advance(0.6 + 0.55);
        table.TapCard(0, 106);
        table.TapCard(0, 109);
        // The waits now add up to 1.3 s, or 0.6 + 0.7, when the first pair's restore falls due,
        // while the second pair is only 0.15 s into its move.
        table.Host.Advance(0.15);
        Assert.True(table.Play.IsBoardOpen, "the stale restore no longer opens input early; this test needs another way in");

        Assert.True(table.TapButton("UndoButton"));
        table.Host.Advance(1.5);

        foreach (int position in new[] { 106, 109 })
        {
            var card = table.CardAt(0, position);
            Assert.Equal(Vec3.One, card.Owner.LocalScale);
            Assert.Contains(card, table.Play.ListCardCanClick);
            Assert.True(table.TapCard(0, position), $"the card at {position} is on the table but cannot be tapped");
        }
    }
}
