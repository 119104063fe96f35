namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>
    /// Shows what a check of the table found, on every card and in the top bar, and starts the end
    /// of the move it asks for: the win, a shuffle's animation, the end of a table no shuffle can
    /// help, or the table restore.
    /// </summary>
    void Present(MoveEnd end)
    {
        ShowFreeCards();
        switch (end.Outcome)
        {
            case MoveOutcome.Cleared:
                TopController.SetPairs(0);
                WinGame();
                break;
            case MoveOutcome.Rest:
                TopController.SetPairs(end.FreePairs);
                KeepLevel();
                ScheduleTableRestore();
                break;
            case MoveOutcome.Unwinnable:
                EndUnwinnable();
                break;
            default:
                PresentShuffle(end.Outcome);
                break;
        }
    }

    /// <summary>The free-card flags of the last check, shown on every card on the table.</summary>
    void ShowFreeCards()
    {
        foreach (var layer in Table.Layers)
            foreach (var card in layer)
                views[card.Id].ShowFree(IsHightLight);
    }

    /// <summary>The table's free-card rule with its showing, without an end of move.</summary>
    internal void MarkFreeCards()
    {
        Table.MarkFree();
        ShowFreeCards();
    }
}
