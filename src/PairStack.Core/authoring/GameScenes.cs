using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>Registers the game's two scenes and starts it on the intro, which loads the main scene itself.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string Main = "OneSceneOnly";

    /// <summary>Registers every scene of the game, puts the notice overlay over them and loads the intro.</summary>
    public static void Boot(GameRuntime runtime)
    {
        NoticeAuthoring.Attach(runtime);
        runtime.SceneRegistry.Register(Intro, IntroScene.Build);
        runtime.SceneRegistry.Register(Main, MainScene.Build);
        runtime.LoadSceneAdditive(Intro);
    }
}
