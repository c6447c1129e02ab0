/*
 * Registers a scene whose builder sets the clear colour, builds the canvas layers and assembles a
 * panel object by hand for UIManager to open. The button and the count label are assigned to the
 * SamplePanel fields before that call, because the panel writes its count into the label as it
 * opens. The class itself holds only constants and colours, so a build leaves nothing behind in
 * it.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Gallery;

/// <summary>The developer scene "ui-framework": the four canvas layers and a sample panel opened through
/// <see cref="UIManager"/>, stretched over the window with a coloured square in each corner, for checking anchors
/// at any window size with --screenshot.</summary>
internal static class UiFrameworkScene
{
    public const string SceneName = "ui-framework";

    public static readonly Color Backdrop = Color.FromRgba32(0x1B2430FF);
    public static readonly Color Frame = Color.FromRgba32(0x2E3A4AFF);
    public static readonly Color Ink = Color.FromRgba32(0xF2E6C8FF);
    public static readonly Color TopLeft = Color.FromRgba32(0xE55962FF);
    public static readonly Color TopRight = Color.FromRgba32(0x32C15DFF);
    public static readonly Color BottomLeft = Color.FromRgba32(0x3D8BFFFF);
    public static readonly Color BottomRight = Color.FromRgba32(0xF2C641FF);

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        ui.Engine.ClearColor = Backdrop;
        var panels = CanvasLayers.Build(ui);

        // Built in place and adopted, the way the first scene's loading panel is: the pool then holds it by name.
        UIManager.Instance.OpenExistedUI<SamplePanel>(BuildPanel(graph, panels));
    }

    private static SceneObject BuildPanel(SceneGraph graph, SceneObject parent)
    {
        var panel = graph.CreateUi(nameof(SamplePanel), parent);
        // Equal insets of 40 on the four sides, so the panel follows the size of its parent.
        panel.Rect().Stretch(40f, 40f, 40f, 40f);
        panel.AddComponent<Image>().Color = Frame;
        var sample = panel.AddComponent<SamplePanel>();

        Corner(graph, panel, "lt", new Vector2(0f, 1f), TopLeft);
        Corner(graph, panel, "rt", new Vector2(1f, 1f), TopRight);
        Corner(graph, panel, "lb", new Vector2(0f, 0f), BottomLeft);
        Corner(graph, panel, "rb", new Vector2(1f, 0f), BottomRight);

        var title = Text(graph, panel, "txt_title", "界面框架 UI Framework", 64f);
        // The anchors span the panel's top edge, so the width of -320 is relative: 160 is left
        // free at each end, which clears the 120 wide corner squares.
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-320f, 120f), new Vector2(0f, -60f));

        // SamplePanel's BindButton attribute uses the same name, so keep the two in step.
        var button = graph.CreateUi("btn_count", panel, new Vector2(520f, 140f), new Vector2(0f, 200f));
        button.AddComponent<Image>().Color = TopLeft;
        sample.btn_count = button.AddComponent<Button>();
        Text(graph, button, "txt", "点我", 48f).RectTransform.Stretch();

        // Starts empty; SamplePanel.ShowClicks supplies the text.
        sample.txt_count = Text(graph, panel, "txt_count", string.Empty, 44f);
        sample.txt_count.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(800f, 80f), Vector2.Zero);
        return panel;
    }

    private static void Corner(SceneGraph graph, SceneObject panel, string name, Vector2 corner, Color color)
    {
        var square = graph.CreateUi(name, panel).AddComponent<Image>();
        // One vector serves as both anchors and the pivot, so the square's own corner sits on the
        // panel's corner and the square extends inwards. With (1, 1) its top right corner stays on
        // the panel's top right at any size.
        square.RectTransform.Set(corner, corner, corner, new Vector2(120f, 120f), Vector2.Zero);
        square.Color = color;
        square.RaycastTarget = false;
    }

    private static Label Text(SceneGraph graph, SceneObject parent, string name, string text, float size)
    {
        var label = graph.CreateUi(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets a click on the button's text reach the button's image beneath it.
        label.RaycastTarget = false;
        return label;
    }
}
