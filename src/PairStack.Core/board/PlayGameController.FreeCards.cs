namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>
    /// Marks every card free or blocked and ends the move: the win when no card is free, a shuffle
    /// when no free pair is left, else the table restore. <paramref name="continuesChain"/> is set
    /// by the checks that follow a redeal of a shuffle chain: a stalemate there is the chain's own
    /// next step and must not meet the refusal rule.
    /// </summary>
    void CheckBlockPerCard(bool continuesChain = false)
    {
        MarkFreeCards();
        // A stalemate's count of 0 is never shown: the shuffle it starts ends in a check of its own.
        if (table.Free.Count == 0)
        {
            TopController.SetPairs(0);
            WinGame();
        }
        else if (table.IsStalemate)
        {
            RequestShuffle(continuesChain);
        }
        else
        {
            TopController.SetPairs(table.FreePairCount);
            KeepLevel();
            ScheduleTableRestore();
        }
    }

    /// <summary>The check without its end of move: the table's free-card rule, shown on every card on the table.</summary>
    internal void MarkFreeCards()
    {
        table.MarkFree();
        foreach (var layer in table.Layers)
            foreach (var card in layer)
                views[card.Id].ShowFree(IsHightLight);
    }
}
