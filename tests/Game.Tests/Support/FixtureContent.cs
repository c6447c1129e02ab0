using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Support;

/// <summary>The small fixture content set (a few rows in each of the 42 tables), built once by the content
/// builder with the game's schemas into a folder thrown away after the run.</summary>
public sealed class FixtureContent : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-game-content-" + Guid.NewGuid().ToString("N"));

    public FixtureContent()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Fixture", "content");
        Result = ContentBuild.Run(new BuildOptions(content, Output, new ComponentRegistry()) { TableSchemas = UlkSchemas.Tables });
    }

    /// <summary>The StreamingAssets folder of the build.</summary>
    public string Output => Path.Combine(_root, "StreamingAssets");

    public BuildResult Result { get; }

    /// <summary>A store over the built bundles.</summary>
    public BundleStore Store(SceneGraph scenes)
    {
        Assert.True(Result.Succeeded, string.Join("\n", Result.Problems));
        return new BundleStore(Output, scenes);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
