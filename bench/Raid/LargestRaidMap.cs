/*
 * Loads a shipped raid map into a headless host and keeps the grid, start and exit points and wall
 * boxes for the raid benchmarks. The constructor works in a fixed order: tables into a temp
 * folder, the global runtime, world and config, then the map row, whose template leads to the map
 * file. The two search methods run on the finished grid. The constructor replaces process-wide
 * state such as RuntimeContext and SaveDataModel.MapProxy, so a second instance takes these over
 * from the first.
 */
using System.Numerics;
using System.Xml.Linq;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Vision;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Raid;

/// <summary>北岭实验站 at level S, the largest shipped map, read from the repository's content as the raid reads it,
/// with one sight box per run of opaque wall. Shared by the raid benchmarks.</summary>
public sealed class LargestRaidMap : IDisposable
{
    private const int MapId = 203;

    /// <summary>
    /// The random name gives each instance its own folder, so Dispose can delete it whole without
    /// touching another run's output.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-raid-" + Guid.NewGuid().ToString("N"));

    public LargestRaidMap()
    {
        var content = ShippedTables.Content;
        var output = ShippedTables.Build(_root);
        RuntimeContext.ResetForTests();
        Host = new HeadlessHost();
        RuntimeContext.Install(Host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(_root, "data"), output));
        World2D.Install(Host.Engine);
        ConfigAssets.Install(new BundleStore(output, Host.Engine.Scenes));
        var account = new SaveDataVASK { RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = MapId } } };
        SaveDataModel.MapProxy = new MapProxy(account, new SaveDataTerlo());
        Row = UlkManagerConfig.Instance.UlkMapTable.GetDataByID(MapId)!;

        var template = XDocument.Load(Path.Combine(content, "templates", "world", "Atlas", Row.prefab + ".xml")).Root!;
        var size = template.Attribute("CommonAtlas.mapSize")!.Value.Split(',').Select(int.Parse).ToArray();
        Size = new Vector2Int(size[0], size[1]);
        // Single throws unless exactly one node has this components value, so a changed template
        // stops setup here.
        var gridNode = template.Descendants().Single(e => e.Attribute("components")?.Value == "RuleGroundGrid");
        // The part after the first colon names the map file: "a:b" gives b.json.
        var mapName = gridNode.Attribute("RuleGroundGrid.mapFile")!.Value.Split(':')[1];
        var map = MapDocument.Parse(File.ReadAllText(Path.Combine(content, "maps", "raid", mapName + ".json")), mapName);
        var tileSet = File.ReadAllText(Path.Combine(content, "data", "raid", "AtlasTiles.json"));
        var atlas = Host.Engine.Scenes.Create("Atlas");
        Grid = atlas.AddComponent<RuleGroundGrid>();
        // The grid must be built first, because both the map info and the sight boxes below are
        // derived from it.
        Grid.Build(map, RuleTileCollector.Read(tileSet, map, static (_, _) => null), gridNode.Attribute("RuleGroundGrid.infoLayers")!.Value.Split(','));
        Info = Grid.InitMapInfoByGroundGrid(Size);
        Boxes = WallRunBoxes.Build(Grid, Size, Host.Engine.Scenes.Create("Sight boxes"));
    }

    public HeadlessHost Host { get; }

    public UlkMapRow Row { get; }

    public Vector2Int Size { get; }

    public RuleGroundGrid Grid { get; }

    public MapInitInfo Info { get; }

    /// <summary>The number of sight boxes.</summary>
    public int Boxes { get; }

    public PathInfo Node(Vector2Int cell) => Grid.TileInfoFinder[cell].curPathInfo;

    /// <summary>The walkable cell centre with the most sight boxes within the detection radius.</summary>
    public Vector2 DensestSpot()
    {
        var buffer = new BoxCollider[Visibility2D.detectCollidersArrayBufferSize];
        var queries = World2D.Of(Host.Engine.Scenes).Queries;
        var best = (Count: -1, At: Vector2.Zero);
        foreach (var (cell, tile) in Grid.TileInfoFinder)
        {
            var centre = Grid.ToWorldPos(cell);
            var count = queries.OverlapCircle(centre, Visibility2D.detectDistance, buffer);
            // The strict comparison keeps the first cell on a tie. Starting from -1 lets a
            // walkable cell with no boxes win, and only a map without walkable cells returns the
            // zero vector.
            if (tile.curPathInfo.Walkable() && count > best.Count)
            {
                best = (count, centre);
            }
        }

        return best.At;
    }

    /// <summary>The start and the exit serving it whose path is the longest of the level.</summary>
    public (PathInfo Start, PathInfo Exit) LongestStartToExit()
    {
        string[] columns = [Row.leave_1, Row.leave_2, Row.leave_3, Row.leave_4];
        var longest = (Steps: -1, Start: default(Vector2Int), Exit: default(Vector2Int));
        foreach (var (exit, index) in Info.PublicLeavePoints)
        {
            // An exit's number counts from 1 and picks its column. The text after the colon lists
            // the starts it serves, so "a:1,3" tries starts 1 and 3.
            foreach (var served in columns[index - 1].Split(':')[1].Split(',').Select(int.Parse))
            {
                var start = Info.StartPoints.First(s => s.Value == served).Key;
                // Pairs without a path are skipped, and on equal length the first pair found
                // stays.
                if (PathFinder.ComputePath(Node(start), Node(exit), null, false, out var path) && path.Count > longest.Steps)
                {
                    longest = (path.Count, start, exit);
                }
            }
        }

        return (Node(longest.Start), Node(longest.Exit));
    }

    public void Dispose()
    {
        // The installed runtime's folders lie under this root, so it is reset before they are
        // deleted.
        RuntimeContext.ResetForTests();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
