// NOTE: in the game's root namespace, not Skarnel.Game.Util: every Skarnel.Game.* file then finds this queue
// before the framework's System.Collections.Generic.PriorityQueue<,> of the implicit usings, so the two never clash.
namespace Skarnel.Game;

/// <summary>A smallest-first queue that can find an element, read its priority and change it in place.</summary>
/// <remarks>A heap in a list plus a map from each element to its place. Elements are present at most once;
/// nodes of equal priority never swap, so equal priorities leave in the order of the heap's shape, not of
/// their arrival. Enqueue and Dequeue are logarithmic; Contains and GetPriority constant.</remarks>
public sealed class PriorityQueue<T, TPriority>
    where T : notnull
    where TPriority : IComparable<TPriority>
{
    private readonly List<QueueNode> _nodes = new();
    private readonly Dictionary<T, int> _nodeIndices = new();

    public int Count => _nodes.Count;

    /// <summary>Adds <paramref name="element"/>, or moves it to <paramref name="priority"/> when it is already queued.</summary>
    public void Enqueue(T element, TPriority priority)
    {
        if (_nodeIndices.TryGetValue(element, out var index))
        {
            _nodes[index] = new QueueNode(element, priority);
            BubbleUp(index);
            BubbleDown(index);
            return;
        }

        _nodes.Add(new QueueNode(element, priority));
        _nodeIndices[element] = _nodes.Count - 1;
        BubbleUp(_nodes.Count - 1);
    }

    /// <summary>Removes and returns the element of the smallest priority.</summary>
    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Dequeue()
    {
        if (_nodes.Count == 0)
        {
            throw new InvalidOperationException("队列已为空，无法执行出队操作");
        }

        var root = _nodes[0];
        _nodeIndices.Remove(root.Element);
        var last = _nodes.Count - 1;
        if (last > 0)
        {
            _nodes[0] = _nodes[last];
            _nodeIndices[_nodes[0].Element] = 0;
        }

        _nodes.RemoveAt(last);
        if (_nodes.Count > 0)
        {
            BubbleDown(0);
        }

        return root.Element;
    }

    /// <summary>Empties the queue, keeping its storage for the next use.</summary>
    public void Clear()
    {
        _nodes.Clear();
        _nodeIndices.Clear();
    }

    public bool Contains(T element) => _nodeIndices.ContainsKey(element);

    /// <summary>The priority <paramref name="element"/> is queued with.</summary>
    /// <exception cref="KeyNotFoundException">The element is not queued.</exception>
    public TPriority GetPriority(T element) =>
        _nodeIndices.TryGetValue(element, out var index) ? _nodes[index].Priority : throw new KeyNotFoundException("指定元素不在队列中");

    private void BubbleUp(int index)
    {
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (_nodes[index].Priority.CompareTo(_nodes[parent].Priority) >= 0)
            {
                return;
            }

            Swap(index, parent);
            index = parent;
        }
    }

    private void BubbleDown(int index)
    {
        while (true)
        {
            var smallest = index;
            var left = (2 * index) + 1;
            var right = left + 1;
            if (left < _nodes.Count && _nodes[left].Priority.CompareTo(_nodes[index].Priority) < 0)
            {
                smallest = left;
            }

            if (right < _nodes.Count && _nodes[right].Priority.CompareTo(_nodes[smallest].Priority) < 0)
            {
                smallest = right;
            }

            if (smallest == index)
            {
                return;
            }

            Swap(index, smallest);
            index = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (_nodes[a], _nodes[b]) = (_nodes[b], _nodes[a]);
        _nodeIndices[_nodes[a].Element] = a;
        _nodeIndices[_nodes[b].Element] = b;
    }

    // A value, so queueing allocates nothing once the lists have grown.
    private readonly record struct QueueNode(T Element, TPriority Priority);
}
