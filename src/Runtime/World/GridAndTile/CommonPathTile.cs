using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>The path tile of a land tile.</summary>
public sealed class CommonPathTile : IPathTile
{
    /// <summary>Creates the tile of <paramref name="pos"/>, with its cube coordinates.</summary>
    public CommonPathTile(Vector2Int pos)
    {
        Pos = pos;
        HexPos = CoreCommonUtil.ToHexPos(pos);
    }

    /// <inheritdoc />
    public int G { get; set; }

    /// <inheritdoc />
    public int H { get; set; }

    /// <inheritdoc />
    /// <remarks>Setting it does nothing.</remarks>
    public int F
    {
        get => G + H;
        set
        {
        }
    }

    /// <inheritdoc />
    public Vector2Int Pos { get; set; }

    /// <inheritdoc />
    public Vector3Int HexPos { get; set; }

    /// <inheritdoc />
    public List<IPathTile> Neighbors { get; set; } = new();

    /// <inheritdoc />
    public IPathTile? Connection { get; set; }

    /// <inheritdoc />
    public bool Walkable { get; set; }

    /// <inheritdoc />
    public GridPinBase? curOccupied { get; set; }

    /// <inheritdoc />
    public int GetDistance(IPathTile other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var dx = Math.Abs(Pos.X - other.Pos.X);
        var dy = Math.Abs(Pos.Y - other.Pos.Y);
        return ((Math.Max(dx, dy) - Math.Min(dx, dy)) * 10) + (Math.Min(dx, dy) * 14);
    }

    /// <inheritdoc />
    public void SetG(int g) => G = g;

    /// <inheritdoc />
    public void SetH(int h) => H = h;

    /// <inheritdoc />
    public void SetConnection(IPathTile? tile) => Connection = tile;
}
