using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder.Texts;

/// <summary>Copies files as text assets: content/cloud/* into the bundle "config" (the cloud document), and
/// content/data/&lt;folder&gt;/* into the folder's bundle, as shaders (.glsl, .vert, .frag), skeletons
/// (.skeleton.json), animators (.animator.json) or plain text.</summary>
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
                bundles.Add(CloudBundle, AssetKind.Text, name, File.ReadAllBytes(path), "cloud/" + Path.GetFileName(path), result);
            }
        }

        foreach (var file in SourceFile.Find(options.ContentRoot, "data", result, NameOf))
        {
            bundles.Add(file.Bundle, KindOf(Path.GetFileName(file.FullPath)), file.Name, File.ReadAllBytes(file.FullPath), file.Display, result);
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
