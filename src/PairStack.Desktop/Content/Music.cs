using static PairStack.Desktop.Content.Synth;

namespace PairStack.Desktop.Content;

/// <summary>
/// The background loop: twelve bars of a slow Cmaj7–Am7–Fmaj7–G progression with pads, bass, a light
/// arpeggio and a pentatonic tune. The length is a whole number of bars, tails that cross the end wrap
/// to the start, and the last bar releases fully, so the loop point is silent and seamless.
/// </summary>
static class Music
{
    const int Bars = 12, BeatsPerBar = 4;
    public const int BeatSamples = SampleRate * 2 / 3; // 90 beats a minute
    public const int BarSamples = BeatSamples * BeatsPerBar;
    public const int LoopSamples = BarSamples * Bars;

    static readonly int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67]];
    static readonly int[] roots = [48, 45, 41, 43];

    // Tune by bar: (beat, note, beats held).
    static readonly (double Beat, int Note, double Length)[][] phrases =
    [
        [(0, 76, 1.5), (1.5, 79, 0.5), (2, 81, 1), (3, 79, 1)],
        [(0, 76, 1), (1, 72, 1), (2, 74, 2)],
        [(0, 72, 1.5), (1.5, 74, 0.5), (2, 76, 1), (3, 81, 1)],
        [(0, 79, 3)],
        [(0, 84, 1), (1, 83, 0.5), (1.5, 79, 0.5), (2, 76, 2)],
        [(0, 81, 1.5), (1.5, 79, 0.5), (2, 76, 1), (3, 74, 1)],
        [(0, 72, 1), (1, 76, 1), (2, 79, 1), (3, 81, 1)],
        [(0, 83, 1), (1, 79, 3)],
        [(0, 76, 1.5), (1.5, 79, 0.5), (2, 81, 1), (3, 79, 1)],
        [(0, 76, 1), (1, 72, 1), (2, 74, 2)],
        [(0, 72, 1.5), (1.5, 74, 0.5), (2, 76, 1), (3, 81, 1)],
        [(0, 76, 1), (1, 72, 2)],
    ];

    public static short[] Theme()
    {
        var notes = Score();
        var buffer = new float[LoopSamples];
        const int chunks = 32;
        int chunk = (LoopSamples + chunks - 1) / chunks;
        // Each chunk renders every note that touches it; phases come from absolute time, so chunks are independent.
        Parallel.For(0, chunks, c =>
        {
            int from = c * chunk, to = Math.Min(LoopSamples, from + chunk);
            foreach (var note in notes)
            {
                bool touches = note.Start < to && note.End > from;
                bool wraps = note.End > LoopSamples && note.End - LoopSamples > from;
                if (touches || wraps)
                    Synth.Render(buffer, note, from, to, LoopSamples);
            }
        });
        // No end fades: the loop must be continuous through the seam, which the score already makes silent.
        return ToPcm(buffer, 0.7f, 0);
    }

    static double Beats(double beats) => beats * BeatSamples / (double)SampleRate;

    static List<Note> Score()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Bars; bar++)
        {
            double t = Beats(bar * BeatsPerBar);
            bool last = bar == Bars - 1;
            int chord = bar % 4;
            // Pads overlap into the next bar, except the last one, which fades out before the loop point.
            foreach (int m in chords[chord])
            {
                double hold = last ? Beats(2.2) : Beats(4);
                double release = last ? Beats(1.7) : Beats(1.2);
                notes.Add(Tone(t, hold, release, Midi(m) * 0.9985, 0.05f, Timbre.Pad, 0.8));
                notes.Add(Tone(t, hold, release, Midi(m) * 1.0015, 0.05f, Timbre.Pad, 0.8));
            }
            foreach (double beat in new[] { 0.0, 2.0 })
                notes.Add(Tone(t + Beats(beat), Beats(1.2), Beats(0.4), Midi(roots[chord] - 12), 0.3f, Timbre.Pluck, 0.01, decay: 1.2f));
            int arpeggioSteps = last ? 4 : 8;
            for (int step = 0; step < arpeggioSteps; step++)
            {
                int m = chords[chord][step % 4] + 12;
                notes.Add(Tone(t + Beats(step * 0.5), Beats(0.2), Beats(0.6), Midi(m), 0.045f, Timbre.Bell, 0.004, decay: 4f));
            }
            foreach (var (beat, note, length) in phrases[bar])
                notes.Add(Tone(t + Beats(beat), Beats(length * 0.8), Beats(0.5), Midi(note), 0.16f, Timbre.Bell, 0.006, decay: 1.4f));
        }
        return notes;
    }
}
