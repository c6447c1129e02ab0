using System.Diagnostics.CodeAnalysis;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class InventoryUtils
{
    /// <summary>First-fit placement of items into a rectangular grid: candidate top-left cells are tried in
    /// reading order, and an item is tried at one size and, when that fails, once more turned.</summary>
    /// <remarks>Stateless. It never moves or changes the items and never touches the save: callers apply the
    /// answers. Every entry point that takes a store works on a copy, except <see cref="TryPlaceItemAtPos"/>;
    /// the inner steps change the store they are given. Result maps are keyed by item identity (saved records
    /// compare by content, so two equal records are still two items) and list the items in placement order.</remarks>
    public static class InventoryUtil<T>
        where T : class, IItemEnter
    {
        private const string NullStore = "空位置管理器不能为 null";
        private const string NullStoreGrouped = "空位置管理器不能为null";

        /// <summary>A store holding every cell of an empty grid of <paramref name="size"/>, in reading order.</summary>
        public static InsertionSorting InitContainerPositions(Vector2Int size)
        {
            var store = new InsertionSorting();
            for (var y = 0; y < size.Y; y++)
            {
                for (var x = 0; x < size.X; x++)
                {
                    store.Add(new Vector2Int(x, y));
                }
            }

            return store;
        }

        /// <summary>Places <paramref name="item"/> with its top-left cell at <paramref name="targetPos"/>, turned
        /// when only that fits, taking its cells out of <paramref name="emptyPositions"/> itself.</summary>
        /// <returns>False, with the store unchanged, when neither size fits there.</returns>
        public static bool TryPlaceItemAtPos(T item, Vector2Int targetPos, InsertionSorting emptyPositions, [NotNullWhen(true)] out ItemOut? placement)
        {
            if (emptyPositions is null)
            {
                throw new ArgumentNullException(nameof(emptyPositions), NullStore);
            }

            placement = null;
            var size = item.OriginalSize;
            var rotated = false;
            if (!CanPlace(targetPos, size, emptyPositions))
            {
                if (IsSquare(size) || item.IsRotated)
                {
                    return false;
                }

                size = Exchanged(size);
                if (!CanPlace(targetPos, size, emptyPositions))
                {
                    return false;
                }

                rotated = true;
            }

            OccupyPositions(targetPos, size, emptyPositions);
            placement = ItemOut.At(targetPos, rotated);
            return true;
        }

        /// <summary>Places one item into an empty grid of <paramref name="containerSize"/> that already holds
        /// <paramref name="existingItems"/> (the drag preview's question).</summary>
        public static bool TryPlaceSingleItem(T item, Vector2Int containerSize, IReadOnlyList<T> existingItems, [NotNullWhen(true)] out ItemOut? placement)
        {
            var store = StoreWithExisting(containerSize, existingItems);
            return TryPlaceSingleItemInternal(item, store, out placement);
        }

        /// <summary>Places one item on a copy of <paramref name="emptyPositions"/>; the caller's store is unchanged.</summary>
        public static bool TryPlaceSingleItem(T item, InsertionSorting emptyPositions, [NotNullWhen(true)] out ItemOut? placement)
        {
            if (emptyPositions is null)
            {
                throw new ArgumentNullException(nameof(emptyPositions), NullStore);
            }

            return TryPlaceSingleItemInternal(item, emptyPositions.Clone(), out placement);
        }

        /// <summary>Places <paramref name="items"/> in list order into an empty grid of <paramref name="containerSize"/>.</summary>
        /// <returns>The items that found no room, in the order they were tried.</returns>
        public static List<T> TryPlaceItems(IReadOnlyList<T> items, Vector2Int containerSize, out Dictionary<T, ItemOut> placedItems)
        {
            placedItems = NewResultMap();
            return TryPlaceItemsInternal(items, InitContainerPositions(containerSize), placedItems);
        }

        /// <summary>Places each group's items, in group order, at the group's size, into an empty grid.</summary>
        public static List<T> TryPlaceGroupedItems(IReadOnlyList<(Vector2Int GroupSize, List<T> Items)> groupedItems, Vector2Int containerSize, out Dictionary<T, ItemOut> placedItems) =>
            TryPlaceGroupedItems(groupedItems, InitContainerPositions(containerSize), out placedItems);

        /// <summary>Places each group's items at the group's size on a copy of <paramref name="emptyPositions"/>
        /// without the cells of <paramref name="forbidPos"/>; the caller's store keeps them all.</summary>
        public static List<T> TryPlaceGroupedItems(
            IReadOnlyList<(Vector2Int GroupSize, List<T> Items)> groupedItems,
            InsertionSorting emptyPositions,
            out Dictionary<T, ItemOut> placedItems,
            IReadOnlySet<Vector2Int>? forbidPos = null)
        {
            if (emptyPositions is null)
            {
                throw new ArgumentNullException(nameof(emptyPositions), NullStoreGrouped);
            }

            var store = emptyPositions.Clone();
            if (forbidPos is not null)
            {
                foreach (var cell in forbidPos)
                {
                    store.Remove(cell);
                }
            }

            placedItems = NewResultMap();
            var unplaced = new List<T>();
            foreach (var (groupSize, items) in groupedItems)
            {
                unplaced.AddRange(ProcessGroup(groupSize, items, store, placedItems));
            }

            return unplaced;
        }

        /// <summary>Places each group's items, in group order, at the group's size on <paramref name="emptyPositions"/>
        /// itself, filling the caller's <paramref name="placedItems"/> and <paramref name="unplaced"/> (both emptied first).</summary>
        /// <remarks>For callers that pack every turn and keep their own buffers; the store is used up.</remarks>
        public static void TryPlaceGroupedItems(
            IReadOnlyList<(Vector2Int GroupSize, List<T> Items)> groupedItems,
            InsertionSorting emptyPositions,
            Dictionary<T, ItemOut> placedItems,
            List<T> unplaced)
        {
            if (emptyPositions is null)
            {
                throw new ArgumentNullException(nameof(emptyPositions), NullStoreGrouped);
            }

            placedItems.Clear();
            unplaced.Clear();
            for (var g = 0; g < groupedItems.Count; g++)
            {
                PlaceGroup(groupedItems[g].GroupSize, groupedItems[g].Items, emptyPositions, placedItems, unplaced);
            }
        }

        /// <summary>Places each group's items at the group's size into a grid that already holds <paramref name="existingItems"/>.</summary>
        public static List<T> TryPlaceGroupedItems(IReadOnlyList<(Vector2Int GroupSize, List<T> Items)> groupedItems, Vector2Int containerSize, IReadOnlyList<T> existingItems, out Dictionary<T, ItemOut> placedItems) =>
            TryPlaceGroupedItems(groupedItems, StoreWithExisting(containerSize, existingItems), out placedItems);

        /// <summary>Places one item at its own size on <paramref name="workingPositions"/>.</summary>
        public static bool TryPlaceSingleItemInternal(T item, InsertionSorting workingPositions, [NotNullWhen(true)] out ItemOut? placement)
        {
            placement = null;
            return TryPlaceSingleItemBySelfSize(item, workingPositions, out placement);
        }

        /// <summary>First fit at the item's own size, else turned when it is neither square nor lying turned.</summary>
        public static bool TryPlaceSingleItemBySelfSize(T item, InsertionSorting emptyPositions, [NotNullWhen(true)] out ItemOut? placement) =>
            TryPlaceSingleItem(item, item.OriginalSize, emptyPositions, out placement);

        /// <summary>First fit at <paramref name="originalSize"/>, else at the exchanged size when that is not
        /// square and the item does not lie turned; the item's cells are taken out of the store.</summary>
        public static bool TryPlaceSingleItem(T item, Vector2Int originalSize, InsertionSorting emptyPositions, [NotNullWhen(true)] out ItemOut? placement)
        {
            if (TryPlaceAtSize(originalSize, emptyPositions, out var pos))
            {
                placement = ItemOut.At(pos, false);
                return true;
            }

            if (!IsSquare(originalSize) && !item.IsRotated && TryPlaceAtSize(Exchanged(originalSize), emptyPositions, out pos))
            {
                placement = ItemOut.At(pos, true);
                return true;
            }

            placement = null;
            return false;
        }

        /// <summary>Places the items in list order on the one store, filling <paramref name="placedItems"/>.</summary>
        /// <returns>The items that found no room.</returns>
        public static List<T> TryPlaceItemsInternal(IReadOnlyList<T> items, InsertionSorting emptyPositions, Dictionary<T, ItemOut> placedItems)
        {
            var unplaced = new List<T>();
            for (var i = 0; i < items.Count; i++)
            {
                if (TryPlaceSingleItemBySelfSize(items[i], emptyPositions, out var placement))
                {
                    placedItems[items[i]] = placement;
                }
                else
                {
                    unplaced.Add(items[i]);
                }
            }

            return unplaced;
        }

        /// <summary>Places the items in order, each tried at <paramref name="groupSize"/> rather than its own size.</summary>
        public static List<T> ProcessGroup(Vector2Int groupSize, IReadOnlyList<T> items, InsertionSorting emptyPositions, Dictionary<T, ItemOut> placedItems)
        {
            var unplaced = new List<T>();
            PlaceGroup(groupSize, items, emptyPositions, placedItems, unplaced);
            return unplaced;
        }

        /// <summary>The first free cell in reading order at which the whole area of <paramref name="size"/> is
        /// free; its cells are taken out of the store.</summary>
        /// <returns>False, with <paramref name="pos"/> (0, 0) and the store unchanged, when there is none.</returns>
        public static bool TryPlaceAtSize(Vector2Int size, InsertionSorting emptyPositions, out Vector2Int pos)
        {
            pos = Vector2Int.Zero;
            var cells = emptyPositions.Items;
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (AllFree(cell, size, emptyPositions))
                {
                    OccupyPositions(cell, size, emptyPositions);
                    pos = cell;
                    return true;
                }
            }

            return false;
        }

        /// <summary>True when every cell of the area is free; an area without cells passes anywhere.</summary>
        public static bool CanPlace(Vector2Int pos, Vector2Int size, InsertionSorting emptyPositions) => AllFree(pos, size, emptyPositions);

        /// <summary>Takes the area's cells out of the store in area order, up to the first cell that is not free.</summary>
        public static void OccupyPositions(Vector2Int pos, Vector2Int size, InsertionSorting emptyPositions)
        {
            for (var j = 0; j < size.Y; j++)
            {
                for (var i = 0; i < size.X; i++)
                {
                    if (!emptyPositions.Remove(new Vector2Int(pos.X + i, pos.Y + j)))
                    {
                        return;
                    }
                }
            }
        }

        /// <summary>Walks the area rows from the top, cells left to right, until <paramref name="predicate"/> refuses one.</summary>
        /// <returns>False at the first refused cell; true when every cell passed or the area has none.</returns>
        public static bool ProcessArea(Vector2Int startPos, Vector2Int size, Func<Vector2Int, bool> predicate)
        {
            for (var j = 0; j < size.Y; j++)
            {
                for (var i = 0; i < size.X; i++)
                {
                    if (!predicate(new Vector2Int(startPos.X + i, startPos.Y + j)))
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        // An existing item takes every in-grid cell of its area that is still free, even when it overlaps an
        // earlier one or reaches past the edge, so nothing new can ever be placed on top of part of it.
        private static InsertionSorting StoreWithExisting(Vector2Int containerSize, IReadOnlyList<T> existingItems)
        {
            var store = InitContainerPositions(containerSize);
            for (var k = 0; k < existingItems.Count; k++)
            {
                var item = existingItems[k];
                var size = item.IsRotated ? Exchanged(item.OriginalSize) : item.OriginalSize;
                var pos = item.ItemPos;
                for (var j = 0; j < size.Y; j++)
                {
                    for (var i = 0; i < size.X; i++)
                    {
                        store.Remove(new Vector2Int(pos.X + i, pos.Y + j));
                    }
                }
            }

            return store;
        }

        private static void PlaceGroup(Vector2Int groupSize, IReadOnlyList<T> items, InsertionSorting emptyPositions, Dictionary<T, ItemOut> placedItems, List<T> unplaced)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (TryPlaceSingleItem(items[i], groupSize, emptyPositions, out var placement))
                {
                    placedItems[items[i]] = placement;
                }
                else
                {
                    unplaced.Add(items[i]);
                }
            }
        }

        // [Perf] The loops of ProcessArea without a delegate: placing runs every turn of an operator's plunder.
        private static bool AllFree(Vector2Int pos, Vector2Int size, InsertionSorting emptyPositions)
        {
            for (var j = 0; j < size.Y; j++)
            {
                for (var i = 0; i < size.X; i++)
                {
                    if (!emptyPositions.Contains(new Vector2Int(pos.X + i, pos.Y + j)))
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        private static Dictionary<T, ItemOut> NewResultMap() => new(ReferenceEqualityComparer.Instance);

        private static bool IsSquare(Vector2Int size) => size.X == size.Y;

        private static Vector2Int Exchanged(Vector2Int size) => new(size.Y, size.X);
    }
}
