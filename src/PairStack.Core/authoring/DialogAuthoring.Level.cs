/*
 * Builds the win, lose and pause dialogs that go with a level. Each builder gets a dialog object
 * and its panel from UiKit.Dialog, adds the controller to the dialog, gives it the play controller
 * and lays out the panel. The controller has to exist before the buttons, because its methods are
 * their click handlers, and it keeps references to the labels and images built for it. The dialog
 * object returned goes to Build, which gathers it into AuthoredDialogs.
 */
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

public static partial class DialogAuthoring
{
    const float StarSpacing = 150f;
    const float StarSide = 120f;

    static UiObject BuildWin(UiObject canvas, PlayGameController play)
    {
        const float height = 780f;
        var (dialog, panel) = UiKit.Dialog(canvas, "WinGame", "Bravo !", Art.Panel, height);
        var win = dialog.Add<WinGameController>();
        var sound = dialog.Add<AddStarSound>();
        // The two components refer to each other, so both are added before either reference is
        // set.
        sound.Controller = win;
        win.StarSound = sound;
        win.Play = play;

        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 this gives -150, 0, 150, so stars 120 wide stand 30 apart; the
            // middle one is raised by 30.
            float x = (i - 1) * StarSpacing;
            float y = i == 1 ? 230 : 200;
            UiKit.Picture(panel, "WinStarSlot" + i, Art.StarOff, x, y, StarSide, StarSide);
            // Built after its slot and at the same spot, so the lit star covers the unlit one;
            // ListStar is filled from left to right.
            win.ListStar.Add(UiKit.Picture(panel, "WinStar" + i, Art.StarOn, x, y, StarSide, StarSide));
        }

        UiKit.Label(panel, "WinScoreCaption", "Score", -120, 70, 220, 50, Theme.BodySize, Theme.InkSoft, TextAlign.Left);
        win.ScoreText = UiKit.Label(panel, "WinScore", "0", 110, 70, 240, 50, Theme.HeadingSize, Theme.Ink, TextAlign.Right);
        UiKit.Label(panel, "WinTimeCaption", "Temps", -120, 0, 220, 50, Theme.BodySize, Theme.InkSoft, TextAlign.Left);
        win.Time = UiKit.Label(panel, "WinTime", "00 : 00", 110, 0, 240, 50, Theme.HeadingSize, Theme.Ink, TextAlign.Right);

        WideButton(panel, "WinNext", -130, win.OnNextLevel, "Suivant", Art.IconNext);
        HalfButton(panel, "WinRetry", -1, -260, win.OnRetryClick, "Rejouer", Art.IconRetry);
        HalfButton(panel, "WinBack", 1, -260, win.OnBackClick, "Niveaux", Art.IconLevels);
        return dialog;
    }

    static UiObject BuildLose(UiObject canvas, PlayGameController play)
    {
        const float height = 560f;
        var (dialog, panel) = UiKit.Dialog(canvas, "LoseGame", "Perdu", Art.PanelSmall, height);
        var lose = dialog.Add<LoseGameController>();
        lose.Play = play;
        lose.Number.AddRange(Art.Digits);

        UiKit.Label(panel, "LoseLevelCaption", "Niveau", 0, 130, 300, 60, Theme.BodySize, Theme.InkSoft);
        // Three slots leave room for level numbers up to 999.
        lose.LevelTag = UiKit.DigitSlots(panel, "LoseDigit", 3, 0, 50, 44, 62);

        HalfButton(panel, "LoseRetry", -1, -130, lose.OnRetryClick, "Rejouer", Art.IconRetry);
        HalfButton(panel, "LoseBack", 1, -130, lose.OnBackClick, "Niveaux", Art.IconLevels);
        return dialog;
    }

    static UiObject BuildPause(UiObject canvas, PlayGameController play)
    {
        const float height = 660f;
        var (dialog, panel) = UiKit.Dialog(canvas, "PauseGame", "Pause", Art.Panel, height);
        var pause = dialog.Add<PauseGameController>();
        pause.Play = play;
        pause.Number.AddRange(Art.Digits);
        // Both states take the same box picture, so only the check mark over it tells them apart.
        pause.BoxOn = Art.CheckBox;
        pause.BoxOff = Art.CheckBox;

        WideButton(panel, "PauseResume", 150, pause.OnResumeClick, "Reprendre", Art.IconPlay);
        WideButton(panel, "PauseRetry", 30, pause.OnRetryClick, "Rejouer", Art.IconRetry, primary: false);
        WideButton(panel, "PauseBack", -90, pause.OnBackClick, "Niveaux", Art.IconLevels, primary: false);
        (pause.CheckBox, pause.Checker) = CheckBox(panel, "PauseTips", -180, -210, pause.OnClickTipChecker, "Afficher les astuces");
        return dialog;
    }
}
