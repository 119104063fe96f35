/*
 * Checks the last step from the float mix to interleaved 16-bit stereo, both through a real mixer
 * and with single samples at the edges.
 */
using PairStack.Desktop.Audio;

namespace PairStack.Tests.Audio;

public sealed class StereoPcmTests
{
    [Fact]
    public void A_clip_mixed_at_full_volume_comes_out_sample_for_sample_on_both_channels()
    {
        // Loud, but under the limiter's ceiling.
        short[] clip = [0, 1, -1, 12345, -23456, 31000, -31000, 7];
        // Play adds no fade-in of its own, or the first samples would come out smaller.
        var mixer = new Mixer(44100);
        mixer.Add(clip, loop: false).Play();
        var mix = new float[clip.Length];
        mixer.Render(mix);
        var frames = new short[2 * clip.Length];

        StereoPcm.Write(mix, frames);

        for (int i = 0; i < clip.Length; i++)
        {
            Assert.Equal(clip[i], frames[2 * i]);
            Assert.Equal(clip[i], frames[2 * i + 1]);
        }
    }

    /// <summary>
    /// 1.5 would be 49152, past 32767, so it must be held, not wrapped. 0.6 of a step must give 1,
    /// which dropping the fraction would not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-1.5f, short.MinValue)]
    [InlineData(0.5f / 32768, 0)]
    [InlineData(0.6f / 32768, 1)]
    public void Samples_past_full_scale_are_held_at_its_edge_and_the_rest_rounded(float sample, short expected)
    {
        var frames = new short[2];

        StereoPcm.Write([sample], frames);

        Assert.Equal([expected, expected], frames);
    }
}
