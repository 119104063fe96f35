/*
 * Checks the mixer's output sample by sample: glides, loop seams, muting, the limiter and the
 * volume curve. The mixer tests add clips as voices, change them between calls to Render and
 * compare the result with the clip's own values divided by 32768. A change therefore falls exactly
 * on the border between two rendered buffers, and the lengths rendered decide where in a clip it
 * lands.
 */
using PairStack.Authoring;
using PairStack.Desktop.Audio;
using PairStack.Desktop.Content;

namespace PairStack.Tests.Audio;

public sealed class MixerTests
{
    const int Rate = 44100;

    /// <summary>A clip that fades in over its first 100 samples, as generated clips do, then holds.</summary>
    static short[] Held(int length, short level = 16384) =>
        [.. Enumerable.Range(0, length).Select(i => (short)(level * Math.Min(1, i / 100.0)))];

    /// <summary>
    /// The mixer keeps its place between calls, so two calls in a row give one unbroken stretch of
    /// sound.
    /// </summary>
    static float[] Render(Mixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    static float LargestStep(float[] before, float[] after)
    {
        // Starts with the step across the border between the buffers, where a hard cut would show.
        // Neither buffer may be empty.
        float largest = Math.Abs(after[0] - before[^1]);
        for (int i = 1; i < after.Length; i++)
            largest = Math.Max(largest, Math.Abs(after[i] - after[i - 1]));
        return largest;
    }

    [Theory]
    [InlineData(false, "restart")]
    [InlineData(true, "restart")]
    [InlineData(false, "stop")]
    [InlineData(true, "mute")]
    public void A_restart_a_stop_or_a_volume_change_glides_instead_of_cutting(bool loop, string action)
    {
        var mixer = new Mixer(Rate);
        var clip = Held(Rate);
        var voice = mixer.Add(clip, loop);
        voice.Play();
        // 1000 samples take the voice well past the clip's 100-sample rise, so it holds 0.5 when
        // the action comes. That rise climbs 0.005 a sample, which leaves a restart room under the
        // limit of 0.01.
        var before = Render(mixer, 1000);

        switch (action)
        {
            case "restart": voice.Play(); break;
            case "stop": voice.Stop(); break;
            default: voice.Volume = 0; break;
        }
        var after = Render(mixer, 1000);

        // A hard cut would step by the whole level, 0.5.
        Assert.True(LargestStep(before, after) < 0.01f, $"a step of {LargestStep(before, after):F3}");
        // Once the fade is over, only the new playback is heard: the clip from its start, or nothing.
        for (int i = Mixer.FadeSamples + 1; i < after.Length; i++)
            Assert.Equal(action == "restart" ? clip[i] / 32768f : 0f, after[i]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(441)]
    [InlineData(1323)]
    public void The_mix_does_not_depend_on_how_the_device_cuts_it_through_a_glide_and_the_seam(int block)
    {
        // Gives each run a mixer of its own in the same state. The volume is set before anything
        // is rendered, so the glide falls in the first samples, where small blocks cut through it.
        static Mixer Start(short[] clip, out MixerChannel music)
        {
            var mixer = new Mixer(Rate);
            music = mixer.Add(clip, loop: true);
            music.Play();
            music.Volume = 0.5f;
            return mixer;
        }
        var clip = Held(1000);
        // 3500 samples of a 1000-sample loop cross the seam at 1000, 2000 and 3000.
        var whole = Render(Start(clip, out _), 3500);
        var mixer = Start(clip, out var music);
        var cut = new float[whole.Length];
        for (int at = 0; at < cut.Length; at += block)
            mixer.Render(cut.AsSpan(at, Math.Min(block, cut.Length - at)));

        // Compared without tolerance: state carried from block to block must not lose even a
        // rounding step.
        Assert.Equal(whole, cut);
        // Past the glide every sample is the loop's own at the new gain, over three seams.
        float gain = VolumeCurve.Gain(0.5f);
        for (int i = Mixer.FadeSamples; i < cut.Length; i++)
            Assert.Equal(clip[i % clip.Length] / 32768f * gain, cut[i]);
        // 3500 samples are three whole rounds and 500 more.
        Assert.Equal(500, music.Position);
    }

    [Fact]
    public void A_muted_loop_holds_its_place_and_goes_on_from_it()
    {
        var mixer = new Mixer(Rate);
        var music = mixer.Add(Held(Rate), loop: true);
        music.Play();
        Render(mixer, 5000);
        music.Volume = 0;
        // Long enough for the glide to silence to end; until then the loop still moves, so its
        // place is read only afterwards.
        Render(mixer, 512);
        int held = music.Position;

        // The clip has 44100 samples, so a loop that ran on would stand 20000 further without
        // wrapping back to the same place.
        Render(mixer, 20000);
        Assert.Equal(held, music.Position);
        Assert.True(music.IsPlaying);

        music.Volume = 1;
        Render(mixer, 300);
        Assert.Equal(held + 300, music.Position);
    }

    [Fact]
    public void A_one_shot_voice_ends_with_its_clip_and_a_loop_runs_on()
    {
        var mixer = new Mixer(Rate);
        var effect = mixer.Add(Held(1000), loop: false);
        var music = mixer.Add(Held(1000), loop: true);
        effect.Play();
        music.Play();

        // The effect runs out at 1000, while the loop goes round twice and stands at 2500 - 2000 =
        // 500.
        Render(mixer, 2500);

        Assert.False(effect.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(500, music.Position);
    }

    [Fact]
    public void The_loudest_pile_up_is_held_under_full_scale_and_one_clip_passes_untouched()
    {
        var mixer = new Mixer(Rate);
        // Four voices at 30000 add up to about 3.66 times full scale, so only the limiter can keep
        // the sum under the ceiling.
        var voices = Enumerable.Range(0, 4).Select(_ => mixer.Add(Held(Rate, 30000), loop: false)).ToList();
        voices[0].Play();
        var alone = Render(mixer, 2000);
        foreach (var voice in voices.Skip(1))
            voice.Play();

        // The peak is taken from the first sample on, so the limiter must already hold while the
        // three new voices rise.
        var together = Render(mixer, 4000);

        Assert.Equal(30000 / 32768f, alone[^1], 5);
        Assert.True(together.Max(MathF.Abs) <= PeakLimiter.Ceiling, $"peak {together.Max(MathF.Abs):F3}");
    }

    [Fact]
    public void After_a_pile_up_the_limiter_comes_back_to_unity_exactly()
    {
        var mixer = new Mixer(Rate);
        var loud = Enumerable.Range(0, 4).Select(_ => mixer.Add(Held(Rate / 10, 30000), loop: false)).ToList();
        foreach (var voice in loud)
            voice.Play();
        // The loud clips last 4410 samples and 8820 are rendered, so they have ended before the
        // next clip starts, while the limiter may still be recovering.
        Render(mixer, Rate / 5);
        var clip = Held(2 * Rate);
        mixer.Add(clip, loop: false).Play();

        // The check starts a second in and is exact: a limiter gain that only came close to 1
        // would fail it.
        var output = Render(mixer, 2 * Rate);

        // A second on, a clip under the ceiling plays sample for sample as it was made.
        for (int i = Rate; i < 2 * Rate; i++)
            Assert.Equal(clip[i] / 32768f, output[i]);
    }

    [Fact]
    public void The_win_a_star_and_a_match_over_the_music_at_full_volume_do_not_clip()
    {
        var mixer = new Mixer(Rate);
        var music = mixer.Add(SoundSynth.Generate(SoundClips.Music), loop: true);
        music.Play();
        // A second of music first, so the effects land on a loop already under way.
        Render(mixer, Rate);
        foreach (var clip in new[] { "sfx/win", "sfx/add_star", "sfx/match_card" })
            mixer.Add(SoundSynth.Generate(clip), loop: false).Play();

        var output = Render(mixer, 2 * Rate);

        Assert.True(output.Max(MathF.Abs) <= PeakLimiter.Ceiling, $"peak {output.Max(MathF.Abs):F3}");
    }

    // Each halving of the setting is 10 dB, heard as half as loud.
    [Theory]
    [InlineData(1.0f, 0.0)]
    [InlineData(0.5f, -10.0)]
    [InlineData(0.25f, -20.0)]
    [InlineData(0.1f, -33.2)]
    public void The_volume_setting_follows_a_curve_of_even_loudness(float setting, double decibels)
    {
        // The expected values follow 10 * log2(setting): 0.25 is two halvings, -20 dB, and 0.1 is
        // 3.32 halvings, -33.2 dB.
        Assert.Equal(decibels, 20 * Math.Log10(VolumeCurve.Gain(setting)), 1);
    }

    [Fact]
    public void A_volume_of_zero_is_silence()
    {
        // Zero has no finite value in decibels, so it is checked as a gain and must be exactly 0.
        Assert.Equal(0f, VolumeCurve.Gain(0f));
    }
}
