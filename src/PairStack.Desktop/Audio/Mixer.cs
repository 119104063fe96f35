namespace PairStack.Desktop.Audio;

/// <summary>
/// Mixes every voice of the game into one mono stream, pulled by the sound card's thread. Owning
/// the mix lets a restart or a stop fade out over a few milliseconds instead of cutting to zero,
/// lets a volume change glide, and keeps the sum of loud clips under full scale. A play or a stop
/// the game asks for waits for the next mix; <paramref name="commanded"/> hears of each, on the
/// game's thread, so that a device that mixes far ahead can take its queued audio back.
/// </summary>
public sealed class Mixer(int sampleRate, Action? commanded = null)
{
    /// <summary>How long a stopped or restarted playback takes to fade out, and a volume change to glide.</summary>
    public const int FadeSamples = 220;

    readonly object gate = new();
    readonly List<MixerChannel> channels = [];
    readonly PeakLimiter limiter = new(sampleRate);
    volatile bool waiting;

    internal object Gate => gate;

    /// <summary>Whether the game has changed a voice since the last mix took its changes.</summary>
    public bool HasCommands => waiting;

    public MixerChannel Add(short[] samples, bool loop)
    {
        var channel = new MixerChannel(this, samples, loop);
        lock (gate)
            channels.Add(channel);
        return channel;
    }

    /// <summary>Takes what the game asked for, then fills the output with the next samples of every voice, in [-1, 1].</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            TakeCommandsLocked();
            MixLocked(output);
        }
    }

    /// <summary>Called by a channel, under the lock, when the game changes it.</summary>
    internal void Commanded() => waiting = true;

    internal void Announce() => commanded?.Invoke();

    /// <summary>Fills the output as <see cref="Render"/> does but leaves the game's changes waiting; saves the state it starts from.</summary>
    internal void Continue(Span<float> output, MixerCheckpoint? start)
    {
        lock (gate)
        {
            if (start != null)
                Save(start);
            MixLocked(output);
        }
    }

    /// <summary>Goes back to a saved state and takes the game's waiting changes there.</summary>
    internal void Rewind(MixerCheckpoint? to)
    {
        lock (gate)
        {
            if (to != null)
                Restore(to);
            TakeCommandsLocked();
        }
    }

    void TakeCommandsLocked()
    {
        if (!waiting)
            return;
        waiting = false;
        foreach (var channel in channels)
            channel.TakeCommand();
    }

    void MixLocked(Span<float> output)
    {
        output.Clear();
        foreach (var channel in channels)
            channel.MixInto(output);
        limiter.Apply(output);
    }

    void Save(MixerCheckpoint checkpoint)
    {
        if (checkpoint.Voices.Length < channels.Count)
            checkpoint.Voices = new VoiceState[channels.Count * 2];
        for (int i = 0; i < channels.Count; i++)
            checkpoint.Voices[i] = channels[i].State;
        checkpoint.Count = channels.Count;
        checkpoint.LimiterGain = limiter.Gain;
    }

    void Restore(MixerCheckpoint checkpoint)
    {
        // A voice made after the checkpoint had not been played yet.
        for (int i = 0; i < channels.Count; i++)
            channels[i].State = i < checkpoint.Count ? checkpoint.Voices[i] : default;
        limiter.Gain = checkpoint.LimiterGain;
    }
}
