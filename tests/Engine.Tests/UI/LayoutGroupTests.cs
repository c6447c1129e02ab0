/*
 * Checks where layout groups put their children and how often layout runs. Tests build a small
 * tree of elements, run a Step to lay it out, then read rectangles in the parent's space, where
 * the centre is the origin and y points up. The later tests watch the Rebuilds counter: they
 * settle the scene, record it, make a change and compare. GroupsPanel builds the nested tree they
 * share, and AssertRect compares a rectangle with its expected corners.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class LayoutGroupTests
{
    [Fact]
    public void AVerticalGroupStacksItsChildrenWithPaddingSpacingAndAlignment()
    {
        var scene = UiScene.Create(withFont: false);
        var column = scene.Element("column", size: new Vector2(400f, 600f));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10f, 10f, 20f, 20f);
        group.Spacing = 5f;
        // With size control off the children keep their own sizes, and without forced expansion
        // the spare height stays empty, so only padding, spacing and alignment decide the result.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.UpperRight;
        var a = scene.Element("a", column, new Vector2(100f, 50f)).Rect();
        var b = scene.Element("b", column, new Vector2(200f, 80f)).Rect();

        scene.Step();

        // Tops from the column's top edge (300): 300 - 20 and 300 - 20 - 50 - 5; right edges at 200 - 10.
        AssertRect(a, new Vector2(90f, 230f), new Vector2(190f, 280f));
        AssertRect(b, new Vector2(-10f, 145f), new Vector2(190f, 225f));
    }

    [Fact]
    public void AHorizontalGroupSharesSpareWidthByFlexibility()
    {
        var scene = UiScene.Create(withFont: false);
        var row = scene.Element("row", size: new Vector2(600f, 100f));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        // Forced expansion would give the fixed child a share of the spare width too.
        group.ChildForceExpandWidth = false;
        var fixedWidth = scene.Element("fixed", row).Rect();
        fixedWidth.Owner.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var grow = scene.Element("grow", row).Rect();
        var element = grow.Owner.AddComponent<LayoutElement>();
        element.PreferredWidth = 100f;
        element.FlexibleWidth = 1f;

        scene.Step();

        Assert.Equal(100f, fixedWidth.Size.X, 3);
        // The preferred widths use 200 of 600; the remaining 400 goes to the only flexible child,
        // 100 + 400.
        Assert.Equal(500f, grow.Size.X, 3);
        Assert.Equal(100f, grow.Size.Y, 3);
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 1, 0)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 0, 1)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 1, 2)]
    public void AGridFillsFromItsStartCorner(GridCorner corner, GridAxis axis, int column, int row)
    {
        var scene = UiScene.Create(withFont: false);
        var grid = scene.Element("grid", size: new Vector2(300f, 300f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.StartCorner = corner;
        layout.StartAxis = axis;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        // Nine cells fill the 3 by 3 grid exactly, so each corner and axis leads to a definite
        // cell.
        var cells = Enumerable.Range(0, 9).Select(i => scene.Element("c" + i, grid).Rect()).ToArray();

        scene.Step();

        // The second child lands at (column, row), counted from the top-left.
        var centre = cells[1].PivotPositionInParent;
        // Cell centres lie at -100, 0 and 100. Starting at the lower right and going along the
        // row, the second child is at column 1, row 2, so its centre is (0, -100).
        Assert.Equal(-100f + (column * 100f), centre.X, 3);
        Assert.Equal(100f - (row * 100f), centre.Y, 3);
    }

    [Fact]
    public void AFitterSizesAListToItsRowsAndFollowsChanges()
    {
        var scene = UiScene.Create();
        var list = scene.Element("list", size: new Vector2(500f, 10f));
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildForceExpandHeight = false;
        // The starting height of 10 is only a placeholder for the fitter to replace.
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var first = scene.Text("first", "第一行", list);
        var second = scene.Text("second", "第二行", list);
        scene.Step();
        var lineHeight = first.EffectiveFont!.LineHeight(40f);
        // Two single-line labels and one gap of 10.
        Assert.Equal((2f * lineHeight) + 10f, list.Rect().Size.Y, 2);

        second.Text = "很长的一段文字会在五百个单位宽的行里折成两行甚至更多行的内容";
        scene.Step();
        Assert.True(second.Layout!.Lines.Count >= 2);
        // One line from the first label plus the wrapped lines of the second; the gap between the
        // labels stays at 10.
        Assert.Equal(((1 + second.Layout.Lines.Count) * lineHeight) + 10f, list.Rect().Size.Y, 2);

        second.Owner.SetActive(false);
        scene.Step();
        // An inactive child loses its spacing as well as its height, leaving one line.
        Assert.Equal(lineHeight, list.Rect().Size.Y, 2);
    }

    [Fact]
    public void NothingIsLaidOutAgainWhileNothingChanges()
    {
        var scene = UiScene.Create(withFont: false);
        var column = scene.Element("column", size: new Vector2(400f, 600f));
        column.AddComponent<VerticalLayoutGroup>();
        scene.Element("a", column);
        scene.Step(2);
        var rebuilds = scene.Ui.Layout.Rebuilds;

        scene.Step(10);
        Assert.Equal(rebuilds, scene.Ui.Layout.Rebuilds);

        // The column has a fixed size, so a new window size alone must not lay it out again.
        scene.Resize(720, 1600);
        scene.Step();
        Assert.Equal(rebuilds, scene.Ui.Layout.Rebuilds);

        column.Rect().SizeDelta = new Vector2(400f, 700f);
        scene.Step();
        Assert.Equal(rebuilds + 1, scene.Ui.Layout.Rebuilds);
    }

    [Fact]
    public void AnUnrelatedObjectMadeAndDestroyedEveryFrameLaysNothingOut()
    {
        var scene = UiScene.Create(withFont: false);
        GroupsPanel(scene, "panel");
        scene.Step(2);
        var rebuilds = scene.Ui.Layout.Rebuilds;

        for (var frame = 0; frame < 5; frame++)
        {
            // One UI element and one plain object, both gone before the Step, and neither under a
            // layout group.
            scene.Element("sound" + frame).Destroy();
            scene.Graph.Create("plain" + frame).Destroy();
            scene.Step();
        }

        Assert.Equal(rebuilds, scene.Ui.Layout.Rebuilds);
    }

    [Theory]
    [InlineData("added")]
    [InlineData("removed")]
    [InlineData("reordered")]
    [InlineData("switched off")]
    [InlineData("moved out")]
    public void AChangeAmongAGroupsChildrenRebuildsOnlyItsOwnLayout(string change)
    {
        var scene = UiScene.Create(withFont: false);
        var column = GroupsPanel(scene, "panel").Find("column")!;
        // A second panel that is never touched: if it were laid out too, the counter would rise by
        // more than one.
        GroupsPanel(scene, "other");
        scene.Step(2);
        var rebuilds = scene.Ui.Layout.Rebuilds;
        var first = column.Children[0];

        switch (change)
        {
            case "added": scene.Element("new", column); break;
            case "removed": first.Destroy(); break;
            case "reordered": first.SiblingIndex = 2; break;
            case "switched off": first.SetActive(false); break;
            default: first.SetParent(scene.Root); break;
        }

        // The second Step shows that the rebuild does not itself ask for another.
        scene.Step(2);
        Assert.Equal(rebuilds + 1, scene.Ui.Layout.Rebuilds);

        // The new row goes below the three of height 100 with no height of its own; otherwise the second row moved up.
        var placed = change switch
        {
            "added" => column.Find("new")!,
            "switched off" => column.Children[1],
            _ => column.Children[0],
        };
        // The column's top is at 300, so the centre of a 100-tall row there is 250. Three rows end
        // at 300 - 300 = 0, where the added row sits with no height.
        Assert.Equal(change == "added" ? 0f : 250f, placed.Rect().PivotPositionInParent.Y, 3);
    }

    // A column of three rows, each a row of two cells; the column is the layout root.
    private static SceneObject GroupsPanel(UiScene scene, string name)
    {
        var panel = scene.Element(name, size: new Vector2(400f, 600f));
        var column = scene.Element("column", panel, new Vector2(400f, 600f));
        column.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        for (var i = 0; i < 3; i++)
        {
            var row = scene.Element("row" + i, column, new Vector2(400f, 100f));
            row.AddComponent<HorizontalLayoutGroup>();
            var height = row.AddComponent<LayoutElement>();
            height.PreferredHeight = 100f;
            // Zero flexible height, together with the column's expansion being off, keeps each row
            // at 100 although the column has 300 units to spare.
            height.FlexibleHeight = 0f;
            scene.Element("a", row);
            scene.Element("b", row);
        }

        return panel;
    }

    /// <summary>
    /// Needs a rectangle with a parent, because both corners are converted into the parent's space.
    /// Corners 0 and 2 are opposite each other, the lower left and the upper right.
    /// </summary>
    private static void AssertRect(RectTransform rect, Vector2 min, Vector2 max)
    {
        var parent = rect.ParentRect!;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var localMin = parent.WorldToLocal(corners[0]);
        var localMax = parent.WorldToLocal(corners[2]);
        Assert.True(Vector2.Distance(min, localMin) < 0.01f && Vector2.Distance(max, localMax) < 0.01f, $"expected {min}-{max}, got {localMin}-{localMax}");
    }
}
