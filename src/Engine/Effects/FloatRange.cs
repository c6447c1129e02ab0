namespace Skarnel.Engine.Effects;

/// <summary>A value drawn uniformly between two bounds each time it is needed.</summary>
/// <param name="Min">The lower bound.</param>
/// <param name="Max">The upper bound.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A value from <paramref name="random"/> between the bounds; no draw when they are equal.</summary>
    public float Sample(Random random) => Min == Max ? Min : Min + ((Max - Min) * random.NextSingle());
}
