/*
 * Builds the three dialogs that interrupt or end a level: win, lose and pause. Each method creates
 * the dialog, adds its controller to the dialog object and gives that controller the play
 * controller it acts on. It then lays out the panel, storing in the controller the widgets it
 * needs later and passing its methods as click handlers, so the controller must exist before the
 * buttons. Offsets grow upwards, and the caller gets the dialog object, not the inner panel.
 */
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

public static partial class DialogAuthoring
{
    /// <summary>
    /// Centre to centre: with stars 120 wide, 150 leaves a gap of 30 between neighbours.
    /// </summary>
    const float StarSpacing = 150f;
    const float StarSide = 120f;

    static UiObject BuildWin(UiObject canvas, PlayGameController play)
    {
        const float height = 780f;
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "WinGame", texts.WinTitle, Art.Panel, height);
        var win = dialog.Add<WinGameController>();
        var sound = dialog.Add<AddStarSound>();
        // The two components refer to each other, so both are added before either reference is
        // set.
        sound.Controller = win;
        win.StarSound = sound;
        win.Play = play;

        // Gives x = -150, 0, 150, with the middle star 30 higher. Each lit star is made after its
        // empty slot, on the same rectangle, so it covers the slot while visible. ListStar
        // therefore runs left to right.
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * StarSpacing;
            float y = i == 1 ? 230 : 200;
            UiKit.Picture(panel, "WinStarSlot" + i, Art.StarOff, x, y, StarSide, StarSide);
            win.ListStar.Add(UiKit.Picture(panel, "WinStar" + i, Art.StarOn, x, y, StarSide, StarSide));
        }

        UiKit.Label(panel, "WinScoreCaption", texts.Score, -120, 70, 220, 50, Theme.BodySize, Theme.InkSoft, TextAlign.Left);
        win.ScoreText = UiKit.Label(panel, "WinScore", "0", 110, 70, 240, 50, Theme.HeadingSize, Theme.Ink, TextAlign.Right);
        UiKit.Label(panel, "WinTimeCaption", texts.Time, -120, 0, 220, 50, Theme.BodySize, Theme.InkSoft, TextAlign.Left);
        win.Time = UiKit.Label(panel, "WinTime", texts.Clock(0, 0), 110, 0, 240, 50, Theme.HeadingSize, Theme.Ink, TextAlign.Right);

        WideButton(panel, "WinNext", -130, win.OnNextLevel, texts.Next, Art.IconNext);
        HalfButton(panel, "WinRetry", -1, -260, win.OnRetryClick, texts.Retry, Art.IconRetry);
        HalfButton(panel, "WinBack", 1, -260, win.OnBackClick, texts.Levels, Art.IconLevels);
        return dialog;
    }

    static UiObject BuildLose(UiObject canvas, PlayGameController play)
    {
        const float height = 560f;
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "LoseGame", texts.LoseTitle, Art.PanelSmall, height);
        var lose = dialog.Add<LoseGameController>();
        lose.Play = play;
        // Art.Digits is in ascending order, so an index into Number is the digit itself.
        lose.Number.AddRange(Art.Digits);

        UiKit.Label(panel, "LoseLevelCaption", texts.Level, 0, 130, 300, 60, Theme.BodySize, Theme.InkSoft);
        lose.LevelTag = UiKit.DigitSlots(panel, "LoseDigit", 3, 0, 50, 44, 62);

        HalfButton(panel, "LoseRetry", -1, -130, lose.OnRetryClick, texts.Retry, Art.IconRetry);
        HalfButton(panel, "LoseBack", 1, -130, lose.OnBackClick, texts.Levels, Art.IconLevels);
        return dialog;
    }

    static UiObject BuildPause(UiObject canvas, PlayGameController play)
    {
        const float height = 660f;
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "PauseGame", texts.Pause, Art.Panel, height);
        var pause = dialog.Add<PauseGameController>();
        pause.Play = play;
        pause.Number.AddRange(Art.Digits);
        // Both states share one box picture, so swapping them changes nothing visible; Checker is
        // a separate element.
        pause.BoxOn = Art.CheckBox;
        pause.BoxOff = Art.CheckBox;

        // Rows step down by 120 from 150 to -90, and the tips check box continues the step at
        // -210.
        WideButton(panel, "PauseResume", 150, pause.OnResumeClick, texts.Resume, Art.IconPlay);
        WideButton(panel, "PauseRetry", 30, pause.OnRetryClick, texts.Retry, Art.IconRetry, primary: false);
        WideButton(panel, "PauseBack", -90, pause.OnBackClick, texts.Levels, Art.IconLevels, primary: false);
        (pause.CheckBox, pause.Checker) = CheckBox(panel, "PauseTips", -180, -210, pause.OnClickTipChecker, texts.ShowTips);
        return dialog;
    }
}
