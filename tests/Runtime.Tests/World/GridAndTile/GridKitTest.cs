using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World.GridAndTile;

namespace Skarnel.Runtime.Tests.World.GridAndTile;

/// <summary>A socket on unit cells whose ground tilemaps are drawn as rows of text: '#' is ground, anything else none.</summary>
public abstract class GridKitTest : RuntimeTest
{
    protected GridKitTest()
    {
        World2D.Install(Host.Engine);
        var obj = Host.Engine.Scenes.Create("Socket");
        obj.AddComponent<Grid>();
        Socket = obj.AddComponent<GridSocketBase>();
        Socket.maxRange = 10;
    }

    protected GridSocketBase Socket { get; }

    /// <summary>Adds a ground tilemap; the first row is y = 0.</summary>
    protected Tilemap AddGround(params string[] rows)
    {
        var obj = Host.Engine.Scenes.Create("Ground" + Socket.Grounds.Count);
        obj.SetParent(Socket.Owner);
        var map = obj.AddComponent<AttachTypeTilemap>().tilemap;
        var tile = new Tile("land");
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == '#')
                {
                    map.SetTile(new Int2(x, y), tile);
                }
            }
        }

        Socket.Grounds.Add(map);
        return map;
    }

    protected IPathTile At(int x, int y) => Socket.landGridTileDic[new Vector2Int(x, y)].curPathTile!;

    protected LandGridTile Land(int x, int y) => Socket.landGridTileDic[new Vector2Int(x, y)];

    /// <summary>A pin of <paramref name="width"/> × <paramref name="height"/> cells with its own grid and preview map.</summary>
    protected GridPinBase AddPin(string name, int width, int height)
    {
        var obj = Host.Engine.Scenes.Create(name);
        var pinGrid = Host.Engine.Scenes.Create("grid");
        pinGrid.SetParent(obj);
        var preview = Host.Engine.Scenes.Create("preview");
        preview.SetParent(pinGrid);
        var pin = obj.AddComponent<GridPinBase>();
        pin.width = width;
        pin.height = height;
        pin.grid = pinGrid.AddComponent<Grid>();
        pin.ground = preview.AddComponent<Tilemap>();
        pin.pre_tile = new LandGridTile("pre");
        return pin;
    }

    protected static List<Vector2Int> Cells(IEnumerable<IPathTile> tiles) => tiles.Select(t => t.Pos).ToList();
}
