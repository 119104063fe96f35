using PairStack.Platform;

namespace PairStack.Desktop.Audio;

/// <summary>
/// One voice of the <see cref="Mixer"/>: a clip, where it is in it, and its gain. The game thread
/// sets it; the sound card's thread reads it, both under the mixer's lock.
/// </summary>
public sealed class MixerChannel : IAudioVoice
{
    readonly object gate;
    readonly short[] samples;
    readonly bool loop;
    float volume = 1f;
    float target = 1f;
    float gain = 1f;
    int position;
    bool playing;
    // The playback that a restart or a stop let go, fading out from where it was.
    int tailPosition;
    int tailLeft;
    float tailGain;

    internal MixerChannel(object gate, short[] samples, bool loop)
    {
        this.gate = gate;
        this.samples = samples;
        this.loop = loop;
    }

    /// <summary>The volume as the game sets it; the gain heard follows it on <see cref="VolumeCurve"/>.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            lock (gate)
            {
                volume = value;
                target = VolumeCurve.Gain(value);
                if (!playing)
                    gain = target;
            }
        }
    }

    public bool IsPlaying
    {
        get { lock (gate) return playing; }
    }

    /// <summary>Samples into the clip; a looping clip muted by its volume holds its place.</summary>
    public int Position
    {
        get { lock (gate) return position; }
    }

    public void Play()
    {
        lock (gate)
        {
            Release();
            position = 0;
            gain = target;
            playing = true;
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            Release();
            playing = false;
        }
    }

    void Release()
    {
        if (!playing || gain == 0f)
            return;
        tailPosition = position;
        tailLeft = Mixer.FadeSamples;
        tailGain = gain;
    }

    internal void MixInto(Span<float> output)
    {
        if (tailLeft > 0)
            MixTail(output);
        if (!playing)
            return;
        // A muted loop is not decoded at all; it goes on from the same place once it is turned up.
        if (loop && gain == 0f && target == 0f)
            return;
        int i = 0;
        while (i < output.Length)
        {
            if (position >= samples.Length)
            {
                if (!loop)
                {
                    playing = false;
                    return;
                }
                position = 0;
            }
            int run = Math.Min(output.Length - i, samples.Length - position);
            // A glide goes sample by sample; a steady gain, nearly always, runs through in one tight loop.
            if (gain != target)
                run = Glide(output.Slice(i, run));
            else
                Steady(samples.AsSpan(position, run), output.Slice(i, run), gain);
            i += run;
            position += run;
        }
    }

    const float Scale = 1f / 32768f;

    /// <summary>Mixes samples while the gain moves toward its target; returns how many, up to where it arrives.</summary>
    int Glide(Span<float> output)
    {
        float step = 1f / Mixer.FadeSamples;
        int i = 0;
        while (i < output.Length && gain != target)
        {
            gain = gain < target ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
            output[i] += samples[position + i] * Scale * gain;
            i++;
        }
        return i;
    }

    static void Steady(ReadOnlySpan<short> source, Span<float> output, float gain)
    {
        for (int i = 0; i < output.Length; i++)
            output[i] += source[i] * Scale * gain;
    }

    void MixTail(Span<float> output)
    {
        for (int i = 0; i < output.Length && tailLeft > 0; i++, tailLeft--)
        {
            if (tailPosition >= samples.Length)
            {
                if (!loop)
                {
                    tailLeft = 0;
                    return;
                }
                tailPosition = 0;
            }
            float fade = (float)tailLeft / Mixer.FadeSamples;
            output[i] += samples[tailPosition++] * Scale * tailGain * fade;
        }
    }
}
