using static PairStack.Desktop.Content.Synth;

namespace PairStack.Desktop.Content;

/// <summary>
/// The background loop: twelve bars of a slow Cmaj7–Am7–Fmaj7–G progression with pads, bass, a light
/// arpeggio, a soft shaker and a pentatonic tune that a second voice answers in the last four bars.
/// The length is a whole number of bars and every bar plays through to the next, the last one into the
/// first: tails that cross the end wrap to the start, so the loop flows on with no rest at its seam.
/// </summary>
static class Music
{
    const int Bars = 12, BeatsPerBar = 4;
    public const int BeatSamples = SampleRate * 2 / 3; // 90 beats a minute
    public const int BarSamples = BeatSamples * BeatsPerBar;
    public const int LoopSamples = BarSamples * Bars;

    /// <summary>Integrated loudness of the loop, in LUFS, under the effects so they are heard over it.</summary>
    public const double Loudness = -19;

    static readonly int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67]];
    static readonly int[] roots = [48, 45, 41, 43];

    // Tune by bar: (beat, note, beats held). The last bar's pick-up leads back into the first.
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
        [(0, 79, 1), (1, 76, 0.5), (1.5, 74, 0.5), (2, 72, 1.5), (3.5, 76, 0.5)],
        [(0, 81, 1.5), (1.5, 84, 0.5), (2, 83, 1), (3, 81, 1)],
        [(0, 77, 1), (1, 76, 1), (2, 72, 1), (3, 69, 1)],
        [(0, 74, 2), (2, 71, 1), (3, 74, 0.5), (3.5, 79, 0.5)],
    ];

    // The answering voice of the second half, two notes a bar from bar 9 on.
    const int AnswerFrom = 8;
    static readonly int[][] answers = [[64, 67], [69, 72], [65, 69], [67, 71]];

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
        AddShaker(buffer);
        return Loop(buffer, Loudness);
    }

    /// <summary>A short tick of bright noise on every off-beat, for the air above the tune.</summary>
    static void AddShaker(float[] buffer)
    {
        for (int beat = 0; beat < Bars * BeatsPerBar; beat++)
            AddNoise(buffer, Beats(beat + 0.5), 0.06, 0.22f, _ => 0.95f, t => (1 - t) * (1 - t), (uint)(beat + 1));
    }

    static double Beats(double beats) => beats * BeatSamples / (double)SampleRate;

    static List<Note> Score()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Bars; bar++)
        {
            double t = Beats(bar * BeatsPerBar);
            int chord = bar % 4;
            // Pads overlap into the next bar, the last one's into the first.
            foreach (int m in chords[chord])
            {
                notes.Add(Tone(t, Beats(4), Beats(1.2), Midi(m) * 0.9985, 0.05f, Timbre.Pad, 0.8));
                notes.Add(Tone(t, Beats(4), Beats(1.2), Midi(m) * 1.0015, 0.05f, Timbre.Pad, 0.8));
            }
            foreach (double beat in new[] { 0.0, 2.0 })
                notes.Add(Tone(t + Beats(beat), Beats(1.2), Beats(0.4), Midi(roots[chord]), 0.14f, Timbre.Bass, 0.01, decay: 1.2f));
            for (int step = 0; step < 8; step++)
            {
                int m = chords[chord][step % 4] + 24;
                notes.Add(Tone(t + Beats(step * 0.5), Beats(0.2), Beats(0.6), Midi(m), 0.04f, Timbre.Bell, 0.004, decay: 5f));
            }
            foreach (var (beat, note, length) in phrases[bar])
                notes.Add(Tone(t + Beats(beat), Beats(length * 0.8), Beats(0.5), Midi(note), 0.16f, Timbre.Bell, 0.006, decay: 1.4f));
            if (bar >= AnswerFrom)
                for (int i = 0; i < 2; i++)
                    notes.Add(Tone(t + Beats(i * 2), Beats(1.6), Beats(0.6), Midi(answers[chord][i]), 0.07f, Timbre.Triangle, 0.08));
        }
        return notes;
    }
}
