using static PairStack.Desktop.Content.Synth;

namespace PairStack.Desktop.Content;

/// <summary>
/// The background music's form, 68 bars at 90 beats a minute: a first tune over Cmaj7–Am7–Fmaj7–G
/// and its answer, a second tune over Dm7–G7–Em7–Am7 with a walking bass and a backbeat, a break in
/// which the pads thin out, a build, both tunes again varied, and a turn that leads back to the start.
/// The sections differ in texture and level, so the loop breathes and does not repeat for three minutes.
/// </summary>
static class MusicScore
{
    const int BeatsPerBar = 4;

    static readonly Chord[] first = [new(48, [60, 64, 67, 71]), new(45, [57, 60, 64, 67]), new(41, [53, 57, 60, 64]), new(43, [55, 59, 62, 67])];
    static readonly Chord[] second = [new(50, [57, 60, 62, 65]), new(43, [55, 59, 62, 65]), new(40, [55, 59, 62, 64]), new(45, [57, 60, 64, 67])];

    // The first tune by bar; its last bar's pick-up leads back into its first.
    static readonly (double Beat, int Note, double Length)[][] firstTune =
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

    static readonly (double Beat, int Note, double Length)[][] secondTune =
    [
        [(0, 74, 1), (1, 77, 1), (2, 81, 1.5), (3.5, 79, 0.5)],
        [(0, 79, 1.5), (1.5, 77, 0.5), (2, 74, 1), (3, 71, 1)],
        [(0, 76, 1), (1, 79, 1), (2, 83, 2)],
        [(0, 81, 1.5), (1.5, 79, 0.5), (2, 76, 1), (3, 72, 1)],
        [(0, 77, 1), (1, 76, 0.5), (1.5, 74, 0.5), (2, 72, 1), (3, 74, 1)],
        [(0, 71, 2), (2, 74, 1), (3, 79, 1)],
        [(0, 83, 1), (1, 81, 1), (2, 79, 1), (3, 76, 1)],
        [(0, 72, 3), (3, 76, 1)],
    ];

    static readonly int[] walk = [0, 7, 12, 7];

    const Texture Full = Texture.Pads | Texture.Bass | Texture.Arpeggio | Texture.Shaker;
    const Texture Walking = Texture.Pads | Texture.WalkingBass | Texture.OffbeatArpeggio | Texture.Backbeat;

    /// <summary>Every bar of the loop, in order.</summary>
    public static readonly MusicBar[] Bars =
    [
        .. Section(first, firstTune[..8], Full, 0.8f, 0.85f),
        .. Section(first, [.. firstTune[8..], .. Ornamented(firstTune[..4])], Full | Texture.Answer, 0.85f, 0.9f),
        .. Section(second, secondTune, Walking, 0.8f, 0.85f),
        .. Section(second, Ornamented(secondTune), Walking | Texture.Answer, 0.85f, 0.95f),
        .. Section(first, Sparse(firstTune[..8]), Texture.ThinPads, 0.75f, 0.7f),
        .. Section(second, Sparse(secondTune[4..]), Texture.Pads | Texture.Bass | Texture.OffbeatArpeggio, 0.6f, 0.95f),
        .. Section(first, Ornamented(firstTune[..8]), Full | Texture.Answer, 1f, 1f),
        .. Section(second, Displaced(secondTune), Walking | Texture.Answer, 0.95f, 0.9f),
        .. Section(first, [.. Displaced(firstTune[8..11]), firstTune[11], .. firstTune[8..]], Full, 0.9f, 0.8f),
    ];

    public static int BeatSamples => SampleRate * 2 / 3;
    public static int BarSamples => BeatSamples * BeatsPerBar;

    /// <summary>Bars with the tune given, the chords going round, the level gliding from one end to the other.</summary>
    static IEnumerable<MusicBar> Section(Chord[] chords, (double, int, double)[][] tune, Texture texture, float from, float to) =>
        tune.Select((phrase, bar) => new MusicBar(chords[bar % chords.Length], phrase, texture, from + (to - from) * bar / Math.Max(1, tune.Length - 1)));

    /// <summary>The tune with a passing note: every note a beat or longer gives its second half to the step above.</summary>
    static (double, int, double)[][] Ornamented((double Beat, int Note, double Length)[][] tune) =>
        [.. tune.Select(phrase => phrase.SelectMany<(double Beat, int Note, double Length), (double, int, double)>(n => n.Length >= 1
            ? [(n.Beat, n.Note, n.Length / 2), (n.Beat + n.Length / 2, StepUp(n.Note), n.Length / 2)]
            : [n]).ToArray())];

    /// <summary>Only the first note of each bar, held: the tune remembered in the break.</summary>
    static (double, int, double)[][] Sparse((double Beat, int Note, double Length)[][] tune) =>
        [.. tune.Select(phrase => new[] { (phrase[0].Beat, phrase[0].Note, 3.0) })];

