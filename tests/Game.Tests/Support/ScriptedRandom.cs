using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A random source that answers the queued integers in order, then the lowest value asked for.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _next;

    public ScriptedRandom(params int[] next) => _next = new Queue<int>(next);

    /// <summary>Every integer range asked for, in order.</summary>
    public List<(int Min, int Max)> Asked { get; } = new();

    public float Value => 0f;

    /// <summary>Queues more integers behind those not answered yet.</summary>
    public void Enqueue(params int[] next)
    {
        foreach (var value in next)
        {
            _next.Enqueue(value);
        }
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return _next.TryDequeue(out var value) ? value : minInclusive;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
