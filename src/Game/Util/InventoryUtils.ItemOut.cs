using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class InventoryUtils
{
    /// <summary>Where one placement put an item.</summary>
    /// <param name="Position">The top-left cell given to the item.</param>
    /// <param name="IsRotated">True when the item was placed with width and height exchanged.</param>
    public sealed record ItemOut(Vector2Int Position, bool IsRotated)
    {
        private const int Cached = 32;

        // [Perf] Placements answer the same few cells again and again: one shared answer per cell and rotation.
        private static readonly ItemOut?[] _answers = new ItemOut?[Cached * Cached * 2];

        /// <summary>The placement at <paramref name="position"/>, shared for the cells of any grid the game has.</summary>
        public static ItemOut At(Vector2Int position, bool isRotated)
        {
            if (position.X is < 0 or >= Cached || position.Y is < 0 or >= Cached)
            {
                return new ItemOut(position, isRotated);
            }

            var index = (((position.Y * Cached) + position.X) * 2) + (isRotated ? 1 : 0);
            return _answers[index] ??= new ItemOut(position, isRotated);
        }
    }
}
