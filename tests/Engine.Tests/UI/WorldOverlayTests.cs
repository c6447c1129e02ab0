using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class WorldOverlayTests
{
    // A point that every box covers.
    private static readonly Vector2 Inside = new(295f, 550f);

    // A panel layer made before a world layer on the main canvas, and a floating number on the top canvas: the
    // world's views are drawn and hit under both panels, whatever their canvas or the order they were made in.
    [Fact]
    public void WorldOverlaysDrawAndAreHitUnderEveryPanelOfEveryCanvas()
    {
        var scene = UiScene.Create(withFont: false);
        var top = scene.Ui.CreateCanvas(Canvas.TopName, 10);
        var panels = scene.Element("Panels");
        var worlds = scene.Element("Worlds");
        worlds.AddComponent<WorldOverlay>();
        var panel = scene.Box("loot", panels, new Vector2(400f, 400f), new Vector2(-100f, 0f));
        var bar = scene.Box("bar", worlds, new Vector2(400f, 400f), new Vector2(0f, 14f));
        var number = scene.Box("number", top.Owner, new Vector2(400f, 400f), new Vector2(100f, 28f));
        number.Owner.AddComponent<WorldOverlay>();
        var dialog = scene.Box("dialog", top.Owner, new Vector2(400f, 400f), new Vector2(200f, 42f));

        scene.Step();

        Assert.Equal(["bar", "number", "loot", "dialog"], DrawnOrder(scene, [bar, number, panel, dialog]));
        Assert.Equal(["dialog", "loot", "number", "bar"], Names(scene, Inside));
        Assert.True(DrawOrder.Compare(bar.Owner, panel.Owner) < 0);
        Assert.True(DrawOrder.Compare(number.Owner, panel.Owner) < 0);
        Assert.True(DrawOrder.Compare(bar.Owner, number.Owner) < 0);

        // Switched off, the marker gives the element back its place in the hierarchy.
        number.Owner.GetComponent<WorldOverlay>()!.Enabled = false;
        scene.Step();
        Assert.Equal(["bar", "loot", "number", "dialog"], DrawnOrder(scene, [bar, number, panel, dialog]));
        Assert.Equal(["dialog", "number", "loot", "bar"], Names(scene, Inside));
    }

    private static string[] Names(UiScene scene, Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        scene.Ui.RaycastAll(screen, hits);
        Assert.Equal(Enumerable.Range(0, hits.Count), hits.Select(h => h.Depth));
        return hits.Select(h => h.Name).ToArray();
    }

    // Each box is told by the first corner of its mesh, which lies inside it alone.
    private static string[] DrawnOrder(UiScene scene, Graphic[] graphics) =>
        scene.Renderer.Meshes.Select(mesh =>
        {
            var first = scene.Renderer.MeshVertices[scene.Renderer.MeshIndices[mesh.FirstIndex]].Position;
            return graphics.Single(g => g.ScreenBounds.Contains(first) && IsCorner(g, first)).Owner.Name;
        }).ToArray();

    private static bool IsCorner(Graphic graphic, Vector2 point)
    {
        var bounds = graphic.ScreenBounds;
        return (Near(point.X, bounds.Min.X) || Near(point.X, bounds.Max.X)) && (Near(point.Y, bounds.Min.Y) || Near(point.Y, bounds.Max.Y));
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;
}
