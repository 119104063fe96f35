namespace PairStack.Board;

public sealed partial class PlayGameController
{
    readonly HashSet<int> seenPairs = [];

    /// <summary>The hint button: marks a free pair for four seconds. It is charged even when no pair is free.</summary>
    public void OnHightLightClick()
    {
        if (isAnimHightlight)
            return;
        CurrentPoint = Math.Max(0, CurrentPoint - HintPoint);
        TopController.SetPoint(CurrentPoint);
        OnBgClick();

        // The pair shown is the one whose second card comes first in the free list.
        var second = FirstRepeatedPair();
        if (second == null)
            return;
        var first = FirstOfPair(second.CurrentCard.CardIndex);

        isAnimHightlight = true;
        HightLight1.SetActive(true);
        PlaceOver(HightLight1, second);
        HightLight2.SetActive(true);
        PlaceOver(HightLight2, first);
        hintTween = Tweens.Delay(4f, offHint);
    }

    void OffHint()
    {
        isAnimHightlight = false;
        HightLight1.SetActive(false);
        HightLight2.SetActive(false);
    }

    /// <summary>The highlight button: free cards shown clear and blocked ones dark, at twice the drain.</summary>
    public void OnHightLight()
    {
        IsHightLight = !IsHightLight;
        LightIcon.Picture = IsHightLight ? OnLight : OffLight;
        foreach (var card in AllCardTemplateHandler)
            card.HightLight();
    }

    CardTemplateController FirstOfPair(int pairId)
    {
        foreach (var card in ListCardCanClick)
            if (card.CurrentCard.CardIndex == pairId)
                return card;
        throw new InvalidOperationException($"Pair {pairId} is not among the free cards.");
    }

    /// <summary>The first free card whose pair id was already seen earlier in the free list, if any.</summary>
    CardTemplateController? FirstRepeatedPair()
    {
        seenPairs.Clear();
        foreach (var card in ListCardCanClick)
            if (!seenPairs.Add(card.CurrentCard.CardIndex))
                return card;
        return null;
    }
}
