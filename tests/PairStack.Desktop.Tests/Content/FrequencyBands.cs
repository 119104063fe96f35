/*
 * Turns samples into a power spectrum once, in the constructor, and answers questions about energy
 * in a band from it. Transform works in place on arrays whose length is a power of two, with sine
 * and cosine tables that Twiddles shares between instances of the same size.
 */
namespace PairStack.Tests.Content;

/// <summary>Power by frequency of a stretch of a clip, from a radix-2 FFT of it zero-padded to a power of two.</summary>
sealed class FrequencyBands
{
    readonly double[] power;
    readonly double binHertz;

    public FrequencyBands(ReadOnlySpan<float> samples, int sampleRate)
    {
        // One second at 44100 Hz is padded to 65536, which makes a bin about 0.673 Hz wide.
        int size = 1;
        while (size < samples.Length)
            size *= 2;
        var re = new double[size];
        var im = new double[size];
        for (int i = 0; i < samples.Length; i++)
            re[i] = samples[i];
        Transform(re, im, Twiddles(size));
        // The input is real, so the upper half of the spectrum mirrors the lower and is left out.
        power = new double[size / 2];
        for (int k = 0; k < power.Length; k++)
            power[k] = re[k] * re[k] + im[k] * im[k];
        binHertz = sampleRate / (double)size;
    }

    /// <summary>Energy between two frequencies, in the FFT's own units; compare within one size.</summary>
    public double Energy(double fromHertz, double toHertz)
    {
        // Both edges round up and the upper bin is excluded, so bands that touch share no bin and
        // skip none. With bins of 0.673 Hz, 50 to 100 Hz is bins 75 to 148.
        int from = Math.Max(0, (int)Math.Ceiling(fromHertz / binHertz)), to = Math.Min(power.Length, (int)Math.Ceiling(toHertz / binHertz));
        double sum = 0;
        for (int k = from; k < to; k++)
            sum += power[k];
        return sum;
    }

    public double Total => Energy(0, double.MaxValue);

    /// <summary>The third-octave band (lower and upper edge in Hz) with the most energy, from 50 Hz up.</summary>
    public (double From, double To) StrongestThirdOctave()
    {
        var best = (From: 0.0, To: 0.0);
        // Below any energy, so even silence yields a band, the lowest; on a tie the lower band
        // stays.
        double most = -1;
        for (int k = -13; k <= 13; k++)
        {
            // Centres run from 49.6 Hz to 20159 Hz, and each band's upper edge is the next one's
            // lower edge.
            double centre = 1000 * Math.Pow(2, k / 3.0), from = centre / Math.Pow(2, 1 / 6.0), to = centre * Math.Pow(2, 1 / 6.0);
            double energy = Energy(from, to);
            if (energy > most)
                (most, best) = (energy, (from, to));
        }
        return best;
    }

    static readonly Dictionary<int, (double[] Cos, double[] Sin)> twiddles = [];

    static (double[] Cos, double[] Sin) Twiddles(int size)
    {
        // The dictionary is static and may be reached from several threads; a finished table is
        // only read.
        lock (twiddles)
        {
            if (!twiddles.TryGetValue(size, out var table))
            {
                table = (new double[size / 2], new double[size / 2]);
                for (int k = 0; k < size / 2; k++)
                    (table.Sin[k], table.Cos[k]) = Math.SinCos(-2 * Math.PI * k / size);
                twiddles[size] = table;
            }
            return table;
        }
    }

    static void Transform(double[] re, double[] im, (double[] Cos, double[] Sin) twiddle)
    {
        int n = re.Length;
        // Puts the values in bit-reversed order, with j counting from the top bit down. For n = 8,
        // i = 1 meets j = 4 and swaps; at i = 4, j is 1 and i < j keeps the pair from being
        // swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            // Lets one table serve each pass: with n = 8 and length 4, k = 1 reads entry 2, a turn
            // of -90 degrees.
            int stride = n / length;
            for (int start = 0; start < n; start += length)
                for (int k = 0; k < length / 2; k++)
                {
                    double wr = twiddle.Cos[k * stride], wi = twiddle.Sin[k * stride];
                    int a = start + k, b = a + length / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old values at a.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
        }
    }
}
