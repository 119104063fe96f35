using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Reliability;

/// <summary>
/// Plays a level to its win the way an unsure player does: mostly a free pair at a time, but now
/// and then asking for a hint (and then taking the pair it marks), shuffling, undoing the last
/// match or switching the highlight, always through the buttons. A hint that marks anything but a
/// free pair fails the run.
/// </summary>
sealed class AssistedPlayer(HeadlessHost host, PlayGameController play, IRandom random)
{
    readonly UiObject hint = host.Get("HintButton");
    readonly UiObject shuffle = host.Get("ShuffleButton");
    readonly UiObject undo = host.Get("UndoButton");
    readonly UiObject light = host.Get("LightButton");
    LevelBot? bot;
    int ownShuffles;

    public int Hints { get; private set; }
    public int Shuffles => ownShuffles + (bot?.ShufflePresses ?? 0);
    public int Undos { get; private set; }

    /// <summary>Plays until the level is won; false when it is still running after <paramref name="limitSeconds"/> of game time.</summary>
    public bool PlayToWin(double limitSeconds = 900)
    {
        bot = new LevelBot(host, play) { Assist = Assist, TimeLimitSeconds = limitSeconds };
        return bot.PlayToWin();
    }

    bool Assist()
    {
        if (play.Session.Hint != null)
        {
            TakeHintedPair();
            return true;
        }
        switch (random.Range(0, 40))
        {
            case 0 or 1:
                Hints++;
                bot!.Tap(hint);
                return true;
            case 2:
                ownShuffles++;
                bot!.Tap(shuffle);
                return true;
            case 3:
                Undos++;
                bot!.Tap(undo);
                return true;
            case 4:
                bot!.Tap(light);
                return true;
            default:
                return false;
        }
    }

    // The markers sit over the two cards they show; a tap where each one stands lands on its card.
    void TakeHintedPair()
    {
        int removed = play.FirstListCard.Count;
        var marked = new[] { play.HightLight1, play.HightLight2 };
        foreach (var marker in marked)
        {
            var (x, y) = InputRouter.WorldToCanvas(marker.WorldPosition);
            host.Tap(x, y);
        }
        if (play.FirstListCard.Count != removed + 1)
            throw new InvalidOperationException($"The hint marked cards at {marked[0].WorldPosition} and {marked[1].WorldPosition}, which are no free pair.");
    }
}
