/*
 * Builds two sprite exhibits: overlapping squares and a flipped character for the sorting layers,
 * and a row of characters that each wear a different built-in shader. Both work from a small table
 * and place one sprite per entry. The material parameters are set after the row is placed, and the
 * dissolve material is also handed to a DissolveLoop component.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.App.Gallery;

internal static partial class WorldGallery
{
    // Created front to back, so only the sorting layers can put them back to front.
    private static void AddSorting(GalleryContext context)
    {
        context.Captions.Add(new Vector2(-4.8f, 1.5f), "排序层 sorting layers");
        var art = context.Art;
        (string Layer, uint Colour, Vector2 At)[] squares =
        [
            ("Font", 0xE0574FFFu, new Vector2(-2.3f, -0.9f)),
            ("Mid", 0x5FBF62FFu, new Vector2(-3.0f, -0.3f)),
            ("Default", 0x4F86E0FFu, new Vector2(-3.7f, 0.3f)),
        ];
        // The layer name also serves as the object's name. The squares are 1.6 scaled but only 0.7
        // and 0.6 apart, so they overlap and the order shows.
        foreach (var (layer, colour, at) in squares)
        {
            var square = context.Place(layer, art.Square(layer, Color.FromRgba32(colour)), at, layer);
            square.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        }

        var flipped = context.Place("Flipped", art.Character, new Vector2(-0.9f, -0.3f), "Mid", 5);
        flipped.FlipX = true;
        flipped.Color = new Color(1f, 1f, 1f, 0.85f);
        context.Captions.Add(new Vector2(-4.8f, -1.3f), "Default < Mid < Font · flip", 0.3f);
    }

    private static void AddMaterials(GalleryContext context)
    {
        context.Captions.Add(new Vector2(-4.8f, -1.75f), "材质 materials");
        var shared = new Material(BuiltinShaders.Tint());
        (string Label, Material Material)[] effects =
        [
            ("tint", shared),
            ("grey", new Material(BuiltinShaders.Greyscale())),
            ("bright", new Material(BuiltinShaders.Brightness())),
            ("outline", new Material(BuiltinShaders.Outline())),
            ("burn", new Material(BuiltinShaders.Dissolve())),
        ];
        for (var i = 0; i < effects.Length; i++)
        {
            // Five spots 2 apart, from x -4 to 4.
            var at = new Vector2(-4f + (i * 2f), -3.1f);
            var sprite = context.Place(effects[i].Label, context.Art.Character, at, "Mid");
            sprite.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            // Every sprite has a Material of its own, so a float set for one effect leaves the
            // other four alone.
            sprite.SharedMaterial = effects[i].Material;
            context.Captions.Add(at + new Vector2(-0.6f, -0.8f), effects[i].Label, 0.28f);
        }

        shared.SetFloat("_EnableTintFade", 0.55f);
        shared.SetFloat("_TintG", 0.25f);
        shared.SetFloat("_TintB", 0.3f);
        // Indexes 2 and 4 are "bright" and "burn" in the table above, so reordering it means
        // changing them. Grey and outline get no values here.
        effects[2].Material.SetFloat("_EnableBrightness", 1.7f);
        var burn = effects[4].Material;
        burn.SetFloat("_BurnRadius", 6.8f);
        context.Graph.Create("Burn Loop").AddComponent<DissolveLoop>().Material = burn;
    }
}
