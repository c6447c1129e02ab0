using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The raid map as sight reads it.</summary>
public interface ISightMap
{
    SightCell CellAt(Vector2Int cell);

    /// <summary>Asked of every door cell within sight, in the order sight walks them.</summary>
    bool IsDoorOpen(Vector2Int cell);
}
