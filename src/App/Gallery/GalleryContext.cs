using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;

namespace Skarnel.App.Gallery;

/// <summary>What each part of the gallery builds with, and the empty spots kept for the motion exhibits.</summary>
internal sealed record GalleryContext(SceneGraph Graph, World2D World, GalleryArt Art, GalleryCaptions Captions)
{
    /// <summary>Framed spots named "Slot_Tween", "Slot_Particles" and "Slot_Skeleton", each 3 by 1.8 units.</summary>
    public Dictionary<string, SceneObject> Slots { get; } = new();

    /// <summary>A sprite object at a world point.</summary>
    public SpriteRenderer Place(string name, Sprite sprite, Vector2 at, string layer = SortingLayers.Default, int order = 0, SceneObject? parent = null)
    {
        var obj = Graph.Create(name, parent);
        obj.Transform.WorldPosition = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A rectangle outline of pixel sprites around <paramref name="box"/>.</summary>
    public SceneObject Frame(string name, Aabb box, Color color, float thickness = 0.05f)
    {
        var frame = Graph.Create(name);
        var size = box.Size;
        Line(frame, new Vector2(box.Min.X, box.Min.Y), size.X, thickness, color);
        Line(frame, new Vector2(box.Min.X, box.Max.Y), size.X, thickness, color);
        Line(frame, new Vector2(box.Min.X, box.Min.Y), size.Y, thickness, color).Transform.LocalRotation = 90f;
        Line(frame, new Vector2(box.Max.X, box.Min.Y), size.Y, thickness, color).Transform.LocalRotation = 90f;
        return frame;
    }

    /// <summary>A straight line from <paramref name="from"/> along x, <paramref name="length"/> long.</summary>
    public SpriteRenderer Line(SceneObject parent, Vector2 from, float length, float thickness, Color color)
    {
        var line = Place("line", Art.Pixel, from, "Font", 10, parent);
        line.Transform.LocalScale = new Vector3(length, thickness, 1f);
        line.Color = color;
        return line;
    }
}
