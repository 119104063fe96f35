using static PairStack.Desktop.Content.Synth;

namespace PairStack.Desktop.Content;

/// <summary>The short effects. Each has its own gesture so players can tell them apart unseen; all
/// share one loudness, so the most frequent ones are not the quietest.</summary>
static class Effects
{
    /// <summary>The wrong pair stays under the bell of a right one: it plays on every slip.</summary>
    public const double NoMatchLoudness = EffectLoudness - 1.5;

    public static short[] Click()
    {
        var b = Mix(0.1, [Tone(0, 0.03, 0.07, 1900, 0.6f, Timbre.Sine, 0.001, decay: 14f), Tone(0, 0.02, 0.06, 3800, 0.2f, Timbre.Sine, 0.001, decay: 40f)]);
        AddNoise(b, 0, 0.02, 0.25f, _ => 0.6f, t => 1 - t, 7);
        return Effect(b);
    }

    /// <summary>The flip plays on every first tap, so it sits under the other effects.</summary>
    public const double FlipLoudness = EffectLoudness - 2;

    /// <summary>A swish and a soft slap as the card lands, all under 4.5 kHz so that it stays easy on
    /// the ear however often it plays.</summary>
    public static short[] Flip()
    {
        var b = Mix(0.22, [Tone(0.08, 0.02, 0.1, 240, 0.25f, Timbre.Sine, 0.002, decay: 14f, glide: -400)]);
        AddRustle(b, 0, 0.11, 1000, 4500, 0.5f, t => MathF.Sin(MathF.PI * MathF.Sqrt(t)), 11);
        AddRustle(b, 0.08, 0.14, 350, 2800, 0.6f, t => MathF.Min(1, t * 30) * (1 - t) * (1 - t) * (1 + 2 * t), 13);
        return Effect(b, FlipLoudness);
    }

    public static short[] Match() => Effect(Mix(0.6,
    [
        Tone(0, 0.05, 0.4, Midi(84), 0.5f, Timbre.Bell, decay: 5f),
        Tone(0.09, 0.05, 0.45, Midi(91), 0.5f, Timbre.Bell, decay: 4.5f),
        Tone(0.09, 0.05, 0.4, Midi(96), 0.12f, Timbre.Sine, decay: 7f),
    ]));

    public static short[] Joker()
    {
        int[] run = [72, 76, 79, 84, 88, 91];
        var notes = run.Select((m, i) => Tone(i * 0.07, 0.02, 0.3, Midi(m), 0.35f, Timbre.Bell, decay: 11f)).ToList();
        for (int i = 0; i < 6; i++)
            notes.Add(Tone(0.1 + i * 0.09, 0.01, 0.12, Midi(103 + (i * 5) % 9), 0.05f, Timbre.Sine, 0.002, decay: 20f));
        return Effect(Mix(0.9, notes));
    }

    /// <summary>Stars pop 0.3 s apart; each one's ping is over by then, so a restart cuts nothing that is still heard.</summary>
    public static short[] AddStar() => Effect(Mix(0.28,
    [
        Tone(0, 0.06, 0.2, Midi(84), 0.45f, Timbre.Bell, 0.003, decay: 6f, glide: 600),
        Tone(0.07, 0.03, 0.18, Midi(96), 0.2f, Timbre.Sine, 0.003, decay: 8f),
    ]));

    public static short[] OpenPopup()
    {
        var b = new float[Samples(0.35)];
        AddNoise(b, 0, 0.35, 1f, t => 0.02f + 0.18f * MathF.Sin(MathF.PI * t), t => MathF.Pow(MathF.Sin(MathF.PI * t), 2), 23);
        foreach (var note in new[] { Tone(0.05, 0.1, 0.2, 520, 0.08f, Timbre.Sine, 0.05, glide: 900) })
            Render(b, note, 0, int.MaxValue);
        return Effect(b);
    }

    /// <summary>A falling minor third, C♯7 to A♯6, knocked on something hollow and sagging in pitch:
    /// no note of the music's key, over its tune and its bells, in a timbre none of its voices has.</summary>
    public static short[] NoMatch() => Effect(Mix(0.25,
    [
        Tone(0, 0.01, 0.08, Midi(97), 0.5f, Timbre.Hollow, 0.001, decay: 45f, glide: -1000),
        Tone(0.11, 0.01, 0.12, Midi(94), 0.5f, Timbre.Hollow, 0.001, decay: 40f, glide: -700),
    ]), NoMatchLoudness);

    public static short[] Win()
    {
        var notes = new List<Note>
        {
            Tone(0, 0.1, 0.08, Midi(72), 0.4f, Timbre.Triangle),
            Tone(0.15, 0.1, 0.08, Midi(76), 0.4f, Timbre.Triangle),
            Tone(0.3, 0.1, 0.08, Midi(79), 0.4f, Timbre.Triangle),
        };
        foreach (int m in new[] { 72, 76, 79, 84 })
            notes.Add(Tone(0.45, 0.7, 0.55, Midi(m), m == 84 ? 0.4f : 0.22f, Timbre.Triangle, 0.01, decay: 0.8f));
        notes.Add(Tone(0.45, 0.05, 0.9, Midi(96), 0.15f, Timbre.Bell, decay: 3f));
        return Effect(Mix(1.8, notes));
    }

    public static short[] Lose()
    {
        int[] fall = [67, 66, 65, 64];
        var notes = fall.Select((m, i) => Tone(i * 0.28, i == 3 ? 0.35 : 0.2, i == 3 ? 0.4 : 0.08, Midi(m), 0.45f, Timbre.Triangle, 0.01, decay: i == 3 ? 3f : 8f)).ToList();
        notes.Add(Tone(0.84, 0.35, 0.4, Midi(52), 0.3f, Timbre.Sine, 0.02));
        // The clip runs on until the last two notes have faded out.
        return Effect(Mix(notes.Max(n => n.End) / (double)SampleRate + 0.02, notes));
    }
}
