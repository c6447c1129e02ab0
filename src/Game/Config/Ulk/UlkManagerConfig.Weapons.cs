using System.Globalization;
using System.Numerics;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    /// <summary>Shots per turn: (the AI's fixer + the weapon's rate) × 2; 0 for a missing weapon.</summary>
    public int GetAttackRate(int weaponStId, int fixer) =>
        UlkWeaponTable.GetDataByID(weaponStId) is { } weapon ? (fixer + weapon.attackRateEHR) * 2 : MissingWeapon(weaponStId, 0);

    /// <summary>[damage to flesh, damage to armour] of one hit; the stored list, which callers must not change.</summary>
    public List<int> GetBaseDamage(int weaponStId) => WeaponList(BaseDamageFinder, weaponStId);

    /// <summary>The hit-part candidates (x = part index, y = weight), as a copy.</summary>
    public List<Vector2Int> GetWeaponPartWeight(int weaponStId) =>
        PartWeightFinder.TryGetValue(weaponStId, out var weights) ? new List<Vector2Int>(weights) : MissingWeapon(weaponStId, new List<Vector2Int>());

    /// <summary>The damage factor of each hit part; the stored list, which callers must not change.</summary>
    public List<float> GetPartRate(int weaponStId) => WeaponList(PartRateFinder, weaponStId);

    /// <summary>The damage factor at each distance (entry d − 1 at d tiles); the stored list, which callers must not change.</summary>
    public List<float> GetDistanceRate(int weaponStId) => WeaponList(DistanceRateFinder, weaponStId);

    /// <summary>Where the weapon's sprite, view image and muzzle sit; all zero for a missing weapon.</summary>
    public (Vector2 SpritePos, Vector2 ImagePos, float SprRoZ, Vector2 FirePos) GetWeaponConfig(int weaponStId) =>
        WeaponConfigFinder.TryGetValue(weaponStId, out var config) ? config : MissingWeapon(weaponStId, default((Vector2, Vector2, float, Vector2)));

    /// <summary>[factor on flesh damage, factor on armour damage] of the weapon's class and level against an
    /// armour level 1 to 6; [1, 1] without armour.</summary>
    /// <remarks>A combination the damage-rate table does not cover logs an error and counts as [1, 1].</remarks>
    public List<float> GetDamageRate(int weaponStId, int weaponLevel, int armourLevel)
    {
        if (armourLevel > 0)
        {
            if (UlkWeaponTable.GetDataByID(weaponStId) is not { } weapon)
            {
                RuntimeContext.Log.Warning("请输入正确的武器ID:" + weaponStId.ToString(CultureInfo.InvariantCulture));
            }
            else if (DamageRateFinder.TryGetValue(weapon.type, out var byLevel)
                && byLevel.TryGetValue(weaponLevel, out var byArmour)
                && byArmour.TryGetValue(armourLevel - 1, out var rates))
            {
                return rates;
            }
            else
            {
                RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "伤害倍率表没有{0}等级{1}对护甲等级{2}的倍率，按1,1计", weapon.type, weaponLevel, armourLevel));
            }
        }

        return [1f, 1f];
    }

    private List<T> WeaponList<T>(Dictionary<int, List<T>> finder, int weaponStId) =>
        finder.TryGetValue(weaponStId, out var list) ? list : MissingWeapon(weaponStId, new List<T>());

    private static T MissingWeapon<T>(int weaponStId, T neutral)
    {
        RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "name:{0}不存在于武器!", weaponStId));
        return neutral;
    }
}
