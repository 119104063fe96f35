namespace PairStack.Board;

public sealed partial class PlayGameController
{
    /// <summary>The hint button: marks a free pair for four seconds. It is charged even when no pair is free.</summary>
    public void OnHightLightClick()
    {
        var outcome = session.AskHint();
        if (outcome == HintOutcome.AlreadyShown)
            return;
        TopController.SetPoint(CurrentPoint);
        HideDroppedSelection();
        KeepLevelAtRest();
        if (session.Hint is not var (first, second))
            return;
        HightLight1.SetActive(true);
        PlaceOver(HightLight1, views[second.Id]);
        HightLight2.SetActive(true);
        PlaceOver(HightLight2, views[first.Id]);
        hintTween = Tweens.Delay(4f, offHint);
    }

    void OffHint()
    {
        session.HideHint();
        HightLight1.SetActive(false);
        HightLight2.SetActive(false);
    }

    /// <summary>The highlight button: free cards shown clear and blocked ones dark, at twice the drain.</summary>
    public void OnHightLight()
    {
        session.SwitchHighlight();
        LightIcon.Picture = IsHightLight ? OnLight : OffLight;
        foreach (var card in AllCardTemplateHandler)
            card.HightLight(IsHightLight, Runtime.Random);
        KeepLevelAtRest();
    }
}
