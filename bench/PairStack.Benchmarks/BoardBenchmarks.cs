using BenchmarkDotNet.Attributes;
using PairStack.Ads;
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Benchmarks;

/// <summary>The board's hot paths: a whole deal, one free-card check, one face shuffle, and a bot clearing every level.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    HeadlessHost host = null!;
    PlayGameController play = null!;
    SceneManager scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7, ads: rt => new HouseAdsPlugin(rt));
        host.Prefs.SetString(SceneManager.TIP_DATA, "FALSE");
        host.Runtime.SceneRegistry.Register("BoardBench", Build);
        host.Runtime.LoadSceneAdditive("BoardBench");
        // Only the play screen is measured: the scene manager's start-up transition stays off.
        scene.Owner.SetActive(false);
        host.Step();
        StartLevel(120);
    }

    UiObject Build(GameRuntime runtime)
    {
        var root = new UiObject(runtime, "Canvas");
        SoundAuthoring.Build(root);
        scene = MainScene.BuildSceneManager(root);
        play = PlayScreenAuthoring.Build(root);
        scene.PlayGameController = play;
        return root;
    }

    void StartLevel(int level)
    {
        scene.CurrentMapData = scene.AllMapData[level - 1];
        play.InitTable();
        play.ShowPlayGame();
    }

    /// <summary>Clear, create, place and check: the full start of the largest level.</summary>
    [Benchmark]
    public void DealLevel120() => StartLevel(120);

    [Benchmark]
    public void FreeCardCheck() => play.MarkFreeCards();

    [Benchmark]
    public void FaceShuffle() => play.RedealFaces();

    [Benchmark]
    public bool BotClearsAllLevels()
    {
        var bot = new LevelBot(host, play);
        bool all = true;
        for (int level = 1; level <= 120; level++)
        {
            StartLevel(level);
            all &= bot.PlayToWin();
        }
        return all;
    }
}
