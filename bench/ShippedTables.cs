using Skarnel.ContentBuilder;
using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Bench;

/// <summary>The repository's shipped tables, built into a scratch streaming folder as the game reads them.</summary>
public static class ShippedTables
{
    /// <summary>The repository's content folder.</summary>
    public static string Content => Path.Combine(RepositoryRoot(), "content");

    /// <summary>Builds the tables below <paramref name="root"/> and returns the streaming folder holding them.</summary>
    public static string Build(string root)
    {
        var tables = Path.Combine(root, "content", "tables");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "tables"), "*.tsv"))
        {
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        }

        var output = Path.Combine(root, "StreamingAssets");
        var built = ContentBuild.Run(new BuildOptions(Path.Combine(root, "content"), output, new ComponentRegistry()) { TableSchemas = UlkSchemas.Tables, TableCheck = UlkManagerConfig.Check });
        return built.Succeeded ? output : throw new InvalidOperationException(string.Join("\n", built.Problems));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Skarnel.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The benchmarks run outside the repository.");
    }
}
