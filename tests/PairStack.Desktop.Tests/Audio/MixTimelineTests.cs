/*
 * Checks that a timeline which goes back and mixes again gives the same samples as one that had
 * the change at that point from the start. Start brings a fresh mixer to frame Change, Ask then
 * alters the effect, and Rewind is called after it; the position Rewind returns is where Mix goes
 * on.
 */
using PairStack.Desktop.Audio;

namespace PairStack.Tests.Audio;

public sealed class MixTimelineTests
{
    const int Rate = 44100;
    const int Change = 40 * MixTimeline.Chunk;

    /// <summary>A loop and an effect that together drive the limiter, the loop gliding to a new volume on the way.</summary>
    static (MixTimeline Timeline, MixerChannel Effect) Start()
    {
        var mixer = new Mixer(Rate);
        var music = mixer.Add([.. Enumerable.Range(0, 3001).Select(i => (short)(20000 * Math.Sin(i * 0.05)))], loop: true);
        // The saw peaks at 699 * 40 = 27960, so with the loop's 20000 the sum can reach 47960, far
        // past 16-bit full scale.
        var effect = mixer.Add([.. Enumerable.Range(0, 30000).Select(i => (short)(i % 700 * 40))], loop: false);
        var timeline = new MixTimeline(mixer, Rate);
        music.Play();
        effect.Play();
        timeline.Rewind(0);
        // Extending by this half twice leaves Written at Change, a chunk boundary, with the volume
        // change halfway.
        var output = new float[Change / 2];
        timeline.Extend(output);
        music.Volume = 0.7f;
        timeline.Extend(output);
        return (timeline, effect);
    }

    static void Ask(MixerChannel effect, string change)
    {
        switch (change)
        {
            case "stop": effect.Stop(); break;
            case "volume": effect.Volume = 0.3f; break;
            default: effect.Play(); break;
        }
    }

    static float[] Mix(MixTimeline timeline, int frames)
    {
        var output = new float[frames];
        // In uneven pieces, as the server asks.
        for (int at = 0; at < frames; at += 1000)
            timeline.Extend(output.AsSpan(at, Math.Min(1000, frames - at)));
        return output;
    }

    [Theory]
    [InlineData("play", 0)]
    [InlineData("stop", 0)]
    [InlineData("play", 1)]
    [InlineData("stop", MixTimeline.Chunk - 1)]
    [InlineData("volume", 100)]
    public void Mixing_again_from_a_saved_point_with_a_change_gives_what_mixing_straight_through_with_it_there_gives(string change, int before)
    {
        var (straight, straightEffect) = Start();
        Ask(straightEffect, change);
        Assert.Equal(Change, straight.Rewind(Change));
        var expected = Mix(straight, 8000);

        var (again, effect) = Start();
        var ahead = Mix(again, 8000);
        Ask(effect, change);
        // The position asked for is rounded up to a chunk boundary: even Chunk - 1 frames before
        // Change, the answer is Change.
        Assert.Equal(Change, again.Rewind(Change - before));
        var mixed = Mix(again, 8000);

        Assert.Equal(expected, mixed);
        Assert.Equal(Change + 8000, again.Written);
        // The change is heard: the mix ahead of it had no stop, restart or glide in it.
        Assert.NotEqual(ahead, mixed);
    }

    [Fact]
    public void The_mix_never_goes_back_past_the_last_change_nor_past_what_it_keeps()
    {
        var (timeline, effect) = Start();
        Mix(timeline, 3 * Rate);
        long end = timeline.Written;

        effect.Play();
        long kept = timeline.Rewind(0);
        // About one second of mix can be taken back, though frame 0 was asked for.
        Assert.InRange(end - kept, Rate, Rate + 3 * MixTimeline.Chunk);
        // Mixes up to the old end again, so the next rewind has mix to take back and must still
        // stop at kept.
        Mix(timeline, (int)(end - kept));

        effect.Stop();
        Assert.Equal(kept, timeline.Rewind(kept - 1000));
        // Going back restores the mix, but must not undo the stop just asked for.
        Assert.False(effect.IsPlaying);
    }
}
