using System.Globalization;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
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

    /// <summary>Resolves the hit, then plays, records and shows it; false for a miss or a refused hit, so the shot
    /// flies on.</summary>
    public bool CheckShoot(EquipmentData weaponData, int distance, CharacterSingle attacker)
    {
        if (Data is not { } data || attacker.Data is not { } attackerData)
        {
            return false;
        }

        var aim = attacker.IsPlayer ? PlayerAim() : null;
        var hit = Hits().Resolve(new Shot(weaponData, distance, attackerData, data, attacker.IsPlayer, aim));
        switch (hit.Outcome)
        {
            case HitOutcome.NoDamageData:
                RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "武器{0}在距离{1}没有伤害数据，本次命中作废", weaponData.StId, distance));
                return false;
            case HitOutcome.Undrawn:
                // Nothing left to draw: an undefined hit counts as a quiet miss.
                RuntimeContext.Log.Warning(CoreCommonUtil.AllWeightsZero);
                return false;
            case HitOutcome.Miss:
                FloatDamageVIew(attacker.IsPlayer, true, true, 0);
                return false;
            case HitOutcome.Refused:
                return false;
        }

        PlayHitReaction(hit.Part, attacker);
        RecordHit(hit, attacker);
        if (IsPlayer || attacker.IsPlayer)
        {
            FloatArmourBrokenView(hit.Broken);
            FloatDamageVIew(attacker.IsPlayer, true, false, -hit.ArmourLost);
            FloatDamageVIew(attacker.IsPlayer, false, false, -hit.HealthLost);
        }

        if (!hit.Kills)
        {
            return true;
        }

        CreditKill(attacker);
        Death(attacker.NameToView, hit.Part);
        return true;
    }

    /// <summary>The armour grade of <paramref name="piece"/> and its durability record; a worn-out piece is hit as no armour.</summary>
    public static int GetLevelAndDurability(EquipmentData? piece, out DurabilityData? durability) =>
        HitResolver.GradeOf(new ConfigHitTables(UlkManagerConfig.Instance), piece, out durability);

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

        var lost = HitResolver.Melee(data, damage);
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
        WorldViews.Current.CloseLeaving();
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

        WorldViews.Current.FloatDamage(isArmour, amount, ScreenPointAbove(), damageViewIndex);
        damageViewIndex = damageViewIndex >= DamageViewLast ? DamageViewFirst : damageViewIndex + 1;
    }

    /// <summary>The broken-armour icon over the character for a helmet or body armour just broken.</summary>
    public void FloatArmourBrokenView(DamagePartType? part)
    {
        if (part is not (DamagePartType.Head or DamagePartType.Body))
        {
            return;
        }

        WorldViews.Current.FloatArmourBroken(part.Value, ScreenPointAbove());
    }

    /// <summary>The character dies: hands away, the player's death slows time for one turn, the controller is told (with the killer's name).</summary>
    public void Death(string attackerName, DamagePartType part)
    {
        SetHandShow(false);
        if (IsPlayer)
        {
            EventManager.SendEvent(EventConstant.StartBulletTime);
            GameUpdateManager.Instance.CreateTimer(TurnLength(), static () => EventManager.SendEvent(EventConstant.StopBulletTime));
            SaveDataModel.MapProxy?.RecordRaidEnd("死因:被" + attackerName + EnumUtil.ToStringCN_Kill(part));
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

    private static HitResolver Hits() => new(new ConfigHitTables(UlkManagerConfig.Instance), RuntimeContext.Random);

    // The appraisal's bonuses (none without a role) and the aim assist the player shoots with.
    private static PlayerAim PlayerAim() => new(
        SaveDataModel.RoleProxy is { } role
            ? [role.GetAppraisalMod_HitHeadVal(), role.GetAppraisalMod_HitBodyVal(), role.GetAppraisalMod_HitFeetVal(), role.GetAppraisalMod_MissVal()]
            : null,
        SaveDataModel.PublicProxy?.Zimiao);

    private void PlayHitReaction(DamagePartType part, CharacterSingle attacker)
    {
        switch (part)
        {
            case DamagePartType.Head:
                PlayHitSound(attacker, HeadHitSound);
                PlayTrackOneShot("head", 1);
                break;
            case DamagePartType.Body:
                PlayHitSound(attacker, BodyHitSound);
                PlayTrackOneShot("body", 2);
                break;
            case DamagePartType.Feet:
                PlayHitSound(attacker, BodyHitSound);
                PlayTrackOneShot("foot", 3);
                break;
        }
    }

    // The fight log of both sides, the raid's damage total and the player's hurt direction.
    private void RecordHit(Hit hit, CharacterSingle attacker)
    {
        var turnsLeft = SaveDataModel.MapProxy?.GetTime() ?? 0;
        var brokenId = hit.Broken == DamagePartType.Head ? HelmetArmourId : BodyArmourId;
        if (attacker.IsPlayer && SaveDataModel.PublicProxy is { } publicProxy)
        {
            if (hit.Broken is { } brokenPart)
            {
                publicProxy.SetFightRecords_PlayerBreakArmour(turnsLeft, brokenId, NameToView, brokenPart);
            }

            SaveDataModel.MapProxy?.TotalDamageAdd(hit.ArmourLost + hit.HealthLost);
            publicProxy.SetFightRecords_PlayerAttack(turnsLeft, NameToView, hit.Part, attacker.WeaponId, hit.HealthLost, hit.ArmourLost, hit.HealthAfter < 1);
        }

        if (IsPlayer && SaveDataModel.PublicProxy is { } own)
        {
            if (hit.Broken is { } brokenPart)
            {
                own.SetFightRecords_PlayerArmourBroken(turnsLeft, brokenId, brokenPart);
            }

            own.SetFightRecords_PlayerBeAttacked(turnsLeft, attacker.NameToView, hit.Part, attacker.WeaponId, hit.HealthLost, hit.ArmourLost, hit.HealthAfter < 1);
            SendHurtEvent(attacker.GetTilePos());
        }
    }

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

        SaveDataModel.MapProxy?.TotalKillAdd(1, data.UserName, data.UserAvatar, SingleInfo?.Memory?.ReportRate ?? 0, !UlkManagerConfig.Instance.IsMinion(Name, false));
        GameUpdateManager.Instance.CreateTimer(0.1f, static () => AudioManager.Instance.PlayGlobalSoundEffect(KillSound, 0, ".wav", false));
    }
}
