using System.Runtime.CompilerServices;

namespace Skarnel.Game.Custom.World;

/// <summary>The path search's open list: a smallest-first binary heap of nodes with the priority each was queued at.</summary>
/// <remarks>It moves nodes exactly as <see cref="PriorityQueue{T, TPriority}"/> does for elements queued once, so equal
/// priorities leave in the same order; it keeps no map from node to place, as the search never queues a node twice.</remarks>
public sealed class PathHeap
{
    private (PathInfo Node, int Priority)[] _items = new (PathInfo, int)[256];

    public int Count { get; private set; }

    /// <summary>Adds a node that is not queued.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Enqueue(PathInfo node, int priority)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        var index = Count++;
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (priority >= _items[parent].Priority)
            {
                break;
            }

            _items[index] = _items[parent];
            index = parent;
        }

        _items[index] = (node, priority);
    }

    /// <summary>Removes and returns the node of the smallest priority; the heap must not be empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PathInfo Dequeue()
    {
        var root = _items[0].Node;
        var last = --Count;
        var moved = _items[last];
        _items[last] = default;
        if (last > 0)
        {
            SiftDown(moved);
        }

        return root;
    }

    /// <summary>Empties the heap, keeping its storage.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    // The last item goes down from the root: to the smaller child while that child is strictly smaller, the left on a tie.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftDown((PathInfo Node, int Priority) item)
    {
        var index = 0;
        while (true)
        {
            var left = (2 * index) + 1;
            if (left >= Count)
            {
                break;
            }

            var smallest = _items[left].Priority < item.Priority ? left : index;
            var right = left + 1;
            var least = smallest == index ? item.Priority : _items[left].Priority;
            if (right < Count && _items[right].Priority < least)
            {
                smallest = right;
            }

            if (smallest == index)
            {
                break;
            }

            _items[index] = _items[smallest];
            index = smallest;
        }

        _items[index] = item;
    }
}
