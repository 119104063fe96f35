using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Watches the intro clip on its own object and loads the main scene over it once playback reaches
/// 6.5 seconds, exactly once, even when the clip stays there or loops. The player cannot skip it.
/// </summary>
#pragma warning disable CS8981 // the watcher keeps the name the intro scene knows it by
public sealed class hasvideoended : Component
#pragma warning restore CS8981
{
    public const double LoadAt = 6.5;
    public const string MainScene = "OneSceneOnly";

    /// <summary>The clip's playback position in seconds, read every frame until the main scene is loaded.</summary>
    public double currentTime;

    bool notcompleted;
    SceneHandle? scene;
    VideoPlayer player = null!;

    /// <summary>The scene requested, once the clip has reached <see cref="LoadAt"/>.</summary>
    public SceneHandle? Scene => scene;

    protected internal override bool WantsUpdate => true;

    // Every frame until the main scene is asked for; nothing after.
    protected internal override double NextUpdateDue => notcompleted ? double.NegativeInfinity : double.PositiveInfinity;

    protected internal override void OnCreate() => player = Owner.Require<VideoPlayer>();

    protected internal override void OnStart() => notcompleted = true;

    protected internal override void OnUpdate()
    {
        currentTime = player.Time;
        if (currentTime >= LoadAt && notcompleted)
        {
            notcompleted = false;
            scene = Runtime.LoadSceneAdditive(MainScene);
        }
    }
}
