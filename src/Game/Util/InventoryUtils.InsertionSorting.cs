using System.Collections.ObjectModel;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class InventoryUtils
{
    /// <summary>The free cells of one grid in reading order (top row first, left to right), with a hash set
    /// beside the list so that asking whether a cell is free costs one lookup.</summary>
    /// <remarks>List and set always hold the same cells; every operation but the indexer write keeps the list
    /// sorted. Main thread only.</remarks>
    public sealed class InsertionSorting
    {
        private const string OutOfRange = "索引超出范围";

        private readonly List<Vector2Int> _sortedPositions = new();
        private readonly HashSet<Vector2Int> _positionSet = new();
        private readonly ReadOnlyCollection<Vector2Int> _items;

        public InsertionSorting()
        {
            _items = _sortedPositions.AsReadOnly();
        }

        /// <summary>The number of free cells.</summary>
        public int Count => _sortedPositions.Count;

        /// <summary>The free cells in reading order; a live view, not a copy.</summary>
        public IReadOnlyList<Vector2Int> Items => _items;

        /// <summary>The cell at <paramref name="index"/> of the ordered list.</summary>
        /// <remarks>Writing replaces the cell in place without sorting again; the game never writes.</remarks>
        public Vector2Int this[int index]
        {
            get
            {
                CheckIndex(index);
                return _sortedPositions[index];
            }

            set
            {
                CheckIndex(index);
                _positionSet.Remove(_sortedPositions[index]);
                _positionSet.Add(value);
                _sortedPositions[index] = value;
            }
        }

        /// <summary>Row order, then column order: negative when <paramref name="a"/> comes first.</summary>
        public static int Compare(Vector2Int a, Vector2Int b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

        /// <summary>Adds a cell in its place; a cell already present changes nothing.</summary>
        public void Add(Vector2Int cell)
        {
            if (!_positionSet.Add(cell))
            {
                return;
            }

            // [Perf] Grids are filled in reading order, so most cells belong at the end.
            var count = _sortedPositions.Count;
            if (count == 0 || Compare(_sortedPositions[count - 1], cell) < 0)
            {
                _sortedPositions.Add(cell);
                return;
            }

            var i = 0;
            while (Compare(_sortedPositions[i], cell) < 0)
            {
                i++;
            }

            _sortedPositions.Insert(i, cell);
        }

        /// <summary>Takes a cell out; false when it was not free.</summary>
        public bool Remove(Vector2Int cell)
        {
            if (!_positionSet.Remove(cell))
            {
                return false;
            }

            // A cell written through the indexer may stand out of order, where halving cannot find it.
            var index = BinarySearch(cell);
            if (index >= 0)
            {
                _sortedPositions.RemoveAt(index);
            }
            else
            {
                _sortedPositions.Remove(cell);
            }

            return true;
        }

        /// <summary>True when the cell is free.</summary>
        public bool Contains(Vector2Int cell) => _positionSet.Contains(cell);

        /// <summary>Forgets every cell.</summary>
        public void Clear()
        {
            _sortedPositions.Clear();
            _positionSet.Clear();
        }

        /// <summary>An independent index with the same cells in the same order.</summary>
        public InsertionSorting Clone()
        {
            var clone = new InsertionSorting();
            clone.CopyFrom(this);
            return clone;
        }

        /// <summary>Replaces the cells by those of <paramref name="other"/>, in its order.</summary>
        public void CopyFrom(InsertionSorting other)
        {
            ArgumentNullException.ThrowIfNull(other);
            if (ReferenceEquals(other, this))
            {
                return;
            }

            Clear();
            _sortedPositions.AddRange(other._sortedPositions);
            _positionSet.UnionWith(other._positionSet);
        }

        private int BinarySearch(Vector2Int cell)
        {
            var lo = 0;
            var hi = _sortedPositions.Count - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var order = Compare(cell, _sortedPositions[mid]);
                if (order == 0)
                {
                    return mid;
                }

                if (order < 0)
                {
                    hi = mid - 1;
                }
                else
                {
                    lo = mid + 1;
                }
            }

            return -1;
        }

        private void CheckIndex(int index)
        {
            if (index < 0 || index >= _sortedPositions.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, OutOfRange);
            }
        }
    }
}
