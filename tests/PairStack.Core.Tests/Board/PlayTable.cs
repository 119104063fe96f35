using PairStack.Ads;
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Board;

/// <summary>
/// A minimal live scene around the play screen: the sound manager with its effect sources, the
/// scene manager for the level record and the win, the play screen, and plain stand-ins for the
/// dialogs. The scene manager is switched off before its first frame, so its start-up transition
/// does not run and the tests drive the play screen directly, as the level buttons would.
/// </summary>
sealed class PlayTable
{
    public const string SceneName = "BoardTable";

    /// <summary>Three free pairs side by side on one row, far from each other.</summary>
    public const string ThreeFreePairs = "0:100 a, 0:103 a, 0:106 b, 0:109 b, 0:112 c, 0:16 c";

    public PlayTable(int seed = 1, Action<IPreferenceStore>? prefs = null, IDataFile? levelFile = null)
    {
        Host = new HeadlessHost(seed, ads: rt => new HouseAdsPlugin(rt), levelFile: levelFile);
        Host.Prefs.SetString(SceneManager.TIP_DATA, "FALSE");
        prefs?.Invoke(Host.Prefs);
        Host.Runtime.SceneRegistry.Register(SceneName, Build);
        Host.Runtime.LoadSceneAdditive(SceneName);
        Scene.Owner.SetActive(false);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public PlayGameController Play { get; private set; } = null!;
    public SceneManager Scene { get; private set; } = null!;
    public UiObject Win { get; private set; } = null!;
    public UiObject Pause { get; private set; } = null!;

    public RecordingAudioDevice Audio => Host.Audio;

    UiObject Build(GameRuntime runtime)
    {
        var root = new UiObject(runtime, "Canvas") { Size = new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight) };

        SoundAuthoring.Build(root);
        Scene = MainScene.BuildSceneManager(root);

        Play = PlayScreenAuthoring.Build(root);
        Scene.PlayGameController = Play;
        Pause = Play.Pause = StandIn(root, "Pause");
        Win = Play.Win = StandIn(root, "Win");
        Play.Rate = StandIn(root, "Rate");
        Play.Setting = StandIn(root, "Setting");
        Play.Tip = StandIn(root, "Tip");
        return root;
    }

    static UiObject StandIn(UiObject root, string name)
    {
        var obj = UiKit.Node(root, name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Starts a level as the level selection screen does, and shows the board.</summary>
    public void StartLevel(int level)
    {
        Scene.CurrentMapData = Scene.AllMapData[level - 1];
        Play.InitTable();
        Play.ShowPlayGame();
        Host.Step();
    }

    /// <summary>Starts level 1, then lays out exactly these cards instead of its deal.</summary>
    public void Arrange(params (int Layer, int Position, int Pair)[] cards)
    {
        StartLevel(1);
        Play.ArrangeTable(TablePicture.Of(cards));
        arrangedAt = Host.Runtime.Time;
    }

    /// <summary>Starts level 1, then lays out the table of a picture (see <see cref="TablePicture"/>).</summary>
    public void Arrange(string picture)
    {
        StartLevel(1);
        Play.ArrangeTable(TablePicture.Parse(picture));
        arrangedAt = Host.Runtime.Time;
    }

    double arrangedAt;

    /// <summary>Steps whole frames until <paramref name="seconds"/> of game time have passed since the table was arranged.</summary>
    public void At(double seconds)
    {
        while (Host.Runtime.Time - arrangedAt < seconds - 1e-6)
            Host.Step();
    }

    public CardTemplateController CardAt(int layer, int position) =>
        Play.AllCardTemplateHandler.Single(c => c.CurrentCard.CardLayer == layer && c.CurrentCard.Position == position);

    public bool TapCard(int layer, int position) => Host.Tap(CardAt(layer, position).Owner);

    public bool TapButton(string name) => Host.Tap(Host.Get(name));

    public int Plays(SoundManager.SoundIngame effect) => Audio.PlayCount(SoundClips.Effects[(int)effect]);

    /// <summary>Steps frames until the board takes taps again; fails after the given game time.</summary>
    public void SettleBoard(double maxSeconds = 10)
    {
        for (int i = 0; i < maxSeconds * 60 && !Play.Session.InputOpen; i++)
            Host.Step();
        Assert.True(Play.Session.InputOpen, "The board stayed locked.");
    }
}
