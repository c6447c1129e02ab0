using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The raid map as a line of fire reads it.</summary>
public interface IShotMap
{
    ShotCell CellAt(Vector2Int cell);
}
