using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>
/// The keyboard controller and its focus ring. The ring lives on an overlay of its own, attached
/// over every scene, so it frames even the close button of a full-screen advert.
/// </summary>
public static class KeyboardAuthoring
{
    public static KeyboardController Build(UiObject canvas)
    {
        var keyboard = UiKit.Node(canvas, "Keyboard").Add<KeyboardController>();
        var overlay = new UiObject(canvas.Runtime, "KeyboardFocus");
        keyboard.FocusOverlay = overlay;
        keyboard.Ring = UiKit.Picture(overlay, "FocusRing", Art.FocusRing, 0, 0, 0, 0, Theme.Gold);
        keyboard.Ring.Owner.SetActive(false);
        return keyboard;
    }
}
