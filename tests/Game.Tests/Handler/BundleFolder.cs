using Skarnel.ContentBuilder;
using Skarnel.Engine.Templates;

namespace Skarnel.Game.Tests.Handler;

/// <summary>A small content set built by the content builder into a test's streaming folder.</summary>
internal static class BundleFolder
{
    /// <summary>A square SVG of one colour.</summary>
    public static string Square(string fill) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="{fill}"/></svg>""";

    /// <summary>Writes <paramref name="files"/> (content-relative path, text) beside the output and builds them into <paramref name="streaming"/>.</summary>
    public static void Build(string streaming, params (string Path, string Text)[] files)
    {
        var content = streaming + "-content";
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(content, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        var result = ContentBuild.Run(new BuildOptions(content, streaming, new ComponentRegistry()));
        Assert.True(result.Succeeded, string.Join("\n", result.Problems));
    }
}
