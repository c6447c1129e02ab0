using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class InventoryUtils
{
    /// <summary>Where one placement put an item.</summary>
    /// <param name="Position">The top-left cell given to the item.</param>
    /// <param name="IsRotated">True when the item was placed with width and height exchanged.</param>
    public sealed record ItemOut(Vector2Int Position, bool IsRotated);
}
