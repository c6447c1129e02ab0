/*
 * Adds three moving exhibits in a row, a bobbing character, sparks and a figure, each made through
 * EffectDemos and set at its own spot.
 */
using System.Numerics;
using Skarnel.Engine.Effects;
using Skarnel.Engine.World;

namespace Skarnel.App.Gallery;

internal static partial class WorldGallery
{
    static partial void AddMotionExhibits(GalleryContext context)
    {
        // Both lookups are asserted, not checked, so a scene object of exactly this name with a
        // Camera must exist before this runs.
        var camera = context.Graph.Find("Main Camera")!.GetComponent<Camera>()!;
        // The spots are framed around (-3.3, -8.8), (0, -8.8) and (3.3, -8.8).
        var bobber = context.Place("Bobber", context.Art.Character, new Vector2(-3.3f, -9.3f), "Mid");
        EffectDemos.AddBob(bobber.Owner, height: 0.6f);

        var sparks = EffectDemos.AddSparks(context.Graph.Create("Sparks"));
        sparks.Transform.WorldPosition = new Vector2(0f, -9.5f);
        sparks.DrawSpace = camera;

        var figure = EffectDemos.AddFigure(context.Graph.Create("Figure"));
        figure.Transform.WorldPosition = new Vector2(3.3f, -9.55f);
        figure.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
    }
}
