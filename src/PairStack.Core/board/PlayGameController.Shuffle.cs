using PairStack.Platform;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>The shuffle button, and the automatic shuffle of a stalemate.</summary>
    public void OnShuffleClick() => PresentShuffle(session.Shuffle());

    /// <summary>Starts the animation an accepted shuffle request asks for; its end is the redeal.</summary>
    void PresentShuffle(MoveOutcome outcome)
    {
        if (outcome == MoveOutcome.Refused)
            return;
        BeginMove();
        TopController.SetPoint(CurrentPoint);
        if (outcome == MoveOutcome.RedealAll)
            Tweens.Scale(TableCard, TableRestScale, 0.5f, fullRedealReady);
        else if (outcome == MoveOutcome.RedealFaces)
            Tweens.Scale(TableCard, Vec3.Zero, 0.5f, tableHidden);
    }

    void OnTableHidden()
    {
        var end = session.RedealFaces(Runtime.Random);
        ShowFaces();
        Present(end);
    }

    void OnFullRedealReady() => RandomRemainCard();

    /// <summary>Deals the faces of each layer anew among that layer's cards; every card keeps its place.</summary>
    internal void RedealFaces()
    {
        Table.RedealFaces(Runtime.Random);
        ShowFaces();
    }

    void ShowFaces()
    {
        foreach (var layer in Table.Layers)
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
        var end = session.RedealAll(Runtime.Random);
        foreach (var card in Table.Placed)
            PlaceView(card);
        SortLayers();
        Present(end);
    }
}
