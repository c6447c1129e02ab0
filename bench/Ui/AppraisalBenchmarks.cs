using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Bench.Save;
using Skarnel.Engine.Hosting;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Bench.Ui;

/// <summary>The appraisal workbench's refresh over the save benchmark's full game state (560 appraised collectibles
/// on the five stash pages) with a full cabinet: every page and the cabinet listed, filtered to one collectible and
/// sorted. It runs after every sale, put and appraisal.</summary>
[InProcess]
[MemoryDiagnoser]
public class AppraisalBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-appraisal-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private AppraisalSwitchPanel _bench = null!;

    /// <summary>Builds the shipped content, loads the full state and opens the workbench on its first collectible.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScreens.Install(_root);

        var shown = State();
        _bench = UIManager.Instance.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, shown)
            ?? throw new InvalidOperationException("The workbench does not open.");
        _host.Step();
    }

    /// <summary>Lists the five pages and the cabinet, filters and sorts them; under 1 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(1)]
    public int RefreshWorkbench()
    {
        _bench.RefreshPackageData(null);
        return _bench.Shown.Count;
    }

    /// <summary>Removes the scratch folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        RuntimeContext.ResetForTests();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    // The full state's collectibles spread over the shipped showable collectibles, and a full cabinet.
    private static int State()
    {
        GameUpdateManager.Instance.SetOnlineTimeStamp(1767240000000);
        var vask = FullGameState.Account();
        var terlo = FullGameState.World();
        var rows = UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow();
        terlo.CabinetData = new CabinetData();
        foreach (var row in rows)
        {
            terlo.CabinetData.Items.Add(new ItemData { Id = 900000UL + (ulong)row.ItemID, StId = row.ItemID, Type = string.Empty, AppraisalData = new AppraisalData { SellPrice = 5000, FScore = 2f, Quality = "SR", BuffId = { 1101 } } });
        }

        var pages = new[] { terlo.RepositoryData, terlo.ExtendRepository.Repository2, terlo.ExtendRepository.Repository3, terlo.ExtendRepository.Repository4, terlo.ExtendRepository.Repository5 };
        foreach (var item in pages.SelectMany(static p => p).Where(static i => i.AppraisalData is not null))
        {
            item.StId = rows[(item.StId - 2001 + rows.Count) % rows.Count].ItemID;
        }

        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.GeneratorProxy = new GeneratorProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
        SaveDataModel.RoleProxy = new RoleProxy(vask, terlo);
        SaveDataModel.RankProxy = new RankProxy(vask, terlo);
        SaveDataModel.RoleProxy!.Init();
        return rows[0].ItemID;
    }
}
