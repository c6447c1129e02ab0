using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The order items are packed in: one group per size, larger areas first, then wider ones; inside a group the
/// items keep their order.</summary>
/// <remarks>Only sizes without width can rank equal. Those groups keep the order of their first items, or, given
/// <paramref name="tieValue"/>, the dearer first item goes first (the computer's repack; the inventory's keeps order).
/// The groups and their lists are this repacker's own and are reused by the next <see cref="Group"/>, so a caller that
/// packs every turn allocates nothing once warm.</remarks>
public sealed class Repacker<T>(Func<T, Vector2Int> sizeOf, Func<T, float>? tieValue = null)
    where T : class
{
    private readonly List<(Vector2Int GroupSize, List<T> Items)> _groups = new();
    private readonly List<float> _firstValues = new();
    private readonly List<List<T>> _spare = new();

    /// <summary>Groups <paramref name="items"/> by size in packing order; the answer is valid until the next call.</summary>
    public List<(Vector2Int GroupSize, List<T> Items)> Group(IReadOnlyList<T> items)
    {
        for (var g = 0; g < _groups.Count; g++)
        {
            _groups[g].Items.Clear();
            _spare.Add(_groups[g].Items);
        }

        _groups.Clear();
        _firstValues.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var size = sizeOf(items[i]);
            var g = 0;
            while (g < _groups.Count && _groups[g].GroupSize != size)
            {
                g++;
            }

            if (g == _groups.Count)
            {
                _groups.Add((size, TakeList()));
                _firstValues.Add(tieValue?.Invoke(items[i]) ?? 0f);
            }

            _groups[g].Items.Add(items[i]);
        }

        // Insertion sort: stable, and a grid holds few sizes.
        for (var i = 1; i < _groups.Count; i++)
        {
            var group = _groups[i];
            var value = _firstValues[i];
            var j = i - 1;
            while (j >= 0 && GoesBefore(group.GroupSize, value, _groups[j].GroupSize, _firstValues[j]))
            {
                _groups[j + 1] = _groups[j];
                _firstValues[j + 1] = _firstValues[j];
                j--;
            }

            _groups[j + 1] = group;
            _firstValues[j + 1] = value;
        }

        return _groups;
    }

    private static bool GoesBefore(Vector2Int size, float value, Vector2Int other, float otherValue)
    {
        var cells = size.X * size.Y;
        var otherCells = other.X * other.Y;
        if (cells != otherCells)
        {
            return cells > otherCells;
        }

        return size.X != other.X ? size.X > other.X : value > otherValue;
    }

    private List<T> TakeList()
    {
        if (_spare.Count == 0)
        {
            return new List<T>();
        }

        var list = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return list;
    }
}
