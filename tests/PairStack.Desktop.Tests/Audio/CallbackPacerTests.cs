using System.Diagnostics;
using PairStack.Desktop.Audio;

namespace PairStack.Tests.Audio;

public sealed class CallbackPacerTests
{
    const int Rate = 44100, Period = 441;

    /// <summary>A clock that only sleeping and the test move.</summary>
    sealed class ManualClock
    {
        public long Ticks;
        public TimeSpan Slept;

        public CallbackPacer Pacer() => new(Rate, () => Ticks, Sleep);

        public void Sleep(TimeSpan span)
        {
            Slept += span;
            Advance(span.TotalSeconds);
        }

        public void Advance(double seconds) => Ticks += (long)(seconds * Stopwatch.Frequency);
    }

    [Fact]
    public void A_device_that_takes_every_buffer_at_once_is_held_to_the_clock_even_after_a_stall()
    {
        var clock = new ManualClock();
        var pacer = clock.Pacer();
        pacer.Handed(Period);
        clock.Advance(5);

        // Ten seconds of samples asked for with no time passing between the calls: the five seconds
        // of the stall are not owed to it.
        for (int i = 0; i < 1000; i++)
            pacer.Handed(Period);

        double ahead = 10 - clock.Slept.TotalSeconds;
        Assert.InRange(ahead, 0, CallbackPacer.Slack.TotalSeconds + 0.011);
    }

    [Fact]
    public void A_device_that_plays_at_its_pace_is_never_held_even_when_it_fills_its_buffer_or_catches_up()
    {
        var clock = new ManualClock();
        var pacer = clock.Pacer();

        // A start that fills 200 ms at once, a minute at the card's pace with a clock 0.1 % slow,
        // a stall of two seconds, and the burst that refills the buffer after it.
        for (int i = 0; i < 20; i++)
            pacer.Handed(Period);
        for (int i = 0; i < 6000; i++)
        {
            clock.Advance(Period / (double)Rate * 0.999);
            pacer.Handed(Period);
        }
        clock.Advance(2);
        for (int i = 0; i < 30; i++)
            pacer.Handed(Period);

        Assert.Equal(TimeSpan.Zero, clock.Slept);
    }
}
