using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

/// <summary>What the grid placement engine needs of an item.</summary>
public interface IItemEnter
{
    /// <summary>The item's size (width, height) in cells before any turn.</summary>
    Vector2Int OriginalSize { get; }

    /// <summary>The item's top-left cell (column, row) in the grid it lies in.</summary>
    Vector2Int ItemPos { get; }

    /// <summary>True when the item lies turned by a quarter (width and height swapped).</summary>
    bool IsRotated { get; }
}
