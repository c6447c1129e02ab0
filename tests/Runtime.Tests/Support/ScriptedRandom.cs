/*
 * Answers draws from two queues, one of integers and one of floats, which a test fills beforehand
 * through the chained Ints and Floats calls. Value shares the float queue with the float Range, so
 * the two consume one script in call order.
 */
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A random source that plays back given integer and float draws, and records the ranges asked for.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    public List<(int Min, int Max)> IntRanges { get; } = new();

    public float Value => Range(0f, 1f);

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values)
        {
            _floats.Enqueue(v);
        }

        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        IntRanges.Add((minInclusive, maxExclusive));
        // An empty queue throws InvalidOperationException, so an unscripted draw fails the test
        // after its range was logged.
        return _ints.Dequeue();
    }

    public float Range(float minInclusive, float maxInclusive) => _floats.Dequeue();
}
