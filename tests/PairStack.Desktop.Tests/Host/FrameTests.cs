/*
 * Checks the two decisions behind a frame: how much time it advances and whether it is drawn. The
 * clock tests feed wall times in seconds to a FrameClock, whose answer depends on the time it was
 * given before. The gate test asks a RedrawGate for a verdict and reports back what was done,
 * because later verdicts compare against the last drawn state.
 */
using PairStack.Desktop.Host;

namespace PairStack.Tests.Host;

public sealed class FrameTests
{
    [Theory]
    [InlineData(new[] { 10.0, 10.016, 10.05, 12.0, 11.9 }, new[] { 1f / 60f, 0.016f, 0.034f, 0.1f, 0f })]
    [InlineData(new[] { 0.0, 0.001 }, new[] { 1f / 60f, 0.001f })]
    public void Real_frames_take_the_elapsed_time_cut_to_a_tenth_of_a_second(double[] times, float[] expected)
    {
        var clock = new FrameClock(fixedStep: false);
        // The clock runs in array order: the first call has no earlier time and gives 1/60, the
        // jump from 10.05 to 12.0 is cut to 0.1, and the step back to 11.9 gives 0 rather than a
        // negative time.
        Assert.Equal(expected, times.Select(clock.Next), (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Theory]
    // A sleep the host chose because nothing was due passes whole; a stall beyond it is still cut.
    [InlineData(0.9, 0.85, 0.9f)]
    [InlineData(3.0, 0.85, 0.95f)]
    [InlineData(0.05, 0.0, 0.05f)]
    public void A_planned_sleep_passes_whole_into_the_frame_time(double elapsed, double planned, float expected)
    {
        var clock = new FrameClock(fixedStep: false);
        // Gives the clock an earlier time to measure from. With 3.0 s elapsed and 0.85 s planned,
        // the unplanned 2.15 s is cut to 0.1, giving 0.95.
        clock.Next(10.0);
        Assert.Equal(expected, clock.NextAfterSleep(10.0 + elapsed, planned), 5);
    }

    [Fact]
    public void A_fixed_clock_gives_every_frame_a_sixtieth_whatever_the_wall_time()
    {
        var clock = new FrameClock(fixedStep: true);
        Assert.All(new[] { 0.0, 5.0, 5.0, 100.0 }, t => Assert.Equal(1f / 60f, clock.Next(t)));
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
