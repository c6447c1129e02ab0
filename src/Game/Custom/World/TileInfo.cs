using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Constant;
using Skarnel.Game.Rules;

namespace Skarnel.Game.Custom.World;

/// <summary>One cell of the raid grid: the layer that holds its tile and its path node.</summary>
public sealed class TileInfo
{
    public TileInfo(RuleGroundGrid belongsToGrid, Tilemap belongsToMap, PathInfo curPathInfo)
    {
        this.belongsToGrid = belongsToGrid;
        this.belongsToMap = belongsToMap;
        this.curPathInfo = curPathInfo;
    }

    /// <summary>The grid this cell belongs to.</summary>
    public RuleGroundGrid belongsToGrid { get; }

    /// <summary>The ground layer, or the wall layer where the ground has no tile.</summary>
    public Tilemap belongsToMap { get; }

    /// <summary>The cell's path node.</summary>
    public PathInfo curPathInfo { get; }

    /// <summary>The cell's information text.</summary>
    public string? GetInfo() => curPathInfo.Info;

    /// <summary>The kind the cell's text gives it.</summary>
    public TileKind Kind => curPathInfo.Kind;

    /// <summary>Lets the cell's tile choose its sprite again (a door the AI closed).</summary>
    public void RefreshTileView() => belongsToMap.RefreshTile(RuleGroundGrid.ToInt2(curPathInfo.Pos));

    /// <summary>Replaces the node's neighbours with the existing cells up, down, left and right, in that order.</summary>
    public void SetAllNeighbors()
    {
        var neighbors = new List<PathInfo>(4);
        foreach (var direction in CommonConstant.Directions_4)
        {
            if (belongsToGrid.TileInfoFinder.TryGetValue(curPathInfo.Pos + direction, out var next))
            {
                neighbors.Add(next.curPathInfo);
            }
        }

        curPathInfo.Neighbors = neighbors;
    }
}
