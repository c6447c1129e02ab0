using System.Text;
using System.Text.RegularExpressions;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A raid map opened by the map controller itself over a small map drawn in rows, from a raid state the
/// test writes: the world objects' templates are bare objects of their components, served from a bundle.</summary>
public abstract class RaidMapTest : RaidStateTest
{
    private const string TileSet = """
        { "sprites": "icon/atlastile",
          "tiles": [ { "name": "Road" }, { "name": "Door" }, { "name": "Barrier_Wall" }, { "name": "Barrier_Glass_Visible" } ] }
        """;

    private static readonly string[] OtherTemplates =
    [
        "Container", "Door", "Blocker", "LeaveSingle", "LeaveSubmitSingle", "LeaveButtonSingle", "LeaveRedstoneSingle",
        "BrickContainerSingle", "BrickAnalysisSingle", "PlayerPathFinderSingle",
    ];

    // A body with the parts the character's members name; no skeleton and no animator.
    private const string CharacterXml = """
        <Object name="TestCharacter" components="CharacterSingle BoxCollider" BoxCollider.size="0.6,0.6" BoxCollider.offset="0,0.25" BoxCollider.layer="8">
          <Object name="animateController" components="Animator AnimateController" AnimateController.animator="." />
          <Object name="sr_leftHand" components="SpriteRenderer" />
          <Object name="sr_rightHand" components="SpriteRenderer" />
          <Object name="sr_melee" components="SpriteRenderer" />
          <Object name="trans_weapon" />
        </Object>
        """;

    private ulong _nextId = 500;

    protected RaidMapTest(Action<TableSet>? moreRows = null)
    {
        World2D.Install(Host.Engine);
        moreRows?.Invoke(Tables);
        Build();
        Terlo.MapData = new MapData { IsGameOver = false, RemainingTime = 40 };
        InstallTemplates(Host, Folders.Streaming);
        Host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
    }

    protected CommonAtlas Atlas { get; private set; } = null!;

    protected MapData Map => Terlo.MapData;

    /// <summary>Opens the map of <paramref name="rows"/> (top row first: '.' road, '#' wall, 'v' see-through wall,
    /// 'D' door) over the raid state as it stands, and steps frames until the loading has called back.</summary>
    protected CommonAtlas OpenMap(params string[] rows) => OpenMap(true, rows);

    /// <param name="wait">False: returns right after the opening, before any stage has finished.</param>
    /// <param name="rows">The map, as above.</param>
    protected CommonAtlas OpenMap(bool wait, params string[] rows)
    {
        Atlas = CreateAtlas(Host, new Vector2Int(rows[0].Length, rows.Length));
        var grid = Atlas._grid!;
        var ground = rows.Select(r => new string(r.Select(c => c switch { '.' => '.', 'D' => 'd', _ => ' ' }).ToArray())).ToArray();
        var wall = rows.Select(r => new string(r.Select(c => c switch { '#' => '#', 'v' => 'v', _ => ' ' }).ToArray())).ToArray();
        var json = Layers(ground, wall);
        var map = MapDocument.Parse(json, "test");
        grid.Build(map, RuleTileCollector.Read(TileSet, map, static (_, _) => null), []);
        if (!wait)
        {
            Atlas.OnOpen([(Action<CommonAtlas>)(_ => { })]);
            return Atlas;
        }

        Load(Host, Atlas);
        return Atlas;
    }

    /// <summary>A map object with its grid and layers, not yet opened.</summary>
    public static CommonAtlas CreateAtlas(HeadlessHost host, Vector2Int size)
    {
        var root = host.Engine.Scenes.Create("Atlas_Test");
        var atlas = root.AddComponent<CommonAtlas>();
        var gridObject = host.Engine.Scenes.Create("_grid", root);
        var grid = gridObject.AddComponent<RuleGroundGrid>();
        grid.trans_pathMark = host.Engine.Scenes.Create("trans_pathMark", gridObject).Transform;
        atlas._grid = grid;
        atlas.trans_backGround = host.Engine.Scenes.Create("trans_backGround", root).Transform;
        atlas.trans_midGround = host.Engine.Scenes.Create("trans_midGround", root).Transform;
        atlas.trans_fontGround = host.Engine.Scenes.Create("trans_fontGround", root).Transform;
        atlas.mapSize = size;
        return atlas;
    }

    /// <summary>Opens the map and steps frames until its loading has called back.</summary>
    public static void Load(HeadlessHost host, CommonAtlas atlas)
    {
        var loaded = false;
        atlas.OnOpen([(Action<CommonAtlas>)(_ => loaded = true)]);
        host.RunUntil(() => loaded, 400);
        Assert.True(loaded, "the map never finished loading");
    }

    /// <summary>The player's record on <paramref name="cell"/> with 100 health.</summary>
    protected CharacterData PlayerAt(Vector2Int cell)
    {
        var data = Terlo.PlayerData;
        data.Id = 1;
        data.Name = "玩家";
        data.Health = 100;
        data.AtlasTree = new AtlasTreeData();
        data.Prepareness = new PreparenessData();
        Place(data, cell);
        return data;
    }

