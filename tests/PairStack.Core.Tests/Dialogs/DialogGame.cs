using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;
using PairStack.Progress;

namespace PairStack.Tests.Dialogs;

/// <summary>
/// The whole game with the handles the dialog tests need. Unless a test asks otherwise the tips
/// are stored as off, so that a level start shows the board and nothing over it.
/// </summary>
sealed class DialogGame
{
    DialogGame(GameFixture game) => Game = game;

    public static DialogGame Start(Action<IPreferenceStore>? seed = null, string? tips = "FALSE")
    {
        var prefs = new MemoryPreferenceStore();
        if (tips != null)
            prefs.SetString(PrefKeys.TipData, tips);
        seed?.Invoke(prefs);
        return new DialogGame(GameFixture.Start(prefs: prefs));
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public IPreferenceStore Prefs => Game.Prefs;
    public SceneManager Scene => Game.Scene;
    public PlayGameController Play => Game.Play;

    public WinGameController Win => Play.Win.Require<WinGameController>();
    public TipController Tip => Play.Tip.Require<TipController>();
    public SettingSoundController Setting => Play.Setting.Require<SettingSoundController>();

    public int Clicks => Host.Audio.PlayCount(SoundClips.Effects[(int)SoundManager.SoundIngame.Click]);
    public int AddStarSounds => Host.Audio.PlayCount(SoundClips.Effects[(int)SoundManager.SoundIngame.AddStar]);

    public void Tap(string name) => Game.TapButton(name);

    public void TapAndSettle(string name) => Game.TapAndSettle(name);

    /// <summary>Starts level 1 from the home screen; the play screen is shown afterwards.</summary>
    public DialogGame InLevel()
    {
        Game.PlayLevel(1);
        return this;
    }

    /// <summary>
    /// Clears the board on the table as the given level: the dialogs only know the level through the
    /// current record. An interstitial that the win brings up is closed, as the player would.
    /// </summary>
    public void WinAs(int level)
    {
        Scene.CurrentMapData = Scene.AllMapData[level - 1];
        Assert.True(new LevelBot(Host, Play).PlayToWin());
        if (Game.Ads.Interstitial.IsOnScreen)
            Game.Ads.Interstitial.Close();
        Assert.True(HeadlessHost.IsShown(Play.Win));
    }

    /// <summary>Presses a settings knob and drags it to a world x, releasing there.</summary>
    public void DragKnob(string knobName, float toWorldX)
    {
        var knob = Host.Get(knobName);
        var (x, y) = InputRouter.WorldToCanvas(knob.WorldPosition);
        var (toX, _) = InputRouter.WorldToCanvas(new Vec3(toWorldX, 0f));
        Host.Drag(x, y, toX, y);
    }
}
