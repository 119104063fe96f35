using PairStack.Authoring;
using PairStack.Platform;

namespace PairStack.Tests.Performance;

/// <summary>
/// The window redraws only frames in which the revision moved, so a screen left alone must keep
/// it still (a level in play moves it once a second, for the clock), and a steady frame must not
/// allocate, drawn or not.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class IdleFrameTests
{
    const int Seconds = 5;

    /// <summary>Plays the way to a screen, then lets the last transition and the banner settle.</summary>
    internal static HeadlessHost Arrive(string goal)
    {
        var host = Tours.Arrive(goal, seed: 5);
        // Let the last transition and the banner settle.
        host.Advance(2);
        return host;
    }

    [Theory]
    [InlineData("home", 0)]
    [InlineData("levels", 0)]
    [InlineData("pause", 0)]
    [InlineData("play:1", 1)]
    public void A_screen_left_alone_changes_at_most_once_a_second_and_allocates_nothing(string goal, int changesPerSecond)
    {
        var host = Arrive(goal);
        int changedFrames = 0;
        long allocated = 0;
        for (int frame = 0; frame < Seconds * 60; frame++)
        {
            long revision = host.Runtime.Revision;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (host.Runtime.Revision != revision)
                changedFrames++;
        }
        Assert.Equal(changesPerSecond * Seconds, changedFrames);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_intro_stops_changing_once_its_titles_are_in_although_the_clip_plays_on()
    {
        var host = new HeadlessHost(seed: 5);
        GameScenes.Boot(host.Runtime);
        var clip = host.Runtime.Roots[0].FindInChildren<VideoPlayer>()!;
        host.Advance(5.5);
        long revision = host.Runtime.Revision;
        double time = clip.Time;
        host.Advance(0.8);
        Assert.True(clip.Time > time);
        Assert.Equal(revision, host.Runtime.Revision);
    }
}
