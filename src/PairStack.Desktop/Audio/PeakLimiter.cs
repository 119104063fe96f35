namespace PairStack.Desktop.Audio;

/// <summary>
/// Keeps the summed voices under <see cref="Ceiling"/>: the gain drops at once to what the loudest
/// sample allows and recovers over a tenth of a second, so a chance pile-up of loud clips dips
/// briefly instead of clipping. Below the ceiling it changes nothing.
/// </summary>
public sealed class PeakLimiter(int sampleRate)
{
    public const float Ceiling = 0.97f;
    const float Unity = 0.9995f;

    readonly float recovery = 1f - MathF.Exp(-1f / (0.1f * sampleRate));
    float gain = 1f;

    public void Apply(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float level = MathF.Abs(samples[i]);
            if (level * gain > Ceiling)
                gain = Ceiling / level;
            // The clamp only catches the last bit of rounding in ceiling / level.
            samples[i] = Math.Clamp(samples[i] * gain, -Ceiling, Ceiling);
            // Near unity a step of the recovery is smaller than a float's, and the gain would stay
            // a hair under 1 for good; the last 0.005 dB is taken at once.
            gain = gain > Unity ? 1f : gain + (1f - gain) * recovery;
        }
    }
}
