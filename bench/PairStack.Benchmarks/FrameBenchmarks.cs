using BenchmarkDotNet.Attributes;
using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Benchmarks;

/// <summary>
/// One steady frame of the whole game (input routing, first-activation steps, updates, tweens,
/// audio, preference commit) on a screen left alone and on a level in play; the allocation
/// column is the garbage of one frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost host = null!;

    [Params("home", "levels", "play:61")]
    public string Screen { get; set; } = "home";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7);
        Unlock(host.Prefs, TourGoal.TryParse(Screen, out var goal, out _) ? goal.Level : 1);
        GameScenes.Boot(host.Runtime);
        var tour = new ScreenTour(host.Runtime, goal);
        while (!tour.Done)
        {
            host.Step();
            tour.OnFrame();
        }
        if (!tour.Arrived)
            throw new InvalidOperationException($"--goto {Screen}: {tour.Failure}");
        host.Advance(2);
    }

    // Opens every level up to the one played, with the tips already seen.
    static void Unlock(IPreferenceStore prefs, int level)
    {
        prefs.SetString(PrefKeys.TipData, "FALSE");
        if (level <= 1)
            return;
        var record = new System.Text.StringBuilder();
        for (int k = 1; k <= TourGoal.LastLevel; k++)
            record.Append(k < level ? "+1-3-5000" : k == level ? "+1-0-0" : "+0-0-0");
        prefs.SetString(PrefKeys.UserData, record.ToString());
        prefs.SetInt(PrefKeys.LevelMax, level);
    }

    [Benchmark]
    public long Frame()
    {
        host.Step();
        return host.Runtime.Revision;
    }
}
