using System.Numerics;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>A target of shots and of the clashes of a turn.</summary>
public interface IAttackable
{
    /// <summary>Whether the shot loop considers this object at all.</summary>
    bool CheckShootable(CharacterSingle attacker);

    /// <summary>Resolves a hit by <paramref name="weaponData"/> from <paramref name="distance"/> cells; true when the shot stops here.</summary>
    bool CheckShoot(EquipmentData weaponData, int distance, CharacterSingle attacker);

    void TakeMeleeHit(int damage, CharacterSingle attacker);

    int GetMeleeDamageTakenFixer();

    Vector2Int GetTilePos();

    Vector3 GetTransPos();

    void SetTilePos(Vector2Int pos);

    /// <summary>Undoes a blocked step: back on <paramref name="fromPos"/>, <paramref name="targetPos"/> to be tried again.</summary>
    void PathRollBack(Vector2Int fromPos, Vector2Int targetPos);

    void RecordsConflict(Vector2Int conflictPos);

    /// <summary>A dead object is skipped by shots and clashes.</summary>
    bool IsDead { get; set; }

    bool RecordConflictWithMelee { get; set; }
}
