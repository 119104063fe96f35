namespace PairStack.Desktop.Content;

/// <summary>
/// Loudness as ITU-R BS.1770 measures it, for mono clips at <see cref="Synth.SampleRate"/>: the
/// K-weighting (a high shelf for the head, a high-pass for what ears barely hear), mean square over
/// 400 ms blocks, and LUFS = −0.691 + 10·log10 of it. Levels are set by this, not by peak, since a
/// low buzz and a high bell of one peak sound very different in loudness.
/// </summary>
static class Loudness
{
    const int Hop = Synth.SampleRate / 10, HopsPerBlock = 4;

    /// <summary>The loudest 400 ms of a clip, sliding in 100 ms steps; silence follows the clip's end.</summary>
    public static double MomentaryMax(ReadOnlySpan<float> clip)
    {
        var hops = HopEnergies(clip, warmUp: []);
        double loudest = 0;
        for (int start = 0; start < hops.Length; start++)
            loudest = Math.Max(loudest, BlockMean(hops, start, wrap: false));
        return Lufs(loudest);
    }

    /// <summary>Gated loudness of a loop (absolute gate −70 LUFS, relative −10 LU), its blocks
    /// running through the seam as the loop is heard.</summary>
    public static double Integrated(ReadOnlySpan<float> loop)
    {
        // The filters first run over the loop's last second, so that they have settled at its start.
        var hops = HopEnergies(loop, loop[Math.Max(0, loop.Length - Synth.SampleRate)..]);
        var blocks = new double[hops.Length];
        for (int start = 0; start < hops.Length; start++)
            blocks[start] = BlockMean(hops, start, wrap: true);
        var audible = blocks.Where(b => Lufs(b) > -70).ToList();
        double relative = Lufs(audible.Average()) - 10;
        return Lufs(audible.Where(b => Lufs(b) > relative).Average());
    }

    /// <summary>Short-term loudness of a loop (3 s blocks, a second apart, running through the seam),
    /// in LUFS.</summary>
    public static double[] ShortTerm(ReadOnlySpan<float> loop)
    {
        const int hopsPerBlock = 30, hopsApart = 10;
        var hops = HopEnergies(loop, loop[Math.Max(0, loop.Length - Synth.SampleRate)..]);
        var blocks = new double[(hops.Length + hopsApart - 1) / hopsApart];
        for (int b = 0; b < blocks.Length; b++)
        {
            double sum = 0;
            for (int i = 0; i < hopsPerBlock; i++)
                sum += hops[(b * hopsApart + i) % hops.Length];
            blocks[b] = Lufs(sum / (Hop * hopsPerBlock));
        }
        return blocks;
    }

    public static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    static double BlockMean(double[] hops, int start, bool wrap)
    {
        double sum = 0;
        for (int i = start; i < start + HopsPerBlock; i++)
            sum += i < hops.Length ? hops[i] : wrap ? hops[i - hops.Length] : 0;
        return sum / (Hop * HopsPerBlock);
    }

    /// <summary>Sum of the squared, weighted samples in each 100 ms of the clip.</summary>
    static double[] HopEnergies(ReadOnlySpan<float> clip, ReadOnlySpan<float> warmUp)
    {
        var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(38.13547087602444, 0.5003270373238773);
        foreach (float x in warmUp)
            highPass.Next(shelf.Next(x));
        var hops = new double[(clip.Length + Hop - 1) / Hop];
        for (int i = 0; i < clip.Length; i++)
        {
            double y = highPass.Next(shelf.Next(clip[i]));
            hops[i / Hop] += y * y;
        }
        return hops;
    }

    /// <summary>A second-order filter in direct form I, its coefficients from the analog prototype at our rate.</summary>
    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1, x2, y1, y2;

        public static Biquad HighShelf(double frequency, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * frequency / Synth.SampleRate);
            double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(double frequency, double q)
        {
            double k = Math.Tan(Math.PI * frequency / Synth.SampleRate);
            double a0 = 1 + k / q + k * k;
            return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            return y;
        }
    }
}
