namespace PairStack.Platform;

/// <summary>The game's only source of randomness, so that a whole run can be replayed from a seed.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float NextFloat();
}

public sealed class SeededRandom(int seed) : IRandom
{
    readonly Random random = new(seed);

    public int Seed { get; } = seed;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float NextFloat() => random.NextSingle();
}
