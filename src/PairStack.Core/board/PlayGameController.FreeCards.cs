namespace PairStack.Board;

public sealed partial class PlayGameController
{
    void OnCheckBlockAllCard(bool continuesChain = false)
    {
        CardPerLayerIndex.Clear();
        foreach (var layer in CardPerLayer)
        {
            var positions = new List<int>(layer.Count);
            foreach (var card in layer)
                positions.Add(card.CurrentCard.Position);
            CardPerLayerIndex.Add(positions);
        }
        CheckBlockPerCard(continuesChain);
    }

    /// <summary>
    /// Marks every card free or blocked, collects the free cards layer by layer, and ends the move.
    /// <paramref name="continuesChain"/> is set by the checks that follow a redeal of a shuffle chain:
    /// a stalemate there is the chain's own next step and must not meet the refusal rule.
    /// </summary>
    void CheckBlockPerCard(bool continuesChain = false)
    {
        MarkFreeCards();
        if (ListCardCanClick.Count == 0)
            WinGame();
        else if (OnCheckLose())
            RequestShuffle(continuesChain);
        else
            ScheduleTableRestore();
    }

    /// <summary>The check without its end of move: every card's free flag and the free list.</summary>
    internal void MarkFreeCards()
    {
        ListCardCanClick.Clear();
        foreach (var layer in CardPerLayer)
        {
            foreach (var card in layer)
            {
                int k = card.CurrentCard.CardLayer;
                bool covered = false;
                for (int above = k + 1; above <= TopLayer && !covered; above++)
                    covered = above < CardPerLayerIndex.Count && CheckCardInTopLayer(card, above);
                card.LockClick(covered || CheckCardInLayer(card, CardPerLayerIndex[k]));
                if (card.CurrentCard.CanClick)
                    ListCardCanClick.Add(card);
            }
        }
    }

    bool CheckCardInTopLayer(CardTemplateController card, int layerIndex)
    {
        var above = CardPerLayerIndex[layerIndex];
        if (above.Count == 0)
            return false;
        Span<int> around = stackalloc int[8];
        int n = Grid.Overlaps(card.CurrentCard.Position, around);
        for (int i = 0; i < n; i++)
            if (above.Contains(around[i]))
                return true;
        return false;
    }

    /// <summary>Wedged: a card two columns away on the right and one on the left, in the card's own layer.</summary>
    static bool CheckCardInLayer(CardTemplateController card, List<int> tempList)
    {
        int p = card.CurrentCard.Position;
        Span<int> side = stackalloc int[3];
        return AnyIn(tempList, side[..Grid.RightSide(p, side)]) && AnyIn(tempList, side[..Grid.LeftSide(p, side)]);
    }

    static bool AnyIn(List<int> positions, ReadOnlySpan<int> candidates)
    {
        foreach (int c in candidates)
            if (positions.Contains(c))
                return true;
        return false;
    }

    // The restore belongs to the move whose check scheduled it. The next move cancels it: left
    // pending, it would open input and end a shuffle chain in the middle of that move.
    void ScheduleTableRestore()
    {
        tableRestore.Cancel();
        tableRestore = Tweens.Delay(0.2f, beginTableRestore);
    }

    void BeginTableRestore() => tableRestore = Tweens.Scale(TableCard, TableRestScale, 0.5f, tableRestored);

    void CancelTableRestore() => tableRestore.Cancel();

    void OnTableRestored()
    {
        continousShuffle = 0;
        canClick = true;
        isShuffleLose = false;
    }
}
