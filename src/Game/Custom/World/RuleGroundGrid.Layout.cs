/*
 * Turns the tilemaps of a raid map into one record per cell and a MapInitInfo of the doors,
 * containers, minions and other things placed on it. InitMapInfoByGroundGrid drives the work:
 * InitGridAndTile makes the records, ReadEntry files each information tile by the parts of its
 * name, and the neighbours are linked last. A cell's kind stands both in its PathInfo and in
 * Cells, so a change of text after the build goes through Retext, which updates the two together.
 */
using System.Globalization;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public sealed partial class RuleGroundGrid
{
    /// <summary>Builds the cell table, reads the layout from the information layers, hides the information
    /// layers and the grid, and links the neighbours.</summary>
    /// <remarks>Malformed names, a second entry of one kind on a cell and entries on a cell without ground or
    /// wall are logged and skipped, so the first entry stands.</remarks>
    public MapInitInfo InitMapInfoByGroundGrid(Vector2Int mapSize)
    {
        // Comes first because it builds the tilemaps that fill _infoGrounds, and because ReadEntry
        // needs the cell records and tile names it sets up.
        InitGridAndTile(mapSize);
        var level = SaveDataModel.MapProxy?.GetMapSt()?.MapLevel;
        if (level is null)
        {
            RuntimeContext.Log.Error("没有选中的地图，门的钥匙缺少难度字母");
        }

        var info = new MapInitInfo();
        // Layers are read in template order, so when two of them put a door on one cell, the
        // earlier layer's door is kept.
        for (var layer = 0; layer < _infoGrounds.Count; layer++)
        {
            var tilemap = _infoGrounds[layer];
            tilemap.Owner.SetActive(false);
            for (var x = 0; x < mapSize.X; x++)
            {
                for (var y = 0; y < mapSize.Y; y++)
                {
                    if (tilemap.GetTile(new(x, y)) is { } tile)
                    {
                        ReadEntry(info, new Vector2Int(x, y), layer, tile, level ?? string.Empty);
                    }
                }
            }
        }

        HideGrid();
        SetAllGridNeighbors();
        return info;
    }

    /// <summary>Removes the path arrows, rebuilds the tile texts and the cell table, and empties the path cache.</summary>
    public void InitGridAndTile(Vector2Int mapSize)
    {
        EnsureBuilt();
        WorldManager.Instance.CloseSingles<PlayerPathFinderSingle>(trans_pathMark);
        _infoFinder!.Init();
        TileInfoFinder.Clear();
        PathFinder.PathCache.Clear();
        // A negative size counts as zero: the table is empty, the loops below do not run and
        // TileAt returns null for every cell.
        _tilesWide = Math.Max(0, mapSize.X);
        _tilesHigh = Math.Max(0, mapSize.Y);
        _tiles = new TileInfo?[_tilesWide * _tilesHigh];
        Cells = new RaidGrid(_tilesWide, _tilesHigh, static cell => SaveDataModel.MapProxy?.GetGridData(cell)?.DoorData,
            static warning => RuntimeContext.Log.Warning(warning));
        for (var x = 0; x < mapSize.X; x++)
        {
            for (var y = 0; y < mapSize.Y; y++)
            {
                var cell = new Vector2Int(x, y);
                // The ground tile wins where both layers have one; the wall layer is asked only
                // where the ground is empty.
                var onGround = _ground?.GetTile(ToInt2(cell)) is not null;
                var layer = onGround ? _ground : _wall;
                if (layer?.GetTile(ToInt2(cell)) is not { } tile)
                {
                    continue;
                }

                if (!_infoFinder.TileInfoFinder.TryGetValue(tile, out var name))
                {
                    RuntimeContext.Log.Error(string.Join(",", x, y, 0) + (onGround ? "位置的Ground有tile没有被引用" : "位置的Wall有tile没有被引用"));
                }

                // A tile without a name still gets its record, with null text, so information
                // entries on that cell can still be read.
                var record = new TileInfo(this, layer, new PathInfo(cell, name));
                TileInfoFinder[cell] = record;
                // Must match the index in TileAt: with 10 cells per column, cell (2, 3) is at 2 *
                // 10 + 3 = 23.
                _tiles[(x * _tilesHigh) + y] = record;
                Cells.SetKind(cell, record.Kind);
            }
        }
    }

    private void ReadEntry(MapInitInfo info, Vector2Int cell, int layer, TileBase tile, string level)
    {
        if (!TileInfoFinder.TryGetValue(cell, out var record))
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "地图Ground{0}是空缺的，但是却在附加信息{1}层有信息，请至少补一块地皮", cell.X + "," + cell.Y, layer));
            return;
        }

        // These tiles carry no information, so they are passed over without a log message.
        if (!_infoFinder!.TileInfoFinder.TryGetValue(tile, out var name) || string.IsNullOrWhiteSpace(name)
            || name.Equals("null", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        var parts = name.Split('_');
        // Needs stands before each read of parts, so a name that is too short gives false and is
        // logged instead of throwing. Kinds not listed here store nothing and count as handled.
        var added = TileKinds.Of(name) switch
        {
            TileKind.Start => Needs(parts, 2) && Add(info.StartPoints, cell, CoreCommonUtil.ToInt32(parts[1])),
            TileKind.Leave => ReadLeave(info, cell, parts),
            TileKind.Door => Needs(parts, 4) && AddDoor(info, record, level, parts),
            TileKind.Resource => Needs(parts, 2) && AddContainer(info, cell, parts[1]),
            TileKind.Seal => Needs(parts, 2) && Add(info.SealedGrids, cell, parts[1]),
            TileKind.Minion => Needs(parts, 2) && Add(info.Minions, cell, parts[1]),
            TileKind.Block => Needs(parts, 2) && AddBlocker(info, record, parts[1]),
            TileKind.Redstone => Needs(parts, 2) && Add(info.Redstones, cell, parts[1]),
            _ => true,
        };

        if (!added)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "地图{0}在附加信息{1}层的{2}写错了或与同格的同类信息重复，已跳过", cell.X + "," + cell.Y, layer, name));
        }
    }

    private static bool Needs(string[] parts, int count) => parts.Length >= count;

    private static bool ReadLeave(MapInitInfo info, Vector2Int cell, string[] parts)
    {
        // Only "Index" and "Submit" need a number as third part: "Leave_Index_3" stores 3 in
        // PublicLeavePoints, while other second parts, or none, are accepted and store nothing.
        if (parts.Length < 2 || parts[1] is not ("Index" or "Submit"))
        {
            return true;
        }

        return Needs(parts, 3) && Add(parts[1] == "Index" ? info.PublicLeavePoints : info.SubmitLeavePoints, cell, CoreCommonUtil.ToInt32(parts[2]));
    }

    // "null" as the key part is the authored spelling of an unlocked door.
    private static bool AddDoor(MapInitInfo info, TileInfo record, string level, string[] parts)
    {
        // The level text goes before the key, so level "A" with key part "7" stores "A7", and an
        // unlocked door stores "A" alone.
        var key = parts[1].Equals("null", StringComparison.OrdinalIgnoreCase) ? string.Empty : parts[1];
        if (!Add(info.Doors, record.curPathInfo.Pos, (level + key, parts[2] == "v", parts[3] == "r")))
        {
            return false;
        }

        // Follows the successful Add, so a rejected second door leaves the cell's text as it was.
        Retext(record, "Door");
        return true;
    }

    private static bool AddBlocker(MapInitInfo info, TileInfo record, string name)
    {
        if (!Add(info.Blockers, record.curPathInfo.Pos, name))
        {
            return false;
        }

        Retext(record, "Road");
        return true;
    }

    private static void Retext(TileInfo record, string text)
    {
        // The text goes first: its setter works out the node's kind and walkability anew, before
        // the record's kind is copied to Cells.
        record.curPathInfo.Info = text;
        record.belongsToGrid.Cells.SetKind(record.curPathInfo.Pos, record.Kind);
    }

    /// <summary>
    /// Unlike the other kinds, a cell may hold several containers, kept in reading order, so a
    /// repeat is never refused.
    /// </summary>
    private static bool AddContainer(MapInitInfo info, Vector2Int cell, string type)
    {
        if (!info.Containers.TryGetValue(cell, out var list))
        {
            info.Containers[cell] = list = new List<string>();
        }

        list.Add(type);
        return true;
    }

    /// <summary>
    /// TryAdd keeps the value already there and returns false, which ReadEntry reports as a
    /// duplicate.
    /// </summary>
    private static bool Add<T>(Dictionary<Vector2Int, T> table, Vector2Int cell, T value) => table.TryAdd(cell, value);
}
