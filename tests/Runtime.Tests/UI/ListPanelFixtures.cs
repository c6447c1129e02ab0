/*
 * Supplies the panels, view and cell that the list tests run on. Register ties each class name to
 * a factory, and Templates writes content that uses the same names as components, so a renamed
 * class has to match in both. At run time a panel's grid creates FruitCell objects, which in turn
 * show a FruitView for their record. View and cell write their calls to UIJournal.Lines, where the
 * tests read the order.
 */
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

/// <summary>A list panel of fruits: a 600×400 grid of 200×200 cells, three to a row, so two rows are in sight.</summary>
public static class ListPanelFixtures
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register(nameof(FruitPanel), static () => new FruitPanel()).WithPackageViewMembers<FruitPanel, Fruit>();
        registry.Register(nameof(PlainFruitPanel), static () => new PlainFruitPanel()).WithPackageViewMembers<PlainFruitPanel, Fruit>();
        registry.Register(nameof(FruitView), static () => new FruitView()).WithUIMembers();
        registry.Register(nameof(FruitCell), static () => new FruitCell()).WithCellMembers<FruitCell, FruitView, Fruit>();
    }

    public static void Templates(TestContent content)
    {
        // Shared by both panels, so they differ only in their filtering. The "." values point at
        // the cell's own object, which carries the grid cell, its logic and the button together.
        const string Grid = "<Object name=\"grid\" components=\"Image ScrollView GridList CommonGridView\" RectTransform.sizeDelta=\"600,400\""
            + " ScrollView.content=\"content\" ScrollView.vertical=\"true\" ScrollView.horizontal=\"false\" GridList.cellsPerRow=\"3\""
            + " GridList.cellSize=\"200,200\" CommonGridView._cellTemplate=\"cell\">"
            + "<Object name=\"content\" />"
            + "<Object name=\"cell\" components=\"Image Button CommonGridCell FruitCell\" RectTransform.sizeDelta=\"200,200\""
            + " CommonGridCell.cellLogic=\".\" FruitCell._button=\".\" />"
            + "</Object>";
        content.Object(UITest.UIFolder, nameof(FruitPanel), "transform=\"RectTransform\" components=\"FruitPanel\" FruitPanel.GridView=\"grid\"", Grid)
            .Object(UITest.UIFolder, nameof(PlainFruitPanel), "transform=\"RectTransform\" components=\"PlainFruitPanel\" PlainFruitPanel.GridView=\"grid\"", Grid)
            .Object(UITest.UIFolder, nameof(FruitView), "transform=\"RectTransform\" components=\"FruitView\" RectTransform.sizeDelta=\"150,150\"");
    }
}

/// <summary>
/// Being a record, two fruits with the same name are equal, which lets a test pass a fresh list
/// that counts as unchanged.
/// </summary>
public sealed record Fruit(string Name);

/// <summary>Shows every record it is given.</summary>
public sealed class FruitPanel : PackageView<Fruit>
{
    public IReadOnlyList<Fruit> Shown => _packageDatas;

    public override void OnFilted()
    {
        // The shown list has to be replaced before the base call, which works from it. Copying
        // keeps it apart from the native list.
        _packageDatas = new List<Fruit>(_packageNativeDatas);
        base.OnFilted();
    }
}

/// <summary>Does not filter, so its shown list never changes.</summary>
public sealed class PlainFruitPanel : PackageView<Fruit>
{
    public IReadOnlyList<Fruit> Shown => _packageDatas;
}

public sealed class FruitView : CellView<Fruit>
{
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Null arguments or a first value that is not a Fruit give a null record, and the line
        // then ends after "open:". An empty array would throw.
        _cellData = args?[0] as Fruit;
        UIJournal.Lines.Add("open:" + _cellData?.Name);
    }

    public override void OnClose()
    {
        base.OnClose();
        // The name is read after the base call, so this line relies on the record still being set
        // once the view has closed.
        UIJournal.Lines.Add("close:" + _cellData?.Name);
    }

    public override void ShowCell() => UIJournal.Lines.Add("show:" + _cellData?.Name);
}

public sealed class FruitCell : CellBase<FruitView, Fruit>
{
    /// <summary>
    /// A null refresh value is written as "-", which gives lines such as "refresh:0:-".
    /// </summary>
    public override void OnRefresh(object? data) => UIJournal.Lines.Add("refresh:" + Index + ":" + (data ?? "-"));

    /// <summary>
    /// Reports the cell the way a click would. The cell must already belong to a grid, since
    /// Context is used without a null check.
    /// </summary>
    public void ReportClick() => Context!.CellClickedAction(this);
}
