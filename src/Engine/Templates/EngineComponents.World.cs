/*
 * Registers the world-space components: sprite, trail and tilemap renderers, the mover, the grid,
 * the camera and the box collider. The three renderers begin with RendererMembers, which adds the
 * drawing members they share, and then add their own. The other components list their members
 * directly.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Engine.Templates;

public static partial class EngineComponents
{
    private static void RegisterWorld(ComponentRegistry registry)
    {
        registry.Register(nameof(SpriteRenderer), () => new SpriteRenderer())
            .RendererMembers()
            .Property("sprite", r => r.Sprite, (r, v) => r.Sprite = v)
            .Property("color", r => r.Color, (r, v) => r.Color = v)
            .Property("flipX", r => r.FlipX, (r, v) => r.FlipX = v)
            .Property("flipY", r => r.FlipY, (r, v) => r.FlipY = v);
        registry.Register(nameof(TrailRenderer), () => new TrailRenderer())
            .RendererMembers()
            .Property("length", t => t.Length, (t, v) => t.Length = v)
            .Property("width", t => t.Width, (t, v) => t.Width = v)
            .Property("color", t => t.Color, (t, v) => t.Color = v);
        // Has no template members, so whatever it needs must be set by code after it is created.
        registry.Register(nameof(VelocityMover), () => new VelocityMover());
        registry.Register(nameof(Tilemap), () => new Tilemap())
            .RendererMembers()
            .Property("color", t => t.Color, (t, v) => t.Color = v);
        registry.Register(nameof(Grid), () => new Grid())
            .Property("cellSize", g => g.CellSize, (g, v) => g.CellSize = v);
        // The viewport travels as two corners, minX, minY, maxX, maxY: "0.5,0,1,1" spans X from
        // 0.5 to 1. The last two numbers are not a size, unlike those of a raw image's uvRect.
        registry.Register(nameof(Camera), () => new Camera())
            .Property("orthographicSize", c => c.OrthographicSize, (c, v) => c.OrthographicSize = v)
            .Property(
                "viewport",
                c => new Vector4(c.Viewport.Min.X, c.Viewport.Min.Y, c.Viewport.Max.X, c.Viewport.Max.Y),
                (c, v) => c.Viewport = new Aabb(new Vector2(v.X, v.Y), new Vector2(v.Z, v.W)))
            .Property("depth", c => c.Depth, (c, v) => c.Depth = v)
            .Property("clearMode", c => c.ClearMode, (c, v) => c.ClearMode = v)
            .Property("backgroundColor", c => c.BackgroundColor, (c, v) => c.BackgroundColor = v)
            .Property("renderEveryFrame", c => c.RenderEveryFrame, (c, v) => c.RenderEveryFrame = v);
        // Does not go through RendererMembers, so it has no enabled member; its layer is a member
        // separate from a renderer's renderLayer.
        registry.Register(nameof(BoxCollider), () => new BoxCollider())
            .Property("size", b => b.Size, (b, v) => b.Size = v)
            .Property("offset", b => b.Offset, (b, v) => b.Offset = v)
            .Property("tag", b => b.Tag, (b, v) => b.Tag = v)
            .Property("layer", b => b.Layer, (b, v) => b.Layer = v)
            .Property("isTrigger", b => b.IsTrigger, (b, v) => b.IsTrigger = v);
    }

    /// <summary>
    /// These names differ from those of the effects: the order within a layer is sortingOrder here
    /// but orderInLayer on particle systems and skeleton animations.
    /// </summary>
    private static ComponentType<T> RendererMembers<T>(this ComponentType<T> type)
        where T : WorldRenderer =>
        type.Property("enabled", r => r.Enabled, (r, v) => r.Enabled = v)
            .Property("sortingLayer", r => r.SortingLayer, (r, v) => r.SortingLayer = v)
            .Property("sortingOrder", r => r.SortingOrder, (r, v) => r.SortingOrder = v)
            .Property("renderLayer", r => r.RenderLayer, (r, v) => r.RenderLayer = v);
}
