using PairStack.Desktop.Content;

namespace PairStack.Tests.Content;

public sealed class LoudnessTests
{
    const int Rate = SoundSynth.SampleRate;

    static float[] Sine(double frequency, double amplitude, double seconds, double silenceAfter = 0)
    {
        var clip = new float[(int)((seconds + silenceAfter) * Rate)];
        for (int i = 0; i < seconds * Rate; i++)
            clip[i] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / Rate));
        return clip;
    }

    // A full-scale 997 Hz sine reads -3.01 LUFS: the reference point of the K-weighted scale.
    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void A_997_Hz_sine_reads_its_reference_loudness(double amplitude, double expected)
    {
        var sine = Sine(997, amplitude, 2);

        Assert.Equal(expected, Loudness.MomentaryMax(sine), 1);
        Assert.Equal(expected, Loudness.Integrated(sine), 1);
    }

    // Points of the weighting curve relative to 1 kHz: the deep bass barely counts, the highs count more.
    [Theory]
    [InlineData(20, -14.0)]
    [InlineData(100, -1.8)]
    [InlineData(4000, 3.3)]
    public void The_weighting_follows_the_curve_of_the_ear(double frequency, double relative)
    {
        double reference = Loudness.MomentaryMax(Sine(997, 0.5, 1));

        Assert.InRange(Loudness.MomentaryMax(Sine(frequency, 0.5, 1)) - reference, relative - 0.2, relative + 0.2);
    }

    [Fact]
    public void Silence_is_gated_out_of_the_integrated_loudness_but_dilutes_a_short_burst()
    {
        var burst = Sine(997, 1, 4, silenceAfter: 4);
        var click = Sine(997, 1, 0.1);

        // Half of it silent, yet only the blocks across the tone's edges pull it under the tone's -3 LUFS.
        Assert.InRange(Loudness.Integrated(burst), -3.5, -3.0);
        // A tenth of a second fills a quarter of the 400 ms window: 6 dB under the steady tone.
        Assert.Equal(-3.01 - 6.02, Loudness.MomentaryMax(click), 1);
    }

    [Fact]
    public void The_true_peak_of_the_tests_finds_the_crest_between_samples()
    {
        // A quarter of the sample rate, sampled 45 degrees off its crests: samples reach only 0.707.
        var clip = new float[4096];
        for (int i = 0; i < clip.Length; i++)
            clip[i] = (float)Math.Sin(Math.PI / 2 * i + Math.PI / 4);

        Assert.Equal(1.0, TruePeak.Of(clip, loop: true), 2);
    }
}
