using BenchmarkDotNet.Attributes;
using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Templates;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime;

namespace Skarnel.Bench.Config;

/// <summary>Creating the configuration: every table read from its bundle and every index built, as at start-up
/// (the budget is 100 ms).</summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmarks
{
    /// <summary>Rows in each of the 42 tables, several times what the game ships.</summary>
    public const int RowsPerTable = 300;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-tables-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    private string Output => Path.Combine(_root, "StreamingAssets");

    /// <summary>Builds the synthetic table set into bundles.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(_root, "content");
        SyntheticTables.Write(content, RowsPerTable);
        var result = ContentBuild.Run(new BuildOptions(content, Output, new ComponentRegistry()) { TableSchemas = UlkSchemas.Tables });
        if (!result.Succeeded)
        {
            throw new InvalidOperationException(string.Join("\n", result.Problems));
        }

        _host = new HeadlessHost();
    }

    /// <summary>Reads the bundle afresh and creates the configuration from it.</summary>
    [Benchmark]
    public UlkManagerConfig LoadAllTables()
    {
        // Forget the last configuration so the singleton is built again.
        RuntimeContext.ResetForTests();
        ConfigAssets.Install(new BundleStore(Output, _host.Engine.Scenes));
        return UlkManagerConfig.Instance;
    }

    /// <summary>Throws the built files away.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        RuntimeContext.ResetForTests();
        Directory.Delete(_root, recursive: true);
    }
}
