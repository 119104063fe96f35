using static PairStack.Desktop.Content.Synth;

namespace PairStack.Desktop.Content;

/// <summary>
/// Renders the background loop of <see cref="MusicScore"/>. Every bar plays through to the next, the
/// last one into the first: tails that cross the end wrap to the start, so the loop flows on with no
/// rest at its seam. Bars are rendered one after another on one thread, straight into the samples: no
/// copy of the loop in floating point is made, the pictures made at start-up keep the other cores, and
/// the loop is still ready long before the intro ends.
/// </summary>
static class Music
{
    public static int BarSamples => MusicScore.BarSamples;
    public static int LoopSamples => BarSamples * MusicScore.Bars.Length;

    /// <summary>Integrated loudness of the loop, in LUFS of the mono clip: −16 at the output, in both
    /// channels, under the effects so they are heard over it.</summary>
    public const double Loudness = -19;

    // Set from the score's measured loudness, as each bar is written before the whole loop could be
    // measured; the content tests hold the loop to Loudness.
    const float Gain = 1.04f;

    public static short[] Theme()
    {
        var notes = MusicScore.Notes();
        var loop = new short[LoopSamples];
        int bar = BarSamples, length = LoopSamples;
        var buffer = new float[bar];
        for (int index = 0; index < MusicScore.Bars.Length; index++)
        {
            int from = index * bar, to = from + bar;
            Array.Clear(buffer);
            foreach (var note in notes)
            {
                bool touches = note.Start < to && note.End > from;
                bool wraps = note.End > length && note.End - length > from;
                if (touches || wraps)
                    Render(buffer, note, from, length);
            }
            MusicScore.AddTicks(buffer, MusicScore.Bars[index]);
            for (int i = 0; i < bar; i++)
                loop[from + i] = (short)Math.Clamp(MathF.Round(buffer[i] * Gain * 32767f), -32767f, 32767f);
        }
        return loop;
    }
}
