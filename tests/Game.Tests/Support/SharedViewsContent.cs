using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Content;
using Skarnel.Runtime;

namespace Skarnel.Game.Tests.Support;

/// <summary>The shipped content, built once with the game's component registry into a folder thrown away after the
/// run; all of it, since any template may name art, maps or data of another folder.</summary>
public class SharedViewsContent : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-shared-views-" + Guid.NewGuid().ToString("N"));

    public SharedViewsContent()
        : this(null)
    {
    }

    /// <param name="addContent">Writes more content into the copied content folder before the build.</param>
    protected SharedViewsContent(Action<string>? addContent)
    {
        var source = Path.Combine(ShippedContent.RepositoryRoot(), "content");
        var copy = Path.Combine(_root, "content");
        CopyTree(source, copy);
        addContent?.Invoke(copy);

        Result = ContentBuild.Run(new BuildOptions(copy, Output, Registry()) { TableSchemas = UlkSchemas.Tables, TableValueRanges = UlkValueRanges.Tables });
    }

    public string Output => Path.Combine(_root, "StreamingAssets");

    public BuildResult Result { get; }

    /// <summary>The registry the game's templates are built and read with.</summary>
    public static ComponentRegistry Registry()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        return registry;
    }

    /// <summary>A store over the built bundles that reads templates with the game's registry.</summary>
    public BundleStore Store(SceneGraph scenes)
    {
        Assert.True(Result.Succeeded, string.Join("\n", Result.Problems));
        return new BundleStore(Output, scenes, Registry());
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Copies every file below <paramref name="from"/> to the same place below <paramref name="to"/>.</summary>
    public static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
