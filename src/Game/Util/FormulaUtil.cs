using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

/// <summary>Combat and reward formulas.</summary>
public static class FormulaUtil
{
    /// <summary>The price of the n-th key bought in a day, for n from 0 to 9.</summary>
    public static readonly IReadOnlyList<int> KeyPrice = [80, 450, 950, 1800, 2700, 4200, 6300, 10500, 15000, 19500];

    /// <summary>The most offline minutes that can be settled.</summary>
    private const float OfflineMinutesCap = 600f;

    /// <summary>(damage, critical): a critical hit, rolled with <paramref name="critRate"/>, deals
    /// ceil(<paramref name="baseDamage"/> × <paramref name="critMulti"/>).</summary>
    public static (int Damage, bool Critical) GetEfficientAttackDamage(int baseDamage, float critRate, float critMulti)
    {
        var critical = CoreCommonUtil.RateToBool(critRate);
        return (critical ? (int)MathF.Ceiling(baseDamage * critMulti) : baseDamage, critical);
    }

    /// <summary>The critical damage factor, with the chance above 100 % turned into damage by <paramref name="modConvert"/> percent.</summary>
    public static float GetConvertedCritDamage(float baseCritDmg, float baseCritChance, float modCritDmg, float modCritChance, float modConvert)
    {
        var damage = (modCritDmg / 100f) + baseCritDmg;
        var chance = (modCritChance / 100f) + baseCritChance;
        return modConvert > 0f && chance > 1f ? damage + ((chance - 1f) * modConvert / 100f) : damage;
    }

    public static int GetCharacterSortingOrderByPosY(float posY) => 1100 - (int)MathF.Ceiling(10f * posY);

    public static int GetCommonSortingOrderByPosY(float posY) => 100 - (int)MathF.Ceiling(10f * posY);

    public static float OfflineRewardUnit(bool withVipBonus) => 1f;

    /// <summary>(reward, minutes) for the offline minutes that may still be settled: at most 600 in all, nothing under one minute.</summary>
    public static (long Reward, float Minutes) GetAllowedOfflineRewardToSettleByPassedMinute(float unit, float passedMinute, float alreadySettledMinutes)
    {
        var left = OfflineMinutesCap - alreadySettledMinutes;
        if (!(left > 0f))
        {
            return (0, 0f);
        }

        var minutes = MathF.Min(passedMinute, left);
        return minutes < 1f ? (0, 0f) : ((long)(minutes * unit), minutes);
    }

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        Vector3.Lerp(Bezier(p0, p1, p2, t), Bezier(p1, p2, p3, t), t);

    /// <summary>The share of damage that armour lets through.</summary>
    public static float GetDamageTakenPercentByArmour(int armour) => 1f - (armour / (armour + 100f));

    public static int GetWeaponDamage(int baseAttack, int addedAttack, float increasedAttack, int addedDamage, float increasedDamage) =>
        (int)MathF.Ceiling(((((increasedAttack / 100f) + 1f) * (baseAttack + addedAttack)) + addedDamage) * ((increasedDamage / 100f) + 1f));

    /// <summary>(price, keys left today) of the next key; (−1, 0) once ten were bought.</summary>
    public static (int Price, int Left) GetKeyPrice(int boughtTimesToday) =>
        boughtTimesToday is >= 0 and < 10 ? (KeyPrice[boughtTimesToday], 10 - boughtTimesToday) : (-1, 0);
}
