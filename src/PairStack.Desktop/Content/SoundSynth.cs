using PairStack.Authoring;

namespace PairStack.Desktop.Content;

/// <summary>
/// Synthesises every sound of the game at start-up: the effects of <see cref="SoundClips.Effects"/>
/// and the music loop. Output is mono signed 16-bit PCM at <see cref="SampleRate"/>.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = Synth.SampleRate;

    /// <summary>All effects and the music, keyed by clip name.</summary>
    public static IReadOnlyDictionary<string, short[]> GenerateAll()
    {
        var names = SoundClips.Effects.Append(SoundClips.Music).ToArray();
        var clips = new short[names.Length][];
        // The music is by far the longest job, so it starts first.
        Parallel.For(0, names.Length, i => clips[names.Length - 1 - i] = Generate(names[names.Length - 1 - i]));
        var byName = new Dictionary<string, short[]>(names.Length, StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
            byName[names[i]] = clips[i];
        return byName;
    }

    public static short[] Generate(string clipName) => clipName switch
    {
        "sfx/flip_card" => Effects.Flip(),
        "sfx/match_card" => Effects.Match(),
        "sfx/match_joker" => Effects.Joker(),
        "sfx/add_star" => Effects.AddStar(),
        "sfx/open_popup" => Effects.OpenPopup(),
        "sfx/no_match" => Effects.NoMatch(),
        "sfx/win" => Effects.Win(),
        "sfx/lose" => Effects.Lose(),
        "sfx/click" => Effects.Click(),
        SoundClips.Music => Music.Theme(),
        _ => throw new ArgumentException($"No sound is synthesised for '{clipName}'.", nameof(clipName)),
    };
}

enum Timbre : byte { Sine, Pad, Bell, Hollow, Triangle, Reed, Bass }

/// <summary>One enveloped tone. Times are in samples; the tone sounds from Start for Length samples,
/// holding until Hold and then fading to exactly zero over the rest, so it never ends in a click.</summary>
readonly record struct Note(int Start, int Length, int Attack, int Hold, double Frequency, float Amplitude, Timbre Timbre,
    float Decay = 0f, double Glide = 0)
{
    public int End => Start + Length;
}

/// <summary>Oscillators, envelopes and mixing shared by the effects and the music.</summary>
static class Synth
{
    public const int SampleRate = 44100;
    const int TableSize = 4096;
    static readonly float[] sine = Table((1, 1f));
    // Timbres whose partials keep their balance are read from one table each: a pad of a long loop
    // then costs one look-up a sample instead of one sine a partial.
    static readonly float[] pad = Table((1, 1f), (2, 0.22f), (3, 0.08f), (5, 0.05f), (7, 0.03f));
    static readonly float[] triangle = Table((1, 1f), (3, -0.111f), (5, 0.04f));
    static readonly float[] reed = Table((1, 1f), (2, 0.35f), (3, 0.15f), (4, 0.06f));

    static float[] Table(params (int Harmonic, float Amplitude)[] partials)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
            foreach (var (harmonic, amplitude) in partials)
                table[i] += amplitude * (float)Math.Sin(harmonic * i * 2 * Math.PI / TableSize);
        return table;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Sine of a phase given in cycles, from the table with linear interpolation.</summary>
    public static float Sin(double cycles) => Read(sine, cycles);

    static float Read(float[] table, double cycles)
    {
        double f = (cycles - Math.Floor(cycles)) * TableSize;
        int i = (int)f;
        float t = (float)(f - i);
        return table[i] + (table[i + 1] - table[i]) * t;
    }

