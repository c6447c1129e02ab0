/*
 * Builds two physics exhibits, a line cast and a trigger area, each out of sprites, colliders and
 * one behaviour. The builders only place and connect things; RayProbe and TriggerTint do the work
 * while the scene runs. The colours, marker count and collider tags set here are what those
 * behaviours depend on.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World.Queries;

namespace Skarnel.App.Gallery;

internal static partial class WorldGallery
{
    private static void AddQueries(GalleryContext context)
    {
        context.Captions.Add(new Vector2(-4.8f, -4.2f), "射线 line cast: 跳过 Vision · 上限 3");
        AddLineCast(context, new Vector2(-4.7f, -5.2f));
        context.Captions.Add(new Vector2(-4.8f, -5.8f), "触发区 trigger area", 0.3f);
        AddTrigger(context, -6.5f);
    }

    private static void AddLineCast(GalleryContext context, Vector2 origin)
    {
        var art = context.Art;
        var sight = context.Place("Vision Box", art.Pixel, new Vector2(-3.6f, origin.Y), "Default", 2);
        sight.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        sight.Color = new Color(0.3f, 0.9f, 1f, 0.35f);
        var sightBox = sight.Owner.AddComponent<BoxCollider>();
        // The pixel sprite extends to the right of its position, so half a unit centres the box on
        // it.
        sightBox.Offset = new Vector2(0.5f, 0f);
        sightBox.IsTrigger = true;
        // RayProbe's filter skips this exact tag; without it the box would use up one of the three
        // hits.
        sightBox.Tag = "Vision";
        // The ray runs from -4.7 to 4.8 and reaches all four crates, but only three can be marked.
        foreach (var x in new[] { -1.8f, 0.2f, 2.2f, 4.1f })
        {
            var crate = context.Place("Crate", art.Crate, new Vector2(x, origin.Y), "Default", 2);
            crate.Owner.AddComponent<BoxCollider>().Size = new Vector2(0.9f);
        }

        var probe = context.Graph.Create("Ray");
        probe.Transform.WorldPosition = origin;
        var ray = probe.AddComponent<RayProbe>();
        ray.Beam = context.Line(probe, origin, 9.5f, 0.06f, new Color(1f, 0.95f, 0.5f, 0.8f));
        ray.Beam.SortingOrder = 3;
        // The number of markers also sets the length of RayProbe's hit buffer.
        for (var i = 0; i < 3; i++)
        {
            ray.Markers.Add(context.Place("Hit", art.Marker, origin, "Font", 20));
        }
    }

    private static void AddTrigger(GalleryContext context, float y)
    {
        var art = context.Art;
        var idle = new Color(0.3f, 0.7f, 0.35f, 0.3f);
        var area = context.Place("Area", art.Pixel, new Vector2(0.5f, y), "Default", 1);
        area.Transform.LocalScale = new Vector3(2.5f, 0.9f, 1f);
        // TriggerTint changes the colour only on enter and exit, so the starting colour is set
        // here.
        area.Color = idle;
        var box = area.Owner.AddComponent<BoxCollider>();
        box.Offset = new Vector2(0.5f, 0f);
        box.IsTrigger = true;
        var tint = area.Owner.AddComponent<TriggerTint>();
        tint.Area = area;
        tint.Idle = idle;
        tint.Occupied = new Color(0.45f, 1f, 0.5f, 0.75f);

        var walker = context.Place("Walker", art.Character, new Vector2(-4f, y), "Mid", 1);
        walker.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        walker.Owner.AddComponent<BoxCollider>().Size = new Vector2(0.8f);
        var patrol = walker.Owner.AddComponent<Patrol>();
        // The area covers 0.5 to 3, so both ends of the walk lie outside it and each pass enters
        // and leaves.
        patrol.From = -4f;
        patrol.To = 4.2f;
        patrol.Period = 5f;
        patrol.Offset = 0.3f;
    }
}
