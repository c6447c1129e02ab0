using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Currency;

namespace Skarnel.App.Gallery;

/// <summary>The four canvas layers panels open under: "Canvas/Panels", "Canvas/Worlds", "TopCanvas/Hints" and
/// "TopCanvas/Systems", as the first scene of the game holds them.</summary>
internal static class CanvasLayers
{
    /// <summary>Builds both canvases with their layers stretched over them; rich text shows the currency icons.</summary>
    /// <returns>The panels layer.</returns>
    public static SceneObject Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        CurrencySprites.Install(ui);
        var canvas = ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var top = ui.CreateCanvas(Canvas.TopName, 10).Owner;
        var panels = Layer(graph, canvas, "Panels");
        Layer(graph, canvas, "Worlds").AddComponent<WorldOverlay>();
        Layer(graph, top, "Hints");
        Layer(graph, top, "Systems");
        return panels;
    }

    private static SceneObject Layer(SceneGraph graph, SceneObject canvas, string name)
    {
        var layer = graph.CreateUi(name, canvas);
        layer.Rect().Stretch();
        return layer;
    }
}
