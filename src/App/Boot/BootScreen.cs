/*
 * Registers a scene that shows one fixed status line over a plain backdrop on the main canvas.
 * Nothing here updates the text after the build.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.App.Boot;

/// <summary>The first screen: the start-up text on the main canvas, until start-up itself exists.</summary>
internal static class BootScreen
{
    public const string SceneName = "Boot";
    public const string Message = "初始化游戏中... Skarnel 0.1";

    private static readonly Color Backdrop = Color.FromRgba32(0x1B2430FF);
    private static readonly Color TextColor = Color.FromRgba32(0xF2E6C8FF);

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        var canvas = ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var graph = ui.Engine.Scenes;
        // Created before the label, so the text lies over it.
        var backdrop = graph.CreateUi("Backdrop", canvas).AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Backdrop;

        var label = graph.CreateUi("txt_status", canvas).AddComponent<Label>();
        // Both anchors sit at 45 % of the canvas height, which puts the centre of the text a
        // little below the middle whatever the canvas size: at 972 of 2160.
        label.RectTransform.Set(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.45f), new Vector2(0.5f), new Vector2(1000f, 120f), Vector2.Zero);
        label.Text = Message;
        label.FontSize = 56f;
        label.Color = TextColor;
        label.Alignment = TextAnchor.MiddleCenter;
    }
}
