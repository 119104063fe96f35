using PairStack.Platform;

namespace PairStack.Authoring;

// Contract shell: the screens engineer replaces this file.
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string Main = "OneSceneOnly";

    /// <summary>Registers every scene of the game and loads the intro.</summary>
    public static void Boot(GameRuntime runtime) => throw new NotImplementedException();
}
