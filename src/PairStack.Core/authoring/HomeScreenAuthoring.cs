using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>The home screen with its buttons, and the quit dialog it opens.</summary>
public static class HomeScreenAuthoring
{
    const float WideWidth = 380f;
    const float WideHeight = 104f;
    const float RoundSide = 112f;
    // The round buttons' captions stand 164 units apart: the longest, "Communauté" or "More games", fits in that at this size.
    const float RoundCaptionSize = 24f;

    public static HomeController Build(UiObject canvas)
    {
        var screen = UiKit.Screen(canvas, "Home", Art.HomeBackground).Owner;
        var home = screen.Add<HomeController>();
        var texts = canvas.Runtime.Texts;

        UiKit.TitleBanner(screen, "HomeTitle", 370);
        UiKit.Label(screen, "HomeSubtitle", texts.HomeSubtitle, 0, 220, 600, 50, Theme.BodySize, Theme.Light).Outline = true;

        UiKit.Button(screen, "HomePlayButton", Art.ButtonPrimary, 0, 60, WideWidth, WideHeight + 16, home.OnPlayClick, texts.Play, Art.IconPlay);
        UiKit.Button(screen, "HomeSettingButton", Art.ButtonSecondary, 0, -80, WideWidth, WideHeight, home.OnSettingClick, texts.Settings, Art.IconSettings);
        UiKit.Button(screen, "HomeQuitButton", Art.ButtonSecondary, 0, -205, WideWidth, WideHeight, home.OnQuitGameClick, texts.Quit, Art.IconQuit);

        RoundButton(screen, "HomeRateButton", -246, home.OnRateClick, texts.Rate, Art.IconRate);
        RoundButton(screen, "HomeMoreGamesButton", -82, home.OnMoreGameClick, texts.MoreGames, Art.IconMore);
        RoundButton(screen, "HomeShareButton", 82, home.OnShareClick, texts.Share, Art.IconShare);
        RoundButton(screen, "HomeSocialButton", 246, home.OnFacebookClick, texts.Community, Art.IconSocial);
        return home;
    }

    // Kept above the foot of the canvas, where the bottom banner is drawn.
    static void RoundButton(UiObject screen, string name, float x, Action onClick, string caption, Picture icon)
    {
        UiKit.Button(screen, name, Art.ButtonRound, x, -345, RoundSide, RoundSide, onClick, icon: icon);
        UiKit.Label(screen, name + "Label", caption, x, -430, 160, 32, RoundCaptionSize, Theme.Light).Outline = true;
    }

    /// <summary>The offer to take up a level left in play, switched off until the home screen makes it.</summary>
    public static ResumeGameController BuildResumeDialog(UiObject canvas, PairStack.Board.PlayGameController play)
    {
        var texts = canvas.Runtime.Texts;
        // Titled with the longest level number, so the layout is checked for every title it can take.
        var (dialog, panel) = UiKit.Dialog(canvas, "ResumeGame", texts.ResumeTitle(TourGoal.LastLevel), Art.PanelSmall, 420);
        var resume = dialog.Add<ResumeGameController>();
        resume.Play = play;
        resume.Title = panel.Find("ResumeGameTitle")!.Require<Text>();
        // The longest title of the dialogs: a little under the body size keeps it on the ribbon's band.
        resume.Title.FontSize = Theme.BodySize - 3;
        // Wider than the home buttons, for "Nouvelle partie".
        const float width = 400f;
        UiKit.Button(panel, "ResumeContinue", Art.ButtonPrimary, 0, 30, width, WideHeight, resume.OnResumeClick,
            texts.Resume, Art.IconPlay);
        UiKit.Button(panel, "ResumeNewGame", Art.ButtonSecondary, 0, -100, width, WideHeight, resume.OnNewGameClick,
            texts.NewGame, Art.IconRetry);
        return resume;
    }

    /// <summary>The quit confirmation, switched off until the home screen's quit button opens it.</summary>
    public static UiObject BuildQuitDialog(UiObject canvas)
    {
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "QuitDialog", texts.QuitTitle, Art.PanelSmall, 420);
        var quit = dialog.Add<QuitGameController>();
        UiKit.Button(panel, "QuitMoreGamesButton", Art.ButtonSecondary, 0, 40, WideWidth, WideHeight, quit.OnMoreGameClick,
            texts.MoreGames, Art.IconMore);
        UiKit.Button(panel, "QuitYesButton", Art.ButtonPrimary, -132, -110, 250, WideHeight, quit.OnYesClick, texts.Yes, Art.IconQuit);
        UiKit.Button(panel, "QuitNoButton", Art.ButtonSecondary, 132, -110, 250, WideHeight, quit.OnNoClick, texts.No, Art.IconBack);
        return dialog;
    }
}
