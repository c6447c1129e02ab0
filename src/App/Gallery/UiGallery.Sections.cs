/*
 * Fills the gallery's sections with sample elements, one builder method per section. Build calls
 * each builder once, after _sprites is set, and passes the object to fill. Most elements are
 * placed by Element, with offsets measured right and down from the parent's top left corner, and
 * are then dressed by AddImage or AddLabel. Composite controls are made part by part before the
 * parts are handed to the control component. MakeCell stands apart: the grid list receives it as a
 * factory for its cells.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Layout;
using Skarnel.Engine.UI.Lists;

namespace Skarnel.App.Gallery;

internal sealed partial class UiGallery
{
    private void BuildImages(SceneObject section)
    {
        AddImage(Element(section, "img_simple", new Vector2(120f, 120f), new Vector2(20f, 0f)), Color.White, _sprites.Coin);
        Caption(section, "简单", new Vector2(20f, 130f));

        var sliced = AddImage(Element(section, "img_sliced", new Vector2(240f, 120f), new Vector2(170f, 0f)), Panel, _sprites.Panel, ImageType.Sliced);
        sliced.PixelsPerUnitMultiplier = 0.75f;
        Caption(section, "九宫格", new Vector2(170f, 130f));

        var bar = Element(section, "bar", new Vector2(240f, 36f), new Vector2(440f, 40f));
        AddImage(bar, Panel);
        // The fill has the same size as the bar behind it, so at 0.6 it covers 144 of the 240
        // units. FillMethod is left at its default here, and the caption relies on that being
        // horizontal.
        var fill = AddImage(Element(bar, "img_fill", new Vector2(240f, 36f), Vector2.Zero), Good);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.6f;
        Caption(section, "横向 60%", new Vector2(440f, 130f));

        var vertical = AddImage(Element(section, "img_vertical", new Vector2(40f, 120f), new Vector2(710f, 0f)), Accent);
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.35f;
        Caption(section, "纵向", new Vector2(690f, 130f), 100f);

        var radial = AddImage(Element(section, "img_radial", new Vector2(120f, 120f), new Vector2(790f, 0f)), Good, _sprites.Circle, ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        // 0.7 of a full turn is 252 degrees, measured from the top.
        radial.FillAmount = 0.7f;
        Caption(section, "环形 70%", new Vector2(790f, 130f), 140f);

        var raw = Element(section, "img_raw", new Vector2(60f, 120f), new Vector2(940f, 0f)).AddComponent<RawImage>();
        raw.Texture = _sprites.Texture;
        // Takes the quarter of the texture that starts at its middle: both coordinates run from
        // 0.5 to 1.
        raw.UvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);

        var mesh = Element(section, "mesh", new Vector2(120f, 120f), new Vector2(20f, 175f)).AddComponent<MeshGraphic>();
        // Ten rim points, 36 degrees apart and starting straight up, make a five-pointed star.
        // Even points lie at radius 30 and odd ones at 13, so point 0 is a tip at (60, 5). Each
        // position needs a colour at the same index.
        for (var i = 0; i < 10; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? 30f : 13f;
            mesh.Positions.Add(new Vector2(60f + (MathF.Cos(angle) * radius), -25f + (MathF.Sin(angle) * radius)));
            mesh.Colors.Add(i % 2 == 0 ? Accent : Ink);
        }

        // The centre has to be added after the ten rim points, because the triangles below refer
        // to it as index 10.
        mesh.Positions.Add(new Vector2(60f, -25f));
        mesh.Colors.Add(Color.White);
        for (var i = 0; i < 10; i++)
        {
            // A fan around the centre; the remainder closes it, so the last triangle is 10, 9, 0.
            mesh.Triangles.AddRange([10, i, (i + 1) % 10]);
        }

        // The lists were changed in place, so the graphic must be told that its mesh is out of
        // date.
        mesh.SetMeshDirty();
        Caption(section, "自定义网格（顶点、颜色、三角形）", new Vector2(170f, 190f), 500f);
    }

    private void BuildText(SceneObject section)
    {
        var box = AddImage(Element(section, "bg", new Vector2(1000f, 290f), Vector2.Zero), Panel, _sprites.Panel, ImageType.Sliced);
        box.PixelsPerUnitMultiplier = 0.75f;
        var rich = AddLabel(box.Owner, "txt_rich", string.Empty, Vector2.Zero, 34f);
        rich.RectTransform.Stretch(24f, 24f, 24f, 20f);
        // The coin tag is resolved by name through the atlas that Build puts in RichTextSprites.
        // The second line leaves a tag open on purpose. The last line goes through Escape so that
        // its tags show as plain characters.
        rich.Text = "<color=#E55962>红色</color> <b>粗体</b> <i>斜体</i> <size=52>大字</size> 获得<sprite name=coin>×30\n"
            + "中文在任意两字之间换行，Latin words break at spaces，句号。逗号，不会出现在行首。未闭合的<b>标签也能容忍\n"
            + RichText.Escape("外部文字 <b>原样</b> 显示 & 不解析");
    }

    private void BuildControls(SceneObject section)
    {
        var button = AddImage(Element(section, "btn_confirm", new Vector2(220f, 96f), new Vector2(20f, 0f)), Accent, _sprites.Panel, ImageType.Sliced);
        button.Owner.AddComponent<Button>();
        var label = AddLabel(button.Owner, "txt", "确定", Vector2.Zero, 40f);
        // Replaces the zero size passed to AddLabel: the label now covers the button, and its text
        // is centred in it.
        label.RectTransform.Stretch();
        label.Alignment = TextAnchor.MiddleCenter;

        var toggleBox = AddImage(Element(section, "tog_sound", new Vector2(72f, 72f), new Vector2(270f, 12f)), Panel, _sprites.Panel, ImageType.Sliced);
        toggleBox.PixelsPerUnitMultiplier = 1.5f;
        var check = AddImage(Element(toggleBox.Owner, "img_check", new Vector2(64f, 64f), new Vector2(4f, 4f)), Good, _sprites.Check);
        // The check mark covers most of the box, and the Toggle sits on the box, so the mark must
        // not take the pointer itself.
        check.RaycastTarget = false;
        var toggle = toggleBox.Owner.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.IsOn = true;
        Caption(section, "音效", new Vector2(350f, 28f), 80f);

        var track = AddImage(Element(section, "slider", new Vector2(220f, 20f), new Vector2(440f, 38f)), Panel);
        var fill = AddImage(Element(track.Owner, "fill", Vector2.Zero, Vector2.Zero), Good);
        fill.RectTransform.Stretch();
        var handle = AddImage(Element(track.Owner, "handle", new Vector2(44f, 44f), Vector2.Zero), Ink, _sprites.Circle);
        handle.RectTransform.Pivot = new Vector2(0.5f);
        // The 24 is meant as an addition to the track: with anchors spanning its height of 20, the
        // handle becomes 20 + 24 = 44 high, as high as it is wide.
        handle.RectTransform.SizeDelta = new Vector2(44f, 24f);
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set last, when the slider already has both the fill and the handle to move.
        slider.Value = 0.4f;

        var field = AddImage(Element(section, "input_name", new Vector2(330f, 96f), new Vector2(690f, 0f)), Color.FromRgba32(0xF2E6C8FF), _sprites.Panel, ImageType.Sliced);
        // Clips text that runs past the edge of the field.
        field.Owner.AddComponent<RectMask>();
        var input = field.Owner.AddComponent<TextInput>();
        var text = AddLabel(field.Owner, "Text", string.Empty, Vector2.Zero, 36f);
        text.RectTransform.Stretch(20f, 10f, 20f, 10f);
        text.Color = Color.FromRgba32(0x323232FF);
        text.Alignment = TextAnchor.MiddleLeft;
        var placeholder = AddLabel(field.Owner, "Placeholder", "输入名字…", Vector2.Zero, 36f);
        // Same insets, font size and alignment as the typed text, so the hint stands exactly where
        // the input will appear. Its colour is the same too, at about half opacity.
        placeholder.RectTransform.Stretch(20f, 10f, 20f, 10f);
        placeholder.Color = Color.FromRgba32(0x32323280);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        input.TextLabel = text;
        input.Placeholder = placeholder;
        input.CharacterLimit = 12;
    }

    private void BuildLists(SceneObject section)
    {
        Caption(section, "滚动视图（遮罩、布局组、尺寸适配）", new Vector2(20f, 0f), 480f);
        var viewport = AddImage(Element(section, "scroll", new Vector2(480f, 540f), new Vector2(20f, 50f)), Panel);
        viewport.Owner.AddComponent<RectMask>();
        var content = _graph.CreateUi("content", viewport.Owner);
        // Anchored across the viewport's top edge with the pivot at the top: the width follows the
        // viewport, and the height, zero for now, grows downwards when the size fitter sets it.
        content.Rect().Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Padding = Padding.All(12f);
        rows.Spacing = 10f;
        rows.ChildForceExpandHeight = false;
        // Twenty rows of 64, 19 gaps of 10 and two paddings of 12 come to 1494, well over the
        // viewport's 540, so there is something to scroll.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 20; i++)
        {
            var row = AddImage(_graph.CreateUi("row" + i, content), i % 2 == 0 ? Accent with { A = 0.6f } : Good with { A = 0.6f });
            // The rows are not force-expanded, so this preferred height is what decides how tall
            // each one is.
            row.Owner.AddComponent<LayoutElement>().PreferredHeight = 64f;
            var label = AddLabel(row.Owner, "txt", $"第 {i + 1} 行 · row {i + 1}", Vector2.Zero, 30f);
            label.RectTransform.Stretch(16f, 0f, 16f, 0f);
            label.Alignment = TextAnchor.MiddleLeft;
        }

        var view = viewport.Owner.AddComponent<ScrollView>();
        view.Content = content.Rect();
        view.Horizontal = false;

        Caption(section, "虚拟网格列表（60 项，行池复用）", new Vector2(520f, 0f), 480f);
        var gridView = AddImage(Element(section, "grid", new Vector2(480f, 540f), new Vector2(520f, 50f)), Panel);
        gridView.Owner.AddComponent<RectMask>();
        var gridScroll = gridView.Owner.AddComponent<ScrollView>();
        // This content gets no layout group or size fitter, unlike the scroll view beside it; the
        // GridList is given the cell sizes and gaps instead.
        gridScroll.Content = _graph.CreateUi("content", gridView.Owner).Rect();
        gridScroll.Horizontal = false;
        var list = gridView.Owner.AddComponent<GridList>();
        // Three cells of 140 and two gaps of 12 take 444 of the 480 available, so a fourth column
        // would not fit. The 60 items make 20 rows.
        list.CellsPerRow = 3;
        list.CellSize = new Vector2(140f, 120f);
        list.CellSpacing = 12f;
        list.RowSpacing = 12f;
        list.PaddingHead = 12f;
        list.PaddingTail = 12f;
        // The factory has to be in place before UpdateContents, since the list needs it to make
        // cells for the items.
        list.CellFactory = MakeCell;
        var items = new object?[60];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = i + 1;
        }

        list.UpdateContents(items);
    }

    /// <summary>
    /// Makes a cell with no item data in it, because pooled rows are used again for other items.
    /// What differs per item goes through GalleryCell, which is given the label to write to.
    /// </summary>
    private GridCell MakeCell(SceneObject row)
    {
        var obj = _graph.CreateUi("cell", row);
        AddImage(obj, Ink with { A = 0.25f }, _sprites.Panel, ImageType.Sliced).PixelsPerUnitMultiplier = 1.5f;
        // Centred across the 140 wide cell: (140 - 56) / 2 = 42. Keep this in step with CellSize.
        AddImage(Element(obj, "icon", new Vector2(56f, 56f), new Vector2(42f, 10f)), Color.White, _sprites.Coin).RaycastTarget = false;
        var caption = AddLabel(obj, "txt", string.Empty, new Vector2(140f, 40f), 26f);
        // Moves the label to the bottom centre, 6 above the edge. In a 120 high cell it starts 74
        // below the top, clear of the icon, which ends at 66.
        caption.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(140f, 40f), new Vector2(0f, 6f));
        caption.Alignment = TextAnchor.MiddleCenter;
        var cell = obj.AddComponent<GalleryCell>();
        cell.Caption = caption;
        return cell;
    }

    private void BuildLayouts(SceneObject section)
    {
        Caption(section, "水平布局组（弹性宽度）", new Vector2(20f, 0f), 480f);
        var row = Element(section, "row", new Vector2(1000f, 90f), new Vector2(20f, 45f));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 12f;
        for (var i = 0; i < 5; i++)
        {
            var box = AddImage(_graph.CreateUi("box" + i, row), i == 2 ? Accent : Good with { A = 0.4f + (i * 0.12f) });
            // The weights 1, 1, 3, 1, 1 add up to 7. The row's 1000 less four gaps of 12 leaves
            // 952, so one share is 136 and the middle box gets 408.
            box.Owner.AddComponent<LayoutElement>().FlexibleWidth = i == 2 ? 3f : 1f;
        }

        Caption(section, "网格布局组（右下角起）", new Vector2(20f, 150f), 400f);
        var grid = Element(section, "gridLayout", new Vector2(460f, 110f), new Vector2(20f, 190f));
        var gridGroup = grid.AddComponent<GridLayoutGroup>();
        // Six columns fit the width of 460 exactly (6 × 70 + 5 × 8), so ten cells need two rows,
        // which take 108 of the 110 height.
        gridGroup.CellSize = new Vector2(70f, 50f);
        gridGroup.Spacing = new Vector2(8f, 8f);
        gridGroup.StartCorner = GridCorner.LowerRight;
        for (var i = 0; i < 10; i++)
        {
            // Opacity rises from 0.3 to 0.93 with the index, which makes the fill order from the
            // lower right corner visible.
            AddImage(_graph.CreateUi("g" + i, grid), Color.FromRgba32(0x4A90D9FF) with { A = 0.3f + (i * 0.07f) });
        }

        var faded = AddImage(Element(section, "faded", new Vector2(480f, 130f), new Vector2(540f, 170f)), Accent, _sprites.Panel, ImageType.Sliced);
        // The group fades the image together with the label added below it, without touching
        // either colour.
        faded.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = AddLabel(faded.Owner, "txt", "画布组 透明度 0.5", Vector2.Zero, 36f);
        label.RectTransform.Stretch();
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private void BuildFits(SceneObject section)
    {
        const string Long = "最佳适配会缩小字号直到整段文字放进框里，截断则只画放得下的行。";
        // The text is too long for the box at size 44, so BestFit has to shrink it.
        var fitted = AddLabel(AddImage(Element(section, "best", new Vector2(480f, 110f), new Vector2(20f, 40f)), Panel).Owner, "txt", Long, Vector2.Zero, 44f);
        fitted.RectTransform.Stretch(10f, 6f, 10f, 6f);
        fitted.BestFit = true;
        // The text is doubled so that it overflows the box and the truncation can be seen.
        var cut = AddLabel(AddImage(Element(section, "cut", new Vector2(480f, 110f), new Vector2(520f, 40f)), Panel).Owner, "txt", Long + Long, Vector2.Zero, 34f);
        cut.RectTransform.Stretch(10f, 6f, 10f, 6f);
        cut.VerticalOverflow = VerticalOverflow.Truncate;
        Caption(section, "最佳适配", new Vector2(20f, 0f));
        Caption(section, "截断", new Vector2(520f, 0f));
    }

    private void BuildOverlays(SceneObject top)
    {
        var toast = AddImage(_graph.CreateUi("Hints", top, new Vector2(700f, 80f)), Color.FromRgba32(0x000000C0), _sprites.Panel, ImageType.Sliced);
        // Overrides the size given to CreateUi: the final height is 70, with the bar 16 above the
        // canvas's bottom edge.
        toast.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(700f, 70f), new Vector2(0f, 16f));
        var label = AddLabel(toast.Owner, "txt", "TopCanvas 在 Canvas 之上", Vector2.Zero, 34f);
        label.RectTransform.Stretch();
        label.Alignment = TextAnchor.MiddleCenter;

        // A world-space canvas, seen through a fixed camera that is turned a little.
        var world = _graph.Create("World");
        var canvasObject = _graph.CreateUi("Overhead", world);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Sizes on this canvas are in world units, 4 by 1, which is why the font size below is
        // 0.55 and not a value in the tens.
        canvasObject.Rect().SizeDelta = new Vector2(4f, 1f);
        var badge = AddImage(_graph.CreateUi("badge", canvasObject), Good, _sprites.Panel, ImageType.Sliced);
        badge.RectTransform.Stretch();
        badge.PixelsPerUnitMultiplier = 40f;
        var text = AddLabel(canvasObject, "txt", "世界画布", Vector2.Zero, 0.55f);
        text.RectTransform.Stretch();
        text.Alignment = TextAnchor.MiddleCenter;
        var (w, h) = (_ui.Renderer.Width, _ui.Renderer.Height);
        // Row-vector order: rotate by 0.1 radians (about 6 degrees), scale to pixels, then move,
        // so the offset itself is neither turned nor scaled. The view is 24 units high, so at a
        // height of 2400 one unit is 100 pixels and the badge is 400 by 100. The size is read
        // once, so a later resize does not move the badge.
        canvas.Camera = new GalleryCamera(Matrix3x2.CreateRotation(0.1f) * Matrix3x2.CreateScale(h / 24f) * Matrix3x2.CreateTranslation(w * 0.82f, h * 0.8f));
    }
}
