/*
 * Gives a test its own uniquely named folder under the temp path, with sources in `content` and
 * build results in `StreamingAssets`. Sources are copied in by the constructor or added through
 * `Write`, then `Build` runs the content build over them, and `Dispose` deletes the whole tree.
 */
using Skarnel.Engine.Platform;
using Skarnel.Engine.Templates;

namespace Skarnel.ContentBuilder.Tests;

/// <summary>A copy of the fixture content (or an empty one) and an output folder, both thrown away afterwards.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder(bool fixture = true)
    {
        Directory.CreateDirectory(Content);
        if (fixture)
        {
            var source = Path.Combine(AppContext.BaseDirectory, "Fixture", "content");
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                // Keeping the path relative to the fixture preserves its subfolders.
                Write(Path.GetRelativePath(source, file), File.ReadAllBytes(file));
            }
        }
    }

    public string Content => Path.Combine(_root, "content");

    public string Output => Path.Combine(_root, "StreamingAssets");

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Without an argument the build knows just `Panel` and `Button`, so templates using engine
    /// components must pass their own registry.
    /// </summary>
    public BuildResult Build(ComponentRegistry? registry = null) => ContentBuild.Run(new BuildOptions(Content, Output, registry ?? FixtureComponents.Create())
    {
        Font = FontFinder.ForThisMachine().Find(out _),
        TableArtRequired = true,
    });

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
