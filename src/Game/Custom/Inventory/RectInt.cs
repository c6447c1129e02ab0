using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>An integer rectangle of cells: its origin cell and its size (columns, rows).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public Vector2Int Size => new(Width, Height);
}
