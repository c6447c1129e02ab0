using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Util;

/// <summary>One family of the object pool: per key an idle list and an overflow list, both oldest first.</summary>
/// <typeparam name="TEntry">What a list holds: the object itself, or a record with the object and its store time.</typeparam>
/// <remarks>A key's two lists are made together and dropped only by <see cref="Clear"/>; keys keep the order they were made in.</remarks>
internal sealed class PoolFamily<TEntry>(Func<TEntry, SceneObject?> objectOf)
    where TEntry : class
{
    public OrderedDictionary<string, List<TEntry>> Idle { get; } = new(StringComparer.Ordinal);

    public OrderedDictionary<string, List<TEntry>> Overflow { get; } = new(StringComparer.Ordinal);

    public SceneObject? ObjectOf(TEntry entry) => objectOf(entry);

    /// <summary>The idle list of <paramref name="key"/>, making it and the overflow list when missing.</summary>
    public List<TEntry> IdleListOf(string key)
    {
        if (!Idle.TryGetValue(key, out var idle))
        {
            idle = new List<TEntry>();
            Idle.Add(key, idle);
            if (!Overflow.ContainsKey(key))
            {
                Overflow.Add(key, new List<TEntry>());
            }
        }

        return idle;
    }

    /// <summary>The overflow list of <paramref name="key"/>, made when missing.</summary>
    public List<TEntry> OverflowListOf(string key)
    {
        if (!Overflow.TryGetValue(key, out var overflow))
        {
            overflow = new List<TEntry>();
            Overflow.Add(key, overflow);
        }

        return overflow;
    }

    public void Clear()
    {
        Idle.Clear();
        Overflow.Clear();
    }
}
