using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// One voice of the <see cref="Mixer"/>: a clip, where it is in it, and its gain. The game thread
/// asks for a play or a stop and sets the volume; the sound card's thread takes the request at its
/// next mix and mixes the voice, both under the mixer's lock.
/// </summary>
public sealed class MixerChannel : IAudioVoice
{
    readonly Mixer owner;
    readonly short[] samples;
    readonly bool loop;
    float volume = 1f;
    float target = 1f;
    VoiceState state = new() { Gain = 1f };
    // A play (true) or a stop (false) asked for and not yet taken by a mix; the last one counts.
    bool? command;

    internal MixerChannel(Mixer owner, short[] samples, bool loop)
    {
        this.owner = owner;
        this.samples = samples;
        this.loop = loop;
    }

    internal VoiceState State
    {
        get => state;
        set => state = value;
    }

    /// <summary>The volume as the game sets it; the gain heard follows it on <see cref="VolumeCurve"/>.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            lock (owner.Gate)
            {
                volume = value;
                target = VolumeCurve.Gain(value);
                owner.Commanded();
            }
            owner.Announce();
        }
    }

    public bool IsPlaying
    {
        get { lock (owner.Gate) return command ?? state.Playing; }
    }

    /// <summary>Samples into the clip; a looping clip muted by its volume holds its place.</summary>
    public int Position
    {
        get { lock (owner.Gate) return state.Position; }
    }

    public void Play() => Ask(true);

    public void Stop() => Ask(false);

    void Ask(bool play)
    {
        lock (owner.Gate)
        {
            command = play;
            owner.Commanded();
        }
        owner.Announce();
    }

    /// <summary>Carries out the play or stop asked for, where the mix is now.</summary>
    internal void TakeCommand()
    {
        if (command is not bool play)
            return;
        command = null;
        if (state.Playing && state.Gain != 0f)
        {
            state.TailPosition = state.Position;
            state.TailLeft = Mixer.FadeSamples;
            state.TailGain = state.Gain;
        }
        state.Playing = play;
        if (play)
        {
            state.Position = 0;
            state.Gain = target;
        }
    }

    internal void MixInto(Span<float> output)
    {
        if (state.TailLeft > 0)
            MixTail(output);
        if (!state.Playing)
            return;
        // A muted loop is not decoded at all; it goes on from the same place once it is turned up.
        if (loop && state.Gain == 0f && target == 0f)
            return;
        int i = 0;
        while (i < output.Length)
        {
            if (state.Position >= samples.Length)
            {
                if (!loop)
                {
                    state.Playing = false;
                    return;
                }
                state.Position = 0;
            }
            int run = Math.Min(output.Length - i, samples.Length - state.Position);
            // A glide goes sample by sample; a steady gain, nearly always, runs through in one tight loop.
            if (state.Gain != target)
                run = Glide(output.Slice(i, run));
            else
                Steady(samples.AsSpan(state.Position, run), output.Slice(i, run), state.Gain);
            i += run;
            state.Position += run;
        }
    }

    const float Scale = 1f / 32768f;

    /// <summary>Mixes samples while the gain moves toward its target; returns how many, up to where it arrives.</summary>
    int Glide(Span<float> output)
    {
        float step = 1f / Mixer.FadeSamples;
        float gain = state.Gain;
        int i = 0;
        while (i < output.Length && gain != target)
        {
            gain = gain < target ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
            output[i] += samples[state.Position + i] * Scale * gain;
            i++;
        }
        state.Gain = gain;
        return i;
    }

    static void Steady(ReadOnlySpan<short> source, Span<float> output, float gain)
    {
        for (int i = 0; i < output.Length; i++)
            output[i] += source[i] * Scale * gain;
    }

    void MixTail(Span<float> output)
    {
        for (int i = 0; i < output.Length && state.TailLeft > 0; i++, state.TailLeft--)
        {
            if (state.TailPosition >= samples.Length)
            {
                if (!loop)
                {
                    state.TailLeft = 0;
                    return;
                }
                state.TailPosition = 0;
            }
            float fade = (float)state.TailLeft / Mixer.FadeSamples;
            output[i] += samples[state.TailPosition++] * Scale * state.TailGain * fade;
        }
    }
}
