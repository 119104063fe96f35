using PairStack.Audio;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    public void OnSelectCardClick(CardTemplateController card)
    {
        if (!canClick)
            return;
        if (isAnimHightlight)
        {
            hintTween.Cancel();
            OffHint();
        }

        if (!isSelected)
        {
            isSelected = true;
            preSelectedCard = card;
            Selected.SetActive(true);
            PlaceOver(Selected, card);
            SoundManager.instance.SoundOn(SoundManager.SoundIngame.FlipCard);
            return;
        }
        if (preSelectedCard == null)
            return;

        // The frame lets taps through to the selected card; taking it as its own partner would remove a single card.
        if (card == preSelectedCard)
        {
            ClearSelection();
            return;
        }

        if (preSelectedCard.CurrentCard.CardIndex == card.CurrentCard.CardIndex)
        {
            SoundManager.instance.SoundOn(SoundManager.SoundIngame.MatchCard);
            table.Match(preSelectedCard.CurrentCard, card.CurrentCard);
            DisappearCard(preSelectedCard);
            DisappearCard(card);
            CurrentPoint += PointPerMatch;
        }
        else
        {
            SoundManager.instance.SoundOn(SoundManager.SoundIngame.NoMatch);
        }
        ClearSelection();
    }

    public void OnBlockClick() => SoundManager.instance.SoundOn(SoundManager.SoundIngame.NoMatch);

    public void OnBgClick()
    {
        if (canClick)
            ClearSelection();
    }

    public void OnUndoClick()
    {
        if (!canClick || table.PopMatch() is not { } match)
            return;
        AppearCard(views[match.First]);
        AppearCard(views[match.Second]);
        CurrentPoint = Scoring.Undo(CurrentPoint, PointPerMatch);
    }

    void ClearSelection()
    {
        preSelectedCard = null;
        isSelected = false;
        Selected.SetActive(false);
    }

    /// <summary>Shrinks a card the table has just taken off; its end runs the check.</summary>
    void DisappearCard(CardTemplateController card)
    {
        BeginMove();
        card.SetOnTable(false);
        // A stale end of move can open input before a grow has finished; the shrink replaces it.
        card.ScaleTween.Cancel();
        card.ScaleTween = Tweens.Scale(card.Owner, Vec3.Zero, 0.6f, cardRemoved);
    }

    /// <summary>Puts a card back on the table; the check runs at once, before it has grown back.</summary>
    void AppearCard(CardTemplateController card)
    {
        BeginMove();
        table.PutBack(card.CurrentCard);
        card.SetOnTable(true);
        CheckBlockPerCard();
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
        CurrentStatus = GameStatus.Win;
        DiscardLevel();
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Win);
        var scene = SceneManager.instance;
        scene.ShowIntertitialBanner();
        OnShowRate(false);

        int star = Scoring.Stars(CurrentPoint, MaxPoint);
        Win?.Get<WinGameController>()?.InitStar(star, CurrentPoint, CurrentTime);

        var record = scene.CurrentMapData;
        if (record != null && star > record.Star)
        {
            record.Star = star;
            record.Score = CurrentPoint;
        }
        scene.SavePoint();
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
