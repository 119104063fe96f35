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
    readonly Dictionary<int, CardTemplateController> firstOfPair = [];

    public int Hints { get; private set; }
    public int Shuffles { get; private set; }
    public int Undos { get; private set; }

    /// <summary>Plays until the level is won; false when it is still running after <paramref name="limitSeconds"/> of game time.</summary>
    public bool PlayToWin(double limitSeconds = 900)
    {
        int frameLimit = (int)(limitSeconds / HeadlessHost.FrameTime);
        for (int frame = 0; frame < frameLimit; frame++)
        {
            if (play.CurrentStatus == PlayGameController.GameStatus.Win)
                return true;
            // Like a player, wait until the table is back in view after a shuffle.
            if (play.IsBoardOpen && play.TableCard.LocalScale == PlayGameController.TableRestScale)
                Move();
            host.Step();
        }
        return play.CurrentStatus == PlayGameController.GameStatus.Win;
    }

    void Move()
    {
        if (play.IsHintShown)
        {
            TakeHintedPair();
            return;
        }
        switch (random.Range(0, 40))
        {
            case 0 or 1:
                Hints++;
                Tap(hint);
                return;
            case 2:
                Shuffles++;
                Tap(shuffle);
                return;
            case 3:
                Undos++;
                Tap(undo);
                return;
            case 4:
                Tap(light);
                return;
        }
        var (first, second) = FreePair();
        if (first == null || second == null)
        {
            Shuffles++;
            Tap(shuffle);
            return;
        }
        Tap(first.Owner);
        Tap(second.Owner);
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

    (CardTemplateController?, CardTemplateController?) FreePair()
    {
        firstOfPair.Clear();
        foreach (var card in play.ListCardCanClick)
        {
            if (firstOfPair.TryGetValue(card.CurrentCard.CardIndex, out var first))
                return (first, card);
            firstOfPair[card.CurrentCard.CardIndex] = card;
        }
        return (null, null);
    }

    void Tap(UiObject target)
    {
        if (!host.Tap(target))
            throw new InvalidOperationException(
                $"A tap on '{target.Name}' at {target.WorldPosition} (scale {target.WorldScale}) reached {host.Runtime.Input.HitTest(target.WorldPosition)?.Name ?? "nothing"}.");
    }
}
