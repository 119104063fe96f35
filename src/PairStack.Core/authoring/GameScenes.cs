using PairStack.Ads;
using PairStack.Audio;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>Registers the game's two scenes and starts it on the intro, which loads the main scene itself.</summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string Main = "OneSceneOnly";

    /// <summary>Registers every scene of the game, puts the notice overlay over them and loads the intro.</summary>
    public static void Boot(GameRuntime runtime)
    {
        ResetStatics();
        runtime.UseAdsUnlessGiven(rt => new HouseAdsPlugin(rt));
        NoticeAuthoring.Attach(runtime).Owner.Add<SaveWatch>();
        runtime.SceneRegistry.Register(Intro, IntroScene.Build);
        runtime.SceneRegistry.Register(Main, MainScene.Build);
        runtime.LoadSceneAdditive(Intro);
    }

    /// <summary>
    /// The game's singletons and the banner map are plain statics; a runtime booted after another
    /// in the same process (tests, benchmarks) must not find the last one's.
    /// </summary>
    static void ResetStatics()
    {
        SceneManager.instance = null!;
        SoundManager.instance = null!;
        AdMobRectBanner.registerdBanners.Clear();
    }
}
