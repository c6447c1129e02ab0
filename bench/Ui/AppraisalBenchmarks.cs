using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Bench.Save;
using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Game;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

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
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        var output = Path.Combine(_root, "StreamingAssets");
        var built = ContentBuild.Run(new BuildOptions(ShippedTables.Content, output, registry) { TableSchemas = UlkSchemas.Tables, TableValueRanges = UlkValueRanges.Tables });
        if (!built.Succeeded)
        {
            throw new InvalidOperationException(string.Join("\n", built.Problems));
        }

        var location = FontFinder.ForThisMachine().Find(out var problem) ?? throw new InvalidOperationException(problem);
        RuntimeContext.ResetForTests();
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0, width: 540, height: 1080);
        var ui = UiSystem.Install(_host.Engine, new Font(new GlyphAtlas(FontFace.Load(location.Path, location.FaceIndex))));
        RuntimeContext.Install(_host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(_root, "data"), output));
        var store = new BundleStore(output, _host.Engine.Scenes, registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(store, _host.Engine.Scenes));
        ConfigAssets.Install(store);
        ConfigServices.Install(new GameConfigServices());
        var graph = _host.Engine.Scenes;
        var main = ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var top = ui.CreateCanvas(Canvas.TopName, 10).Owner;
        foreach (var (canvas, name) in new[] { (main, "Panels"), (main, "Worlds"), (top, "Hints"), (top, "Systems") })
        {
            graph.CreateUi(name, canvas).Rect().Stretch();
        }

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
        SaveDataModel.RoleProxy.Init();
        return rows[0].ItemID;
    }
}
