/*
 * Exercises the ordered cell store that the inventory placer uses for its free cells. Cells sort
 * by row and then column, and adding a present cell has no effect. Most cases build a store
 * through Of, change it, and compare the whole Items sequence, so both content and order are
 * checked. Writing through the indexer is the exception to the ordering, and has its own case.
 */
using Skarnel.Runtime.Util;
using static Skarnel.Game.Util.InventoryUtils;

namespace Skarnel.Game.Tests.Util;

public sealed class InsertionSortingTests
{
    /// <summary>
    /// Goes through Add one cell at a time, so the order of the arguments is the order of
    /// insertion.
    /// </summary>
    private static InsertionSorting Of(params (int X, int Y)[] cells)
    {
        var store = new InsertionSorting();
        foreach (var (x, y) in cells)
        {
            store.Add(new Vector2Int(x, y));
        }

        return store;
    }

    [Fact]
    public void CellsAreKeptInReadingOrderWhateverOrderTheyCameIn()
    {
        // (2, 0) must come before (0, 1), because the row decides before the column does.
        var store = Of((2, 0), (1, 1), (0, 1), (3, 5), (0, 0));

        Assert.Equal([new(0, 0), new(2, 0), new(0, 1), new(1, 1), new(3, 5)], store.Items);
    }

    [Fact]
    public void AddingAPresentCellOrRemovingAnAbsentOneChangesNothing()
    {
        var store = Of((2, 0), (0, 1));

        store.Add(new Vector2Int(2, 0));
        Assert.False(store.Remove(new Vector2Int(5, 5)));

        Assert.Equal([new(2, 0), new(0, 1)], store.Items);
        Assert.True(store.Contains(new Vector2Int(0, 1)));
        Assert.False(store.Contains(new Vector2Int(5, 5)));
    }

    [Fact]
    public void RemovingFindsEveryCellOfAFullGrid()
    {
        var store = new InsertionSorting();
        var cells = new List<Vector2Int>();
        for (var y = 0; y < 7; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                cells.Add(new Vector2Int(x, y));
                store.Add(new Vector2Int(x, y));
            }
        }

        // Takes out 12 of the 35 cells (indices 1, 4, up to 34). Each removal shifts the cells
        // behind it, so later lookups run against changed positions.
        foreach (var cell in cells.Where((_, i) => i % 3 == 1))
        {
            Assert.True(store.Remove(cell));
        }

        Assert.Equal(cells.Where((_, i) => i % 3 != 1), store.Items);
        Assert.All(store.Items, c => Assert.True(store.Contains(c)));
    }

    [Fact]
    public void AChangedCloneOrCopyLeavesItsSourceAlone()
    {
        var source = Of((0, 0), (1, 0), (0, 1));
        var clone = source.Clone();
        var copy = new InsertionSorting();
        copy.CopyFrom(source);

        clone.Remove(new Vector2Int(0, 0));
        copy.Add(new Vector2Int(9, 9));
        // Changing the source as well checks the other direction: (1, 0) must survive in both the
        // clone and the copy.
        source.Remove(new Vector2Int(1, 0));

        Assert.Equal([new(0, 0), new(0, 1)], source.Items);
        Assert.Equal([new(1, 0), new(0, 1)], clone.Items);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(9, 9)], copy.Items);
        Assert.Throws<ArgumentNullException>("other", () => copy.CopyFrom(null!));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AnIndexOutsideTheListIsRefused(int index)
    {
        var store = Of((0, 0), (1, 0));

        var error = Assert.Throws<ArgumentOutOfRangeException>("index", () => store[index]);
        Assert.StartsWith("索引超出范围", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>("index", () => store[index] = new Vector2Int(3, 3));
    }

    [Fact]
    public void WritingAnIndexReplacesTheCellInPlaceAndItCanStillBeRemoved()
    {
        var store = Of((0, 0), (1, 0), (2, 0));

        // The indexer does not re-sort: (5, 5) stays in front of (1, 0). A binary search relying
        // on order would look to the right of (1, 0) and miss it, yet Contains and Remove have to
        // stay correct after such a write.
        store[0] = new Vector2Int(5, 5);

        Assert.Equal([new(5, 5), new(1, 0), new(2, 0)], store.Items);
        Assert.False(store.Contains(new Vector2Int(0, 0)));
        Assert.True(store.Remove(new Vector2Int(5, 5)));
        Assert.Equal([new(1, 0), new(2, 0)], store.Items);
    }

    /// <summary>
    /// (5, 0) comes before (0, 1) despite its larger column. Only the sign is compared, so the size
    /// of the result is not part of the contract.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(5, 0, 0, 1, -1)]
    [InlineData(0, 1, 5, 0, 1)]
    [InlineData(1, 3, 2, 3, -1)]
    public void CellsCompareByRowThenColumn(int ax, int ay, int bx, int by, int sign) =>
        Assert.Equal(sign, Math.Sign(InsertionSorting.Compare(new Vector2Int(ax, ay), new Vector2Int(bx, by))));
}
