using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The two ways out of a level that the win, lose and pause dialogs share: play the same level
/// again on a fresh board, or go back to the level selection screen. Either way the level left is
/// not kept for a later start.
/// </summary>
internal static class LevelExit
{
    public static void Retry(UiObject dialog, PlayGameController play)
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        dialog.SetActive(false);
        play.HidePlayGame();
        play.DiscardLevel();
        play.InitTable();
        SceneManager.instance.LoadingController.ShowLoading(LoadingController.SwitchScene.PlayGame);
    }

    public static void Back(UiObject dialog, PlayGameController play)
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        dialog.SetActive(false);
        play.HidePlayGame();
        play.DiscardLevel();
        SceneManager.instance.LoadingController.ShowLoading(LoadingController.SwitchScene.Level);
    }
}
