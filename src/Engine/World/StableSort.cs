/*
 * Sorts runs of up to 16 items in place by insertion, then merges neighbouring runs in passes that
 * double the run width, swapping between the list's own storage and the scratch array. Insertion
 * and merging both leave the earlier of two equal items first, which makes the whole sort stable.
 * Whichever buffer the last pass wrote, the result ends in the list.
 */
using System.Runtime.InteropServices;

namespace Skarnel.Engine.World;

/// <summary>An allocation-free stable merge sort over a list, with a caller-kept scratch array.</summary>
/// <remarks>[Perf] The framework's sorts wrap a comparer in a new delegate on every call; this one takes a struct
/// comparer and allocates only when the scratch array has to grow.</remarks>
internal static class StableSort
{
    private const int InsertionRun = 16;

    public static void Sort<T, TComparer>(List<T> list, ref T[] scratch, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        // The span views the list's storage directly, so the comparer must not add to or remove
        // from the list.
        var items = CollectionsMarshal.AsSpan(list);
        if (items.Length < 2)
        {
            return;
        }

        if (scratch.Length < items.Length)
        {
            // At least doubling keeps reallocations rare, and the ref hands the larger array back
            // for the caller's next sort.
            scratch = new T[Math.Max(items.Length, scratch.Length * 2)];
        }

        for (var start = 0; start < items.Length; start += InsertionRun)
        {
            InsertionSort(items.Slice(start, Math.Min(InsertionRun, items.Length - start)), comparer);
        }

        var from = items;
        var to = scratch.AsSpan(0, items.Length);
        for (var width = InsertionRun; width < items.Length; width *= 2)
        {
            for (var left = 0; left < items.Length; left += 2 * width)
            {
                // Clamping handles a short tail: with 40 items at width 16, left 32 gives mid and
                // right 40, so Merge just copies the last 8, which the next pass must find in the
                // other buffer.
                var mid = Math.Min(left + width, items.Length);
                var right = Math.Min(left + (2 * width), items.Length);
                Merge(from, to, left, mid, right, comparer);
            }

            var swap = from;
            from = to;
            to = swap;
        }

        // An odd number of passes ends in scratch: 20 items take one pass and need the copy, 40
        // take two and don't.
        if (from != items)
        {
            from.CopyTo(items);
        }
    }

    /// <summary>Stable insertion sort, for short lists.</summary>
    public static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            // Strictly greater, so an item stops behind its equals.
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static void Merge<T, TComparer>(Span<T> from, Span<T> to, int left, int mid, int right, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        int i = left, j = mid, k = left;
        while (i < mid && j < right)
        {
            // A tie takes the left run's item, which came first in the list.
            to[k++] = comparer.Compare(from[j], from[i]) < 0 ? from[j++] : from[i++];
        }

        while (i < mid)
        {
            to[k++] = from[i++];
        }

        while (j < right)
        {
            to[k++] = from[j++];
        }
    }
}
