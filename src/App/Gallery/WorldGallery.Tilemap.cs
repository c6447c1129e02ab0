/*
 * Builds a tile map from the JSON text below and shows a small picture of it. AddTilemap fills a
 * palette with the tiles the text refers to, lets MapBuilder create the layers under one scene
 * object, and puts them on a render layer of their own. AddMiniMap then points a second camera at
 * that render layer and shows its texture as a sprite. It runs last, since the layers must exist
 * and be assigned before the capture is requested.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.App.Gallery;

internal static partial class WorldGallery
{
    /// <summary>
    /// Used both as the layers' render layer and as the bit in the mini map camera's culling mask,
    /// so the two cannot drift apart.
    /// </summary>
    private const int MapLayer = 1;

    // Walls join by rule; water shows a shore under ground; the info layer holds names only and stays hidden.
    private const string MapJson = """
        { "name": "gallery-map", "cellSize": [1, 1],
          "layers": [
            { "name": "ground", "role": "ground", "legend": { ".": "Road", "~": "Water" },
              "rows": [ "..........",
                        "..~~~.....",
                        "..~~~.....",
                        "..........",
                        "......~~..",
                        "......~~..",
                        ".........." ] },
            { "name": "wall", "role": "wall", "order": 1, "legend": { "#": "Barrier_Wall" },
              "rows": [ "##########",
                        "#        #",
                        "#     ## #",
                        "#  #  #  #",
                        "#  ####  #",
                        "#        #",
                        "##########" ] },
            { "name": "info0", "role": "info", "legend": { "s": "Start_1", "d": "Door_1_v_r" },
              "rows": [ "          ",
                        "        s ",
                        "          ",
                        "          ",
                        "          ",
                        "   d      ",
                        "          " ] } ] }
        """;

    private static void AddTilemap(GalleryContext context)
    {
        context.Captions.Add(new Vector2(-4.8f, 9.25f), "规则图块 rule tiles · 地图文件 map file");
        var art = context.Art;
        var road = new Tile("Road", art.Ground);
        var water = new RuleTile("Water", art.Water);
        water.SpecifiedTiles.Add(road);
        // The rule looks at the cell above the centre: water directly below road takes the shore
        // sprite, so only the top row of each pond does.
        water.Rules.Add(TileRule.FromPattern(".4./.*./...", art.Shore));
        // The names added here must match the legends in MapJson. The last two tiles have no
        // sprite, since the info layer only carries names.
        var palette = new TilePalette();
        palette.Add(road);
        palette.Add(water);
        palette.Add(WallTile(art));
        palette.Add(new Tile("Start_1"));
        palette.Add(new Tile("Door_1_v_r"));

        var atlas = context.Graph.Create("Atlas");
        // The map is 10 by 7 cells, so from this corner it covers x -5 to 5 and y 1.9 to 8.9. That
        // gives the centre (0, 5.4) passed to AddMiniMap.
        atlas.Transform.LocalPosition = new Vector3(-5f, 1.9f, 0f);
        var map = MapBuilder.Build(MapDocument.Parse(MapJson, "gallery-map"), palette, atlas);
        foreach (var layer in map.Layers)
        {
            layer.RenderLayer = MapLayer;
        }

        AddMiniMap(context, new Vector2(0f, 1.9f + 3.5f));
    }

    // One rule per way the four sides can join: up 1, right 2, down 4, left 8, as the wall pieces are painted.
    private static RuleTile WallTile(GalleryArt art)
    {
        var wall = new RuleTile("Barrier_Wall", art.Walls[0]);
        for (var mask = 15; mask >= 0; mask--)
        {
            char Side(int bit) => (mask & bit) != 0 ? '1' : '2';
            // Every rule fixes all four sides, so exactly one of the 16 fits any cell and their
            // order does not matter. Mask 5, up and down, gives ".1./2*2/.1." with Walls[5].
            wall.Rules.Add(TileRule.FromPattern($".{Side(1)}./{Side(8)}*{Side(2)}/.{Side(4)}.", art.Walls[mask]));
        }

        return wall;
    }

    // The map's layers drawn once into a texture, shown like any sprite.
    private static void AddMiniMap(GalleryContext context, Vector2 mapCentre)
    {
        var texture = context.World.CreateRenderTexture(200, 140);
        var capture = context.Graph.Create("MiniMap Camera").AddComponent<Camera>();
        capture.Position = mapCentre;
        // Half the view's height: 7 units over 140 pixels is 20 pixels per unit, and 200 pixels
        // then cover the map's width of 10.
        capture.OrthographicSize = 3.5f;
        capture.TargetTexture = texture;
        capture.CullingMask = 1u << MapLayer;
        capture.RenderEveryFrame = false;
        // Asks for a single render, so later changes to the tiles stay out of the picture until
        // another is requested.
        capture.RequestRender();

        var at = new Vector2(2.6f, -0.4f);
        context.Captions.Add(new Vector2(0.6f, 1.5f), "小地图 render to texture");
        // At 50 pixels per unit the picture is 4 by 2.8, which leaves a border of 0.05 all round.
        var frame = Aabb.FromCenter(at, new Vector2(4.1f, 2.9f));
        // Placed by its left edge, because the pixel sprite extends to the right of its position.
        var back = context.Place("MiniMap Back", context.Art.Pixel, new Vector2(frame.Min.X, at.Y), "Font", 0);
        back.Transform.LocalScale = new Vector3(frame.Size.X, frame.Size.Y, 1f);
        back.Color = Color.FromRgba32(0x0E131AFF);
        context.Place("MiniMap", texture.CreateSprite("minimap", 50f, new Vector2(0.5f)), at, "Font", 1);
    }
}
