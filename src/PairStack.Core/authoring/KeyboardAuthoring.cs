using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>
/// The keyboard controller, its focus ring and the tooltip. Both live on an overlay of their own,
/// attached over every scene, so they frame and name even the close button of a full-screen advert.
/// </summary>
public static class KeyboardAuthoring
{
    public static KeyboardController Build(UiObject canvas)
    {
        var keyboard = UiKit.Node(canvas, "Keyboard").Add<KeyboardController>();
        var overlay = new UiObject(canvas.Runtime, "KeyboardFocus");
        keyboard.FocusOverlay = overlay;
        keyboard.Ring = UiKit.Picture(overlay, "FocusRing", Art.FocusRing, 0, 0, 0, 0, Theme.Focus);
        keyboard.Ring.Owner.SetActive(false);
        keyboard.RingShapes[Art.ButtonRound] = Art.FocusRound;
        keyboard.RingShapes[Art.ButtonRoundSmall] = Art.FocusRound;
        keyboard.RingShapes[Art.ButtonPrimary] = Art.FocusPill;
        keyboard.RingShapes[Art.ButtonSecondary] = Art.FocusPill;
        keyboard.RingShapes[Art.Knob] = Art.FocusRound;
        foreach (var face in Art.CardsA.Concat(Art.CardsB))
            keyboard.RingShapes[face] = Art.FocusCard;

        var tooltip = UiKit.Node(overlay, "Tooltip").Add<TooltipController>();
        tooltip.Keyboard = keyboard;
        var box = UiKit.Node(tooltip.Owner, "TooltipBox");
        tooltip.Back = UiKit.Picture(box, "TooltipBack", Art.Tooltip, 0, 0, 0, 0);
        tooltip.Label = UiKit.Label(box, "TooltipText", "", 0, 0, 0, 0, TooltipController.FontSize, Theme.Light);
        tooltip.Label.Wrap = true;
        box.SetActive(false);
        return keyboard;
    }
}
