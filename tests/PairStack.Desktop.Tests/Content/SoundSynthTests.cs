/*
 * Checks the raw 16-bit clips from SoundSynth: their length, level, ends and names, and the seam
 * of the music loop. Levels here are on the sample scale, where full scale is 32768. The effects
 * are tested one by one from a table of longest allowed durations, and the full batch is compared
 * with the SoundClips catalogue.
 */
using PairStack.Authoring;
using PairStack.Desktop.Content;

namespace PairStack.Tests.Content;

public sealed class SoundSynthTests
{
    const int Rate = SoundSynth.SampleRate;

    public static TheoryData<string, double> Effects => new()
    {
        { "sfx/flip_card", 0.5 },
        { "sfx/match_card", 1.0 },
        { "sfx/match_joker", 1.5 },
        { "sfx/add_star", 1.5 },
        { "sfx/open_popup", 1.0 },
        { "sfx/no_match", 1.0 },
        { "sfx/win", 2.0 },
        { "sfx/lose", 1.8 },
        { "sfx/click", 0.15 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsShortAudibleAndFadesAtBothEnds(string name, double maxSeconds)
    {
        var clip = SoundSynth.Generate(name);

        double seconds = clip.Length / (double)Rate;
        Assert.InRange(seconds, 0.05, maxSeconds);
        // An average of 1000 is about 3 % of full scale, or -30 dB.
        Assert.True(Rms(clip) > 1000, $"{name} is too quiet: {Rms(clip):F0}");
        // Within 200 of zero, about 0.6 % of full scale, a clip can start and end without an
        // audible click.
        Assert.InRange(clip[0], (short)-200, (short)200);
        Assert.InRange(clip[^1], (short)-200, (short)200);
    }

    [Fact]
    public void CatalogueIsCoveredAndEveryClipIsDifferent()
    {
        var clips = SoundSynth.GenerateAll();

        // Both sides are sorted, so order is ignored but a missing or additional clip fails.
        Assert.Equal(SoundClips.Effects.Append(SoundClips.Music).Order(), clips.Keys.Order());
        // Length and level together serve as a cheap signature; clips of equal length must differ
        // in level.
        var signatures = clips.Values.Select(c => (c.Length, Rms(c))).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void MusicIsALongLoopWithAContinuousSeam()
    {
        var music = SoundSynth.Generate(SoundClips.Music);

        Assert.True(music.Length >= 30 * Rate, $"music lasts {music.Length / (double)Rate:F1} s");
        // A whole number of bars keeps the beat steady when the loop starts over.
        Assert.Equal(0, music.Length % Music.BarSamples);
        Assert.True(Rms(music) > 2000, $"music is too quiet: {Rms(music):F0}");
        // The step across the seam is like its neighbours' steps; a jump there would click on every loop.
        int Step(int i) => Math.Abs(music[(i + 1) % music.Length] - music[i]);
        // The index after the last sample wraps to 0, so this is the jump from the end back to the
        // start.
        int seam = Step(music.Length - 1);
        // The ranges cover 19 steps on each side and leave out the seam itself, which would
        // otherwise be measured against its own jump.
        int neighbours = Enumerable.Range(music.Length - 20, 19).Concat(Enumerable.Range(0, 19)).Max(Step);
        Assert.True(seam <= 2 * neighbours + 16, $"a step of {seam} across the seam, {neighbours} beside it");
    }

    [Fact]
    public void UnknownClipIsRefused()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Generate("sfx/not_a_sound"));
    }

    static double Rms(short[] clip)
    {
        double sum = 0;
        foreach (short s in clip)
            sum += (double)s * s;
        return Math.Sqrt(sum / clip.Length);
    }
}
