using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>Resolves a shot at a character: draws the part, lets armour absorb its share and takes the health, on the
/// target's saved record. Sounds, reactions, fight records and floating numbers are the caller's, from the answer.</summary>
/// <remarks>Every draw comes from the random source given, in a fixed order (the part, then the player's aim assist),
/// so a replayed raid hits the same. All multiplications are in single precision, in the order written.</remarks>
public sealed class HitResolver(IHitTables tables, IRandomSource random)
{
    private const int MissIndex = 3;
    private const int BonusDivisor = 10;

    /// <summary>The outcome of <paramref name="shot"/>; a landed hit has already changed the target's health and the
    /// durability of the piece it struck.</summary>
    public Hit Resolve(Shot shot)
    {
        var target = shot.Target;
        if (target.Health < 1 || (tables.IsMinion(target.Name) && tables.IsMinion(shot.Attacker.Name)))
        {
            return new Hit(HitOutcome.Refused);
        }

        var weaponId = shot.Weapon.StId;
        var baseDamage = tables.BaseDamage(weaponId);
        var partRate = tables.PartRate(weaponId);
        var distanceRate = tables.DistanceRate(weaponId);
        if (shot.Distance < 1 || shot.Distance > distanceRate.Count || baseDamage.Count < 2 || partRate.Count < 3)
        {
            return new Hit(HitOutcome.NoDamageData);
        }

        if (RollPart(tables.PartWeights(weaponId), shot) is not { } part)
        {
            return new Hit(HitOutcome.Undrawn);
        }

        if (part == DamagePartType.Miss)
        {
            return new Hit(HitOutcome.Miss, part);
        }

        var h0 = target.Health;
        var d = distanceRate[shot.Distance - 1];
        var before = 0;
        var after = 0;
        DamagePartType? broken = null;
        switch (part)
        {
            case DamagePartType.Head or DamagePartType.Body:
                var piece = part == DamagePartType.Head ? target.Prepareness?.CurHelmet : target.Prepareness?.CurArmour;
                var grade = GradeOf(tables, piece, out var durability);
                var rates = tables.DamageRate(weaponId, shot.Weapon.EquipPartData?.WeaponData?.Power ?? 0, grade);
                var e = 0f;
                if (durability is not null)
                {
                    before = durability.CurDurability;
                    var absorbed = (int)(rates[1] * baseDamage[1] * d);
                    after = Math.Max(before - absorbed, 0);
                    durability.CurDurability = after;
                    e = absorbed == 0 ? 0f : Math.Min(1f, before / (float)absorbed);
                    if (after == 0 && before > 0)
                    {
                        broken = part;
                    }
                }

                var x = partRate[(int)part] * baseDamage[0] * d;
                var loss = (int)MathF.Ceiling(((1f - e) * x) + (e * x * rates[0]));
                target.Health = Math.Max(0, target.Health - loss);
                break;
            case DamagePartType.Feet:
                target.Health = Math.Max(0, target.Health - (int)(baseDamage[0] * partRate[2] * d));
                break;
        }

        return new Hit(HitOutcome.Landed, part, h0, target.Health, before, after, broken);
    }

    /// <summary>A melee blow of <paramref name="damage"/> on the target's saved health, never below 0; armour takes
    /// no part. Returns the health lost.</summary>
    public static int Melee(CharacterData target, int damage)
    {
        ArgumentNullException.ThrowIfNull(target);
        var before = target.Health;
        target.Health = Math.Max(0, target.Health - damage);
        return before - target.Health;
    }

    /// <summary>The armour grade of <paramref name="piece"/> and its durability record; a worn-out piece is hit as no
    /// armour while its record is still given.</summary>
    public static int GradeOf(IHitTables tables, EquipmentData? piece, out DurabilityData? durability)
    {
        durability = null;
        if (piece is null || piece.StId == 0)
        {
            return 0;
        }

        durability = piece.EquipPartData?.DurabilityData;
        return durability is null || durability.CurDurability <= 0 ? 0 : tables.ArmourGrade(piece.StId, piece.Type);
    }

    // The weights by list index: the player's bonuses, the shooter's fixers, then the target's, where against the
    // player a positive miss fixer of the target lowers the miss instead of raising it.
    private DamagePartType? RollPart(List<Vector2Int> weights, Shot shot)
    {
        var shooterFix = shot.Attacker.AtlasTree?.ShootWeightFixer;
        var targetFix = shot.Target.AtlasTree?.OnShotWeightFixer;
        var bonus = shot.Aim?.PartBonus;
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i].Y;
            if (bonus is not null && i <= MissIndex)
            {
                w += At(bonus, i) / BonusDivisor;
            }

            w += At(shooterFix, i);
            var onShot = At(targetFix, i);
            w += i == MissIndex && shot.ByPlayer && onShot >= 1 ? -onShot : onShot;
            weights[i] = weights[i] with { Y = Math.Max(0, w) };
        }

        if (!CoreCommonUtil.TryDrawOneByWeight(weights, random, out var part))
        {
            return null;
        }

        if (shot.ByPlayer && shot.Aim?.Assist is { IsOn: true } assist && assist.AimRate >= random.Range(1, 101))
        {
            part = assist.AimEnemyPartIndex;
        }

        return (DamagePartType)part;
    }

    private static int At(IReadOnlyList<int>? values, int i) => values is not null && i < values.Count ? values[i] : 0;
}
