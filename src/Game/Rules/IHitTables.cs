using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The weapon and armour figures a shot is resolved with.</summary>
public interface IHitTables
{
    /// <summary>Whether a character of <paramref name="name"/> is a minion (elite or not).</summary>
    bool IsMinion(string name);

    /// <summary>[flesh damage, armour damage] of the weapon.</summary>
    IReadOnlyList<int> BaseDamage(int weaponId);

    /// <summary>The damage factor of each hit part: head, body, feet.</summary>
    IReadOnlyList<float> PartRate(int weaponId);

    /// <summary>The damage factor at each distance, entry d − 1 at d cells.</summary>
    IReadOnlyList<float> DistanceRate(int weaponId);

    /// <summary>The hit-part candidates (x = part, y = weight) as a copy the caller may change.</summary>
    List<Vector2Int> PartWeights(int weaponId);

    /// <summary>[factor on flesh damage, factor on armour damage] of the weapon at <paramref name="power"/>
    /// against armour of <paramref name="armourGrade"/>; [1, 1] for grade 0.</summary>
    IReadOnlyList<float> DamageRate(int weaponId, int power, int armourGrade);

    /// <summary>The armour grade of the equipment <paramref name="stId"/> of <paramref name="type"/>.</summary>
    int ArmourGrade(int stId, string type);
}
