using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The world side of a turn's clashes: where units stand, and what a bounce and a blow do to them.</summary>
public interface IClashField<TUnit>
    where TUnit : class
{
    /// <summary>The cell holding a world position.</summary>
    Vector2Int CellOf(Vector2 position);

    /// <summary>A standing unit killed earlier this turn, which takes no further part.</summary>
    bool IsOut(TUnit unit);

    /// <summary>A move sent back from <paramref name="clashCell"/> to <paramref name="startCell"/>.</summary>
    void RollBack(TUnit unit, Vector2Int startCell, Vector2Int clashCell);

    /// <summary>Moves a unit's record onto <paramref name="cell"/>.</summary>
    void Place(TUnit unit, Vector2Int cell);

    /// <summary>The unit the members of a clash on <paramref name="cell"/> all strike, if one stands there.</summary>
    TUnit? OccupantOf(Vector2Int cell);

    /// <summary>A member of a clash on <paramref name="cell"/> remembers it (those that keep such records).</summary>
    void NoteClash(TUnit member, Vector2Int cell);

    /// <summary>Whether a unit strikes at all (blockers do not).</summary>
    bool Strikes(TUnit unit);

    void Strike(TUnit attacker, TUnit target);
}
