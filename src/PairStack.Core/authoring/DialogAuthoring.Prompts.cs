using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

public static partial class DialogAuthoring
{
    static UiObject BuildTip(UiObject canvas)
    {
        const float height = 760f;
        var (dialog, panel) = UiKit.Dialog(canvas, "Tip", "Astuces", Art.Panel, height);
        var tip = dialog.Add<TipController>();

        UiKit.Picture(panel, "TipIcon", Art.IconTips, 0, 230, 90, 90, Theme.Accent);
        tip.TipData = UiKit.Label(panel, "TipText", "", 0, 40, 520, 260, Theme.BodySize, Theme.Ink);
        tip.TipData.Wrap = true;
        tip.Left = UiKit.Button(panel, "TipLeft", Art.ButtonRound, -200, -150, 100, 100, tip.OnLeftClick, icon: Art.IconLeft);
        tip.Left.Interactable = false;
        tip.Right = UiKit.Button(panel, "TipRight", Art.ButtonRound, 200, -150, 100, 100, tip.OnRightClick, icon: Art.IconRight);
        (_, tip.Checker) = CheckBox(panel, "TipOff", -200, -270, tip.OnClickTipChecker, "Ne plus afficher");
        CloseButton(panel, "TipClose", height, tip.OnHideTip);
        return dialog;
    }

    static UiObject BuildRate(UiObject canvas)
    {
        const float height = 620f;
        var (dialog, panel) = UiKit.Dialog(canvas, "RateGame", "Vous aimez PairStack ?", Art.PanelSmall, height);
        // The question is longer than the other titles; a smaller type keeps it inside the header.
        panel.Find("RateGameTitle")!.Require<Text>().FontSize = Theme.BodySize;
        var rate = dialog.Add<RateGameController>();

        UiKit.Picture(panel, "RateIcon", Art.IconRate, 0, 170, 90, 90, Theme.Gold);
        WideButton(panel, "RateNow", 40, rate.OnRateNow, "Noter maintenant", Art.IconRate);
        WideButton(panel, "RateLater", -80, rate.OnRemindMeLater, "Plus tard", Art.IconRetry, primary: false);
        WideButton(panel, "RateNever", -200, rate.DontAskAgain, "Ne plus demander", Art.IconClose, primary: false);
        return dialog;
    }
}
