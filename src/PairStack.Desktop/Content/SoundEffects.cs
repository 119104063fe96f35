using static PairStack.Desktop.Content.Synth;

namespace PairStack.Desktop.Content;

/// <summary>The short effects. Each has its own gesture so players can tell them apart unseen.</summary>
static class Effects
{
    public static short[] Click()
    {
        var b = Mix(0.06, [Tone(0, 0.004, 0.05, 1900, 0.6f, Timbre.Sine, 0.001, decay: 70f), Tone(0, 0.004, 0.04, 3800, 0.2f, Timbre.Sine, 0.001, decay: 110f)]);
        AddNoise(b, 0, 0.02, 0.25f, _ => 0.6f, t => 1 - t, 7);
        return ToPcm(b, 0.6f, 0.002);
    }

    public static short[] Flip()
    {
        var b = Mix(0.16, [Tone(0, 0.01, 0.1, 170, 0.5f, Timbre.Sine, 0.002, decay: 30f, glide: -300)]);
        AddNoise(b, 0, 0.14, 0.9f, t => 0.35f - 0.25f * t, t => MathF.Sin(MathF.PI * MathF.Sqrt(t)) * (1 - t), 11);
        return ToPcm(b, 0.6f);
    }

    public static short[] Match() => ToPcm(Mix(0.6,
    [
        Tone(0, 0.05, 0.4, Midi(84), 0.5f, Timbre.Bell, decay: 5f),
        Tone(0.09, 0.05, 0.45, Midi(91), 0.5f, Timbre.Bell, decay: 4.5f),
        Tone(0.09, 0.05, 0.4, Midi(96), 0.12f, Timbre.Sine, decay: 7f),
    ]), 0.75f);

    public static short[] Joker()
    {
        int[] run = [84, 88, 91, 96, 100, 103];
        var notes = run.Select((m, i) => Tone(i * 0.07, 0.04, 0.35, Midi(m), 0.35f, Timbre.Bell, decay: 6f)).ToList();
        for (int i = 0; i < 6; i++)
            notes.Add(Tone(0.1 + i * 0.09, 0.01, 0.12, Midi(103 + (i * 5) % 9), 0.12f, Timbre.Sine, 0.002, decay: 20f));
        return ToPcm(Mix(0.9, notes), 0.75f);
    }

    public static short[] AddStar() => ToPcm(Mix(0.75,
    [
        Tone(0, 0.22, 0.5, Midi(79), 0.45f, Timbre.Bell, 0.004, decay: 3.5f, glide: 1500),
        Tone(0.16, 0.05, 0.5, Midi(91), 0.35f, Timbre.Bell, decay: 4f),
    ]), 0.75f);

    public static short[] OpenPopup()
    {
        var b = new float[Samples(0.35)];
        AddNoise(b, 0, 0.35, 1f, t => 0.02f + 0.18f * MathF.Sin(MathF.PI * t), t => MathF.Pow(MathF.Sin(MathF.PI * t), 2), 23);
        foreach (var note in new[] { Tone(0.05, 0.1, 0.2, 520, 0.08f, Timbre.Sine, 0.05, glide: 900) })
            Render(b, note, 0, b.Length, int.MaxValue);
        return ToPcm(b, 0.5f);
    }

    public static short[] NoMatch() => ToPcm(Mix(0.45,
    [
        Tone(0, 0.12, 0.06, 196, 0.5f, Timbre.Buzz, 0.006),
        Tone(0.2, 0.14, 0.1, 165, 0.5f, Timbre.Buzz, 0.006),
    ]), 0.6f);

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
        return ToPcm(Mix(1.8, notes), 0.8f);
    }

    public static short[] Lose()
    {
        int[] fall = [67, 66, 65, 64];
        var notes = fall.Select((m, i) => Tone(i * 0.28, i == 3 ? 0.35 : 0.2, i == 3 ? 0.4 : 0.08, Midi(m), 0.45f, Timbre.Triangle, 0.01)).ToList();
        notes.Add(Tone(0.84, 0.35, 0.4, Midi(52), 0.3f, Timbre.Sine, 0.02));
        return ToPcm(Mix(1.4, notes), 0.7f);
    }
}
