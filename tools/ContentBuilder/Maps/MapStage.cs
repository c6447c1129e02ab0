using System.Text;
using System.Text.Json;
using Skarnel.Engine.Assets;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.ContentBuilder.Maps;

/// <summary>Builds content/maps/&lt;folder&gt;/*.json into maps of the folder's bundle. A source is a map file
/// as <see cref="MapDocument"/> reads it; it is checked by reading it and shipped as its JSON text.</summary>
internal static class MapStage
{
    public static void Run(BuildOptions options, BundleSet bundles, BuildResult result)
    {
        foreach (var file in SourceFile.Find(options.ContentRoot, "maps", result, SourceFile.WithExtension(".json")))
        {
            if (Read(file, result) is { } json)
            {
                bundles.Add(file.Bundle, AssetKind.Map, file.Name, Encoding.UTF8.GetBytes(json), file.Display, result);
            }
        }
    }

    private static string? Read(SourceFile file, BuildResult result)
    {
        var json = File.ReadAllText(file.FullPath);
        try
        {
            MapDocument.Parse(json, file.Display);
            return json;
        }
        catch (MapFormatException ex)
        {
            var line = ex switch
            {
                { InnerException: JsonException { LineNumber: { } at } } => (int)at + 1,
                { JsonPath: { } path } => JsonLines.LineOf(Encoding.UTF8.GetBytes(json), path),
                _ => 0,
            };
            result.Problems.Add(new BuildProblem(file.Display, line, ex.Message));
            return null;
        }
    }
}
