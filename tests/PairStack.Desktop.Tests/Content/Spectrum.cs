/*
 * Computes the power of each frequency bin once, in the constructor, and then answers band queries
 * by adding up bins. Transform works in place and needs arrays whose length is a power of two,
 * which the constructor's padding provides.
 */
namespace PairStack.Tests.Content;

/// <summary>Power by frequency of a stretch of a clip, from a radix-2 FFT of it zero-padded to a power of two.</summary>
sealed class Spectrum
{
    readonly double[] power;
    readonly double binHertz;

    public Spectrum(ReadOnlySpan<float> samples, int sampleRate)
    {
        int size = 1;
        while (size < samples.Length)
            size *= 2;
        var re = new double[size];
        var im = new double[size];
        for (int i = 0; i < samples.Length; i++)
            re[i] = samples[i];
        Transform(re, im);
        // Real input gives a mirrored upper half, so only the lower half is kept.
        power = new double[size / 2];
        for (int k = 0; k < power.Length; k++)
            power[k] = re[k] * re[k] + im[k] * im[k];
        binHertz = sampleRate / (double)size;
    }

    /// <summary>Energy between two frequencies, in the FFT's own units; compare within one size.</summary>
    public double Energy(double fromHertz, double toHertz)
    {
        // The upper bin is excluded, so adjoining bands never count a bin twice: with 10 Hz bins,
        // 95 to 120 Hz takes bins 10 and 11.
        int from = Math.Max(0, (int)Math.Ceiling(fromHertz / binHertz)), to = Math.Min(power.Length, (int)Math.Ceiling(toHertz / binHertz));
        double sum = 0;
        for (int k = from; k < to; k++)
            sum += power[k];
        return sum;
    }

    public double Total => Energy(0, double.MaxValue);

    static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the input in bit-reversed order, j being i with its bits reversed: for 8 samples, 1
        // swaps with 4. Testing i < j stops a pair being swapped back.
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
            double angle = -2 * Math.PI / length;
            for (int start = 0; start < n; start += length)
                for (int k = 0; k < length / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = start + k, b = a + length / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    // The b entries must be written first, while the a entries still hold their
                    // old values.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
        }
    }
}
