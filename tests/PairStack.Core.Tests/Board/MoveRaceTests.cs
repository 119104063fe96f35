using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

/// <summary>
/// The end-of-move restore of one move must not open input in the middle of the next. Times are
/// game seconds since the table was laid out: a removal runs 0.6 s, its restore waits 0.2 s and
/// scales the table for 0.5 s.
/// </summary>
[Collection(GameCollection.Name)]
public class MoveRaceTests
{
    static PlayTable ThreePairs()
    {
        var table = new PlayTable();
        table.Play.NormalPoint = 0;
        table.Arrange(PlayTable.ThreeFreePairs);
        return table;
    }

    static void Match(PlayTable table, int a, int b)
    {
        Assert.True(table.TapCard(0, a));
        Assert.True(table.TapCard(0, b));
    }

    // The first pair's restore ends at 1.3 s; the second pair, matched at 0.8 s, shrinks until 1.4 s.
    [Theory]
    [InlineData("tap")]
    [InlineData("undo")]
    [InlineData("shuffle")]
    public void Input_during_the_next_removal_is_ignored_after_the_last_restore_ended(string action)
    {
        var table = ThreePairs();
        Match(table, 100, 103);
        table.At(0.8);
        Match(table, 106, 109);
        int score = table.Play.CurrentPoint;

        table.At(1.32);
        Assert.False(table.Play.Session.InputOpen);
        switch (action)
        {
            case "tap": table.TapCard(0, 112); break;
            case "undo": table.TapButton("UndoButton"); break;
            default: table.TapButton("ShuffleButton"); break;
        }

        Assert.Null(table.Play.Session.Selected);
        Assert.Equal(2, table.Plays(SoundManager.SoundIngame.FlipCard));
        Assert.Equal([112, 16], table.Play.CardPerLayer[0].Select(c => c.CurrentCard.Position));
        Assert.Equal(score, table.Play.CurrentPoint);
        Assert.Equal(0, table.Play.Session.ShuffleChain);
        Assert.NotEqual(Vec3.Zero, table.CardAt(0, 106).Owner.LocalScale);

        table.At(1.4);
        Assert.True(table.Play.Session.InputOpen);
        Assert.Equal(Vec3.Zero, table.CardAt(0, 106).Owner.LocalScale);
    }

    // Layer 1 holds one card of each of pairs 0 and 1 over their partners, so once pairs 2 and 3 are
    // taken no face redeal frees a pair and the chain runs to the full redeal.
    [Theory]
    [InlineData(0.6)]
    [InlineData(0.65)]
    [InlineData(1.2)]
    public void A_stalemate_after_two_quick_matches_is_charged_once(double second)
    {
        var table = new PlayTable();
        table.Play.NormalPoint = 0;
        table.Arrange((0, 77, 0), (0, 81, 1), (1, 78, 0), (1, 82, 1), (0, 10, 2), (0, 14, 2), (0, 100, 3), (0, 104, 3));
        var play = table.Play;
        Match(table, 10, 14);
        table.At(second);
        Match(table, 100, 104);

        // The second removal ends 0.6 s later and starts the chain; the first pair's restore would end at 1.3 s.
        table.At(second + 0.6);
        Assert.Equal(2, play.Session.ShuffleChain);
        table.At(1.35);
        Assert.False(play.Session.InputOpen);
        Assert.NotEqual(0, play.Session.ShuffleChain);
        table.SettleBoard();

        Assert.Equal(play.MaxPoint + 2 * play.PointPerMatch - play.ShufflePoint, play.CurrentPoint);
        Assert.All(play.CardPerLayer.SelectMany(l => l), c => Assert.Equal(0, c.CurrentCard.CardLayer));
        Assert.Equal(PlayGameController.TableRestScale, play.TableCard.LocalScale);
    }

    /// <summary>
    /// A player at human pace, 0.6 to 1.4 s between pairs: whenever the board takes input, every card
    /// is at rest (whole on the table, or gone) and the table is at its resting scale.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 25)]
    [InlineData(3, 40)]
    public void Input_opens_only_when_every_animation_of_the_move_has_ended(int seed, int level)
    {
        var table = new PlayTable(seed);
        var pace = new SeededRandom(seed);
        var play = table.Play;
        table.StartLevel(level);
        var shuffle = table.Host.Get("ShuffleButton");

        int nextMove = 0;
        for (int frame = 0; frame < 60 * 900 && play.CurrentStatus != GameStatus.Win; frame++)
        {
            if (play.Session.InputOpen)
            {
                Assert.True(play.TableCard.LocalScale == PlayGameController.TableRestScale, $"seed {seed}, frame {frame}: table not at rest");
                Assert.All(play.AllCardTemplateHandler, c => Assert.True(
                    c.Owner.LocalScale == (play.CardPerLayer[c.CurrentCard.CardLayer].Contains(c) ? Vec3.One : Vec3.Zero),
                    $"seed {seed}, frame {frame}: card at {c.CurrentCard.Position} still moving"));
            }
            if (frame == nextMove)
            {
                var (a, b) = LevelBot.FindFreePair(play);
                if (a == null || b == null)
                    table.Host.Tap(shuffle);
                else
                {
                    table.Host.Tap(a.Owner);
                    table.Host.Tap(b.Owner);
                }
                nextMove = frame + pace.Range(36, 85);
            }
            table.Host.Step();
        }
        Assert.Equal(GameStatus.Win, play.CurrentStatus);
    }
}
