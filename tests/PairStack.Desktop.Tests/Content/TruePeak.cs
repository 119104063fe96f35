namespace PairStack.Tests.Content;

/// <summary>The peak of a clip between its samples too, read from a four-times oversampled copy
/// (windowed-sinc interpolation), as a sound card's reconstruction filter would draw it.</summary>
static class TruePeak
{
    const int Factor = 4, Taps = 16;
    static readonly double[][] phases = BuildPhases();

    static double[][] BuildPhases()
    {
        var result = new double[Factor][];
        for (int p = 0; p < Factor; p++)
        {
            result[p] = new double[2 * Taps];
            for (int k = 0; k < 2 * Taps; k++)
            {
                double x = k - Taps + 1 - (double)p / Factor;
                double sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / Taps);
                result[p][k] = sinc * window;
            }
        }
        return result;
    }

    /// <summary>Peak magnitude, full scale being 1; a looping clip wraps round its seam.</summary>
    public static double Of(ReadOnlySpan<float> clip, bool loop = false)
    {
        double peak = 0;
        for (int i = 0; i < clip.Length; i++)
            foreach (var phase in phases)
            {
                double sum = 0;
                for (int k = 0; k < phase.Length; k++)
                {
                    int at = i + k - Taps + 1;
                    if (loop)
                        sum += phase[k] * clip[((at % clip.Length) + clip.Length) % clip.Length];
                    else if (at >= 0 && at < clip.Length)
                        sum += phase[k] * clip[at];
                }
                peak = Math.Max(peak, Math.Abs(sum));
            }
        return peak;
    }
}
