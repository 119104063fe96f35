using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Screens;

public sealed partial class KeyboardController
{
    readonly List<Vec3> points = [];
    readonly List<CardTemplateController> cards = [];
    readonly List<TemplateLevelController> levels = [];

    void Move(Vec3 direction)
    {
        if (ButtonPress.CanReach(focusedKnob))
            StepKnob(focusedKnob!, direction);
        else if (ButtonPress.CanPress(Named(PauseButton)))
            MoveOnBoard(direction);
        else if (ButtonPress.CanPress(Named(LevelBackButton)))
            MoveOnLevels(direction);
    }

    // Left and right move a focused knob as a drag would; up and down leave it where it is.
    static void StepKnob(Draggable knob, Vec3 direction)
    {
        if (direction.X != 0f)
            knob.OnKeyStep!(knob, direction.X > 0f ? 1 : -1);
    }

    /// <summary>
    /// Among the free cards: the nearest one the arrow points to; the top-left-most one when nothing
    /// has the focus; the nearest to where the focused card left the board when it was taken off.
    /// </summary>
    void MoveOnBoard(Vec3 direction)
    {
        cards.Clear();
        points.Clear();
        foreach (var card in SceneManager.instance.PlayGameController.ListCardCanClick)
        {
            cards.Add(card);
            points.Add(card.Owner.WorldPosition);
        }
        int next;
        if (focusedCard != null)
            next = FocusNavigation.Nearest(focusedCard.Owner.WorldPosition, direction, points);
        else if (lostCardAt is { } lost)
            next = FocusNavigation.Closest(lost, points);
        else
            next = FocusNavigation.TopLeftMost(points);
        if (next >= 0)
            FocusCard(cards[next]);
    }

    void FocusCard(CardTemplateController card) => SetFocus(card.CardIndex.Owner.Get<Button>(), card: card);

    /// <summary>
    /// Among the open levels of the page shown. An arrow with nothing that way turns the page through
    /// the carousel's own turn and carries the focus onto the page sliding in, but never to a page
    /// where every level is locked. With no focus the
    /// first arrow picks the last open level of the page, the one the player most likely wants next.
    /// </summary>
    void MoveOnLevels(Vec3 direction)
    {
        var screen = SceneManager.instance.LevelController;
        // Mid-turn the pages are in motion; the turn must end before the next one starts.
        if (!screen.Scroller.DraggingEnabled)
            return;
        int shown = PoolPageAt(screen, 0f);
        if (shown < 0)
            return;
        CollectOpenLevels(screen, shown);
        Vec3 from;
        if (focusedLevel != null && levels.Contains(focusedLevel))
        {
            from = focusedLevel.Owner.WorldPosition;
            int next = FocusNavigation.Nearest(from, direction, points);
            if (next >= 0)
            {
                FocusLevel(levels[next]);
                return;
            }
        }
        else if (levels.Count > 0)
        {
            FocusLevel(levels[^1]);
            return;
        }
        else
        {
            from = screen.Pages[shown].WorldPosition;
        }

        if (direction.X == 0f)
            return;
        bool forward = direction.X > 0f;
        int incoming = PoolPageAt(screen, forward ? GameRuntime.CanvasWidth : -GameRuntime.CanvasWidth);
        if (incoming < 0)
            return;
        // A page without an open level has nothing to focus: the arrow stays where it is.
        CollectOpenLevels(screen, incoming);
        if (levels.Count == 0 || !screen.TurnPage(forward))
            return;
        int landing = FocusNavigation.Nearest(from, direction, points);
        if (landing >= 0)
            FocusLevel(levels[landing]);
        else
            SetFocus(null);
    }

    void FocusLevel(TemplateLevelController level) => SetFocus(level.Owner.Get<Button>(), level: level);

    static int PoolPageAt(LevelController screen, float x)
    {
        for (int i = 0; i < screen.Pages.Count; i++)
            if (Math.Abs(screen.Pages[i].LocalPosition.X - x) < 1f && screen.CanvasPage[i].Alpha > 0f)
                return i;
        return -1;
    }

    void CollectOpenLevels(LevelController screen, int poolPage)
    {
        levels.Clear();
        points.Clear();
        foreach (var level in screen.PoolListController[poolPage])
        {
            if (level.CurrentData is not { IsLock: false } || level.Owner.LocalScale == Vec3.Zero)
                continue;
            levels.Add(level);
            points.Add(level.Owner.WorldPosition);
        }
    }
}
