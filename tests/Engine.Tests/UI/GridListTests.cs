/*
 * Checks a scrolling grid that keeps cells only for the rows in sight and reuses them as rows
 * leave. Build sets up the viewport and list, and its factory collects each new TestCell, which
 * logs the calls the list makes on it. The tests then scroll, jump or drag and compare those logs
 * with list.CellGroups, where one group stands for one row. ScrollPosition counts in rows of
 * Stride units, so an offset of 710 reads as 710 / 220.
 */
using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Lists;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class GridListTests
{
    // Rows of three 240×200 cells, 20 apart, 10 of padding at each end, in a 1000-unit-tall viewport:
    // row r starts at 10 + 220 r, and the 30 items fill 10 rows over 2200 units.
    private const float Stride = 220f;

    [Fact]
    public void OnlyTheRowsInSightGetCellsAndTheyAreToldWhatToShow()
    {
        var (_, list, cells) = Build(30);

        // Row 4 starts at 890 and row 5 at 1110, past the 1000-unit viewport, so rows 0 to 4 get
        // cells: 15 items.
        Assert.Equal(5, list.CellGroups.Count);
        Assert.Equal(Enumerable.Range(0, 15).Cast<object?>(), cells.SelectMany(c => c.Shown).Order());
        var first = cells[0];
        Assert.Equal(["grid 0,0", "init ctx", "visible True", "show 0", "position"], first.Log.Take(5));
    }

    [Fact]
    public void ScrollingReusesTheRowsThatLeftSight()
    {
        var (scene, list, cells) = Build(30);
        var created = cells.Count;

        // Position 2 is an offset of 440: row 1 ends at 430, out of sight, and row 6 starts at
        // 1330, above the viewport's end at 1440.
        list.ScrollPosition = 2f;
        scene.Step();

        Assert.Equal(created, cells.Count);
        Assert.Equal(5, list.CellGroups.Count);
        Assert.Equal([2, 3, 4, 5, 6], list.CellGroups.Where(g => g.IsVisible).Select(g => g.Index).Order());
        // Items 5 and 20 sit in the third column of rows 1 and 6, so one cell having shown both
        // means row 1's cells were reused for row 6.
        Assert.Contains(cells, c => c.Shown.Contains(20) && c.Shown.Contains(5));
    }

    [Fact]
    public void ThePartialLastRowHidesTheCellsWithoutItems()
    {
        var (scene, list, _) = Build(31);

        // The 31 items need 11 rows; the last, row 10, holds only item 30, which leaves its other
        // two cells empty.
        list.JumpTo(30, alignment: 1f);
        scene.Step();

        var last = list.CellGroups.Single(g => g.IsVisible && g.Index == 10);
        Assert.Equal([true, false, false], last.Cells.Select(c => c.IsVisible));
        Assert.False(last.Cells[1].Owner.ActiveSelf);
        Assert.Equal(30, last.Cells[0].Index);
    }

    [Theory]
    [InlineData(29, 1f, 1190f)]
    [InlineData(16, 0.5f, 710f)]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(29, 0f, 1200f)]
    public void JumpToPlacesTheItemsRowByTheAlignmentWithinTheRange(int index, float alignment, float offset)
    {
        var (_, list, _) = Build(30);

        list.JumpTo(index, alignment);

        // The offset is the row's start less alignment times 800, the viewport's 1000 minus the
        // row's 200, held within 0 to 2200 - 1000. Item 16 is in row 5: 1110 - 400 = 710. Item 29
        // at alignment 0 gives 1990, held at 1200; item 0 at 0.5 gives -390, held at 0.
        Assert.Equal(offset / Stride, list.ScrollPosition, 3);
        Assert.Contains(list.CellGroups, g => g.IsVisible && g.Index == index / 3);
    }

    [Fact]
    public void ScrollToAnimatesWithItsEasingAndFinishesOnTarget()
    {
        var (scene, list, _) = Build(30);
        var done = 0;

        list.ScrollTo(16, duration: 0.5f, ease: t => t * t, alignment: 0.5f, onComplete: () => done++);
        scene.Host.Step(22);
        // About halfway through, t * t has covered a quarter of the 710 units, near 178; a linear
        // move would be near 355 and fail.
        Assert.InRange(list.ScrollPosition * Stride, 150f, 210f);

        scene.Host.RunUntil(() => done == 1, maxFrames: 60);
        Assert.Equal(710f, list.ScrollPosition * Stride, 2);
        Assert.False(list.IsAnimating);
    }

    [Fact]
    public void OneValueRefreshesEveryVisibleCellAndClearingThePoolDestroysTheCells()
    {
        var (scene, list, cells) = Build(30);

        list.RefreshVisibleCells("selected");
        Assert.Equal(15, cells.Count(c => c.Refreshed.Contains("selected")));

        scene.Step();
        list.ClearPool();
        scene.Step();
        Assert.Empty(list.CellGroups);
        Assert.All(cells, c => Assert.True(c.Owner.IsDead));

        list.UpdateContents(Items(3));
        // Three items fill one row, so the emptied list builds a single new group.
        Assert.Single(list.CellGroups);
    }

    [Fact]
    public void DraggingTheListMovesTheVisibleWindow()
    {
        var (scene, list, _) = Build(30);

        scene.Pointer.Drag("Canvas/list", new Vector2(0f, 230f), steps: 12);
        // The list may coast on after the release, so the window is checked once it has stopped.
        scene.Host.RunUntil(() => list.ScrollView.Velocity == Vector2.Zero, maxFrames: 600);

        Assert.True(list.ScrollPosition > 1f);
        Assert.DoesNotContain(list.CellGroups, g => g.IsVisible && g.Index == 0);
    }

    private static (UiScene Scene, GridList List, List<TestCell> Cells) Build(int count)
    {
        var scene = UiScene.Create(withFont: false);
        var viewport = scene.Box("list", size: new Vector2(800f, 1000f));
        viewport.Owner.AddComponent<RectMask>();
        var view = viewport.Owner.AddComponent<ScrollView>();
        view.Content = scene.Element("content", viewport.Owner).Rect();
        view.Horizontal = false;
        view.MovementType = ScrollMovement.Clamped;
        var cells = new List<TestCell>();
        var list = viewport.Owner.AddComponent<GridList>();
        list.CellsPerRow = 3;
        list.CellSize = new Vector2(240f, 200f);
        list.RowSpacing = 20f;
        list.PaddingHead = 10f;
        list.PaddingTail = 10f;
        // Set before UpdateContents, because that call creates the first cells and Initialize
        // reads Context.
        list.Context = "ctx";
        list.CellFactory = row =>
        {
            var obj = scene.Graph.CreateUi("cell", row);
            obj.AddComponent<Image>();
            var cell = obj.AddComponent<TestCell>();
            cells.Add(cell);
            return cell;
        };
        scene.Step();
        list.UpdateContents(Items(count));
        return (scene, list, cells);
    }

    private static object?[] Items(int count) => Enumerable.Range(0, count).Cast<object?>().ToArray();

    private sealed class TestCell : GridCell
    {
        public List<string> Log { get; } = new();

        public List<object?> Shown { get; } = new();

        public List<object?> Refreshed { get; } = new();

        public override void SetGridPosition(int row, int column) => Log.Add($"grid {row},{column}");

        public override void Initialize() => Log.Add($"init {Context}");

        public override void SetVisible(bool visible)
        {
            Log.Add($"visible {visible}");
            // The base class does the actual hiding, which the partial-row test relies on; the log
            // only observes it.
            base.SetVisible(visible);
        }

        public override void UpdateContent(object? item)
        {
            Log.Add($"show {item}");
            Shown.Add(item);
        }

        public override void RefreshCell(object? value) => Refreshed.Add(value);

        public override void UpdatePosition(float normalizedPosition, float localPosition)
        {
            Log.Add("position");
            base.UpdatePosition(normalizedPosition, localPosition);
        }
    }
}
