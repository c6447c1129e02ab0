/*
 * Measures a mini-map rebuild and a full map's opening over one shared floor, pin list and running
 * host. Setup builds a cut-down content folder below a scratch root, installs the runtime over it,
 * fills the save proxies, then makes the floor and pins and opens the mini-map. Each benchmark
 * sets the flag on all the shared pins itself before sending the refresh event, so neither depends
 * on which ran before. Cleanup resets the runtime and deletes the root.
 */
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>The raid's maps over a 40 × 80 floor: a mini-map rebuild (49 cells and 30 recorded pins reopened from the
/// pool, once per turn) and an opening of the full map with 100 recorded pins.</summary>
[InProcess]
[MemoryDiagnoser]
public class MapBenchmarks
{
    private const int Columns = 40;
    private const int Rows = 80;
    /// <summary>
    /// Floor's legend maps its one symbol to the tile name Road, so the name here and the one there
    /// must stay equal.
    /// </summary>
    private const string TileSet = """{ "sprites": "icon/atlastile", "tiles": [ { "name": "Road" } ] }""";

    /// <summary>
    /// Build copies these by name into the scratch content, so a template that a map view comes to
    /// need must be added here as well.
    /// </summary>
    private static readonly string[] Templates = ["MiniMapView", "PinView", "PinView_Character", "PinView_Player", "GridView", "MapPanel", "RewardView_Item"];
    private static readonly string[] ArtFolders = [Path.Combine("ui", "map"), Path.Combine("ui", "kit"), Path.Combine("ui", "common"), Path.Combine("icon", "Map")];

    /// <summary>
    /// The random part gives each instance its own folder, so the copies, which do not overwrite,
    /// find no earlier files in their way.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-map-" + Guid.NewGuid().ToString("N"));
    private readonly List<IPinMap> _pins = new();
    private HeadlessHost _host = null!;
    private MiniMapView _miniMap = null!;
    private CommonAtlas _atlas = null!;

