/*
 * Starts level 1 with its save held in memory, swaps the dealt table for one without a whole pair,
 * and checks that the game ends, tells the player and moves the save aside.
 */
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Board;

/// <summary>A table where no pair keeps both its cards cannot be won by any shuffle, and must not be shuffled for ever.</summary>
[Collection(GameCollection.Name)]
public sealed class UnwinnableTableTests
{
    [Theory]
    [InlineData("0:100 a")]
    [InlineData("0:100 a, 0:103 b, 0:106 c")]
    public void A_table_with_no_whole_pair_left_is_ended_set_aside_and_told(string layout)
    {
        var file = new MemoryDataFile();
        var game = GameFixture.Start(1, GameFixture.StoreWithoutTips(), levelFile: file);
        game.PlayLevel(1);
        // The save written when the level was dealt, kept to be compared with what is set aside.
        var dealt = file.Content;
        Assert.NotNull(dealt);

        game.Play.ArrangeTable(TablePicture.Parse(layout));
        game.Advance(1);
        Assert.Equal("Aucune paire ne peut plus être formée : la partie est arrêtée et gardée à part.", game.Runtime.Find("Notices")!.Get<NoticeController>()!.Shown);
        // Ten more seconds must not change this score, so the drain has to stop with the game.
        int score = game.Play.CurrentPoint;
        game.Advance(10);

        Assert.Equal(Screen.Level, game.Shown);
        Assert.Equal(score, game.Play.CurrentPoint);
        Assert.Equal(dealt, Assert.Single(file.SetAsideContent));
        // With the save moved away there is no level left to resume.
        Assert.Null(file.Content);
        Assert.Equal(0, game.Play.Session.ShuffleChain);
    }
}
