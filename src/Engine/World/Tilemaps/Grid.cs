using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>The cell layout shared by the tilemaps under this object: cell (0, 0) has its bottom-left corner at the
/// object's origin, x grows to the right and y upward.</summary>
public sealed class Grid : Component
{
    private Vector2 _cellSize = Vector2.One;

    /// <summary>Width and height of one cell in the object's local units.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value.X > 0f && value.Y > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Cells need a positive width and height.");
    }
}
