using System.Globalization;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
    private const int MissPart = 3;
    private const int DamageViewFirst = -3;
    private const int DamageViewLast = 3;
    private const string HeadHitSound = "爆头击中";
    private const string BodyHitSound = "击中身体和脚";
    private const string MeleeSound = "近战碰撞";
    private const string KillSound = "击杀敌人";
    private const string EliteDeathMusic = "笛子的乐趣";
    private const string MeleeSpark = "Hit_Melee";

    /// <summary>The player shoots only what it sees alive; anyone else shoots anything.</summary>
    public bool CheckShootable(CharacterSingle attacker) =>
        !attacker.IsPlayer || (IsInVision && Data is { Health: > 0 });

    /// <summary>Rolls the part, lets armour absorb its share, takes the health and logs the hit; false for a miss or
    /// a refused hit, so the shot flies on.</summary>
    public bool CheckShoot(EquipmentData weaponData, int distance, CharacterSingle attacker)
    {
        var config = UlkManagerConfig.Instance;
        if (Data is not { } data || data.Health < 1 || attacker.Data is not { } attackerData
            || (config.IsMinion(Name, false) && config.IsMinion(attacker.Name, false)))
        {
            return false;
        }

        var h0 = data.Health;
        var weaponId = weaponData.StId;
        var baseDamage = config.GetBaseDamage(weaponId);
        var partRate = config.GetPartRate(weaponId);
        var distanceRate = config.GetDistanceRate(weaponId);
        if (distance < 1 || distance > distanceRate.Count || baseDamage.Count < 2 || partRate.Count < 3)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "武器{0}在距离{1}没有伤害数据，本次命中作废", weaponId, distance));
            return false;
        }

        if (RollPart(config.GetWeaponPartWeight(weaponId), attacker) is not { } part)
        {
            // Nothing left to draw: an undefined hit counts as a quiet miss.
            return false;
        }

        if (part == DamagePartType.Miss)
        {
            FloatDamageVIew(attacker.IsPlayer, true, true, 0);
            return false;
        }

        var d = distanceRate[distance - 1];
        var before = 0;
        var after = 0;
        DamagePartType? broken = null;
        switch (part)
        {
            case DamagePartType.Head or DamagePartType.Body:
                var piece = part == DamagePartType.Head ? data.Prepareness?.CurHelmet : data.Prepareness?.CurArmour;
                var grade = GetLevelAndDurability(piece, out var durability);
                var rates = config.GetDamageRate(weaponId, weaponData.EquipPartData?.WeaponData?.Power ?? 0, grade);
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
                data.Health = Math.Max(0, data.Health - loss);
                PlayHitSound(attacker, part == DamagePartType.Head ? HeadHitSound : BodyHitSound);
                PlayTrackOneShot(part == DamagePartType.Head ? "head" : "body", part == DamagePartType.Head ? 1 : 2);
                break;
            case DamagePartType.Feet:
                data.Health = Math.Max(0, data.Health - (int)(baseDamage[0] * partRate[2] * d));
                PlayHitSound(attacker, BodyHitSound);
                PlayTrackOneShot("foot", 3);
                break;
        }

        var turnsLeft = SaveDataModel.MapProxy?.GetTime() ?? 0;
        var healthLost = h0 - data.Health;
        var armourLost = before - after;
        if (attacker.IsPlayer && SaveDataModel.PublicProxy is { } publicProxy)
        {
            if (broken is { } brokenPart)
            {
                publicProxy.SetFightRecords_PlayerBreakArmour(turnsLeft, brokenPart == DamagePartType.Head ? HelmetArmourId : BodyArmourId, NameToView, brokenPart);
            }

            SaveDataModel.MapProxy?.TotalDamageAdd(armourLost + healthLost);
            publicProxy.SetFightRecords_PlayerAttack(turnsLeft, NameToView, part, attacker.WeaponId, healthLost, armourLost, data.Health < 1);
        }

        if (IsPlayer && SaveDataModel.PublicProxy is { } own)
        {
            if (broken is { } brokenPart)
            {
                own.SetFightRecords_PlayerArmourBroken(turnsLeft, brokenPart == DamagePartType.Head ? HelmetArmourId : BodyArmourId, brokenPart);
            }

            own.SetFightRecords_PlayerBeAttacked(turnsLeft, attacker.NameToView, part, attacker.WeaponId, healthLost, armourLost, data.Health < 1);
            SendHurtEvent(attacker.GetTilePos());
        }

        if (IsPlayer || attacker.IsPlayer)
        {
            FloatArmourBrokenView(broken);
            FloatDamageVIew(attacker.IsPlayer, true, false, after - before);
            FloatDamageVIew(attacker.IsPlayer, false, false, data.Health - h0);
        }

        if (data.Health >= 1)
        {
            return true;
        }

        CreditKill(attacker);
        Death(attacker.NameToView, part);
        return true;
    }

    /// <summary>The armour grade of <paramref name="piece"/> and its durability record; a worn-out piece is hit as no armour.</summary>
    public static int GetLevelAndDurability(EquipmentData? piece, out DurabilityData? durability)
    {
        durability = null;
        if (piece is null || piece.StId == 0)
        {
            return 0;
        }

        durability = piece.EquipPartData?.DurabilityData;
        return durability is null || durability.CurDurability <= 0 ? 0 : UlkManagerConfig.Instance.GetEquipmentGrade(piece.StId, piece.Type);
    }

    /// <summary>A clash blow; never between the same character, two minions or two "鼠鼠".</summary>
    public void TakeMeleeHit(int damage, CharacterSingle attacker)
    {
        var config = UlkManagerConfig.Instance;
        if (attacker.Id == Id
            || (config.IsMinion(Name, false) && config.IsMinion(attacker.Name, false))
            || (AIName.StartsWith(ShortSightedPrefix, StringComparison.Ordinal) && attacker.AIName.StartsWith(ShortSightedPrefix, StringComparison.Ordinal)))
        {
            return;
        }

        if (attacker.IsPlayer)
        {
            AudioManager.Instance.PlayGlobalSoundEffect(MeleeSound, 0, ".wav", false);
            if (WorldManager.Instance.OpenParticle(MeleeSpark, Transform, 0.75f, 0.15f) is { } spark)
            {
                spark.Transform.LocalPosition = new global::System.Numerics.Vector3(0f, 1f, 0f);
            }
        }

        TakeDamage(damage, attacker);
    }

    /// <summary>Melee damage: health, the raid totals, the floating number, the fight log and maybe death.</summary>
    public void TakeDamage(int damage, CharacterSingle attacker)
    {
        if (damage <= 0 || Data is not { } data || data.Health <= 0)
        {
            return;
        }

        if (IsPlayer)
        {
            SendHurtEvent(attacker.GetTilePos());
        }

        var h0 = data.Health;
        data.Health = Math.Max(0, data.Health - damage);
        var lost = h0 - data.Health;
        if (attacker.IsPlayer)
        {
            SaveDataModel.MapProxy?.TotalDamageAdd(lost);
        }

        FloatDamageVIew(attacker.IsPlayer, false, false, -lost);
        var turnsLeft = SaveDataModel.MapProxy?.GetTime() ?? 0;
        if (attacker.IsPlayer)
        {
            SaveDataModel.PublicProxy?.SetFightRecords_PlayerAttack(turnsLeft, NameToView, DamagePartType.Melee, 0, lost, 0, data.Health <= 0);
        }

        if (IsPlayer)
        {
            SaveDataModel.PublicProxy?.SetFightRecords_PlayerBeAttacked(turnsLeft, attacker.NameToView, DamagePartType.Melee, 0, lost, 0, data.Health <= 0);
        }

        if (data.Health > 0)
        {
            return;
        }

        CreditKill(attacker);
        Death(attacker.NameToView, DamagePartType.Melee);
    }

    /// <summary>Tells the raid interface where the player was hit from; a hurt player stops waiting to extract.</summary>
    public void SendHurtEvent(Vector2Int attackerPos)
    {
        EventManager.SendEvent(EventConstant.OnPlayerConditionChanged);
        UIManager.Instance.CloseUI<LeavingPanel>();
        var own = GetTilePos();
        if (HurtEvent(attackerPos.X - own.X, attackerPos.Y - own.Y) is { } id)
        {
            EventManager.SendEvent(id);
        }
    }

    /// <summary>The hurt notification for an attacker at (dx, dy) from the player; none on the player's own cell.</summary>
    public static int? HurtEvent(int dx, int dy) => (Math.Sign(dx), Math.Sign(dy)) switch
    {
        (1, 1) => EventConstant.HurtRightUp,
        (1, 0) => EventConstant.HurtRight,
        (1, -1) => EventConstant.HurtRightDown,
        (0, 1) => EventConstant.HurtUp,
        (0, -1) => EventConstant.HurtDown,
        (-1, 1) => EventConstant.HurtLeftUp,
        (-1, 0) => EventConstant.HurtLeft,
        (-1, -1) => EventConstant.HurtLeftDown,
        _ => null,
    };

    /// <summary>A floating number over the character when the player is involved; each takes the next of seven offsets.</summary>
    public void FloatDamageVIew(bool attackIsPlayer, bool isArmour, bool isMissing, int amount)
    {
        if ((amount == 0 && !isMissing) || (!IsPlayer && !attackIsPlayer))
        {
            return;
        }

        UIManager.Instance.OpenUI<DamageView>(isArmour ? DamageView.ArmourTemplate : DamageView.HealthTemplate,
            UIManager.Instance.GetPanelParent(UIParentType.Hint), amount, ScreenPointAbove(), damageViewIndex);
        damageViewIndex = damageViewIndex >= DamageViewLast ? DamageViewFirst : damageViewIndex + 1;
    }

    /// <summary>The broken-armour icon over the character for a helmet or body armour just broken.</summary>
    public void FloatArmourBrokenView(DamagePartType? part)
    {
        if (part is not (DamagePartType.Head or DamagePartType.Body))
        {
            return;
        }

        UIManager.Instance.OpenUI<ArmourBrokenView>(UIManager.Instance.GetPanelParent(UIParentType.Hint), part.Value, ScreenPointAbove());
    }

    /// <summary>The character dies: hands away, the player's death slows time for one turn, the controller is told (with the killer's name).</summary>
    public void Death(string attackerName, DamagePartType part)
    {
        SetHandShow(false);
        if (IsPlayer)
        {
            EventManager.SendEvent(EventConstant.StartBulletTime);
            GameUpdateManager.Instance.CreateTimer(TurnLength(), static () => EventManager.SendEvent(EventConstant.StopBulletTime));
            if (SaveDataModel.MapProxy is { } mapProxy)
            {
                mapProxy.GetMapData().OverDetail = "死因:被" + attackerName + EnumUtil.ToStringCN_Kill(part);
            }
        }
        else if (UlkManagerConfig.Instance.IsMinion(Name, true))
        {
            AudioManager.Instance.SwitchAudioBgm(EliteDeathMusic, false);
        }

        EventManager.SendEvent(EventConstant.CharacterDeath, this, Data, attackerName);
    }

    // The screen point one world unit above the character, where its floats start.
    private global::System.Numerics.Vector2 ScreenPointAbove() => CameraManager.Instance.cam is { } camera
        ? camera.WorldToScreenPoint(Transform.WorldPosition + new global::System.Numerics.Vector2(0f, 1f))
        : global::System.Numerics.Vector2.Zero;

    private DamagePartType? RollPart(List<Vector2Int> weights, CharacterSingle attacker)
    {
        var shooterFix = attacker.Data?.AtlasTree?.ShootWeightFixer;
        var targetFix = Data?.AtlasTree?.OnShotWeightFixer;
        var bonus = attacker.IsPlayer ? SaveDataModel.RoleProxy : null;
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i].Y;
            if (bonus is not null)
            {
                w += i switch
                {
                    0 => bonus.GetAppraisalMod_HitHeadVal() / 10,
                    1 => bonus.GetAppraisalMod_HitBodyVal() / 10,
                    2 => bonus.GetAppraisalMod_HitFeetVal() / 10,
                    3 => bonus.GetAppraisalMod_MissVal() / 10,
                    _ => 0,
                };
            }

            w += At(shooterFix, i);
            var onShot = At(targetFix, i);
            w += i == MissPart && attacker.IsPlayer && onShot >= 1 ? -onShot : onShot;
            weights[i] = weights[i] with { Y = Math.Max(0, w) };
        }

        var drawn = CoreCommonUtil.GetIdAndNumByWeightRandomlly(weights, 1);
        if (drawn.Count == 0)
        {
            return null;
        }

        var part = drawn[0];
        if (attacker.IsPlayer && SaveDataModel.PublicProxy?.Zimiao is { IsOn: true } zimiao
            && zimiao.AimRate >= RuntimeContext.Random.Range(1, 101))
        {
            part = zimiao.AimEnemyPartIndex;
        }

        return (DamagePartType)part;
    }

    private static int At(IList<int>? values, int i) => values is not null && i < values.Count ? values[i] : 0;

    private void PlayHitSound(CharacterSingle attacker, string sound)
    {
        if (IsPlayer || attacker.IsPlayer)
        {
            AudioManager.Instance.PlayGlobalSoundEffect(sound, 0, ".wav", false);
        }
    }

    private void CreditKill(CharacterSingle attacker)
    {
        if (!attacker.IsPlayer || Data is not { } data)
        {
            return;
        }

        SaveDataModel.MapProxy?.TotalKillAdd(1, data.UserName, data.UserAvatar, SingleInfo?.Enemy?.ReportRate ?? 0, !UlkManagerConfig.Instance.IsMinion(Name, false));
        GameUpdateManager.Instance.CreateTimer(0.1f, static () => AudioManager.Instance.PlayGlobalSoundEffect(KillSound, 0, ".wav", false));
    }
}
