using PairStack.Authoring;
using PairStack.Language;
using PairStack.Platform;

namespace PairStack.Tests;

/// <summary>The game booted headless and played along a --goto way, for tests that start on one screen.</summary>
static class Tours
{
    /// <summary>Plays the way to <paramref name="goal"/> and fails the test when the way does not get there.</summary>
    public static HeadlessHost Arrive(string goal, int seed, IPreferenceStore? prefs = null, Texts? texts = null)
    {
        Assert.True(TourGoal.TryParse(goal, out var target, out var error), error);
        var host = new HeadlessHost(seed, prefs, texts: texts);
        GameScenes.Boot(host.Runtime);
        var tour = new ScreenTour(host.Runtime, target);
        while (!tour.Done)
        {
            host.Step();
            tour.OnFrame();
        }
        Assert.True(tour.Arrived, tour.Failure);
        return host;
    }
}
