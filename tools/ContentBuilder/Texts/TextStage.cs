using System.Text;
using System.Text.Json;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Skeletons;

namespace Skarnel.ContentBuilder.Texts;

/// <summary>Copies files as text assets: content/cloud/* into the bundle "config" (the cloud document), and
/// content/data/&lt;folder&gt;/* into the folder's bundle, as shaders (.glsl, .vert, .frag), skeletons
/// (.skeleton.json), animators (.animator.json) or plain text. Skeletons and animators are read as the engine
/// reads them, and every other .json must parse, so what would fail at run time fails the build.</summary>
internal static class TextStage
{
    public const string CloudBundle = "config";

    public static void Run(BuildOptions options, BundleSet bundles, BuildResult result)
    {
        var cloud = Path.Combine(options.ContentRoot, "cloud");
        if (Directory.Exists(cloud))
        {
            foreach (var path in Directory.EnumerateFiles(cloud).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                var display = "cloud/" + Path.GetFileName(path);
                var bytes = File.ReadAllBytes(path);
                if (Check(AssetKind.Text, path, name, bytes, display, result))
                {
                    bundles.Add(CloudBundle, AssetKind.Text, name, bytes, display, result);
                }
            }
        }

        foreach (var file in SourceFile.Find(options.ContentRoot, "data", result, NameOf))
        {
            var kind = KindOf(Path.GetFileName(file.FullPath));
            var bytes = File.ReadAllBytes(file.FullPath);
            if (Check(kind, file.FullPath, file.Name, bytes, file.Display, result))
            {
                bundles.Add(file.Bundle, kind, file.Name, bytes, file.Display, result);
            }
        }
    }

    // False after adding the problem, with the line the JSON reader stopped at (0 when the text parses but its
    // content is wrong).
    private static bool Check(AssetKind kind, string path, string name, byte[] bytes, string display, BuildResult result)
    {
        if (kind is not (AssetKind.Skeleton or AssetKind.Animator) && !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        // Decoded as the engine decodes a text asset.
        var text = Encoding.UTF8.GetString(bytes);
        try
        {
            switch (kind)
            {
                case AssetKind.Skeleton:
                    SkeletonJson.Read(text, name);
                    break;
                case AssetKind.Animator:
                    AnimatorControllerJson.Read(text, name);
                    break;
                default:
                    JsonDocument.Parse(text).Dispose();
                    break;
            }

            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            var line = (ex as JsonException ?? ex.InnerException as JsonException)?.LineNumber is { } at ? (int)at + 1 : 0;
            var message = ex is JsonException ? "is not valid JSON: " + ex.Message : ex.Message;
            result.Problems.Add(new BuildProblem(display, line, message));
            return false;
        }
    }

    private static string? NameOf(string fileName) =>
        SourceFile.WithExtension(".skeleton.json", ".animator.json")(fileName)
        ?? (Path.GetFileNameWithoutExtension(fileName) is { Length: > 0 } name ? name : null);

    private static AssetKind KindOf(string fileName) =>
        fileName.EndsWith(".skeleton.json", StringComparison.OrdinalIgnoreCase) ? AssetKind.Skeleton
        : fileName.EndsWith(".animator.json", StringComparison.OrdinalIgnoreCase) ? AssetKind.Animator
        : Path.GetExtension(fileName).ToLowerInvariant() is ".glsl" or ".vert" or ".frag" ? AssetKind.Shader
        : AssetKind.Text;
}
