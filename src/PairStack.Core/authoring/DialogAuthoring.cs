using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>The dialogs built over the screens, switched off, for the main scene to wire up.</summary>
public sealed record AuthoredDialogs(UiObject Win, UiObject Lose, UiObject Pause, UiObject Tip, UiObject Rate, UiObject Setting);

/// <summary>
/// Builds the dialogs around a level and the settings dialog. They are later siblings of the
/// screens, so they draw over whichever screen is up; the rate prompt is built after the win
/// dialog because it opens over it. One settings dialog serves the home and the play screen.
/// </summary>
public static partial class DialogAuthoring
{
    const float WideButtonWidth = 380f;
    const float ButtonHeight = 100f;
    // Two half buttons side by side, a small gap apart, within the rim of a dialog.
    const float HalfButtonWidth = 250f;
    const float HalfButtonX = 132f;
    const float HalfCaptionSize = 34f;
    const float CloseSide = 84f;

    public static AuthoredDialogs Build(UiObject canvas, PlayGameController play)
    {
        var win = BuildWin(canvas, play);
        var lose = BuildLose(canvas, play);
        var pause = BuildPause(canvas, play);
        var tip = BuildTip(canvas);
        var rate = BuildRate(canvas);
        var setting = BuildSetting(canvas, play);
        return new AuthoredDialogs(win, lose, pause, tip, rate, setting);
    }

    static Button WideButton(UiObject panel, string name, float y, Action onClick, string caption, Picture icon, bool primary = true) =>
        UiKit.Button(panel, name, primary ? Art.ButtonPrimary : Art.ButtonSecondary, 0, y, WideButtonWidth, ButtonHeight,
            onClick, caption, icon);

    /// <summary>A button in the left (<paramref name="side"/> -1) or right (+1) half of a dialog.</summary>
    static Button HalfButton(UiObject panel, string name, int side, float y, Action onClick, string caption, Picture icon,
        bool primary = false) =>
        UiKit.Button(panel, name, primary ? Art.ButtonPrimary : Art.ButtonSecondary, side * HalfButtonX, y, HalfButtonWidth,
            ButtonHeight, onClick, caption, icon, captionSize: HalfCaptionSize);

    static Button CloseButton(UiObject panel, string name, float panelHeight, Action onClick) =>
        UiKit.Button(panel, name, Art.ButtonRoundSmall, 265, panelHeight / 2 - 10, CloseSide, CloseSide, onClick, icon: Art.IconClose)
            .WithTooltip(panel.Runtime.Texts.Close);

    /// <summary>A tap-catching box with a check mark over it; the mark's alpha tells whether it is checked.</summary>
    static (Image Box, Image Mark) CheckBox(UiObject panel, string name, float x, float y, Action onClick, string caption)
    {
        var box = UiKit.Button(panel, name, Art.CheckBox, x, y, 64, 64, onClick).Owner.Require<Image>();
        var mark = UiKit.Picture(box.Owner, name + "Mark", Art.CheckMark, 0, 0, 64, 64);
        const float labelWidth = 340f;
        UiKit.Label(panel, name + "Label", caption, x + 44 + labelWidth / 2, y, labelWidth, 44, Theme.BodySize, Theme.Ink, TextAlign.Left);
        return (box, mark);
    }
}
