using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A random source whose generator a test can start again from a seed, without reinstalling the runtime.</summary>
public sealed class SwitchableRandom : IRandomSource
{
    public IRandomSource Inner { get; set; } = new SeededRandom(1);

    public float Value => Inner.Value;

    public int Range(int minInclusive, int maxExclusive) => Inner.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => Inner.Range(minInclusive, maxInclusive);
}
