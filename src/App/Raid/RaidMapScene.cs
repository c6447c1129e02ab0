/*
 * Draws two raid maps one above the other, without running a raid, and annotates them. Build sets
 * up the component registry, bundle store and configuration, then Open loads each map, and the
 * MapInitInfo read from its grid feeds everything drawn afterwards. Mark puts an icon on each
 * listed cell, ShowPath traces a route on the lower map and ShowVision builds a sight polygon on
 * the upper one. If either map fails to open, the scene keeps its camera and whatever did load,
 * but gets no captions, path or polygon.
 */
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Core;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.World;
using Skarnel.Game;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Vision;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid-layouts": both raid maps at level S stacked in one portrait view, drawn from
/// the built bundles, with their layouts marked, one start point's path to its exit in arrows, and the
/// visibility polygon at a doorway.</summary>
internal sealed class RaidMapScene
{
    public const string SceneName = "raid-layouts";

    private const string MarkBundle = "icon/atlasmark";
    private const int MarkOrder = 5;

    private readonly EngineCore _engine;
    private readonly GlyphAtlas _glyphs;
    /// <summary>
    /// Both fields are filled during Build. The store is ready before the first Open, but the
    /// captions come after both maps, so Open and Mark must not use them.
    /// </summary>
    private BundleStore _store = null!;
    private GalleryCaptions _captions = null!;

    private RaidMapScene(EngineCore engine, GlyphAtlas glyphs)
    {
        _engine = engine;
        _glyphs = glyphs;
    }

    private SceneGraph Graph => _engine.Scenes;

    /// <summary>
    /// A new instance for each build, so no store or captions carry over from an earlier one.
    /// </summary>
    public static void Register(EngineCore engine, GlyphAtlas glyphs) =>
        engine.Scenes.RegisterScene(SceneName, _ => new RaidMapScene(engine, glyphs).Build());

    private void Build()
    {
        World2D.Install(_engine);
        // Order matters from here: the registry is filled before the store receives it, and the
        // store exists before the resource manager and the configuration are pointed at it.
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        _store = new BundleStore(RuntimeContext.Folders.Streaming, Graph, registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(_store, Graph));
        ConfigAssets.Install(_store);
        // Open and ShowVision find this object by name, so it must exist before the first map is
        // opened.
        Graph.Create("Atlas");

        // 灰烬港 below, 北岭实验站 above, one cell of sea between.
        var harbour = Open(103, Vector2.Zero);
        var lab = Open(203, new Vector2(0f, 53f));
        var camera = Graph.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromRgba32(0x1B2430FF);
        // The size is half the visible height, so with the centre at y 56 the view runs from -1 to
        // 113 and takes in the upper title at 112.2.
        camera.OrthographicSize = 57f;
        camera.Position = new Vector2(23f, 56f);
        _captions = Graph.Create("Captions").AddComponent<GalleryCaptions>();
        _captions.Atlas = _glyphs;
        if (harbour is null || lab is null)
        {
            return;
        }

        _captions.Add(new Vector2(1f, 51.2f), "灰烬港 · S", 1.4f);
        _captions.Add(new Vector2(1f, 53f + 59.2f), "北岭实验站 · S", 1.4f);
        ShowPath(harbour.Value.Atlas, harbour.Value.Info);
        ShowVision(lab.Value.Atlas, lab.Value.Info);
    }

