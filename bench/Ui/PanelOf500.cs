/*
 * Builds a fixed panel under the main canvas: a filled grid above a masked scrolling list, with a
 * title. The tree is the same on each call, and the caller gets its root to add components or find
 * rows by path.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Bench.Ui;

/// <summary>A stash-like panel of 500 elements: a 10×16 grid of cells, 170 images and 170 labels in a
/// scrolling list. Shared by the benchmark and the test that guards the same budget.</summary>
public static class PanelOf500
{
    /// <summary>
    /// Counts images and labels, not scene objects: 160 cells, 169 rows plus the list's background,
    /// and 169 row labels plus the title. A change to either loop must keep this sum.
    /// </summary>
    public const int Elements = 500;

    public static SceneObject Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        var canvas = graph.Find(Canvas.MainName)?.GetComponent<Canvas>() ?? ui.CreateCanvas(Canvas.MainName, 0);
        var panel = graph.CreateUi("StashPanel", canvas.Owner);
        panel.Rect().Stretch();

        // Just holds the cells: 10 × 96 + 9 × 4 = 996 wide and 16 × 96 + 15 × 4 = 1596 high.
        var grid = graph.CreateUi("grid", panel, new Vector2(1000f, 1600f), new Vector2(0f, 200f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(96f, 96f);
        layout.Spacing = new Vector2(4f, 4f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 10;
        for (var i = 0; i < 160; i++)
        {
            graph.CreateUi("cell" + i, grid).AddComponent<Image>().Color = new Color(0.2f, 0.25f, 0.3f);
        }

        var list = graph.CreateUi("list", panel, new Vector2(1000f, 500f), new Vector2(0f, -800f));
        list.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.12f);
        list.AddComponent<RectMask>();
        var content = graph.CreateUi("content", list);
        var rows = content.AddComponent<VerticalLayoutGroup>();
        // Rows keep their preferred 60, so 169 of them need at least 10,140 against a list 500
        // high, and there is something to scroll.
        rows.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Anchored along the list's top edge with the pivot at the top, so the fitted height grows
        // downwards.
        content.Rect().Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var view = list.AddComponent<ScrollView>();
        view.Content = content.Rect();
        view.Horizontal = false;
        for (var i = 0; i < 169; i++)
        {
            var row = graph.CreateUi("row" + i, content);
            row.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.35f);
            row.AddComponent<LayoutElement>().PreferredHeight = 60f;
            var label = graph.CreateUi("txt_name", row).AddComponent<Label>();
            label.RectTransform.Stretch(12f, 0f, 12f, 0f);
            label.Text = $"<color=#F2E6C8>藏品 {i}</color> 价值 <b>{i * 37}</b>";
            label.FontSize = 32f;
            label.Alignment = TextAnchor.MiddleLeft;
        }

        var title = graph.CreateUi("txt_title", panel, new Vector2(800f, 80f), new Vector2(0f, 1000f)).AddComponent<Label>();
        title.Text = "仓库";
        title.FontSize = 56f;
        return panel;
    }
}
