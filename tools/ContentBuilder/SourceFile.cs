using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder;

/// <summary>An authored file: where it is, and the bundle and asset name it becomes.</summary>
/// <param name="FullPath">The file on disk.</param>
/// <param name="Display">Its path from the content folder, with '/', for messages.</param>
/// <param name="Bundle">The bundle key: its folder below the stage folder, in lower case.</param>
/// <param name="Name">The file name without its extension(s) handled by the stage.</param>
internal sealed record SourceFile(string FullPath, string Display, string Bundle, string Name)
{
    /// <summary>Every file under <paramref name="stage"/> of the content folder, in a stable order; files that
    /// are not in a bundle folder, or whose folder is no usable bundle key, are reported.</summary>
    public static List<SourceFile> Find(string contentRoot, string stage, BuildResult result, Func<string, string?> nameOf)
    {
        var folder = Path.Combine(contentRoot, stage);
        var files = new List<SourceFile>();
        if (!Directory.Exists(folder))
        {
            return files;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var display = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
            var relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            var slash = relative.LastIndexOf('/');
            var fileName = relative[(slash + 1)..];
            if (fileName.StartsWith('.'))
            {
                continue;
            }

            var name = nameOf(fileName);
            if (name is null)
            {
                result.Report.Warnings.Add($"{display}: skipped, {stage}/ takes no files of this kind");
                continue;
            }

            var bundle = slash < 0 ? string.Empty : AssetNames.NormalizeBundleKey(relative[..slash]);
            var problem = slash < 0
                ? $"lies directly in {stage}/; put it in a folder, which names its bundle"
                : AssetNames.ProblemWithBundleKey(bundle) ?? AssetNames.ProblemWithAssetName(name);
            if (problem is not null)
            {
                result.Problems.Add(new BuildProblem(display, 0, problem));
                continue;
            }

            files.Add(new SourceFile(path, display, bundle, name));
        }

        return files;
    }

    /// <summary>A name function that takes files ending in one of <paramref name="extensions"/> and drops it.</summary>
    public static Func<string, string?> WithExtension(params string[] extensions) => fileName =>
    {
        foreach (var extension in extensions)
        {
            if (fileName.EndsWith(extension, StringComparison.OrdinalIgnoreCase) && fileName.Length > extension.Length)
            {
                return fileName[..^extension.Length];
            }
        }

        return null;
    };
}
