using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Content;

/// <summary>The game's own tables and cloud document from the repository's content folder, the tables built
/// once by the content builder into a folder thrown away afterwards.</summary>
public sealed class ShippedContent : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-shipped-content-" + Guid.NewGuid().ToString("N"));

    public ShippedContent()
    {
        Folder = Path.Combine(RepositoryRoot(), "content");

        // Only the tables: the art and audio have their own checks, and would only slow this build down.
        var tables = Path.Combine(_root, "content", "tables");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Folder, "tables"), "*.tsv"))
        {
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        }

        Result = ContentBuild.Run(new BuildOptions(Path.Combine(_root, "content"), Output, new ComponentRegistry()) { TableSchemas = UlkSchemas.Tables, TableValueRanges = UlkValueRanges.Tables, TableCheck = UlkManagerConfig.Check });
    }

    /// <summary>The repository's content folder.</summary>
    public string Folder { get; }

    /// <summary>The StreamingAssets folder of the build.</summary>
    public string Output => Path.Combine(_root, "StreamingAssets");

    public BuildResult Result { get; }

    /// <summary>The data lines of a table's source file.</summary>
    public int RowCount(string table) =>
        File.ReadAllLines(Path.Combine(Folder, "tables", table + ".tsv")).Skip(1).Count(line => line.Trim().Length > 0);

    /// <summary>A store over the built bundles.</summary>
    public BundleStore Store(SceneGraph scenes)
    {
        Assert.True(Result.Succeeded, string.Join("\n", Result.Problems));
        return new BundleStore(Output, scenes);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    internal static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Skarnel.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }
}
