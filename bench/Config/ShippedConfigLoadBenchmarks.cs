using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Runtime;

namespace Skarnel.Bench.Config;

/// <summary>The configuration from the shipped tables, warm, beside its floor: reading the table bundle and
/// taking every table's bytes out of it. The tables are built with the game's check, so the load is the one
/// start-up makes: sealed, its indexes left for their first use.</summary>
[MemoryDiagnoser]
public class ShippedConfigLoadBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-shipped-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private string _output = null!;

    [GlobalSetup]
    public void Setup()
    {
        _output = ShippedTables.Build(_root);
        _host = new HeadlessHost();
    }

    [Benchmark(Baseline = true)]
    public int ReadTheTableBundle()
    {
        var bundles = new BundleStore(_output, _host.Engine.Scenes);
        var bytes = 0;
        foreach (var name in UlkSchemas.Tables.Keys)
        {
            bytes += bundles.Load<TextAsset>(PathConstant.GetUlkPath(string.Empty), name)!.Bytes.Length;
        }

        return bytes;
    }

    [Benchmark]
    [TimesBaseline(3.5)]
    public UlkManagerConfig LoadTheConfiguration()
    {
        // Forget the last configuration so the singleton is built again.
        RuntimeContext.ResetForTests();
        ConfigAssets.Install(new BundleStore(_output, _host.Engine.Scenes));
        return UlkManagerConfig.Instance;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RuntimeContext.ResetForTests();
        Directory.Delete(_root, recursive: true);
    }
}