    /// <summary>The map templates and their art built, the floor map, the pins and the mini-map open once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        var output = Build(registry);
        RuntimeContext.ResetForTests();
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0, width: 540, height: 1080);
        var ui = UiSystem.Install(_host.Engine);
        RuntimeContext.Install(_host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(_root, "data"), output));
        World2D.Install(_host.Engine);
        var store = new BundleStore(output, _host.Engine.Scenes, registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(store, _host.Engine.Scenes));
        ConfigAssets.Install(store);
        var main = ui.CreateCanvas(Canvas.MainName, 0).Owner;
        foreach (var name in new[] { "Panels", "Worlds" })
        {
            _host.Engine.Scenes.CreateUi(name, main).Rect().Stretch();
        }

        // Comes after the tables are installed, since Raid reads the table manager, and before
        // either map view opens.
        Raid();
        _atlas = Floor();
        var layer = _host.Engine.Scenes.Create("trans_midGround");
        for (var i = 0; i < 100; i++)
        {
            var exit = _host.Engine.Scenes.Create("Exit" + i, layer).AddComponent<LeaveSingle>();
            exit.PinOnMap = true;
            // Neither step shares a factor with its side, so cells repeat only after 80 pins: pin
            // 7 lands on (9, 11), and pins 80 to 99 fall on the cells of pins 0 to 19.
            exit.Pos = new Vector2Int(i * 7 % Columns, i * 13 % Rows);
            _pins.Add(exit);
        }

        // Answers requests for the atlas parent with the pins' own layer; bound before the
        // mini-map opens so that a request made while opening gets an answer.
        EventManager.BindMessage(EventConstant.GetCommonAtlasParent, _ => new EventArg(layer.Transform));
        _miniMap = UIManager.Instance.OpenUI<MiniMapView>(UIParentType.Panel, _atlas) ?? throw new InvalidOperationException("The mini-map does not open.");
        _host.Step();
    }

    /// <summary>A turn's rebuild with 30 recorded pins; under 0.5 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(0.5)]
    public int RebuildMiniMap()
    {
        // Flags the first 30 and clears the other 70, as the full-map benchmark leaves all 100
        // set; this loop is part of the measured time.
        for (var i = 0; i < _pins.Count; i++)
        {
            _pins[i].PinOnMap = i < 30;
        }

        EventManager.SendEvent(EventConstant.RefreshMapPin);
        return _miniMap.trans_pinView!.Owner.Children.Count;
    }

    /// <summary>The full map of a 40 × 80 map with 100 recorded pins opened and closed; under 5 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(5)]
    public int OpenFullMap()
    {
        for (var i = 0; i < _pins.Count; i++)
        {
            _pins[i].PinOnMap = true;
        }

        // The mini-map from Setup is still open, so its answer to this event counts towards the
        // time along with the panel's opening.
        EventManager.SendEvent(EventConstant.RefreshMapPin);
        var panel = UIManager.Instance.OpenUI<MapPanel>(UIParentType.Panel, _atlas)!;
        var pins = panel.trans_content!.Owner.Children.Count;
        panel.Close();
        return pins;
    }

    /// <summary>Removes the scratch folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        RuntimeContext.ResetForTests();
        // Deleting a missing folder throws, and the folder is missing if Setup failed before its
        // first copy.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    // Only what the map templates need: the tables, the seven templates and the art they name.
    private string Build(ComponentRegistry registry)
    {
        var content = Path.Combine(_root, "content");
        Copy(Path.Combine(ShippedTables.Content, "tables"), Path.Combine(content, "tables"));
        foreach (var folder in ArtFolders)
        {
            Copy(Path.Combine(ShippedTables.Content, "art", folder), Path.Combine(content, "art", folder));
        }

        Directory.CreateDirectory(Path.Combine(content, "templates", "UI"));
        foreach (var template in Templates)
        {
            File.Copy(Path.Combine(ShippedTables.Content, "templates", "UI", template + ".xml"), Path.Combine(content, "templates", "UI", template + ".xml"));
        }

        var output = Path.Combine(_root, "StreamingAssets");
        var built = ContentBuild.Run(new BuildOptions(content, output, registry) { TableSchemas = UlkSchemas.Tables, TableValueRanges = UlkValueRanges.Tables });
        return built.Succeeded ? output : throw new InvalidOperationException(string.Join("\n", built.Problems));
    }

    /// <summary>
    /// Copies a whole tree and keeps its shape: from/a/b.png becomes to/a/b.png. A missing source
    /// folder or a target file that already exists throws.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    // The player in the middle of the floor with a target marked, nothing else in the raid.
    private static void Raid()
    {
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), RoleModel = new RoleModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData { Position = { Columns / 2, Rows / 2 }, Prepareness = new PreparenessData() }, MapData = new MapData() };
        // Two entries, column first and then row: (29, 44), against the player at (20, 40).
        terlo.MapData.TargetPos.Add(Columns / 2 + 9);
        terlo.MapData.TargetPos.Add(Rows / 2 + 4);
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.MapProxy = new MapProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
        // Touched here so that whatever the first access costs falls into setup and not into a
        // measured call.
        _ = UlkManagerConfig.Instance;
    }

    private CommonAtlas Floor()
    {
        // One quoted JSON string of 40 dots; the layer repeats it 80 times, which gives 3,200 Road
        // cells.
        var row = "\"" + new string('.', Columns) + "\"";
        var json = "{ \"name\": \"floor\", \"layers\": [ { \"name\": \"g\", \"role\": \"ground\", \"legend\": { \".\": \"Road\" }, \"rows\": ["
            + string.Join(",", Enumerable.Repeat(row, Rows)) + "] } ] }";
        var map = MapDocument.Parse(json, "floor");
        var root = _host.Engine.Scenes.Create("Atlas_Floor");
        var atlas = root.AddComponent<CommonAtlas>();
        var grid = _host.Engine.Scenes.Create("_grid", root).AddComponent<RuleGroundGrid>();
        grid.Build(map, RuleTileCollector.Read(TileSet, map, static (_, _) => null), []);
        // This size must agree with the rows in the JSON and with mapSize below; all three come
        // from Columns and Rows.
        grid.InitMapInfoByGroundGrid(new Vector2Int(Columns, Rows));
        atlas._grid = grid;
        atlas.mapSize = new Vector2Int(Columns, Rows);
        return atlas;
    }
}
