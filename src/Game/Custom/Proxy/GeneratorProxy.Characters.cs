/*
 * Builds the computer characters of a raid, minions and operators, each from its table row. Both
 * kinds start with six empty slots, take fixers and keys from the row, then send the item ids
 * through Equip, whose Set methods all end in Fill. An operator also uses up an entry of the
 * caller's user list, draws its weapon from a pool and has its shoot weights scaled by
 * CalculateShootRate. The channel proxy must exist before an operator is made, since it decides
 * the shooting distance.
 */
using System.Globalization;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class GeneratorProxy
{
    /// <summary>
    /// The two bands meet at a kill rate of 4 and a multiplier of 1. Move KDA_LOW_MAX with
    /// KDA_MID_MIN, and RATE_LOW_MAX with RATE_MID_MIN, or the multiplier jumps at the border.
    /// </summary>
    public const float KDA_LOW_MIN = 0f;
    public const float KDA_LOW_MAX = 4f;
    public const float RATE_LOW_MIN = -1f;
    public const float RATE_LOW_MAX = 1f;
    public const float KDA_MID_MIN = 4f;
    public const float KDA_MID_MAX = 12f;
    public const float RATE_MID_MIN = 1f;
    public const float RATE_MID_MAX = 1.7f;

    private const int BaseHealth = 100;
    /// <summary>
    /// Compared with the whole row description, so it must match the table's text exactly.
    /// </summary>
    private const string CheaterDescription = "外挂";

    public void SetWeapon(EquipmentData slot, int id) =>
        Fill(slot, id, Config.UlkWeaponTable.GetDataByID(id), "未找到武器：{0}", w => (w.rarityCN, new EquipPartData { WeaponData = new WeaponData { Power = w.level } }));

    public void SetHelmet(EquipmentData slot, int id) =>
        Fill(slot, id, Config.UlkHelmetTable.GetDataByID(id), "未找到头盔：{0}", h => (h.rarityCN, WithDurability(h.durability)));

    public void SetArmour(EquipmentData slot, int id) =>
        Fill(slot, id, Config.UlkArmourTable.GetDataByID(id), "未找到胸甲：{0}", a => (a.rarityCN, WithDurability(a.durability)));

    public void SetKnapsack(EquipmentData slot, int id) =>
        Fill(slot, id, Config.UlkKnapsackTable.GetDataByID(id), "未找到背包：{0}", k => (k.rarityCN, new EquipPartData()));

    /// <summary>
    /// Serves both the health and the armour pack slot from one table; the slot's Type tells them
    /// apart, and Fill leaves it alone.
    /// </summary>
    public void SetConsumableStuff(EquipmentData slot, int id) =>
        Fill(slot, id, Config.UlkConsumableTable.GetDataByID(id), "未找到消耗道具：{0}", c => (c.rarityCN, WithDurability(c.durability)));

    /// <summary>A minion of row <paramref name="id"/> with its row's loadout; none, with a warning, without a row.</summary>
    public CharacterData? NewMinionCharacterData(int id)
    {
        if (Config.UlkMinionTable.GetDataByID(id) is not { } row)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}不存在于小兵", id));
            return null;
        }

        var character = new CharacterData
        {
            Id = NewId,
            AIName = row.aIName,
            Name = row.characterName,
            AttackDistance = row.shotDistance,
            Prepareness = EmptySlots(),
            MaximumHealth = BaseHealth + row.maxHpFixer,
            Health = BaseHealth + row.maxHpFixer,
            AtlasTree = new AtlasTreeData
            {
                AttackRateFixer = row.attackRateFixer,
                MeleeDamageFixer = row.meleeDamageFixer,
                MeleeDamageTakenFixer = row.meleeDamageTakenFixer,
            },
        };
        // Minions take the row's weights unscaled; only operators have them multiplied by the kill
        // rate.
        character.AtlasTree.ShootWeightFixer.AddRange(CoreCommonUtil.ToIntArray(row.shootWeightFixer, '|'));
        character.AtlasTree.OnShotWeightFixer.AddRange(CoreCommonUtil.ToIntArray(row.onShotWeightFixer, '|'));
        AddKeys(character, row.holdKeys);
        Equip(character.Prepareness, row.weaponStId, row.helmetStId, row.armourStId, row.knapStId, row.healConsStId, row.shieldConsStId);
        return character;
    }

    /// <summary>An operator of row <paramref name="id"/>: its weapon drawn from the row's pool at
    /// <paramref name="level"/>, its aim scaled by the player's recent kill rate, and a borrowed leaderboard
    /// name taken out of <paramref name="users"/> so that no two operators of a raid share one.</summary>
    /// <returns>None, with a warning, without a row.</returns>
    public CharacterData? NewBotCharacterData(int id, List<RankUserData> users, float kda, string level)
    {
        ArgumentNullException.ThrowIfNull(users);
        if (Config.UlkCharacterTable.GetDataByID(id) is not { } row)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}不存在于机器人", id));
            return null;
        }

        // Only a raid being set up has a record to flag; never make one here.
        if (row.description == CheaterDescription && _saveDataTerlo.MapData is { } map)
        {
            map.ExistCheater = true;
        }

        var channel = SaveDataModel.ChannelProxy ?? throw new InvalidOperationException("Build the channel proxy before the operators of a raid.");
        var character = new CharacterData
        {
            Id = NewId,
            AIName = row.aIName,
            Name = row.characterName,
            UserAvatar = "null",
            UserName = "null",
            AttackDistance = channel.GetCharacterAttackDistance(row),
            Prepareness = EmptySlots(),
            Health = BaseHealth,
            MaximumHealth = BaseHealth,
            AtlasTree = new AtlasTreeData { AttackRateFixer = row.attackRateFixer },
        };

        if (users.Count > 0)
        {
            // The picked entry leaves the caller's list even when its User is null, which gives
            // empty strings. Once the list runs out, later operators keep the literal "null" texts
            // set above.
            var pick = DrawIndex(users.Count);
            var user = users[pick].User;
            users.RemoveAt(pick);
            character.UserName = user?.Name ?? string.Empty;
            character.UserAvatar = user?.Avatar ?? string.Empty;
        }

        // A negative rate flips the sign of each fixer, and the cast drops the fraction toward
        // zero: a kill rate of 1 gives −0.5, so a fixer of 15 becomes −7.
        var rate = CalculateShootRate(kda, level == "S");
        foreach (var fixer in CoreCommonUtil.ToIntArray(row.shootWeightFixer, '|'))
        {
            character.AtlasTree.ShootWeightFixer.Add((int)(rate * fixer));
        }

        character.AtlasTree.OnShotWeightFixer.AddRange(CoreCommonUtil.ToIntArray(row.onShotWeightFixer, '|'));
        AddKeys(character, row.holdKeys);
        // An empty draw becomes weapon id 0, which Fill skips, so the operator goes unarmed
        // without a warning.
        var weapons = CoreCommonUtil.GetIdAndNumByWeightRandomlly(Config.GetIdAndWeightList_CharacterWeapon(level, row.weaponPoolStId), 1);
        Equip(character.Prepareness, weapons.Count > 0 ? weapons[0] : 0, row.helmetStId, row.armourStId, row.knapStId, row.healConsStId, row.shieldConsStId);
        return character;
    }

    /// <summary>The multiplier of an operator's shoot weight fixers: −1 to 1 over a kill rate of 0 to 4, then
    /// 1 to 1.7 up to 12; never below 1 at level S.</summary>
    public float CalculateShootRate(float kda, bool isS)
    {
        // Clamp passes NaN through and NaN < 4 is false, so without this check NaN would reach the
        // second band and come out as the rate.
        var k = float.IsNaN(kda) ? 0f : Math.Clamp(kda, KDA_LOW_MIN, KDA_MID_MAX);
        // Level S matters only below 4: a kill rate of 2 gives 0, or 1 at level S. Exactly 4 falls
        // to the second band and gives 1; 8 gives 1.35, and 12 or more gives 1.7.
        if (k < KDA_LOW_MAX)
        {
            return isS ? 1f : Lerp(RATE_LOW_MIN, RATE_LOW_MAX, (k - KDA_LOW_MIN) / (KDA_LOW_MAX - KDA_LOW_MIN));
        }

        return Lerp(RATE_MID_MIN, RATE_MID_MAX, (k - KDA_MID_MIN) / (KDA_MID_MAX - KDA_MID_MIN));
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    // A uniform pick, through the framework's weighted draw so every draw comes from the game's random source.
    private static int DrawIndex(int count)
    {
        // Each pair is an index and its weight; equal weights make the draw uniform. The count
        // must be at least 1, which the caller checks, because the first result is read
        // unconditionally.
        var weights = new List<Vector2Int>(count);
        for (var i = 0; i < count; i++)
        {
            weights.Add(new Vector2Int(i, 1));
        }

        return CoreCommonUtil.GetIdAndNumByWeightRandomlly(weights, 1)[0];
    }

    private static void AddKeys(CharacterData character, string holdKeys)
    {
        if (!CoreCommonUtil.IsNull(holdKeys))
        {
            character.TempKeys.AddRange(holdKeys.Split('_'));
        }
    }

    private static EquipPartData WithDurability(int value) => new() { DurabilityData = DurabilityData.Full(value) };

    /// <summary>
    /// Writes the item id, rarity and parts into an existing slot, keeping its ID and Type. Id 0
    /// means no item and returns silently, while an unknown id logs the missing text; both leave
    /// the slot as it was. The parts function runs only once the row is known to exist, so the
    /// lambdas need no null check.
    /// </summary>
    private static void Fill<TRow>(EquipmentData slot, int id, TRow? row, string missing, Func<TRow, (string Rarity, EquipPartData Parts)> parts)
        where TRow : class
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (id == 0)
        {
            return;
        }

        if (row is null)
        {
            RuntimeContext.Log.Warning(string.Format(CultureInfo.InvariantCulture, missing, id));
            return;
        }

        var (rarity, equipParts) = parts(row);
        slot.StId = id;
        slot.Rarity = rarity;
        slot.EquipPartData = equipParts;
    }

    /// <summary>
    /// Every slot exists from the start with its own unique ID and StId 0, because Fill throws on a
    /// null slot and never sets the ID or Type.
    /// </summary>
    private static PreparenessData EmptySlots()
    {
        EquipmentData Empty(PreparenessType type) => new() { ID = NewId, StId = 0, Type = type.ToString() };
        return new PreparenessData
        {
            CurWeapon = Empty(PreparenessType.Weapon),
            CurHelmet = Empty(PreparenessType.Helmet),
            CurArmour = Empty(PreparenessType.Armour),
            CurKnapsack = Empty(PreparenessType.Knapsack),
            CurHealthPack = Empty(PreparenessType.HealthPack),
            CurArmourPack = Empty(PreparenessType.ArmourPack),
        };
    }

    private void Equip(PreparenessData slots, int weapon, int helmet, int armour, int knapsack, int healthPack, int armourPack)
    {
        SetWeapon(slots.CurWeapon, weapon);
        SetHelmet(slots.CurHelmet, helmet);
        SetArmour(slots.CurArmour, armour);
        SetKnapsack(slots.CurKnapsack, knapsack);
        SetConsumableStuff(slots.CurHealthPack, healthPack);
        SetConsumableStuff(slots.CurArmourPack, armourPack);
    }
}
