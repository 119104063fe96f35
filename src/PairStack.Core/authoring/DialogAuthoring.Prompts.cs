/*
 * Builds the paged tip dialog and the request to rate the game. Each method makes a dialog with
 * its panel, puts a controller on the dialog, then fills the panel with widgets whose clicks call
 * that controller. The controller has to be added before the buttons, because their handlers are
 * bound to that instance. Build calls both methods and returns the dialogs for the main scene to
 * wire up.
 */
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

public static partial class DialogAuthoring
{
    static UiObject BuildTip(UiObject canvas)
    {
        const float height = 760f;
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "Tip", texts.TipsTitle, Art.Panel, height);
        var tip = dialog.Add<TipController>();

        tip.Picture = UiKit.Picture(panel, "TipPicture", Art.TipPictures[0], 0, 232, 300, 150);
        tip.Pictures.AddRange(Art.TipPictures);
        tip.TipData = UiKit.Label(panel, "TipText", "", 0, 20, 510, 250, Theme.BodySize, Theme.Ink);
        tip.TipData.Wrap = true;
        tip.Left = UiKit.Button(panel, "TipLeft", Art.ButtonRound, -200, -150, 100, 100, tip.OnLeftClick, icon: Art.IconLeft)
            .WithTooltip(texts.PreviousTip);
        // The dialog is built on the first picture and page 1, so there is no earlier tip to go
        // back to.
        tip.Left.Interactable = false;
        tip.PageText = UiKit.Label(panel, "TipPage", "1 / 1", 0, -150, 160, 44, Theme.BodySize, Theme.InkSoft);
        tip.Right = UiKit.Button(panel, "TipRight", Art.ButtonRound, 200, -150, 100, 100, tip.OnRightClick, icon: Art.IconRight)
            .WithTooltip(texts.NextTip);
        (_, tip.Checker) = CheckBox(panel, "TipOff", -200, -270, tip.OnClickTipChecker, texts.DontShowAgain);
        // Takes the height the panel was built with, as the button is placed from it: 760 / 2 - 10
        // puts it at y 370.
        CloseButton(panel, "TipClose", height, tip.OnHideTip);
        return dialog;
    }

    static UiObject BuildRate(UiObject canvas)
    {
        // It opens over the win dialog, so its panel is at least as tall and hides that one whole.
        const float height = 800f;
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "RateGame", texts.RateTitle, Art.Panel, height);
        var rate = dialog.Add<RateGameController>();

        UiKit.Picture(panel, "RateIcon", Art.StarOn, 0, 240, 120, 120);
        var ask = UiKit.Label(panel, "RateText", texts.RateAsk, 0, 100, 510, 130, Theme.BodySize, Theme.Ink);
        ask.Wrap = true;
        // The answers stand 120 units apart and are 100 high, which leaves a gap of 20 between
        // them.
        RateButton(panel, "RateNow", -40, rate.OnRateNow, texts.RateNow, Art.IconRate, primary: true);
        RateButton(panel, "RateLater", -160, rate.OnRemindMeLater, texts.RateLater, Art.IconLater, primary: false);
        RateButton(panel, "RateNever", -280, rate.DontAskAgain, texts.RateNever, Art.IconClose, primary: false);
        return dialog;
    }

    // Wider than the other dialogs' buttons: the answers are the longest captions of the game.
    static void RateButton(UiObject panel, string name, float y, Action onClick, string caption, Picture icon, bool primary) =>
        UiKit.Button(panel, name, primary ? Art.ButtonPrimary : Art.ButtonSecondary, 0, y, 470, ButtonHeight, onClick, caption, icon);
}
