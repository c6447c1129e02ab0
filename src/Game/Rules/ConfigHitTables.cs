/*
 * Answers IHitTables queries from the game configuration: each member forwards its arguments to
 * one lookup on config and returns the result unchanged, with no caching or id checks of its own.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The game's tables as the figures of a shot.</summary>
public sealed class ConfigHitTables(UlkManagerConfig config) : IHitTables
{
    /// <summary>
    /// The second argument is fixed to false here, so code asking through IHitTables cannot choose
    /// it.
    /// </summary>
    public bool IsMinion(string name) => config.IsMinion(name, false);

    public IReadOnlyList<int> BaseDamage(int weaponId) => config.GetBaseDamage(weaponId);

    public IReadOnlyList<float> PartRate(int weaponId) => config.GetPartRate(weaponId);

    public IReadOnlyList<float> DistanceRate(int weaponId) => config.GetDistanceRate(weaponId);

    public List<Vector2Int> PartWeights(int weaponId) => config.GetWeaponPartWeight(weaponId);

    public IReadOnlyList<float> DamageRate(int weaponId, int power, int armourGrade) => config.GetDamageRate(weaponId, power, armourGrade);

    public int ArmourGrade(int stId, string type) => config.GetEquipmentGrade(stId, type);
}
