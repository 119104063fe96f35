namespace PairStack.Desktop.Audio;

/// <summary>Turns the mono mix into the 16-bit stereo frames a sound server takes, both channels alike.</summary>
public static class StereoPcm
{
    /// <summary>
    /// Writes each sample to both channels of <paramref name="frames"/>, scaled by 32768 and rounded,
    /// so a clip's own 16-bit samples played at full volume come out as they are.
    /// </summary>
    public static void Write(ReadOnlySpan<float> mix, Span<short> frames)
    {
        if (frames.Length < 2 * mix.Length)
            throw new ArgumentException("needs two values a sample", nameof(frames));
        for (int i = 0; i < mix.Length; i++)
            frames[2 * i] = frames[2 * i + 1] = (short)Math.Clamp(MathF.Round(mix[i] * 32768f), short.MinValue, short.MaxValue);
    }
}
