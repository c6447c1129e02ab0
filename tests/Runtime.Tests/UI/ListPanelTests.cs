/*
 * Tests a list panel from new data to shown cells: when views open, when they are reused, how
 * selection is reported and what closing removes. The constructor registers the fixture classes
 * and templates before installing the content, then opens one FruitPanel that all but one of the
 * facts use. UpgradeData fills the grid, Host.Step lets the delayed views open, and Journal and
 * _picked record the calls and the reported choices. Cells() and OpenViews() read the visible
 * state back from the grid.
 */
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class ListPanelTests : UITest
{
    private readonly List<string> _picked = [];

    public ListPanelTests()
    {
        ListPanelFixtures.Register(Registry);
        ListPanelFixtures.Templates(Content);
        InstallContent();
        // The two extra arguments are the selection callback, where a missing record is noted as
        // "none", and the custom value that the grid's context later returns.
        Panel = Manager.OpenUI<FruitPanel>(UIParentType.Panel, (Action<Fruit?>)(f => _picked.Add(f?.Name ?? "none")), "custom")!;
        Grid = Panel.GridView!;
    }

    private FruitPanel Panel { get; }

    private CommonGridView Grid { get; }

    [Fact]
    public void A_cell_opens_its_view_after_as_many_frames_as_its_column_and_column_0_before_its_refresh()
    {
        Journal.Clear();
        Panel.UpgradeData(Fruits(6));

        Assert.Equal(["open:f0", "show:f0", "refresh:0:-"], Journal.Take(3));
        // With three cells to a row, f0 and f3 are in column 0 and open at once. One frame later
        // column 1 adds f1 and f4, and after the second frame column 2 adds f2 and f5.
        Assert.Equal(["f0", "f3"], OpenViews());
        Host.Step(1);
        Assert.Equal(["f0", "f1", "f3", "f4"], OpenViews());
        Host.Step(1);
        Assert.Equal(["f0", "f1", "f2", "f3", "f4", "f5"], OpenViews());
        // New data selects index 0 without calling the callback.
        Assert.Equal(0, Grid.Context.SelectedIndex);
        Assert.Empty(_picked);
        Assert.Equal("custom", Grid.Context.GetCustomData<string>());
    }

    [Fact]
    public void A_cell_given_several_records_before_its_timer_fires_opens_one_view_for_the_last()
    {
        Panel.UpgradeData(Fruits(3, "a"));
        Panel.UpgradeData(Fruits(3, "b"));
        Panel.UpgradeData(Fruits(3, "c"));
        // Index 2 is in column 2 and needs two frames, so after one frame none of a2, b2 and c2
        // may have opened.
        Host.Step(1);
        Assert.DoesNotContain(Journal, l => l.StartsWith("open:", StringComparison.Ordinal) && l.EndsWith('2'));

        Host.Step(1);

        Assert.Equal(["open:c2"], Journal.Where(l => l.StartsWith("open:", StringComparison.Ordinal) && l.EndsWith('2')));
    }

    [Fact]
    public void Equal_records_redraw_the_views_in_place_and_a_record_scrolled_out_and_back_gets_a_new_view()
    {
        Panel.UpgradeData(Fruits(9));
        Host.Step(2);
        Journal.Clear();

        // The list and its records are new objects but equal in value, so the open views are only
        // shown again.
        Panel.UpgradeData(Fruits(9));
        Assert.DoesNotContain(Journal, l => l.StartsWith("open:", StringComparison.Ordinal) || l.StartsWith("close:", StringComparison.Ordinal));
        Assert.Contains("show:f5", Journal);

        // The position counts rows: at 1 the first row, f0 to f2, is out of sight and its views
        // close.
        Grid.Grid.ScrollPosition = 1f;
        Assert.Contains("close:f0", Journal);
        Assert.DoesNotContain("f0", OpenViews());
        Grid.Grid.ScrollPosition = 0f;
        Host.Step(2);

        // Journal was cleared after the first opening, so this single line is the new view made
        // when f0 came back.
        Assert.Single(Journal, "open:f0");
        Assert.Contains("f0", OpenViews());
    }

    [Fact]
    public void Selection_outside_the_list_reports_no_record_and_a_click_report_selects_or_clears()
    {
        Panel.UpgradeData(Fruits(3));
        Host.Step(2);

        // Index 5 lies outside the three records. The index is kept as given, and the callback
        // receives null, noted as "none".
        Panel.SelectDataByIndex(5, true);
        Assert.Equal(5, Grid.Context.SelectedIndex);
        Panel.SelectDataByIndex(1, true);
        Assert.True(Cells()[1].hasSelected);

        ((FruitCell)Cells()[2].CellLogic!).ReportClick();
        Assert.Equal(2, Grid.Context.SelectedIndex);
        Journal.Clear();
        // Reporting no cell sets the selection to -1 and refreshes the cells, but adds nothing to
        // _picked.
        Grid.Context.CellClickedAction(null);

        Assert.Equal(["none", "f1", "f2"], _picked);
        Assert.Equal(-1, Grid.Context.SelectedIndex);
        Assert.Equal(["refresh:0:-", "refresh:1:-", "refresh:2:-"], Journal);
        Assert.Null(Grid.GetCurSelectionCell());
    }

    [Fact]
    public void The_selected_cell_is_found_in_its_visible_row_group_only()
    {
        Panel.UpgradeData(Fruits(9));
        Grid.UpdateSelection(4);

        Assert.Equal(4, Grid.GetCurSelectionCell()!.Index);
        // Index 4 is in the second row, which has left the view at position 2, so no cell is found
        // although the selection stands.
        Grid.Grid.ScrollPosition = 2f;
        Assert.Null(Grid.GetCurSelectionCell());
    }

    [Fact]
    public void An_empty_list_shows_no_cell_and_selects_0_silently_and_a_panel_without_a_filter_shows_nothing_new()
    {
        Panel.UpgradeData([]);
        Assert.Empty(Cells());
        Assert.Equal(0, Grid.Context.SelectedIndex);
        Assert.Empty(_picked);

        var plain = Manager.OpenUI<PlainFruitPanel>(UIParentType.Panel, null, null)!;
        plain.UpgradeData(Fruits(3));
        // Without its own filter step the panel never copies the three records into the shown
        // list, so the grid gets no items.
        Assert.Empty(plain.Shown);
        Assert.Empty(plain.GridView!.Grid.Items);
    }

    /// <summary>
    /// The value 7 is not a defined alignment and falls back to the middle, 0.5.
    /// </summary>
    [Theory]
    [InlineData(Alignment.Upper, 0f)]
    [InlineData(Alignment.Middle, 0.5f)]
    [InlineData(Alignment.Lower, 1f)]
    [InlineData((Alignment)7, 0.5f)]
    public void Alignments_map_to_the_grids_placement(Alignment alignment, float expected) =>
        Assert.Equal(expected, CommonGridView.GetAlignment(alignment));

    [Fact]
    public void Closing_the_panel_destroys_the_pooled_cells()
    {
        Panel.UpgradeData(Fruits(6));
        Panel.Close();

        Assert.Empty(Grid.Grid.CellGroups);
    }

    private static List<Fruit> Fruits(int count, string prefix = "f") =>
        Enumerable.Range(0, count).Select(i => new Fruit(prefix + i)).ToList();

    /// <summary>
    /// Row groups and cells out of use are skipped, and sorting by Index makes the position in the
    /// result match the record when the list starts at the top.
    /// </summary>
    private List<CommonGridCell> Cells() =>
        Grid.Grid.CellGroups.Where(g => g.IsVisible).SelectMany(g => g.Cells).OfType<CommonGridCell>()
            .Where(c => c.IsVisible).OrderBy(c => c.Index).ToList();

    /// <summary>
    /// Cells whose view has not opened yet, is dead or is inactive are left out. Sorting by name
    /// makes the result independent of the order of opening.
    /// </summary>
    private List<string> OpenViews() =>
        Cells().Select(c => ((FruitCell)c.CellLogic!).CellShower).Where(v => v is { IsDead: false } && v.Owner.ActiveSelf)
            .Select(v => v!.GetData()!.Name).Order(StringComparer.Ordinal).ToList();
}
