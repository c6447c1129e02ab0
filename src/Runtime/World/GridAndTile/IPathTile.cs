using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>A node of the hex path search: its cell, neighbours, costs, link back and occupant.</summary>
public interface IPathTile
{
    /// <summary>Steps from the start of the current search.</summary>
    int G { get; set; }

    /// <summary>The estimate of the steps left.</summary>
    int H { get; set; }

    /// <summary><see cref="G"/> + <see cref="H"/>.</summary>
    int F { get; set; }

    /// <summary>The offset cell.</summary>
    Vector2Int Pos { get; set; }

    /// <summary>The cube coordinates of <see cref="Pos"/>.</summary>
    Vector3Int HexPos { get; set; }

    /// <summary>The tiles one hex step away.</summary>
    List<IPathTile> Neighbors { get; set; }

    /// <summary>The tile the search reached this one from.</summary>
    IPathTile? Connection { get; set; }

    /// <summary>Whether a path may pass the tile.</summary>
    bool Walkable { get; set; }

    /// <summary>The pin standing on the tile, or none.</summary>
    GridPinBase? curOccupied { get; set; }

    /// <summary>The grid distance to <paramref name="other"/>: 10 per straight step and 14 per diagonal one.</summary>
    int GetDistance(IPathTile other);

    /// <summary>Sets <see cref="G"/>.</summary>
    void SetG(int g);

    /// <summary>Sets <see cref="H"/>.</summary>
    void SetH(int h);

    /// <summary>Sets <see cref="Connection"/>.</summary>
    void SetConnection(IPathTile? tile);
}
