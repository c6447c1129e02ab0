/*
 * Fixes the placement rules of the inventory grid on small hand-made layouts. Placement takes the
 * first fitting cell in reading order, tries the item's size first and the exchanged size second,
 * and reports what found no room. The cases cover the forms that build their own grid, those that
 * take existing items, and those that work on a caller's free-cell store. Of these, placing at a
 * target cell changes that store, while the single and grouped store forms leave it alone.
 */
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;
using static Skarnel.Game.Util.InventoryUtils;
using Placer = Skarnel.Game.Util.InventoryUtils.InventoryUtil<Skarnel.Game.Tests.Support.GridItem>;

namespace Skarnel.Game.Tests.Util;

public sealed class InventoryUtilTests
{
    private static readonly Vector2Int Grid32 = new(3, 2);

    /// <summary>
    /// Starts from a wholly free grid and removes the taken cells; a size of 0 by 0 gives a store
    /// with nothing free.
    /// </summary>
    private static InsertionSorting Store(int width, int height, params (int X, int Y)[] taken)
    {
        var store = Placer.InitContainerPositions(new Vector2Int(width, height));
        foreach (var (x, y) in taken)
        {
            store.Remove(new Vector2Int(x, y));
        }

        return store;
    }

    [Fact]
    public void AnEmptyGridListsEveryCellRowByRow()
    {
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(2, 1)], Placer.InitContainerPositions(Grid32).Items);
        Assert.Empty(Placer.InitContainerPositions(new Vector2Int(0, 4)).Items);
    }

    [Fact]
    public void AThirdItemThatFitsOnlyTurnedIsPlacedTurnedInTheLastColumn()
    {
        // The first two fill columns 0 and 1 of both rows. Only the column at x = 2 is left, one
        // wide and two high, so the third must turn.
        GridItem[] items = [new(2, 1), new(2, 1), new(2, 1)];

        var unplaced = Placer.TryPlaceItems(items, Grid32, out var placed);

        Assert.Empty(unplaced);
        Assert.Equal([new ItemOut(new(0, 0), false), new ItemOut(new(0, 1), false), new ItemOut(new(2, 0), true)], placed.Values);
        Assert.Equal(items, placed.Keys);
    }

    /// <summary>
    /// A 1 by 2 item fits a 2 by 1 grid only when exchanged. The first row is refused because the
    /// item already lies turned, the last because exchanging a square changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true, 2, 1, false)]
    [InlineData(1, 2, false, 2, 1, true)]
    [InlineData(2, 2, false, 3, 1, false)]
    public void TheExchangedSizeIsTriedOnlyForAnItemNeitherSquareNorLyingTurned(int w, int h, bool rotated, int gridW, int gridH, bool fits)
    {
        var item = new GridItem(w, h, rotated: rotated);

        Assert.Equal(fits, Placer.TryPlaceSingleItem(item, new Vector2Int(gridW, gridH), [], out var placement));
        Assert.Equal(fits ? new ItemOut(Vector2Int.Zero, true) : null, placement);
    }

    /// <summary>
    /// The flag tells whether this placement exchanged the given size, not how the item lay before.
    /// </summary>
    [Fact]
    public void AnItemLyingTurnedThatFitsAtItsSizeIsRecordedAsNotTurned()
    {
        Assert.True(Placer.TryPlaceSingleItem(new GridItem(1, 2, rotated: true), new Vector2Int(1, 2), [], out var placement));
        Assert.False(placement.IsRotated);
    }

    [Fact]
    public void GroupedItemsArePlacedAtTheirGroupSizeAndTheRestReportedInGroupOrder()
    {
        var small = new GridItem(1, 1);
        var big = new GridItem(1, 1);
        var late = new GridItem(1, 1);
        var last = new GridItem(1, 1);

        // At their own 1 by 1 size all four would fit into six cells. At group size, big takes
        // columns 0 and 1, late finds no second 2 by 2 area, small takes column 2, and nothing is
        // left for last.
        var unplaced = Placer.TryPlaceGroupedItems([(new Vector2Int(2, 2), [big, late]), (new Vector2Int(1, 2), [small, last])], Grid32, out var placed);

        Assert.Equal([late, last], unplaced);
        Assert.Equal(new ItemOut(new(0, 0), false), placed[big]);
        Assert.Equal(new ItemOut(new(2, 0), false), placed[small]);
        Assert.Equal(2, placed.Count);
    }

    [Fact]
    public void AGridWithoutFreeCellsPlacesNothing()
    {
        var full = Store(0, 0);
        // Even the 0 by 0 item fails, since a placement needs a free cell as its position.
        GridItem[] items = [new(1, 1), new(0, 0)];

        Assert.False(Placer.TryPlaceSingleItem(items[0], full, out var placement));
        Assert.Null(placement);
        Assert.False(Placer.TryPlaceItemAtPos(items[0], Vector2Int.Zero, full, out _));
        Assert.Equal(items, Placer.TryPlaceItems(items, Vector2Int.Zero, out var listed));
        Assert.Equal(items, Placer.TryPlaceGroupedItems([(new Vector2Int(1, 1), items.ToList())], full, out var grouped));
        Assert.Empty(listed);
        Assert.Empty(grouped);
    }

    [Fact]
    public void AnAreaWithoutCellsPassesAnywhereAndTakesTheFirstFreeCellWithoutUsingIt()
    {
        var store = Store(3, 2, (0, 0));

        // An area of width 0 has no cell to test, so it passes even on the taken cell (0, 0).
        Assert.True(Placer.CanPlace(new Vector2Int(0, 0), new Vector2Int(0, 3), store));
        Assert.True(Placer.TryPlaceSingleItem(new GridItem(0, 2), new Vector2Int(0, 2), store, out var placement));
        Assert.Equal(new ItemOut(new(1, 0), false), placement);
        Assert.Equal(5, store.Count);
    }

    [Fact]
    public void PlacingAtATargetCellTakesExactlyTheItemsCellsOrNothing()
    {
        var store = Store(3, 2, (1, 1));

        // The 2 by 2 area includes the taken (1, 1). The count must stay at 5: a refusal may not
        // leave some of the cells occupied.
        Assert.False(Placer.TryPlaceItemAtPos(new GridItem(2, 2), new Vector2Int(0, 0), store, out var refused));
        Assert.Null(refused);
        Assert.Equal(5, store.Count);

        // Lying flat the item would reach x = 3, outside the grid, so it turns and covers (2, 0)
        // and (2, 1).
        Assert.True(Placer.TryPlaceItemAtPos(new GridItem(2, 1), new Vector2Int(2, 0), store, out var turned));
        Assert.Equal(new ItemOut(new(2, 0), true), turned);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1)], store.Items);
    }

    [Fact]
    public void TheStoreFormsLeaveTheCallersStoreAsItWas()
    {
        var store = Store(3, 2, (2, 1));
        // Copied before the calls, so the last comparison is against the earlier state and not a
        // live list.
        var before = store.Items.ToList();

        Assert.True(Placer.TryPlaceSingleItem(new GridItem(2, 2), store, out _));
        Assert.Empty(Placer.TryPlaceGroupedItems([(new Vector2Int(1, 1), [new GridItem(1, 1), new GridItem(1, 1)])], store, out _));

        Assert.Equal(before, store.Items);
    }

    [Fact]
    public void ForbiddenCellsAreOutOfReachForOneCallOnly()
    {
        var store = Store(2, 1);
        var item = new GridItem(1, 1);
        // A forbidden cell outside the grid, here (7, 7), must be tolerated. The second call
        // passes no set and gets (0, 0) again, which shows the first one did not leave it removed.
        var forbidden = new HashSet<Vector2Int> { new(0, 0), new(7, 7) };

        Placer.TryPlaceGroupedItems([(new Vector2Int(1, 1), [item])], store, out var placed, forbidden);
        Placer.TryPlaceGroupedItems([(new Vector2Int(1, 1), [item])], store, out var again);

        Assert.Equal(new Vector2Int(1, 0), placed[item].Position);
        Assert.Equal(Vector2Int.Zero, again[item].Position);
        Assert.Equal(2, store.Count);
    }

    [Fact]
    public void ExistingItemsTakeEveryCellOfTheirAreaEvenWhereTheyOverlapOrPassTheEdge()
    {
        // The second lies across the first's cell (0, 0); the third reaches past the right edge.
        GridItem[] existing = [new(1, 1, 0, 0), new(1, 2, 0, 0), new(2, 1, 2, 0)];
        GridItem[] ones = [new(1, 1), new(1, 1), new(1, 1), new(1, 1)];

        var unplaced = Placer.TryPlaceGroupedItems([(new Vector2Int(1, 1), ones.ToList())], new Vector2Int(3, 2), existing, out var placed);

        // The existing items cover (0, 0), (0, 1) and (2, 0) within the grid, which leaves three
        // cells for four items. If an overlap stopped the second item early, (0, 1) would wrongly
        // be offered.
        Assert.Equal([ones[3]], unplaced);
        Assert.Equal([new(1, 0), new(1, 1), new(2, 1)], placed.Values.Select(p => p.Position));
        Assert.True(Placer.TryPlaceSingleItem(new GridItem(1, 2), new Vector2Int(3, 2), existing, out var column));
        Assert.Equal(new ItemOut(new(1, 0), false), column);
    }

    [Fact]
    public void ATurnedExistingItemTakesItsExchangedSize()
    {
        // Turned, it covers (0, 0) and (0, 1) and leaves a 2 by 2 area at x = 1. Read as 2 by 1 it
        // would block (1, 0), and nothing would fit.
        GridItem[] existing = [new(2, 1, 0, 0, rotated: true)];

        Assert.True(Placer.TryPlaceSingleItem(new GridItem(2, 2), new Vector2Int(3, 2), existing, out var placement));
        Assert.Equal(new ItemOut(new(1, 0), false), placement);
    }

    [Fact]
    public void ResultsAreKeyedByTheItemItselfNotByEqualContent()
    {
        var a = new EqualItem();
        var b = new EqualItem();

        // Both items are equal with the same hash code, so a result keyed by content could hold
        // only one of them.
        var unplaced = InventoryUtil<EqualItem>.TryPlaceItems([a, b], new Vector2Int(2, 1), out var placed);

        Assert.Empty(unplaced);
        Assert.Equal(2, placed.Count);
        Assert.Equal(new Vector2Int(1, 0), placed[b].Position);
    }

    [Fact]
    public void AMissingStoreIsRefusedByName()
    {
        var item = new GridItem(1, 1);

        Assert.Equal("空位置管理器不能为 null (Parameter 'emptyPositions')", Assert.Throws<ArgumentNullException>(() => Placer.TryPlaceItemAtPos(item, Vector2Int.Zero, null!, out _)).Message);
        // The cast selects the overload that takes a store; a bare null would not say which form
        // is meant.
        Assert.Equal("空位置管理器不能为 null (Parameter 'emptyPositions')", Assert.Throws<ArgumentNullException>(() => Placer.TryPlaceSingleItem(item, (InsertionSorting)null!, out _)).Message);
        // Refused even with no groups to place. This message is worded without the space before
        // null, and the exact text is compared.
        Assert.Equal("空位置管理器不能为null (Parameter 'emptyPositions')", Assert.Throws<ArgumentNullException>(() => Placer.TryPlaceGroupedItems([], (InsertionSorting)null!, out _)).Message);
    }

    /// <summary>Two of these are equal by content, as two identical saved records are.</summary>
    private sealed class EqualItem : Skarnel.Game.Util.IItemEnter
    {
        public Vector2Int OriginalSize => new(1, 1);

        public Vector2Int ItemPos => Vector2Int.Zero;

        public bool IsRotated => false;

        public override bool Equals(object? obj) => obj is EqualItem;

        public override int GetHashCode() => 1;
    }
}
