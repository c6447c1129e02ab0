using System.Text;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A test of the raid grid over small maps of its own: the tile set has "Road" and a "Barrier_Wall"
/// rule tile, the chosen map is at level B, and the path arrow's template is served from a bundle.</summary>
public abstract class RaidGridTest : GameTest
{
    public const string TileSet = """
        { "sprites": "icon/atlastile",
          "tiles": [ { "name": "Road" }, { "name": "Road_Dock" },
                     { "name": "Barrier_Wall", "rules": [ { "pattern": ".1./.*./..." } ] } ] }
        """;

    protected RaidGridTest()
    {
        new TableSet().Row("UlkMap", "ID=1;name=灰烬港;MapLevel=B").Load();
        var account = new SaveDataVASK { RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = 1, MapChosenLevel = "B" } } };
        SaveDataModel.MapProxy = new MapProxy(account, new SaveDataTerlo());
        InstallArrowTemplate();
    }

    /// <summary>A grid object named "Atlas" with a path-mark parent, built from <paramref name="json"/> with
    /// the named information layers.</summary>
    protected RuleGroundGrid Grid(string json, params string[] infoLayers)
    {
        var atlas = Host.Engine.Scenes.Create("Atlas");
        var grid = atlas.AddComponent<RuleGroundGrid>();
        grid.trans_pathMark = Host.Engine.Scenes.Create("trans_pathMark", atlas).Transform;
        Rebuild(grid, json, infoLayers);
        return grid;
    }

    protected static void Rebuild(RuleGroundGrid grid, string json, params string[] infoLayers)
    {
        var map = MapDocument.Parse(json, "test");
        grid.Build(map, RuleTileCollector.Read(TileSet, map, static (_, _) => null), infoLayers);
    }

    /// <summary>A map of one ground layer "g" (. Road, d Road_Dock), one wall layer "w" (# Barrier_Wall) and
    /// information layers named "i0", "i1", … with their own legends.</summary>
    public static string Map(string[] ground, string[] wall, params (string Legend, string[] Rows)[] info)
    {
        var json = new StringBuilder("{ \"name\": \"t\", \"layers\": [");
        json.Append(Layer("g", "ground", "{ \".\": \"Road\", \"d\": \"Road_Dock\" }", ground));
        json.Append(',').Append(Layer("w", "wall", "{ \"#\": \"Barrier_Wall\" }", wall));
        for (var i = 0; i < info.Length; i++)
        {
            json.Append(',').Append(Layer("i" + i, "info", info[i].Legend, info[i].Rows));
        }

        return json.Append("] }").ToString();
    }

    /// <summary>An open room of <paramref name="width"/> × <paramref name="height"/> road cells.</summary>
    protected RuleGroundGrid OpenGround(int width, int height)
    {
        var rows = Enumerable.Repeat(new string('.', width), height).ToArray();
        var grid = Grid(Map(rows, Enumerable.Repeat(new string(' ', width), height).ToArray()));
        grid.InitMapInfoByGroundGrid(new Vector2Int(width, height));
        return grid;
    }

    protected static PathInfo Node(RuleGroundGrid grid, int x, int y) => grid.TileInfoFinder[new Vector2Int(x, y)].curPathInfo;

    private static string Layer(string name, string role, string legend, string[] rows) =>
        $"{{ \"name\": \"{name}\", \"role\": \"{role}\", \"legend\": {legend}, \"rows\": [{string.Join(",", rows.Select(r => "\"" + r + "\""))}] }}";

    private void InstallArrowTemplate()
    {
        var root = Path.Combine(Folders.Streaming, "arrows");
        const string bundle = "world/single/others";
        Directory.CreateDirectory(Path.Combine(root, BundleStore.FolderName, "world", "single"));
        var xml = "<Object name=\"PlayerPathFinderSingle\" components=\"PlayerPathFinderSingle\"><Object name=\"trans_rotator\"/></Object>";
        File.WriteAllBytes(Path.Combine(root, BundleStore.FolderName, bundle + AssetNames.BundleExtension),
            BundleFile.Write([(AssetKind.Template, "PlayerPathFinderSingle", Encoding.UTF8.GetBytes(xml))]));
        var manifest = new BundleManifest();
        manifest.Add(bundle, []);
        File.WriteAllBytes(Path.Combine(root, BundleStore.FolderName, BundleStore.FolderName),
            BundleFile.Write([(AssetKind.Manifest, BundleManifest.AssetName, manifest.ToBytes())]));
        var registry = new ComponentRegistry();
        GameComponents.Register(registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(root, Host.Engine.Scenes, registry), Host.Engine.Scenes));
    }
}