    public static Note Tone(double start, double hold, double release, double frequency, float amplitude, Timbre timbre,
        double attack = 0.005, float decay = 0f, double glide = 0) =>
        new(Samples(start), Samples(hold + release), Math.Max(1, Samples(attack)), Samples(hold), frequency, amplitude, timbre, decay, glide);

    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    static float Envelope(in Note note, int n)
    {
        float env = n < note.Attack ? Smooth((float)n / note.Attack) : 1f;
        if (n >= note.Hold)
        {
            int release = note.Length - note.Hold;
            env *= release > 0 ? 0.5f + 0.5f * MathF.Cos(MathF.PI * Math.Min(1f, (float)(n - note.Hold) / release)) : 0f;
        }
        if (note.Decay > 0f)
            env *= MathF.Exp(-n * note.Decay / SampleRate);
        return env;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Voice(Timbre timbre, double cycles, float t) => timbre switch
    {
        Timbre.Sine => Sin(cycles),
        Timbre.Pad => Read(pad, cycles),
        Timbre.Bell => Sin(cycles) + 0.45f * MathF.Exp(-t * 6f) * Sin(cycles * 2) + 0.18f * MathF.Exp(-t * 9f) * Sin(cycles * 3.01),
        // Odd partials only, the upper ones gone within a few milliseconds: a knock on something hollow.
        Timbre.Hollow => Sin(cycles) + 0.4f * MathF.Exp(-t * 40f) * Sin(cycles * 3) + 0.15f * MathF.Exp(-t * 60f) * Sin(cycles * 5),
        Timbre.Triangle => Read(triangle, cycles),
        Timbre.Reed => Read(reed, cycles),
        // Harmonics that fade slower than the fundamental, so small speakers still hear the line.
        _ => Sin(cycles) + 0.6f * MathF.Exp(-t * 2f) * Sin(cycles * 2) + 0.3f * MathF.Exp(-t * 3f) * Sin(cycles * 3)
            + 0.12f * MathF.Exp(-t * 5f) * Sin(cycles * 4),
    };

    /// <summary>Adds the part of a note that falls in [from, from + length of the buffer) of a loop of
    /// the given length; a tail past the end wraps to the start so a loop stays seamless.</summary>
    public static void Render(Span<float> buffer, in Note note, int from, int loopLength)
    {
        RenderSpan(buffer, note, note.Start, from);
        if (note.End > loopLength)
            RenderSpan(buffer, note, note.Start - loopLength, from);
    }

    static void RenderSpan(Span<float> buffer, in Note note, int origin, int from)
    {
        int a = Math.Max(from, origin), b = Math.Min(from + buffer.Length, origin + note.Length);
        double step = note.Frequency / SampleRate;
        double glidePerSample = note.Glide / SampleRate;
        for (int i = a; i < b; i++)
        {
            int n = i - origin;
            // Phase of a linear glide is the integral of the frequency.
            double cycles = n * step + 0.5 * glidePerSample * n * n / SampleRate;
            buffer[i - from] += note.Amplitude * Envelope(note, n) * Voice(note.Timbre, cycles, (float)n / SampleRate);
        }
    }

    public static float[] Mix(double seconds, IEnumerable<Note> notes)
    {
        var buffer = new float[Samples(seconds)];
        foreach (var note in notes)
            Render(buffer, note, 0, int.MaxValue);
        return buffer;
    }

    /// <summary>Filtered noise: a one-pole low-pass whose cut-off follows the given curve, times an envelope.</summary>
    public static void AddNoise(Span<float> buffer, double start, double length, float amplitude, Func<float, float> cutoff,
        Func<float, float> envelope, uint seed)
    {
        int s0 = Samples(start), count = Samples(length);
        float low = 0f, lower = 0f;
        uint state = seed;
        for (int n = 0; n < count && s0 + n < buffer.Length; n++)
        {
            state = state * 1664525u + 1013904223u;
            float white = (state >> 8) / 8388608f - 1f;
            float t = (float)n / count;
            float k = Math.Clamp(cutoff(t), 0.001f, 1f);
            low += k * (white - low);
            lower += k * (low - lower);
            buffer[s0 + n] += amplitude * envelope(t) * (low - lower * 0.5f);
        }
    }

    /// <summary>A rustle of many sines at seeded frequencies between low and high Hz, softer as they go
    /// up: it sounds like noise, but has nothing outside its band.</summary>
    public static void AddRustle(float[] buffer, double start, double length, double low, double high, float amplitude,
        Func<float, float> envelope, uint seed)
    {
        const int partials = 32;
        Span<double> steps = stackalloc double[partials], phases = stackalloc double[partials];
        Span<float> weights = stackalloc float[partials];
        uint state = seed;
        for (int p = 0; p < partials; p++)
        {
            state = state * 1664525u + 1013904223u;
            double hertz = low * Math.Pow(high / low, (p + (state >> 8) / 16777216.0) / partials);
            steps[p] = hertz / SampleRate;
            state = state * 1664525u + 1013904223u;
            phases[p] = (state >> 8) / 16777216.0;
            weights[p] = (float)Math.Sqrt(low / hertz) / MathF.Sqrt(partials);
        }
        int s0 = Samples(start), count = Samples(length);
        for (int n = 0; n < count && s0 + n < buffer.Length; n++)
        {
            float sum = 0f;
            for (int p = 0; p < partials; p++)
                sum += weights[p] * Sin(phases[p] + n * steps[p]);
            buffer[s0 + n] += amplitude * envelope((float)n / count) * sum;
        }
    }

    /// <summary>Loudest true peak a clip may reach; sample peaks stay half a decibel lower, as the
    /// peaks between samples can rise above them.</summary>
    public const float PeakCeiling = 0.891f; // −1 dBFS
    const float SamplePeakCeiling = PeakCeiling * 0.944f;

    /// <summary>Lowest peak of an effect: one that would stay under it at its loudness is raised to it,
    /// so that every effect reaches the level a player expects of a game's sounds.</summary>
    public const float PeakFloor = 0.71f; // −3 dBFS, and a little over for rounding

    /// <summary>Loudness of an effect at its loudest moment, in LUFS of the mono clip; the output plays
    /// it in both channels, 3 LU louder.</summary>
    public const double EffectLoudness = -14;

    /// <summary>An effect scaled to the given momentary loudness, its peak kept between the floor and
    /// the ceiling, with a short fade at both ends as a guard against clicks.</summary>
    public static short[] Effect(float[] buffer, double loudness = EffectLoudness)
    {
        float peak = Peak(buffer);
        float gain = Math.Clamp((float)Math.Pow(10, (loudness - Loudness.MomentaryMax(buffer)) / 20), PeakFloor / peak, SamplePeakCeiling / peak);
        return ToPcm(buffer, gain, Samples(0.003));
    }

    static float Peak(float[] buffer)
    {
        float max = 1e-6f;
        foreach (float v in buffer)
            max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    static short[] ToPcm(float[] buffer, float gain, int fade)
    {
        int f = Math.Min(fade, buffer.Length / 2);
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            float g = gain;
            if (i < f)
                g *= (float)i / f;
            else if (i >= buffer.Length - f)
                g *= (float)(buffer.Length - 1 - i) / f;
            pcm[i] = (short)Math.Clamp(MathF.Round(buffer[i] * g * 32767f), -32767f, 32767f);
        }
        return pcm;
    }
}
