using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>An integer rectangle of cells: its origin cell and its size (columns, rows).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public Vector2Int Size => new(Width, Height);

    public bool Contains(Vector2Int cell) => cell.X >= X && cell.Y >= Y && cell.X < X + Width && cell.Y < Y + Height;

    public bool Overlaps(RectInt other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}
