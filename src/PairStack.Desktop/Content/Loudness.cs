namespace PairStack.Desktop.Content;

/// <summary>
/// Loudness as ITU-R BS.1770 measures it, for mono clips at <see cref="Synth.SampleRate"/>: the
/// K-weighting (a high shelf for the head, a high-pass for what ears barely hear), mean square over
/// 400 ms blocks, and LUFS = −0.691 + 10·log10 of it. Levels are set by this, not by peak, since a
/// low buzz and a high bell of one peak sound very different in loudness.
/// </summary>
static class Loudness
{
    const int Block = Synth.SampleRate * 2 / 5, Hop = Block / 4;

    /// <summary>The loudest 400 ms of a clip, sliding in 100 ms steps; silence follows the clip's end.</summary>
    public static double MomentaryMax(ReadOnlySpan<float> clip)
    {
        var squares = Squares(clip, clip.Length);
        double loudest = 0;
        for (int start = 0; start < squares.Length; start += Hop)
            loudest = Math.Max(loudest, BlockMean(squares, start, wrap: false));
        return Lufs(loudest);
    }

    /// <summary>Gated loudness of a loop (absolute gate −70 LUFS, relative −10 LU), its blocks
    /// running through the seam as the loop is heard.</summary>
    public static double Integrated(ReadOnlySpan<float> loop)
    {
        // Filtered twice round, so that the filters have settled when the measured round starts.
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice);
        loop.CopyTo(twice.AsSpan(loop.Length));
        var squares = Squares(twice, twice.Length)[loop.Length..];
        var blocks = new List<double>();
        for (int start = 0; start < squares.Length; start += Hop)
            blocks.Add(BlockMean(squares, start, wrap: true));
        var audible = blocks.Where(b => Lufs(b) > -70).ToList();
        double relative = Lufs(audible.Average()) - 10;
        return Lufs(audible.Where(b => Lufs(b) > relative).Average());
    }

    public static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    static double BlockMean(double[] squares, int start, bool wrap)
    {
        double sum = 0;
        for (int i = start; i < start + Block; i++)
            sum += i < squares.Length ? squares[i] : wrap ? squares[i - squares.Length] : 0;
        return sum / Block;
    }

    static double[] Squares(ReadOnlySpan<float> clip, int length)
    {
        var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(38.13547087602444, 0.5003270373238773);
        var squares = new double[length];
        for (int i = 0; i < length; i++)
        {
            double y = highPass.Next(shelf.Next(clip[i]));
            squares[i] = y * y;
        }
        return squares;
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
