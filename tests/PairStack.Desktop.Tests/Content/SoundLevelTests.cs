/*
 * Generates the whole set of clips once, as floats, and holds them to limits on level, length,
 * tone and repetition. Effects are checked one by one by name, then the wrong-pair, flip and star
 * sounds get rules of their own, and the music is measured as a loop. Loudness, TruePeak and
 * FrequencyBands do the measuring, while Rms and Decibels serve the simpler comparisons. The tests
 * only read the shared clips, so their order does not matter.
 */
using Xunit.Abstractions;
using PairStack.Authoring;
using PairStack.Desktop.Content;

namespace PairStack.Tests.Content;

/// <summary>Measures every generated clip as a listener would: loudness, peaks and endings. Each
/// clip's figures go to the test output (seen with --logger "console;verbosity=detailed").</summary>
public sealed class SoundLevelTests(ITestOutputHelper log)
{
    const int Rate = SoundSynth.SampleRate;
    const double Band = 2; // LU either side of an effect's loudness
    /// <summary>
    /// Dividing by 32768 puts full scale at 1, so a sample of 16384 becomes 0.5 and -32768 becomes
    /// -1. The limits on peaks below assume this scale.
    /// </summary>
    static readonly IReadOnlyDictionary<string, float[]> clips = SoundSynth.GenerateAll()
        .ToDictionary(c => c.Key, c => c.Value.Select(s => s / 32768f).ToArray());

