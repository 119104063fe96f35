namespace PairStack.Desktop.Audio;

/// <summary>
/// Mixes every voice of the game into one mono stream, pulled by the sound card's thread. Owning
/// the mix lets a restart or a stop fade out over a few milliseconds instead of cutting to zero,
/// lets a volume change glide, and keeps the sum of loud clips under full scale.
/// </summary>
public sealed class Mixer
{
    /// <summary>How long a stopped or restarted playback takes to fade out, and a volume change to glide.</summary>
    public const int FadeSamples = 220;

    readonly object gate = new();
    readonly List<MixerChannel> channels = [];
    readonly PeakLimiter limiter;

    public Mixer(int sampleRate) => limiter = new PeakLimiter(sampleRate);

    public MixerChannel Add(short[] samples, bool loop)
    {
        var channel = new MixerChannel(gate, samples, loop);
        lock (gate)
            channels.Add(channel);
        return channel;
    }

    /// <summary>Fills the output with the next samples of every voice, in [-1, 1].</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var channel in channels)
                channel.MixInto(output);
        }
        limiter.Apply(output);
    }
}
