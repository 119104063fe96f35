using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Screens;
using PairStack.Tests.Keyboard;

namespace PairStack.Tests.Performance;

/// <summary>
/// A screen left alone asks for no frame until something of its own is due, and a loop that sleeps
/// until then (its next frame's time covering the whole sleep) sees every timer end on time.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class IdleDueTests
{
    static HeadlessHost Arrive(string goal) => IdleFrameTests.Arrive(goal);

    /// <summary>One frame whose time covers the sleep until the runtime is next due, at most <paramref name="longest"/> seconds.</summary>
    static void SleepUntilDue(GameRuntime runtime, double longest)
    {
        double sleep = Math.Clamp(runtime.NextDueTime - runtime.Time, HeadlessHost.FrameTime, longest);
        runtime.Tick((float)sleep);
    }

    [Theory]
    [InlineData("home", double.PositiveInfinity)]
    [InlineData("levels", double.PositiveInfinity)]
    [InlineData("pause", double.PositiveInfinity)]
    // The clock in play ticks once a second.
    [InlineData("play:1", 1.0)]
    public void A_screen_left_alone_is_next_due_no_sooner_than_its_own_timers(string goal, double furthest)
    {
        var host = Arrive(goal);
        var runtime = host.Runtime;
        for (int wake = 0; wake < 5; wake++)
        {
            // A wake-up that changed the scene takes a frame or two more, so what follows it looks again.
            for (int settle = 0; settle < 3 && runtime.NextDueTime <= runtime.Time; settle++)
                host.Step();
            double ahead = runtime.NextDueTime - runtime.Time;
            Assert.True(ahead > 0 && ahead <= furthest, $"due {ahead} s ahead on wake-up {wake}");
            if (double.IsInfinity(ahead))
                break;
            SleepUntilDue(runtime, furthest);
        }
    }

    [Theory]
    [InlineData("message", NoticeController.DefaultSeconds)]
    // A long message stays a second for every twenty characters.
    [InlineData("a message long enough to stay on screen for longer than the least time it is given, six seconds and more", 5.2)]
    public void A_notice_goes_when_its_time_is_up_while_the_loop_sleeps(string message, double seconds)
    {
        var host = Arrive("home");
        var runtime = host.Runtime;
        var notice = runtime.Find("Notices")!.Get<NoticeController>()!;
        runtime.Notices.Show(message);
        Assert.Equal(runtime.Time, runtime.NextDueTime);
        host.Step();
        Assert.Equal(message, notice.Shown);
        double expected = runtime.Time + seconds;
        // The frame that showed it changed the scene, so one more looks again; then the notice's end is due.
        host.Step();
        Assert.Equal(expected, runtime.NextDueTime, 3);
        while (notice.Shown != null)
            SleepUntilDue(runtime, 60);
        Assert.Equal(expected, runtime.Time, 3);
    }

    /// <summary>Sleeps from one due time to the next until <paramref name="done"/>; returns the seconds it took.</summary>
    static double SleepUntil(GameRuntime runtime, Func<bool> done, double longest)
    {
        double start = runtime.Time;
        for (int wake = 0; wake < 1000 && !done(); wake++)
            SleepUntilDue(runtime, longest);
        Assert.True(done());
        return runtime.Time - start;
    }

    [Fact]
    public void A_tooltip_shows_when_the_pointer_has_rested_while_the_loop_sleeps()
    {
        var game = KeyboardGame.At(Where.Playing);
        var runtime = game.Game.Runtime;
        var tooltip = game.Host.Get("Tooltip").Require<TooltipController>();
        var (x, y) = InputRouter.WorldToCanvas(game.Host.Get("PauseButton").WorldPosition);
        runtime.Input.PointerMove(x, y);
        game.Game.Step();
        // The clock in play wakes the loop each second as well.
        double took = SleepUntil(runtime, () => tooltip.Shown != null, 1);
        Assert.InRange(took, TooltipController.RestSeconds - 0.001, TooltipController.RestSeconds + HeadlessHost.FrameTime);
    }

    [Fact]
    public void The_next_interstitial_is_due_its_pause_after_the_last_one_closed_while_the_loop_sleeps()
    {
        var game = KeyboardGame.At(Where.Interstitial);
        var runtime = game.Game.Runtime;
        game.Game.TapButton("AdInterstitialClose");
        Assert.False(game.Game.Scene.CanShowIntertitialBanner());
        double took = SleepUntil(runtime, game.Game.Scene.CanShowIntertitialBanner, 1000);
        double pause = game.Game.Scene.TimeShowInterstitial;
        Assert.InRange(took, pause - 0.001, pause + HeadlessHost.FrameTime);
    }
}
