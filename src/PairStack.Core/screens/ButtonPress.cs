using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Presses a button the way a tap on its centre would: only while it is shown, interactable and
/// the topmost thing at that point on the canvas. A key therefore never reaches a button under a
/// dialog, behind the loading cover or on a hidden screen.
/// </summary>
public static class ButtonPress
{
    public static bool CanPress(Button? button)
    {
        if (button is not { Interactable: true })
            return false;
        var hit = HitAtCentre(button.Owner);
        return hit != null && NearestButton(hit) == button;
    }

    /// <summary>Whether a knob the arrow keys move is where a drag could take it, by the same rule as a button.</summary>
    public static bool CanReach(Draggable? knob)
    {
        if (knob is not { DraggingEnabled: true, OnKeyStep: not null })
            return false;
        var hit = HitAtCentre(knob.Owner);
        return hit != null && hit.IsDescendantOf(knob.Owner);
    }

    // What a tap at the target's centre would land on, while the target is switched on, on the canvas and not faded out.
    static UiObject? HitAtCentre(UiObject target)
    {
        if (!target.ActiveInHierarchy)
            return null;
        var centre = target.WorldPosition;
        var canvas = target.Runtime.CanvasSize;
        if (Math.Abs(centre.X) > canvas.X / 2f || Math.Abs(centre.Y) > canvas.Y / 2f)
            return null;
        if (IsFadedOut(target))
            return null;
        return target.Runtime.Input.HitTest(centre);
    }

    /// <summary>Clicks the button when a tap could; true when it did.</summary>
    public static bool TryPress(Button? button)
    {
        if (!CanPress(button))
            return false;
        button!.Click();
        return true;
    }

    /// <summary>Under a screen group that is fully transparent: a hidden screen or an empty page.</summary>
    public static bool IsFadedOut(UiObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Get<ScreenGroup>() is { Alpha: <= 0f })
                return true;
        return false;
    }

    // The button a tap on this object clicks: its own or the nearest one above it, as the input router decides.
    static Button? NearestButton(UiObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o.Get<Button>() is { } button)
                return button;
        return null;
    }
}