    public static TheoryData<string> EffectNames => [.. SoundClips.Effects];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_as_loud_as_the_others_and_peaks_between_the_floor_and_the_ceiling(string name)
    {
        var clip = clips[name];
        double loudness = Loudness.MomentaryMax(clip), peak = TruePeak.Of(clip);
        log.WriteLine($"{name}: {clip.Length / (double)Rate:F2} s, true peak {Decibels(peak):F1} dBTP, momentary max {loudness:F1} LUFS");

        // Two effects have loudness targets of their own; the rest share one. A new effect falls
        // under the shared target unless it gets a case here.
        double target = name switch
        {
            "sfx/flip_card" => Effects.FlipLoudness,
            "sfx/no_match" => Effects.NoMatchLoudness,
            _ => Synth.EffectLoudness,
        };
        Assert.InRange(loudness, target - Band, target + Band);
        Assert.InRange(peak, 0.708, Synth.PeakCeiling); // −3 to −1 dBTP
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void No_effect_is_cut_while_a_note_still_sounds(string name)
    {
        var clip = clips[name];
        // A fiftieth of the rate is 20 ms of samples. A clip shorter than that makes the slice
        // throw, which also fails the test.
        var end = clip.AsSpan(clip.Length - Rate / 50);

        // The end is taken as RMS and the peak as the largest single sample. A drop of 30 dB means
        // the tail's level is about a thirty-second of the peak.
        double drop = Decibels(Rms(end)) - Decibels(clip.Max(MathF.Abs));
        Assert.True(drop < -30, $"{name}: its last 20 ms are only {-drop:F0} dB under its peak");
    }

    [Fact]
    public void A_wrong_pair_sounds_short_and_softer_than_a_match()
    {
        var wrong = clips["sfx/no_match"];

        Assert.True(wrong.Length <= Rate * 0.3, $"{wrong.Length / (double)Rate:F2} s");
        Assert.True(Loudness.MomentaryMax(wrong) <= Loudness.MomentaryMax(clips["sfx/match_card"]) - 1);
        // Decaying: its second half carries far less than its first.
        int half = wrong.Length / 2;
        Assert.True(Rms(wrong.AsSpan(half)) < Rms(wrong.AsSpan(0, half)) * 0.7);
    }

    [Fact]
    public void A_flip_is_soft_in_tone_with_nothing_to_hear_up_high()
    {
        var spectrum = new FrequencyBands(clips["sfx/flip_card"], Rate);

        double above5k = spectrum.Energy(5000, Rate) / spectrum.Total, above12k = spectrum.Energy(12000, Rate) / spectrum.Total;
        log.WriteLine($"sfx/flip_card: {above5k:P1} of its energy above 5 kHz, {10 * Math.Log10(above12k):F0} dB above 12 kHz");
        Assert.True(above5k < 0.1, $"{above5k:P1} above 5 kHz");
        // A share of 1e-6 is 60 dB below the clip's total energy.
        Assert.True(above12k < 1e-6, $"{10 * Math.Log10(above12k):F0} dB above 12 kHz");
    }

    [Fact]
    public void A_wrong_pair_stands_out_from_the_loudest_music_in_its_strongest_band()
    {
        var wrong = clips["sfx/no_match"];
        var music = clips[SoundClips.Music];
        var own = new FrequencyBands(wrong, Rate);
        // The band is chosen from the wrong-pair sound itself, and the music is then measured in
        // that same band.
        var (from, to) = own.StrongestThirdOctave();

        // The music over every stretch as long as the wrong pair, an eighth of a second apart.
        double loudest = 0;
        // Windows of equal length keep the energies comparable. The loop keeps the largest, so the
        // contrast is against the music's worst moment, and 12 dB over it means about 16 times its
        // energy.
        for (int at = 0; at + wrong.Length <= music.Length; at += Rate / 8)
            loudest = Math.Max(loudest, new FrequencyBands(music.AsSpan(at, wrong.Length), Rate).Energy(from, to));
        double contrast = 10 * Math.Log10(own.Energy(from, to) / loudest);
        log.WriteLine($"sfx/no_match: strongest in {from:F0}-{to:F0} Hz, {contrast:F1} dB over the loudest music there");
        Assert.True(contrast >= 12, $"{contrast:F1} dB over the music in {from:F0}-{to:F0} Hz");
    }

    [Fact]
    public void A_star_has_sounded_out_before_the_next_one_pops()
    {
        const double popInterval = 0.3; // the win dialog pops its stars this far apart
        var star = clips["sfx/add_star"];

        Assert.True(star.Length <= Rate * popInterval, $"{star.Length / (double)Rate:F2} s");
    }

    [Fact]
    public void The_music_sits_under_the_effects_and_peaks_under_the_ceiling()
    {
        var music = clips[SoundClips.Music];
        // The music is played as a loop, so its peak is read with the end joined to the start; a
        // jump at the seam could otherwise hide a higher peak.
        double loudness = Loudness.Integrated(music), peak = TruePeak.Of(music, loop: true);
        log.WriteLine($"{SoundClips.Music}: {music.Length / (double)Rate:F2} s, true peak {Decibels(peak):F1} dBTP, "
            + $"integrated {loudness:F1} LUFS, momentary max {Loudness.MomentaryMax(music):F1} LUFS");

        Assert.InRange(loudness, Music.Loudness - 0.5, Music.Loudness + 0.5);
        Assert.True(Music.Loudness <= Synth.EffectLoudness - 2);
        Assert.InRange(peak, 0.1, Synth.PeakCeiling);
    }

    [Fact]
    public void The_music_plays_three_minutes_before_it_repeats()
    {
        var music = clips[SoundClips.Music];
        int bar = Music.BarSamples, bars = music.Length / bar, stretch = 16 * bar;

        Assert.True(music.Length >= 180 * Rate, $"{music.Length / (double)Rate:F1} s");
        // A loop that repeated sooner would match itself some whole number of bars later.
        double level = Rms(music.AsSpan(0, stretch));
        // Each shift compares the first 16 bars with the same length starting that many bars
        // later, wrapping past the end. An exact repeat gives a difference of 0, and anything
        // within a tenth of the opening's level, 20 dB under it, counts as a repeat.
        for (int shift = 1; shift < bars; shift++)
        {
            double sum = 0;
            for (int i = 0; i < stretch; i++)
            {
                double d = music[i] - music[(i + shift * bar) % music.Length];
                sum += d * d;
            }
            double difference = Math.Sqrt(sum / stretch);
            Assert.True(difference > level / 10, $"{shift} bars on, the loop is within {Decibels(difference / level):F0} dB of its start");
        }
    }

    [Fact]
    public void The_music_breathes_over_a_range_of_loudness()
    {
        var shortTerm = Loudness.ShortTerm(clips[SoundClips.Music]);

        // The range as EBU Tech 3342 takes it: blocks over −70 LUFS and within 20 LU of their mean,
        // from the 10th to the 95th percentile.
        var audible = shortTerm.Where(l => l > -70).ToArray();
        // Loudness is averaged as power, not as decibels: -10 and -20 LUFS average to about -12.6,
        // not -15. The exponent undoes the 0.691 offset of the LUFS formula first.
        double mean = Loudness.Lufs(audible.Average(l => Math.Pow(10, (l + 0.691) / 10)));
        var gated = audible.Where(l => l > mean - 20).Order().ToArray();
        // The array must be sorted for these indexes to be percentiles. With 101 blocks they are
        // 95 and 10.
        double range = gated[(int)Math.Round(0.95 * (gated.Length - 1))] - gated[(int)Math.Round(0.10 * (gated.Length - 1))];
        log.WriteLine($"{SoundClips.Music}: short-term loudness {gated[0]:F1} to {gated[^1]:F1} LUFS, loudness range {range:F1} LU");
        Assert.True(range >= 4, $"a loudness range of {range:F1} LU");
    }

    [Fact]
    public void The_music_flows_through_its_seam_without_a_rest()
    {
        var music = clips[SoundClips.Music];
        int window = Rate / 10;

        double last = Rms(music.AsSpan(music.Length - window)), first = Rms(music.AsSpan(0, window));
        // The tenth of a second on each side of the seam may differ by at most 4 dB, so the level
        // neither drops nor leaps when the loop restarts.
        Assert.InRange(Decibels(last) - Decibels(first), -4, 4);
        double quietest = double.MaxValue;
        // Windows lie end to end, and a last partial one is skipped. Being 12 dB under the loop's
        // RMS means about a quarter of its amplitude.
        for (int at = 0; at + window <= music.Length; at += window)
            quietest = Math.Min(quietest, Rms(music.AsSpan(at, window)));
        double typical = Rms(music);
        Assert.True(Decibels(quietest) > Decibels(typical) - 12, $"a rest {Decibels(typical) - Decibels(quietest):F0} dB under the loop");
    }

    /// <summary>
    /// The span must not be empty, since 0 divided by 0 gives NaN.
    /// </summary>
    static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The floor of 1e-9 makes silence read as -180 dB instead of minus infinity, so differences
    /// between levels stay finite.
    /// </summary>
    static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
