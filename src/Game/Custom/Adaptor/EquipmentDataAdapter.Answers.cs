using System.Globalization;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Adaptor;

public sealed partial class EquipmentDataAdapter
{
    /// <summary>What the shop charges: 0 unless it offers this piece.</summary>
    public int GetBuyPrice() =>
        EquipStId != 0 && IsFromShop ? UlkManagerConfig.Instance.GetBuyPrice(EquipStId, KindName) : 0;

    /// <summary>The table price, whatever the origin; 0 for an empty slot.</summary>
    public int GetValuePrice() => EquipStId == 0 ? 0 : UlkManagerConfig.Instance.GetBuyPrice(EquipStId, KindName);

    public Vector2Int GetSize() => UlkManagerConfig.Instance.GetItemSize(EquipStId, KindName);

    public Sprite? GetSprite() => UlkManagerConfig.Instance.GetItemSprite(EquipStId, KindName);

    /// <summary>The rarity word of the bound row; empty without one.</summary>
    public string GetRarity() => PreparenessType switch
    {
        PreparenessType.Weapon => WeaponRow?.rarityCN,
        PreparenessType.Helmet => HelmetRow?.rarityCN,
        PreparenessType.Armour => ArmourRow?.rarityCN,
        PreparenessType.Knapsack => KnapsackRow?.rarityCN,
        PreparenessType.HealthPack or PreparenessType.ArmourPack => ConsumableRow?.rarityCN,
        _ => null,
    } ?? string.Empty;

    /// <summary>The protection grade of a helmet or armour; 0 for other kinds.</summary>
    public int GetGrade() => PreparenessType switch
    {
        PreparenessType.Helmet => HelmetRow?.grade ?? 0,
        PreparenessType.Armour => ArmourRow?.grade ?? 0,
        _ => 0,
    };

    /// <summary>The table durability of a helmet or armour.</summary>
    /// <exception cref="InvalidOperationException">Another kind: only helmets and armour are repaired.</exception>
    public int GetOriginalMaxDurability() => PreparenessType switch
    {
        PreparenessType.Helmet => HelmetRow?.durability ?? 0,
        PreparenessType.Armour => ArmourRow?.durability ?? 0,
        _ => throw NotArmour(),
    };

    /// <summary>The share of maximum durability a repair of a helmet or armour loses.</summary>
    /// <exception cref="InvalidOperationException">Another kind.</exception>
    public float GetFixLossRate() => PreparenessType switch
    {
        PreparenessType.Helmet => HelmetRow?.fixLossRate ?? 0f,
        PreparenessType.Armour => ArmourRow?.fixLossRate ?? 0f,
        _ => throw NotArmour(),
    };

    /// <summary>The stash line: the held durability, a backpack's capacity, nothing for a weapon.</summary>
    public string GetShortInfoRepository()
    {
        if (PreparenessType == PreparenessType.Knapsack)
        {
            return "容量:" + KnapsackRow?.capacity;
        }

        if (PreparenessType == PreparenessType.Weapon)
        {
            return string.Empty;
        }

        var durability = EquipmentData?.EquipPartData?.DurabilityData;
        return string.Format(CultureInfo.InvariantCulture, "耐久:{0}/{1}", durability?.CurDurability ?? 0, durability?.MaxDurability ?? 0);
    }

    /// <summary>The shop line: the table durability, a backpack's capacity, nothing for a weapon.</summary>
    public string GetShortInfoShop() => PreparenessType switch
    {
        PreparenessType.Knapsack => "容量:" + KnapsackRow?.capacity,
        PreparenessType.Weapon => string.Empty,
        _ => string.Format(CultureInfo.InvariantCulture, "耐久:{0}", TableDurability()),
    };

    /// <summary>The information rows (label, value) of the item panel.</summary>
    public List<(string Label, string Value)> GetInfo()
    {
        var rows = new List<(string, string)> { ("品质", GetRarity()) };
        switch (PreparenessType)
        {
            case PreparenessType.Helmet:
            case PreparenessType.Armour:
                rows.Add(("耐久", TableDurability().ToString(CultureInfo.InvariantCulture)));
                break;
            case PreparenessType.Knapsack:
                rows.Add(("容量", KnapsackRow?.capacity ?? string.Empty));
                break;
            case PreparenessType.HealthPack:
            case PreparenessType.ArmourPack:
                var format = PreparenessType == PreparenessType.HealthPack ? "+{0}点血" : "+{0}点甲";
                var size = GetSize();
                rows.Add(("使用效果", string.Format(CultureInfo.InvariantCulture, format, TrailingInteger(ConsumableRow?.effect))));
                rows.Add(("耐久", TableDurability().ToString(CultureInfo.InvariantCulture)));
                rows.Add(("大小", string.Format(CultureInfo.InvariantCulture, "{0}x{1}", size.X, size.Y)));
                break;
        }

        return rows;
    }

    /// <summary>The integer at the very end of <paramref name="text"/> (digits, maybe signed); 0 without one
    /// or when it does not fit 32 bits.</summary>
    internal static int TrailingInteger(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        var start = text.Length;
        while (start > 0 && char.IsAsciiDigit(text[start - 1]))
        {
            start--;
        }

        if (start == text.Length)
        {
            return 0;
        }

        if (start > 0 && text[start - 1] is '+' or '-')
        {
            start--;
        }

        return int.TryParse(text.AsSpan(start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>The table durability of a helmet, armour or pack; 0 for other kinds or without a row.</summary>
    internal int TableDurability() => PreparenessType switch
    {
        PreparenessType.Helmet => HelmetRow?.durability ?? 0,
        PreparenessType.Armour => ArmourRow?.durability ?? 0,
        PreparenessType.HealthPack or PreparenessType.ArmourPack => ConsumableRow?.durability ?? 0,
        _ => 0,
    };

    private InvalidOperationException NotArmour() =>
        new("Only a helmet or body armour has a repair durability; this adapter holds " + PreparenessType + ".");
}
