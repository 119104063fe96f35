using System.Diagnostics;

namespace PairStack.Desktop.Audio;

/// <summary>
/// Holds the sound card's thread back when its device asks for samples faster than they can play.
/// ALSA's null device, and dummy sinks like it, take every buffer at once: their thread would mix
/// without pause on a whole core. A real device asks at the pace it plays, at most its buffer ahead,
/// and is never held; one that fell behind (a stall, a suspend) is not owed the time it lost.
/// </summary>
public sealed class CallbackPacer(int sampleRate, Func<long> now, Action<TimeSpan> sleep)
{
    /// <summary>How far the samples asked for may run ahead of the clock: more than any device's buffer.</summary>
    public static readonly TimeSpan Slack = TimeSpan.FromSeconds(0.5);

    readonly double ticksPerFrame = Stopwatch.Frequency / (double)sampleRate;
    readonly long slackTicks = (long)(Slack.TotalSeconds * Stopwatch.Frequency);
    long origin = long.MinValue;
    long frames;

    public CallbackPacer(int sampleRate) : this(sampleRate, Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <summary>Counts frames just handed to the device, and sleeps while they are too far ahead.</summary>
    public void Handed(int count)
    {
        long at = now();
        if (origin == long.MinValue)
            origin = at;
        frames += count;
        long due = origin + (long)(frames * ticksPerFrame);
        if (due < at)
            origin += at - due;
        else if (due - at > slackTicks)
            sleep(TimeSpan.FromSeconds((due - at - slackTicks) / (double)Stopwatch.Frequency));
    }
}
