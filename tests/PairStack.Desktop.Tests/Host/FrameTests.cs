using PairStack.Desktop.Host;

namespace PairStack.Tests.Host;

public sealed class FrameTests
{
    [Theory]
    // Frames on their 60 Hz slots, a frame late by a few slots, and a clock that went back.
    [InlineData(new[] { 10.0, 10.016, 10.05, 10.2, 10.1 }, new[] { 1f / 60f, 0.016f, 0.034f, 0.15f, 0f })]
    // A slow frame on a loaded machine counts whole; only one more than a second past its slot is a stall.
    [InlineData(new[] { 0.0, 0.9, 1.0 + 1 / 60.0 + 5.0 }, new[] { 1f / 60f, 0.9f, 1f + 1f / 60f })]
    public void Frames_take_the_time_that_passed_unless_they_stalled(double[] times, float[] expected)
    {
        var clock = new FrameClock(fixedStep: false);
        Assert.Equal(expected, times.Select(t => clock.Next(t)), (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Theory]
    // A wait planned for a second that input or the window system ended early: the time that passed, whole.
    [InlineData(0.3, 1.0, 0.3f)]
    [InlineData(0.02, 1.0, 0.02f)]
    [InlineData(0.98, 1.0, 0.98f)]
    // A wait for news alone, ended after a minute.
    [InlineData(60.0, double.PositiveInfinity, 60f)]
    // A suspend or a debugger break in a planned wait is cut a second past the planned wake.
    [InlineData(3600.0, 0.5, 1.5f)]
    public void A_wait_ended_early_passes_whole_and_a_stall_past_it_is_cut(double elapsed, double plannedFor, float expected)
    {
        var clock = new FrameClock(fixedStep: false);
        clock.Next(10.0);
        Assert.Equal(expected, clock.Next(10.0 + elapsed, 10.0 + plannedFor), 4);
    }

    [Fact]
    public void Pointer_moves_that_end_every_wait_early_lose_no_time()
    {
        var clock = new FrameClock(fixedStep: false);
        double total = clock.Next(0.0) - FrameClock.FrameTime;
        // Each wait planned to the level clock's next second, each ended by a nudge 0.3 s in.
        for (int nudge = 1; nudge <= 200; nudge++)
            total += clock.Next(nudge * 0.3, Math.Floor(nudge * 0.3) + 1.0);
        Assert.Equal(60.0, total, 3);
    }

    [Fact]
    public void A_fixed_clock_gives_every_frame_a_sixtieth_whatever_the_wall_time()
    {
        var clock = new FrameClock(fixedStep: true);
        Assert.All(new[] { 0.0, 5.0, 5.0, 100.0 }, t => Assert.Equal(1f / 60f, clock.Next(t, t + 10.0)));
    }

    [Fact]
    public void Frames_are_drawn_only_when_the_revision_the_hover_or_the_window_changed()
    {
        var gate = new RedrawGate();
        var button = new object();
        var drawn = new List<bool>();
        // Follows the gate's protocol: ask first, then report either Drawn with the values shown
        // or Skipped.
        void Frame(long revision, object? hover, bool window)
        {
            bool draw = gate.ShouldDraw(revision, hover, window);
            drawn.Add(draw);
            if (draw)
                gate.Drawn(revision, hover);
            else
                gate.Skipped();
        }

        Frame(0, null, false);
        Frame(0, null, false);
        Frame(3, null, false);
        Frame(3, null, false);
        Frame(3, button, false);
        Frame(3, button, false);
        Frame(3, button, true);
        Frame(3, null, false);

        // The seventh frame is drawn for the window flag alone, the eighth because the hover went
        // from the button back to null.
        Assert.Equal([true, false, true, false, true, false, true, true], drawn);
        Assert.True(gate.LastFrameDrawn);
    }
}
