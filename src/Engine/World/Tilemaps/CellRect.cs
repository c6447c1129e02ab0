namespace Skarnel.Engine.World.Tilemaps;

/// <summary>A rectangle of cells from (<see cref="X"/>, <see cref="Y"/>), <see cref="Width"/> by <see cref="Height"/> cells.</summary>
public readonly record struct CellRect(int X, int Y, int Width, int Height)
{
    /// <summary>One past the rightmost column.</summary>
    public int XMax => X + Width;

    /// <summary>One past the top row.</summary>
    public int YMax => Y + Height;

    /// <summary>True when the cell lies inside.</summary>
    public bool Contains(Int2 cell) => cell.X >= X && cell.X < XMax && cell.Y >= Y && cell.Y < YMax;
}
