using System.Numerics;
using Skarnel.Engine.Core;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;
using Skarnel.Engine.World;

namespace Skarnel.App.Gallery;

/// <summary>The developer scene "world-gallery": the 2D world's pieces side by side in one portrait view.</summary>
/// <remarks>Layout in world units, camera at the origin showing 20 units of height: the tile map at the top, then
/// sorting layers and the mini-map, the material effects, the queries, and the spots left for motion.</remarks>
internal static partial class WorldGallery
{
    public const string SceneName = "world-gallery";

    public static void Register(EngineCore engine, GlyphAtlas atlas) =>
        engine.Scenes.RegisterScene(SceneName, graph =>
        {
            var world = World2D.Install(engine);
            var camera = graph.Create("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 10f;
            camera.BackgroundColor = Color.FromRgba32(0x1B2430FF);
            var captions = graph.Create("Captions").AddComponent<GalleryCaptions>();
            captions.Atlas = atlas;
            var context = new GalleryContext(graph, world, new GalleryArt(engine.Renderer), captions);
            captions.Add(new Vector2(-4.8f, 9.85f), "世界展示 world gallery", 0.5f);
            AddTilemap(context);
            AddSorting(context);
            AddMaterials(context);
            AddQueries(context);
            AddMotionSlots(context);
            AddMotionExhibits(context);
        });

    /// <summary>The motion branch fills the spots of <see cref="GalleryContext.Slots"/> here.</summary>
    static partial void AddMotionExhibits(GalleryContext context);

    private static void AddMotionSlots(GalleryContext context)
    {
        context.Captions.Add(new Vector2(-4.8f, -7.2f), "动画 motion: 补间 · 粒子 · 骨骼");
        string[] names = ["Slot_Tween", "Slot_Particles", "Slot_Skeleton"];
        string[] labels = ["补间 tween", "粒子 particles", "骨骼 skeleton"];
        for (var i = 0; i < names.Length; i++)
        {
            var centre = new Vector2(-3.3f + (i * 3.3f), -8.8f);
            var box = Aabb.FromCenter(centre, new Vector2(3f, 1.8f));
            var slot = context.Frame(names[i], box, Color.FromRgba32(0x5C6B80FF));
            context.Slots[names[i]] = slot;
            context.Captions.Add(new Vector2(box.Min.X + 0.15f, box.Max.Y - 0.15f), labels[i], 0.3f);
        }
    }
}
