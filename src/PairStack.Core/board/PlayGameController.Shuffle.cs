using PairStack.Platform;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>The shuffle button, and the automatic shuffle of a stalemate.</summary>
    public void OnShuffleClick() => RequestShuffle(continuesChain: false);

    /// <summary>True when no two free cards share a pair id.</summary>
    bool OnCheckLose() => table.IsStalemate;

    /// <summary>
    /// One request of a shuffle chain. A request is refused while input is locked, unless a chain is
    /// under way: either its flag is set, or the request comes from the check after one of the
    /// chain's redeals. Without the second case a chain started by the button, or the first chain
    /// after a full redeal, would stop at a stalemate with the table hidden and input locked.
    /// </summary>
    void RequestShuffle(bool continuesChain)
    {
        if (!canClick && !isShuffleLose && !continuesChain)
            return;
        BeginMove();
        table.ClearHistory();

        if (continousShuffle == 0)
        {
            CurrentPoint = Scoring.Charge(CurrentPoint, ShufflePoint);
        }
        else
        {
            isShuffleLose = true;
            CurrentPoint = Math.Max(0, CurrentPoint);
        }
        TopController.SetPoint(CurrentPoint);
        continousShuffle++;

        if (continousShuffle > 3)
        {
            // A full redeal is already on its way; it ends this chain.
            if (blockDup)
                return;
            blockDup = true;
            Tweens.Scale(TableCard, TableRestScale, 0.5f, fullRedealReady);
            return;
        }
        Tweens.Scale(TableCard, Vec3.Zero, 0.5f, tableHidden);
    }

    void OnTableHidden()
    {
        RedealFaces();
        CheckBlockPerCard(continuesChain: true);
    }

    void OnFullRedealReady()
    {
        continousShuffle = 0;
        RandomRemainCard();
        isShuffleLose = false;
        blockDup = false;
    }

    /// <summary>Deals the faces of each layer anew among that layer's cards; every card keeps its place.</summary>
    internal void RedealFaces()
    {
        table.RedealFaces(Runtime.Random);
        foreach (var layer in table.Layers)
            foreach (var card in layer)
                views[card.Id].ResetImageCardIndex(MainSpriteCard);
    }

    /// <summary>
    /// The full redeal: every card left on the table goes to fresh random positions on the bottom
    /// layer. The bottom layer holds at most about fifty cards side by side; those it has no room
    /// for are placed on the layers above, by the same rules as a deal, rather than left floating
    /// outside the board.
    /// </summary>
    public void RandomRemainCard()
    {
        table.RedealAll(Runtime.Random);
        foreach (var card in table.Placed)
            PlaceView(card);
        CheckBlockPerCard(continuesChain: true);
    }
}
