namespace Skarnel.Runtime.Util;

/// <summary>A random source over a seeded generator; the same seed gives the same draws.</summary>
public sealed class SeededRandom : IRandomSource
{
    // Float draws take one of 2^24 + 1 evenly spaced steps, so both ends can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>Creates a source that starts from <paramref name="seed"/>.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed this source started from.</summary>
    public int Seed { get; }

    /// <inheritdoc />
    public float Value => Range(0f, 1f);

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <inheritdoc />
    public float Range(float minInclusive, float maxInclusive)
    {
        var t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return minInclusive + ((maxInclusive - minInclusive) * t);
    }
}