    /// <summary>A computer character's record on <paramref name="cell"/> with its memory, in the raid.</summary>
    protected CharacterData EnemyAt(Vector2Int cell, string name = "老兵", string aiName = "Operator", int health = 100)
    {
        var data = new CharacterData { Id = _nextId++, Name = name, AIName = aiName, Health = health, AtlasTree = new AtlasTreeData(), Prepareness = new PreparenessData() };
        Place(data, cell);
        Map.Characters.Add(data);
        Map.Enemies.Add(new EnemyData { Id = data.Id });
        return data;
    }

    protected BlockData BlockerAt(Vector2Int cell, int hp)
    {
        var blocker = new BlockData { Id = _nextId++, Name = "Glass", HP = hp, HPInPlayerView = hp, Position = { cell.X, cell.Y } };
        Map.Blockers.Add(blocker);
        return blocker;
    }

    protected DoorData DoorAt(Vector2Int cell, int status)
    {
        var door = new DoorData { Id = _nextId++, DoorStatus = status, RequiredKey = "B", Position = { cell.X, cell.Y } };
        Map.Doors.Add(door);
        return door;
    }

    protected ContainerData ContainerAt(Vector2Int cell, string type, int posIndex = 0)
    {
        var container = new ContainerData { Id = _nextId++, ContainerName = type, ContainerType = type, PosIndex = posIndex, Position = { cell.X, cell.Y } };
        Map.Containers.Add(container);
        return container;
    }

    /// <summary>The character object of the record.</summary>
    protected CharacterSingle Single(CharacterData data) =>
        data.Id == Terlo.PlayerData.Id && Atlas.Player is { } player ? player : Atlas.CharacterFinder.Keys.Single(c => c.Id == data.Id);

    /// <summary>Gives every computer character a tree that decides nothing, for tests of the world's own rules.</summary>
    protected void StandStill()
    {
        foreach (var single in Atlas.CharacterFinder.Keys.ToList())
        {
            Atlas.CharacterFinder[single] = new BTSequence();
        }
    }

    /// <summary>Starts a turn and steps the turn handler until it has ended.</summary>
    protected void PlayTurn()
    {
        Atlas.TimeAddStart();
        Host.RunUntil(() => Atlas.RoundType == RoundType.None, 200);
        Assert.Equal(RoundType.None, Atlas.RoundType);
    }

    protected static Vector2Int Cell(IReadOnlyList<int> position) => new(position[0], position[1]);

    private static void Place(CharacterData data, Vector2Int cell)
    {
        data.Position.Clear();
        data.Position.Add(cell.X);
        data.Position.Add(cell.Y);
    }

    private static string Layers(string[] ground, string[] wall)
    {
        static string Rows(string[] rows) => string.Join(",", rows.Select(r => "\"" + r + "\""));
        return "{ \"name\": \"t\", \"layers\": ["
            + "{ \"name\": \"g\", \"role\": \"ground\", \"legend\": { \".\": \"Road\", \"d\": \"Door\" }, \"rows\": [" + Rows(ground) + "] },"
            + "{ \"name\": \"w\", \"role\": \"wall\", \"legend\": { \"#\": \"Barrier_Wall\", \"v\": \"Barrier_Glass_Visible\" }, \"rows\": [" + Rows(wall) + "] } ] }";
    }

    /// <summary>Serves the map objects' templates and a bare character from bundles in <paramref name="root"/>, and
    /// the shipped UI templates named in <paramref name="uiTemplates"/>, all without their pictures.</summary>
    public static void InstallTemplates(HeadlessHost host, string root, params string[] uiTemplates)
    {
        var manifest = new BundleManifest();
        // The shipped templates of the map objects, without their pictures (this bundle folder has none).
        var templates = Path.Combine(ShippedContent.RepositoryRoot(), "content", "templates");
        var others = Path.Combine(templates, "world", "Single", "others");
        WriteBundle(root, manifest, "world/single/others", OtherTemplates.Select(t => (t, WithoutSprites(Path.Combine(others, t + ".xml")))).ToArray());
        WriteBundle(root, manifest, "world/single/characters", [("TestCharacter", CharacterXml)]);
        if (uiTemplates.Length > 0)
        {
            WriteBundle(root, manifest, "ui", uiTemplates.Select(t => (t, WithoutSprites(Path.Combine(templates, "UI", t + ".xml")))).ToArray());
        }

        File.WriteAllBytes(Path.Combine(root, BundleStore.FolderName, BundleStore.FolderName),
            BundleFile.Write([(AssetKind.Manifest, BundleManifest.AssetName, manifest.ToBytes())]));
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(root, host.Engine.Scenes, registry), host.Engine.Scenes));
    }

    private static string WithoutSprites(string file) =>
        Regex.Replace(File.ReadAllText(file), "\\s[A-Za-z]+\\.sprite=\"[^\"]*\"", string.Empty);

    private static void WriteBundle(string root, BundleManifest manifest, string bundle, (string Name, string Xml)[] templates)
    {
        var path = Path.Combine(root, BundleStore.FolderName, bundle + AssetNames.BundleExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var assets = templates.Select(t => (AssetKind.Template, t.Name, Encoding.UTF8.GetBytes(t.Xml))).ToArray();
        File.WriteAllBytes(path, BundleFile.Write(assets));
        manifest.Add(bundle, []);
    }
}

/// <summary>A root that runs a scripted action every time its tree ticks.</summary>
public sealed class ScriptedRoot(Action act) : AINode
{
    public override AIStatus OnExecute()
    {
        act();
        return AIStatus.Success;
    }
}
