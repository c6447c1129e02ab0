using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A placeable item of a test: a size, a cell and a turned flag.</summary>
public sealed class GridItem(int width, int height, int x = 0, int y = 0, bool rotated = false) : IItemEnter
{
    public Vector2Int OriginalSize { get; } = new(width, height);

    public Vector2Int ItemPos { get; set; } = new(x, y);

    public bool IsRotated { get; set; } = rotated;

    public override string ToString() => $"{OriginalSize.X}x{OriginalSize.Y}@{ItemPos}";
}
