using PairStack.Language;

namespace PairStack.Platform;

/// <summary>The services a running game is handed by its host.</summary>
public sealed record RuntimeServices(
    IPreferenceStore Prefs,
    IRandom Random,
    IAudioDevice Audio,
    IAppServices App,
    Func<GameRuntime, IAdsPlugin>? CreateAds)
{
    /// <summary>Where a level in play is kept between runs.</summary>
    public IDataFile LevelFile { get; init; } = new MemoryDataFile();

    /// <summary>The language of every text the player reads; the game's own unless the host chose another.</summary>
    public Texts Texts { get; init; } = FrenchTexts.Table;
}

/// <summary>
/// The game's own loop: scenes, components, tweens, input and the frame clock. The host feeds it
/// input and frame times; everything else, drawing aside, happens here, the same headless and in
/// the window.
/// </summary>
public sealed class GameRuntime
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    /// <summary>The widest canvas a wide window gets, at the canvas's height; a wider window shows bars.</summary>
    public const int WideCanvasMaxWidth = 2560;

    static readonly Vec2 PortraitCanvas = new(CanvasWidth, CanvasHeight);

    readonly List<UiObject> roots = [];
    readonly List<SceneHandle> scenes = [];
    IAdsPlugin? ads;

    // The one root that stays over every scene and overlay added after it.
    UiObject? topmost;

    public GameRuntime(RuntimeServices services)
    {
        Prefs = services.Prefs;
        Random = services.Random;
        Audio = services.Audio;
        App = services.App;
        LevelFile = services.LevelFile;
        Texts = services.Texts;
        Input = new InputRouter(this);
        createAds = services.CreateAds;
    }

    // The engine names no plug-in of its own: the host or the game's boot gives it.
    Func<GameRuntime, IAdsPlugin>? createAds;

    public IPreferenceStore Prefs { get; }
    public IRandom Random { get; }
    public IAudioDevice Audio { get; }
    public IAppServices App { get; }
    public IDataFile LevelFile { get; }
    public Texts Texts { get; }
    public IAdsPlugin Ads => ads ??= (createAds ?? throw new InvalidOperationException("No ads plug-in was given to this runtime."))(this);

    /// <summary>The ads plug-in to make when the host gave none; the game's boot names its own.</summary>
    public void UseAdsUnlessGiven(Func<GameRuntime, IAdsPlugin> create) => createAds ??= create;
    public InputRouter Input { get; }
    public Keyboard Keyboard { get; } = new();
    public Tweens Tweens { get; } = new();
    public Lifecycle Lifecycle { get; } = new();
    public SceneRegistry SceneRegistry { get; } = new();

    /// <summary>Messages for the player, shown one at a time over every screen.</summary>
    public Notices Notices { get; } = new();

    /// <summary>Duration of the last frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of frame time since the runtime was created.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Bumped by every visual change; the host redraws only when it moved.</summary>
    public long Revision { get; private set; }

    /// <summary>Root objects of the loaded scenes, in load order: later scenes draw over earlier ones.</summary>
    public IReadOnlyList<UiObject> Roots => roots;

    public IReadOnlyList<SceneHandle> Scenes => scenes;

    public void Touch() => Revision++;

    /// <summary>
    /// The canvas in units, origin at its centre: 720 × 1280, or as wide as the window at the same
    /// height while the window is wider than tall and a screen with a wide arrangement is up. The
    /// portrait screens keep their coordinates in either, centred.
    /// </summary>
    public Vec2 CanvasSize { get; private set; } = PortraitCanvas;

    /// <summary>Raised after <see cref="CanvasSize"/> changed, so that a screen can lay itself out again.</summary>
    public event Action? CanvasChanged;

    int windowWidth, windowHeight;
    bool wideWanted;

    /// <summary>Called by the host with its window's size in pixels whenever it may have changed.</summary>
    public void SetWindowSize(int width, int height)
    {
        (windowWidth, windowHeight) = (width, height);
        UpdateCanvas();
    }

    /// <summary>Set while a screen that has a wide arrangement is up; the canvas widens only then.</summary>
    public bool WideCanvasWanted
    {
        get => wideWanted;
        set
        {
            wideWanted = value;
            UpdateCanvas();
        }
    }

    void UpdateCanvas()
    {
        var size = PortraitCanvas;
        if (wideWanted && windowHeight > 0 && windowWidth > windowHeight)
            size = new Vec2(MathF.Min(WideCanvasMaxWidth, MathF.Round(CanvasHeight * windowWidth / (float)windowHeight)), CanvasHeight);
        if (size == CanvasSize)
            return;
        CanvasSize = size;
        Touch();
        CanvasChanged?.Invoke();
    }

    /// <summary>Raised when the host finds its window minimised or hidden, once each time it goes out of sight.</summary>
    public event Action? WindowHidden;

    /// <summary>From the host's word that its window went out of sight until its word that it came back.</summary>
    public bool WindowOutOfSight { get; private set; }

    /// <summary>Called by the host when its window has just gone out of sight.</summary>
    public void NotifyWindowHidden()
    {
        WindowOutOfSight = true;
        WindowHidden?.Invoke();
    }

    /// <summary>Called by the host when its window is back in sight.</summary>
    public void NotifyWindowShown() => WindowOutOfSight = false;

    /// <summary>Builds a scene by name and adds it to the scenes already loaded; its objects come alive at once.</summary>
    public SceneHandle LoadSceneAdditive(string name)
    {
        var root = SceneRegistry.Get(name)(this);
        var handle = new SceneHandle(name, root);
        scenes.Add(handle);
        AddRoot(root);
        Touch();
        Lifecycle.Awaken(root);
        return handle;
    }

    /// <summary>Adds a tree of the host's own (such as advert panels) over every scene, and brings it alive.</summary>
    public void AttachOverlay(UiObject root)
    {
        AddRoot(root);
        Touch();
        Lifecycle.Awaken(root);
    }

    /// <summary>Adds a tree that stays over everything, including scenes and overlays added later.</summary>
    public void AttachTopmost(UiObject root)
    {
        if (topmost != null)
            throw new InvalidOperationException("The runtime already has a topmost tree.");
        roots.Add(root);
        topmost = root;
        Touch();
        Lifecycle.Awaken(root);
    }

    void AddRoot(UiObject root)
    {
        if (topmost == null)
            roots.Add(root);
        else
            roots.Insert(roots.Count - 1, root);
    }

    /// <summary>
    /// The <see cref="Time"/> by which the next tick is needed: now after a tick that changed the
    /// scene or ran tweens (components that follow the scene look once more), while a component
    /// waits for its first frame or a failed save waits for its retry; else the earliest time a
    /// component or tween asks for; infinity when only input can change anything. A host may sleep
    /// until then, or until input arrives.
    /// </summary>
    public double NextDueTime =>
        settling || Revision != revisionAtTick || Prefs.RetryPending
            ? Time
            : Math.Max(Time, Math.Min(Lifecycle.NextDue, Tweens.NextDue));

    long revisionAtTick;
    bool settling;

    /// <summary>One frame: first-activation steps, update hooks, tweens, audio, then a commit of changed preferences.</summary>
    public void Tick(float deltaTime)
    {
        MoveClock(deltaTime);
        RunFrame();
    }

    /// <summary>
    /// The first half of <see cref="Tick"/>: moves the clocks to the frame's time. A host that hands
    /// over its input between this and <see cref="RunFrame"/> has it handled at its real time, so a
    /// press after a long idle sleep meets the guards and starts its tweens at the time it came.
    /// </summary>
    public void MoveClock(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        Input.OnClockMoved();
        InputOnTime = true;
        Tweens.StartAhead(deltaTime);
    }

    /// <summary>The second half of <see cref="Tick"/>, after <see cref="MoveClock"/>.</summary>
    public void RunFrame()
    {
        InputOnTime = false;
        // What the frame's own steps start begins at the clock's time, as it always did.
        Tweens.StartAhead(0f);
        revisionAtTick = Revision;
        settling = Tweens.NextDue <= Time;
        Lifecycle.RunFrame();
        Tweens.Update(DeltaTime);
        Audio.Update(DeltaTime);
        Prefs.Commit();
    }

    /// <summary>True between <see cref="MoveClock"/> and <see cref="RunFrame"/>: input handled now is at the frame's time.</summary>
    internal bool InputOnTime { get; private set; }

    /// <summary>The first live object with this name, searching the scenes in load order.</summary>
    public UiObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = root.Find(name);
            if (found != null)
                return found;
        }
        return null;
    }
}
