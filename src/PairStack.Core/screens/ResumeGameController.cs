using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The offer made once at start-up, over the home screen, to take up the level left in play when
/// the game was last closed or killed: resume it where it stood, or drop it and play anew.
/// </summary>
public sealed class ResumeGameController : Component
{
    public Text Title = null!;
    public PlayGameController Play = null!;

    LevelSave? offered;

    /// <summary>The level on offer while the dialog is open.</summary>
    public LevelSave? Offered => offered;

    /// <summary>
    /// Opens the dialog when the level file holds a level in progress. A file that cannot be read,
    /// or that holds a level this game could not have reached, is set aside; a won one is dropped.
    /// </summary>
    public bool Offer()
    {
        var file = Runtime.LevelFile;
        if (file.Read() is not { } bytes)
            return false;
        var save = LevelSaveJson.TryRead(bytes);
        if (save is { InProgress: false })
        {
            file.Delete();
            return false;
        }
        if (save == null || Play.ResumeProblem(save) != null)
        {
            file.SetAside();
            Runtime.Notices.Show(Runtime.Texts.LevelSetAside);
            return false;
        }
        offered = save;
        Title.Value = Runtime.Texts.ResumeTitle(save.Level);
        Owner.SetActive(true);
        return true;
    }

    public void OnResumeClick()
    {
        if (offered is not { } save)
            return;
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        Close();
        var scene = SceneManager.instance;
        scene.CurrentMapData = scene.AllMapData[save.Level - 1];
        scene.LastLevel = save.Level;
        scene.HomeController.HideHome();
        Play.HidePlayGame();
        Play.ResumeLevel(save);
        scene.LoadingController.ShowLoading(LoadingController.SwitchScene.PlayGame);
    }

    /// <summary>Drops the kept level and goes on as the play button does.</summary>
    public void OnNewGameClick()
    {
        Close();
        Play.DiscardLevel();
        SceneManager.instance.HomeController.OnPlayClick();
    }

    void Close()
    {
        offered = null;
        Owner.SetActive(false);
    }
}