    /// <summary>
    /// Loads one map and marks it. The map row is looked up through the shared MapProxy, so each
    /// call replaces that proxy with one whose chosen map is mapId; after Build it stays on the
    /// last map opened. A missing row, prefab, CommonAtlas or grid is logged and gives null.
    /// </summary>
    private (CommonAtlas Atlas, MapInitInfo Info)? Open(int mapId, Vector2 at)
    {
        var account = new SaveDataVASK { RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = mapId } } };
        SaveDataModel.MapProxy = new MapProxy(account, new SaveDataTerlo());
        var row = SaveDataModel.MapProxy!.GetMapSt();
        if (row is null || ObjectPoolManager.Instance.GetObjectFromPoolByAB(row.prefab, CorePathConstant.GetAtlasPath(string.Empty), false) is not { } obj
            || obj.GetComponent<CommonAtlas>() is not { Grid: { } grid } atlas)
        {
            _engine.Log.Error("地图模板缺失：" + mapId);
            return null;
        }

        obj.SetParent(Graph.Find("Atlas"));
        // Set after the parent, so the offset is measured from the "Atlas" object.
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var info = grid.InitMapInfoByGroundGrid(atlas.MapSize);
        grid.ShowGrid();
        Mark(atlas, info);
        return (atlas, info);
    }

    /// <summary>
    /// Puts one icon per listed cell and kind. A cell listed under several kinds gets several icons
    /// on the same spot.
    /// </summary>
    private void Mark(CommonAtlas atlas, MapInitInfo info)
    {
        var layer = atlas.trans_midGround!.Owner;
        foreach (var cell in info.StartPoints.Keys)
        {
            Place(layer, atlas, cell, "Start");
        }

        foreach (var cell in info.PublicLeavePoints.Keys)
        {
            Place(layer, atlas, cell, "Exit");
        }

        foreach (var cell in info.SubmitLeavePoints.Keys)
        {
            Place(layer, atlas, cell, "ExitSubmit");
        }

        foreach (var (cell, door) in info.Doors)
        {
            // The sprite follows the key without its first character: "S3" gives "Door_3", while a
            // key of one character or none gives "Door_0". Vertical doors turn the icon by 90
            // degrees.
            Place(layer, atlas, cell, door.Key.Length > 1 ? "Door_" + door.Key[1..] : "Door_0", door.IsVertical ? 90f : 0f);
        }

        foreach (var (cell, types) in info.Containers)
        {
            // A cell can list several container types and the most valuable look wins: 大宝箱 comes
            // before 军火箱 and 保险柜, and the rest share the plain icon.
            Place(layer, atlas, cell, types.Contains("大宝箱") ? "Container_Gold" : types.Any(t => t is "军火箱" or "保险柜") ? "Container_Steel" : "Container");
        }

        foreach (var cell in info.SealedGrids.Keys)
        {
            Place(layer, atlas, cell, "Seal");
        }

        foreach (var (cell, name) in info.Minions)
        {
            Place(layer, atlas, cell, name == "精英1" ? "Elite" : "Minion");
        }

        foreach (var cell in info.Blockers.Keys)
        {
            Place(layer, atlas, cell, "Glass");
        }

        foreach (var (cell, name) in info.Redstones)
        {
            // Names without a case of their own fall through to "Wire".
            Place(layer, atlas, cell, name switch
            {
                CommonConstant.Redstone_LeaveButton => "Lever",
                "Leave" => "ExitSwitch",
                CommonConstant.Redstone_BrickContainer => "Brick",
                CommonConstant.Redstone_BrickAnalysis => "Station",
                _ => "Wire",
            });
        }
    }

    /// <summary>
    /// The sprite name also names the scene object and must exist in the mark bundle.
    /// </summary>
    private void Place(SceneObject layer, CommonAtlas atlas, Vector2Int cell, string sprite, float rotation = 0f)
    {
        var mark = Graph.Create(sprite, layer);
        // ToWorldPosCenter is used as an offset within the map: it is a local position here, and
        // ShowPath adds the map's world position to it.
        mark.Transform.LocalPosition = new Vector3(atlas.ToWorldPosCenter(cell), 0f);
        mark.Transform.LocalRotation = rotation;
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = _store.Load<Sprite>(MarkBundle, sprite);
        renderer.SortingLayer = "Mid";
        // Wires go one order lower, at 4, so that they don't cover another icon on their cell.
        renderer.SortingOrder = sprite == "Wire" ? MarkOrder - 1 : MarkOrder;
    }

    // Start 0 to the first exit that serves it.
    private void ShowPath(CommonAtlas atlas, MapInitInfo info)
    {
        var grid = atlas.Grid!;
        // First throws when nothing matches, so the map needs a start point of value 0 and a
        // public exit of value exactly 1.
        var start = info.StartPoints.First(p => p.Value == 0).Key;
        var exit = info.PublicLeavePoints.First(p => p.Value == 1).Key;
        if (PathFinder.ComputePathForPlayer(grid.TileInfoFinder[start].curPathInfo, grid.TileInfoFinder[exit].curPathInfo, null, out var path))
        {
            // The start cell is put in front so that the arrows begin there. The step count is
            // then one less than the cells: 12 found cells become 13 and the caption says 12. With
            // no path, neither arrows nor caption appear.
            path.Insert(0, start);
            grid.MarkPlayerRoadToTarget(path);
            _captions.Add(atlas.Transform.WorldPosition + atlas.ToWorldPosCenter(start) + new Vector2(1f, 1.6f), "路径 " + (path.Count - 1) + " 步", 1f);
        }
    }

    // The polygon looks through the server hall's door, among one box per run of opaque wall.
    private void ShowVision(CommonAtlas atlas, MapInitInfo info)
    {
        var grid = atlas.Grid!;
        var boxes = Graph.Create("Sight boxes", atlas.Owner);
        // The boxes are what blocks sight, so they are built before the eye that looks among them.
        WallRunBoxes.Build(grid, atlas.MapSize, boxes);
        // Takes the first door whose key ends in 2, such as "A2"; the map must have one.
        var door = info.Doors.First(d => d.Value.Key.EndsWith('2')).Key;
        var eye = Graph.Create("Visibility", atlas.Owner);
        eye.Transform.LocalPosition = new Vector3(atlas.ToWorldPosCenter(door), 0f);
        var shown = Graph.Create("Vision texture", Graph.Find("Atlas")).AddComponent<SpriteRenderer>();
        shown.SortingLayer = "Font";
        // The partial alpha lets the map show through the polygon.
        shown.Color = new Color(1f, 1f, 1f, 0.45f);
        var texture = eye.AddComponent<VisionTextureGenerator>();
        texture.sprThis = shown;
        var updater = eye.AddComponent<MeshUpdater>();
        updater.textureGenerator = texture;
        // Closes the chain: the visibility component feeds the mesh updater, which feeds the
        // texture generator, which draws into the sprite renderer made above.
        eye.AddComponent<Visibility2D>().meshUpdater = updater;
        _captions.Add(eye.Transform.WorldPosition + new Vector2(5.5f, 1f), "视野多边形", 1f);
    }
}