    /// <summary>The tune half a beat late, each note ending where it did, for a lilt the first time lacks.</summary>
    static (double, int, double)[][] Displaced((double Beat, int Note, double Length)[][] tune) =>
        [.. tune.Select(phrase => phrase
            .Where(n => n.Beat + 0.5 < BeatsPerBar)
            .Select(n => (n.Beat + 0.5, n.Note, Math.Max(0.5, Math.Min(n.Length, BeatsPerBar - n.Beat - 0.5))))
            .ToArray())];

    /// <summary>The next note up the C major scale.</summary>
    static int StepUp(int note) => (note % 12) is 4 or 11 ? note + 1 : note + 2;

    static double Beats(double beats) => beats * BeatSamples / (double)SampleRate;

    /// <summary>Every note of the loop, the tails of the last bar running past its end.</summary>
    public static List<Note> Notes()
    {
        var notes = new List<Note>();
        for (int index = 0; index < Bars.Length; index++)
        {
            var bar = Bars[index];
            double t = Beats(index * BeatsPerBar);
            float level = bar.Level;
            var tones = bar.Chord.Tones;
            // Pads overlap into the next bar, the last one's into the first.
            if (bar.Texture.HasFlag(Texture.Pads))
                foreach (int m in tones)
                {
                    notes.Add(Tone(t, Beats(4), Beats(1.2), Midi(m) * 0.9985, 0.05f * level, Timbre.Pad, 0.8));
                    notes.Add(Tone(t, Beats(4), Beats(1.2), Midi(m) * 1.0015, 0.05f * level, Timbre.Pad, 0.8));
                }
            if (bar.Texture.HasFlag(Texture.ThinPads))
                foreach (int m in new[] { tones[1], tones[3] })
                    notes.Add(Tone(t, Beats(4), Beats(1.5), Midi(m), 0.06f * level, Timbre.Pad, 1.2));
            if (bar.Texture.HasFlag(Texture.Bass))
                foreach (double beat in new[] { 0.0, 2.0 })
                    notes.Add(Tone(t + Beats(beat), Beats(1.2), Beats(0.4), Midi(bar.Chord.Root), 0.14f * level, Timbre.Bass, 0.01, decay: 1.2f));
            if (bar.Texture.HasFlag(Texture.WalkingBass))
                for (int beat = 0; beat < BeatsPerBar; beat++)
                    notes.Add(Tone(t + Beats(beat), Beats(0.6), Beats(0.3), Midi(bar.Chord.Root + walk[beat]),
                        (beat == 0 ? 0.13f : 0.1f) * level, Timbre.Bass, 0.01, decay: 2f));
            if (bar.Texture.HasFlag(Texture.Arpeggio))
                for (int step = 0; step < 8; step++)
                    notes.Add(Tone(t + Beats(step * 0.5), Beats(0.2), Beats(0.6), Midi(tones[step % 4] + 24), 0.04f * level, Timbre.Bell, 0.004, decay: 5f));
            if (bar.Texture.HasFlag(Texture.OffbeatArpeggio))
                for (int step = 1; step < 8; step += 2)
                    notes.Add(Tone(t + Beats(step * 0.5), Beats(0.3), Beats(0.6), Midi(tones[(4 - step / 2) % 4] + 24), 0.05f * level, Timbre.Bell, 0.004, decay: 4f));
            foreach (var (beat, note, length) in bar.Tune)
                notes.Add(Tone(t + Beats(beat), Beats(length * 0.8), Beats(0.5), Midi(note), 0.16f * level, Timbre.Bell, 0.006, decay: 1.4f));
            if (bar.Texture.HasFlag(Texture.Answer))
                for (int i = 0; i < 2; i++)
                {
                    int m = tones[i + 1] < 62 ? tones[i + 1] + 12 : tones[i + 1];
                    notes.Add(Tone(t + Beats(i * 2), Beats(1.6), Beats(0.6), Midi(m), 0.07f * level, Timbre.Triangle, 0.08));
                }
        }
        return notes;
    }

    /// <summary>The bar's noise ticks, into a buffer that starts with the bar.</summary>
    public static void AddTicks(Span<float> bar, MusicBar plan)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            if (plan.Texture.HasFlag(Texture.Shaker))
                AddNoise(bar, Beats(beat + 0.5), 0.06, 0.22f * plan.Level, _ => 0.95f, t => (1 - t) * (1 - t), (uint)(beat + 1));
            if (plan.Texture.HasFlag(Texture.Backbeat) && beat % 2 == 1)
                AddNoise(bar, Beats(beat), 0.09, 0.3f * plan.Level, t => 0.6f - 0.3f * t, t => (1 - t) * (1 - t), (uint)(beat + 5));
        }
    }
}
