using PairStack.Audio;
using PairStack.Platform;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    public void OnSelectCardClick(CardTemplateController card)
    {
        bool hintShown = session.Hint != null;
        var tap = session.Tap(card.CurrentCard);
        if (tap.Outcome == TapOutcome.Ignored)
            return;
        if (hintShown)
        {
            hintTween.Cancel();
            OffHint();
        }
        HideDroppedSelection();
        switch (tap.Outcome)
        {
            case TapOutcome.Selected:
                Selected.SetActive(true);
                PlaceOver(Selected, card);
                SoundManager.instance.SoundOn(SoundManager.SoundIngame.FlipCard);
                break;
            case TapOutcome.Matched:
                SoundManager.instance.SoundOn(SoundManager.SoundIngame.MatchCard);
                DisappearCard(views[tap.First!.Id]);
                DisappearCard(views[tap.Second!.Id]);
                break;
            case TapOutcome.Mismatched:
                SoundManager.instance.SoundOn(SoundManager.SoundIngame.NoMatch);
                card.ShowWrongPair();
                break;
        }
    }

    public void OnBlockClick() => SoundManager.instance.SoundOn(SoundManager.SoundIngame.NoMatch);

    public void OnBgClick()
    {
        session.TapBeside();
        HideDroppedSelection();
    }

    public void OnUndoClick()
    {
        if (session.Undo() is not { } undo)
            return;
        AppearCard(views[undo.First.Id], undo.FirstCheck);
        AppearCard(views[undo.Second.Id], undo.SecondCheck);
    }

    /// <summary>Hides the selection frame once the session has no card selected.</summary>
    void HideDroppedSelection()
    {
        if (session.Selected == null)
            Selected.SetActive(false);
    }

    /// <summary>Shrinks a card the table has just taken off; its end is the session's end of the move.</summary>
    void DisappearCard(CardTemplateController card)
    {
        BeginMove();
        card.SetOnTable(false);
        // A stale end of move can open input before a grow has finished; the shrink replaces it.
        card.ScaleTween.Cancel();
        card.ScaleTween = Tweens.Scale(card.Owner, Vec3.Zero, 0.6f, cardRemoved);
    }

    /// <summary>Shows a card the undo put back, and the check that ran at once, before it has grown back.</summary>
    void AppearCard(CardTemplateController card, MoveEnd check)
    {
        BeginMove();
        card.SetOnTable(true);
        Present(check);
        // An undo that comes while the card still shrinks must win, or the card ends on the table at scale zero.
        card.ScaleTween.Cancel();
        card.ScaleTween = Tweens.Scale(card.Owner, Vec3.One, 0.4f, cardRestored);
    }

    void WinGame()
    {
        // A level left for the level selection while its last pair still shrank is over, not won:
        // its dialog would open over the level selection screen.
        if (PlayGame.Alpha <= 0f)
            return;
        int star = session.Win();
        DiscardLevel();
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Win);
        Flow.ShowIntertitialBanner();
        OnShowRate(false);

        Flow.ShowWin(star, CurrentPoint, session.Seconds);

        var record = Flow.CurrentLevelRecord;
        if (record != null && star > record.Star)
        {
            record.Star = star;
            record.Score = CurrentPoint;
        }
        Flow.SavePoint();
        // The pause button still works while the last pair shrinks; the win takes the pause dialog's
        // place, or its way back would leave the win dialog over the level selection screen.
        Pause?.SetActive(false);
        Win?.SetActive(true);
    }

    /// <summary>
    /// Moves a marker over a card. Markers live in the table beside the layers, so the position is
    /// taken in the table's own units and stays right while the table is scaled down to nothing.
    /// </summary>
    static void PlaceOver(UiObject marker, CardTemplateController card)
    {
        var container = marker.Parent;
        var position = card.Owner.LocalPosition;
        for (var o = card.Owner.Parent; o != null; o = o.Parent)
        {
            if (o == container)
            {
                marker.LocalPosition = position;
                return;
            }
            position = o.LocalPosition + position.Times(o.LocalScale);
        }
        marker.WorldPosition = card.Owner.WorldPosition;
    }
}
