using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Screens;

public sealed partial class KeyboardController
{
    Button? focused;
    Draggable? focusedKnob;
    CardTemplateController? focusedCard;
    TemplateLevelController? focusedLevel;
    // Where a focused card left the board; the next arrow picks up the free card nearest to it.
    Vec3? lostCardAt;
    long seenPresses;
    readonly List<UiObject> focusable = [];

    /// <summary>The button that Enter and Space press: a dialog or home button, a card's face or a level button.</summary>
    public Button? Focused => focused;

    /// <summary>The knob that the left and right arrows move, when a volume knob has the focus instead of a button.</summary>
    public Draggable? FocusedKnob => focusedKnob;

    UiObject? FocusTarget => focused?.Owner ?? focusedKnob?.Owner;

    public bool RingShown => Ring.Owner.ActiveSelf;

    void SetFocus(Button? button, CardTemplateController? card = null, TemplateLevelController? level = null,
        Draggable? knob = null)
    {
        focused = button;
        focusedKnob = knob;
        focusedCard = card;
        focusedLevel = level;
        lostCardAt = null;
    }

    /// <summary>Drops the focus when the mouse was used or its target went away, and keeps the ring over it.</summary>
    void Refresh()
    {
        if (Runtime.Input.Presses != seenPresses)
        {
            seenPresses = Runtime.Input.Presses;
            SetFocus(null);
        }
        if (FocusTarget != null && !FocusStillThere())
        {
            var card = focusedCard;
            SetFocus(null);
            if (card != null)
                lostCardAt = card.Owner.WorldPosition;
        }
        PlaceRing();
    }

    bool FocusStillThere()
    {
        var target = FocusTarget!;
        if (!target.ActiveInHierarchy || ButtonPress.IsFadedOut(target))
            return false;
        if (focusedCard != null)
            return focusedCard.CurrentCard is { OnTable: true, CanClick: true };
        if (focusedLevel != null)
            return focusedLevel.CurrentData is { IsLock: false };
        return true;
    }

    // Shown only while a tap could reach the target: under a dialog or mid-shuffle the ring waits.
    void PlaceRing()
    {
        var ring = Ring.Owner;
        bool show = focused != null ? ButtonPress.CanPress(focused) : ButtonPress.CanReach(focusedKnob);
        if (show)
        {
            var target = FocusTarget!;
            var scale = target.WorldScale;
            plainRing ??= Ring.Picture;
            var face = target.Get<Image>()?.Picture;
            Ring.Picture = face != null && RingShapes.TryGetValue(face, out var shape) ? shape : plainRing;
            ring.LocalPosition = target.WorldPosition;
            ring.Size = new Vec2(Math.Abs(target.Size.X * scale.X) + 2f * RingMargin,
                Math.Abs(target.Size.Y * scale.Y) + 2f * RingMargin);
        }
        ring.SetActive(show);
    }

    /// <summary>
    /// Tab and Shift+Tab: every button a tap could press and every knob a drag could move, in tree
    /// order, which is exactly the controls of the topmost dialog, or of the home screen when none is
    /// open. The board and the level pages move with the arrows instead.
    /// </summary>
    void CycleFocus(int step)
    {
        if (ButtonPress.CanPress(Named(PauseButton)) || ButtonPress.CanPress(Named(LevelBackButton)))
            return;
        focusable.Clear();
        foreach (var root in Runtime.Roots)
            CollectFocusable(root);
        int count = focusable.Count;
        if (count == 0)
            return;
        var target = FocusTarget;
        int at = target == null ? -1 : focusable.IndexOf(target);
        var next = focusable[at < 0 ? (step > 0 ? 0 : count - 1) : ((at + step) % count + count) % count];
        if (next.Get<Button>() is { } button)
            SetFocus(button);
        else
            SetFocus(null, knob: next.Get<Draggable>());
    }

    void CollectFocusable(UiObject obj)
    {
        if (!obj.ActiveSelf || obj.Get<ScreenGroup>() is { BlocksInput: false })
            return;
        if (obj.Get<Button>() is { } button ? ButtonPress.CanPress(button) : ButtonPress.CanReach(obj.Get<Draggable>()))
            focusable.Add(obj);
        foreach (var child in obj.Children)
            CollectFocusable(child);
    }
}
