/*
 * Registers the scene and lays out its frame: two canvases, a title and a column of sections that
 * the Build methods of the other half of the class fill. Build creates the sprites first, because
 * the section builders read them from _sprites. The helpers at the end turn offsets given from the
 * top left, with y downwards, into rect transforms whose y points up. Sections are full-width
 * strips, and the elements inside them are placed relative to their strip.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.App.Gallery;

/// <summary>The developer scene "ui-gallery": every UI element on one screen, for looking at with --screenshot.</summary>
internal sealed partial class UiGallery
{
    public const string SceneName = "ui-gallery";

    private static readonly Color Ink = Color.FromRgba32(0xF2E6C8FF);
    private static readonly Color Panel = Color.FromRgba32(0x2E3A4AFF);
    private static readonly Color Accent = Color.FromRgba32(0xE55962FF);
    private static readonly Color Good = Color.FromRgba32(0x32C15DFF);

    private readonly UiSystem _ui;
    private readonly SceneGraph _graph;
    /// <summary>
    /// Null until Build assigns it as its first step; the section builders must not run before
    /// that.
    /// </summary>
    private GallerySprites _sprites = null!;

    private UiGallery(UiSystem ui)
    {
        _ui = ui;
        _graph = ui.Engine.Scenes;
    }

    /// <summary>
    /// Each build gets a fresh instance, so no sprites or references carry over from an earlier
    /// load.
    /// </summary>
    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => new UiGallery(ui).Build());

    private void Build()
    {
        _sprites = GallerySprites.Create(_ui);
        // Has to precede BuildText, whose markup names a sprite from this atlas.
        _ui.RichTextSprites = _sprites.Atlas;
        _ui.Engine.ClearColor = Color.FromRgba32(0x1B2430FF);
        var canvas = _ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var top = _ui.CreateCanvas(Canvas.TopName, 10).Owner;

        var title = AddLabel(canvas, "txt_title", "界面组件一览 UI Gallery", new Vector2(1000f, 90f), 60f);
        Place(title.RectTransform, 60f);
        title.Alignment = TextAnchor.MiddleCenter;

        // Positions are fixed by hand, not stacked: Images spans 180 to 480, and Text starts at
        // 510. Making a section taller means moving the ones after it.
        BuildImages(At(canvas, "Images", 180f, 300f));
        BuildText(At(canvas, "Text", 510f, 290f));
        BuildControls(At(canvas, "Controls", 840f, 100f));
        BuildLists(At(canvas, "Lists", 990f, 600f));
        BuildLayouts(At(canvas, "Layouts", 1630f, 300f));
        BuildFits(At(canvas, "Fits", 1960f, 160f));
        BuildOverlays(top);
    }

    // A full-width section whose top edge is <paramref name="fromTop"/> below the canvas's top.
    private SceneObject At(SceneObject parent, string name, float fromTop, float height)
    {
        var section = _graph.CreateUi(name, parent);
        // The anchors span the parent's width, so -40 leaves a margin of 20 on each side, while
        // the height is absolute.
        section.Rect().Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-40f, height), new Vector2(0f, -fromTop));
        return section;
    }

    /// <summary>
    /// Hangs the rect from the top centre and leaves its size as it was.
    /// </summary>
    private static void Place(RectTransform rect, float fromTop)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -fromTop);
    }

    private SceneObject Element(SceneObject parent, string name, Vector2 size, Vector2 fromTopLeft)
    {
        var obj = _graph.CreateUi(name, parent);
        // Anchors and pivot share the top left corner, and y is negated: an offset of (440, 40)
        // becomes (440, -40).
        obj.Rect().Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), size, new Vector2(fromTopLeft.X, -fromTopLeft.Y));
        return obj;
    }

    private Image AddImage(SceneObject obj, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        return image;
    }

    private Label AddLabel(SceneObject parent, string name, string text, Vector2 size, float fontSize)
    {
        var label = _graph.CreateUi(name, parent, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        // Labels often lie over buttons and fields, so they must let the pointer through.
        label.RaycastTarget = false;
        return label;
    }

    private Label Caption(SceneObject section, string text, Vector2 fromTopLeft, float width = 240f)
    {
        // Escaped so that the caption shows its characters literally, even if they look like
        // markup.
        var label = AddLabel(section, "txt_" + text, RichText.Escape(text), new Vector2(width, 40f), 26f);
        label.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, 40f), new Vector2(fromTopLeft.X, -fromTopLeft.Y));
        label.Color = Ink with { A = 0.7f };
        return label;
    }
}
