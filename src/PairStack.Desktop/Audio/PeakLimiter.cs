using System.Numerics;
using System.Runtime.InteropServices;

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

    /// <summary>The gain it applies now, saved and restored with the mix it belongs to.</summary>
    internal float Gain
    {
        get => gain;
        set => gain = value;
    }

    public void Apply(Span<float> samples)
    {
        // The usual case, at rest and under the ceiling, leaves every sample as it is.
        if (gain == 1f && Peak(samples) <= Ceiling)
            return;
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

    static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = Vector<float>.Zero;
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
        foreach (var v in vectors)
            peak = Vector.Max(peak, Vector.Abs(v));
        float max = 0f;
        for (int i = 0; i < Vector<float>.Count; i++)
            max = MathF.Max(max, peak[i]);
        for (int i = vectors.Length * Vector<float>.Count; i < samples.Length; i++)
            max = MathF.Max(max, MathF.Abs(samples[i]));
        return max;
    }
}
