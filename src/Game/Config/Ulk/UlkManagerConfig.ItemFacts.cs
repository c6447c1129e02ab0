using System.Globalization;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private const string UnknownItemName = "未知对象";
    private const string MissingCollection = "{0}不存在于藏品!";

    /// <summary>The item's name; "未知对象" for a type string of another kind.</summary>
    public string? GetItemName(int stId, string type)
    {
        if (IsCollection(type))
        {
            return FindCollection(stId)?.name;
        }

        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        return IsEquipment(kind) ? FindEquipment(kind, stId)?.Name : UnknownItemName;
    }

    /// <summary>The item's rarity word; "未知对象" for a type string of another kind.</summary>
    public string? GetItemRarity(int stId, string type)
    {
        if (IsCollection(type))
        {
            return FindCollection(stId)?.rarityCN;
        }

        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        return IsEquipment(kind) ? FindEquipment(kind, stId)?.Rarity : UnknownItemName;
    }

    /// <summary>The item's grid size (width, height); (1, 1) for another kind or a missing row.</summary>
    public Vector2Int GetItemSize(int stId, string type)
    {
        var one = new Vector2Int(1, 1);
        if (IsCollection(type))
        {
            return FindCollection(stId) is { } collection ? ReadPair(collection.size) : one;
        }

        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        return IsEquipment(kind) && FindEquipment(kind, stId) is { } equipment ? ReadPair(equipment.Size) : one;
    }

    /// <summary>The item's icon: a collectible's by its name, equipment's by its name ("Empty" for every weapon);
    /// the item's drawn tile when its own picture cannot be loaded (a damaged bundle).</summary>
    public Sprite? GetItemSprite(int stId, string type)
    {
        if (IsCollection(type))
        {
            return FindCollection(stId) is { } collection ? ItemSprite(PathConstant.GetCollectionPath(), collection.name) : null;
        }

        if (EnumUtil.ToEnum<PreparenessType>(type) == PreparenessType.Weapon)
        {
            return ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "Empty", ".png");
        }

        return GetItemName(stId, type) is { } name ? ItemSprite(PathConstant.GetPreparenessPath(), name) : null;
    }

    private static Sprite? ItemSprite(string folder, string name) =>
        ConfigServices.Current.LoadSprite(folder, name, ".png")
        ?? ConfigServices.Current.LoadSprite(PathConstant.GetItemFallbackPath(), name, ".png");

    /// <summary>The item's display scale; a type text of "null" or blank counts as a collectible here.</summary>
    public float GetItemImageScale(int stId, string type)
    {
        if (CoreCommonUtil.IsNull(type))
        {
            return FindCollection(stId)?.scaleOnView ?? 1f;
        }

        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        return IsEquipment(kind) ? FindEquipment(kind, stId)?.ScaleOnView ?? 1f : 1f;
    }

    /// <summary>A weapon's level, a helmet's or armour's grade; 0 for other kinds.</summary>
    public int GetEquipmentGrade(int stId, string type)
    {
        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        return kind is PreparenessType.Weapon or PreparenessType.Helmet or PreparenessType.Armour
            ? FindEquipment(kind, stId)?.Grade ?? 0
            : 0;
    }

    /// <summary>A backpack's grid (columns, rows); (0, 0) for no backpack.</summary>
    public Vector2Int GetKnapsackSize(int knapsackStId)
    {
        if (knapsackStId == 0)
        {
            return Vector2Int.Zero;
        }

        if (UlkKnapsackTable.GetDataByID(knapsackStId) is not { } row)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}不存在于背包!", knapsackStId));
            return Vector2Int.Zero;
        }

        return ReadPair(row.side);
    }

    /// <summary>The table buy price; 0 for no item or another kind.</summary>
    public int GetBuyPrice(int stId, string type)
    {
        if (stId == 0)
        {
            return 0;
        }

        if (IsCollection(type))
        {
            return FindCollection(stId)?.price_sell ?? 0;
        }

        var kind = EnumUtil.ToEnum<PreparenessType>(type);
        return IsEquipment(kind) ? FindEquipment(kind, stId)?.Price ?? 0 : 0;
    }

    /// <summary>True for a collectible of the rarest kind, "黑".</summary>
    public bool IsRarestCollection(int itemId) => MostValuableCollections.Contains(itemId);

    /// <summary>A random collectible that the cloud configuration lets players upload and that may lie outside
    /// containers; none when there is no such collectible (the caller skips the reward).</summary>
    public UlkCollectionRow? GetRandomTableCollection()
    {
        var allowed = CloudData?.AllowedUploadCollections;
        var rows = UlkCollectionTable.GetAllRow();
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (allowed is null || !allowed.Contains(rows[i].ID) || rows[i].isLimitedInContainer > 0)
            {
                rows.RemoveAt(i);
            }
        }

        return rows.Count == 0 ? null : rows[RuntimeContext.Random.Range(0, rows.Count)];
    }

    private static bool IsCollection(string type) => type.Length == 0;

    private static bool IsEquipment(PreparenessType kind) => kind is >= PreparenessType.Weapon and <= PreparenessType.ArmourPack;

    /// <summary>A "width,height" text read tolerantly; a missing part reads as 0.</summary>
    private static Vector2Int ReadPair(string text)
    {
        // [Perf] Sizes are read for every item an operator repacks each turn: the common form without a split.
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma > 0)
        {
            var rest = text.AsSpan(comma + 1);
            var next = rest.IndexOf(',');
            if (int.TryParse(text.AsSpan(0, comma), NumberStyles.Integer, CultureInfo.InvariantCulture, out var x)
                && int.TryParse(next < 0 ? rest : rest[..next], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y))
            {
                return new Vector2Int(x, y);
            }
        }

        var parts = text.Split(',');
        return new Vector2Int(CoreCommonUtil.ToInt32(parts[0]), parts.Length > 1 ? CoreCommonUtil.ToInt32(parts[1]) : 0);
    }

    private UlkCollectionRow? FindCollection(int stId)
    {
        var row = UlkCollectionTable.GetDataByID(stId);
        if (row is null)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, MissingCollection, stId));
        }

        return row;
    }

    /// <summary>The shared columns of an equipment row of <paramref name="kind"/>; none, with an error line, when the id has no row.</summary>
    private EquipmentFacts? FindEquipment(PreparenessType kind, int stId)
    {
        EquipmentFacts? facts = kind switch
        {
            PreparenessType.Weapon => UlkWeaponTable.GetDataByID(stId) is { } w
                ? new EquipmentFacts(w.name, w.rarityCN, w.size, w.price, w.HandlingFeePercent, w.scaleOnView, w.level, 0, 0f)
                : null,
            PreparenessType.Helmet => UlkHelmetTable.GetDataByID(stId) is { } h
                ? new EquipmentFacts(h.name, h.rarityCN, h.size, h.price, h.HandlingFeePercent, h.scaleOnView, h.grade, h.durability, h.fixLossRate)
                : null,
            PreparenessType.Armour => UlkArmourTable.GetDataByID(stId) is { } a
                ? new EquipmentFacts(a.name, a.rarityCN, a.size, a.price, a.HandlingFeePercent, a.scaleOnView, a.grade, a.durability, a.fixLossRate)
                : null,
            PreparenessType.Knapsack => UlkKnapsackTable.GetDataByID(stId) is { } k
                ? new EquipmentFacts(k.name, k.rarityCN, k.size, k.price, k.HandlingFeePercent, k.scaleOnView, 0, 0, 0f)
                : null,
            _ => UlkConsumableTable.GetDataByID(stId) is { } c
                ? new EquipmentFacts(c.name, c.rarityCN, c.size, c.price, c.HandlingFeePercent, c.scaleOnView, 0, c.durability, 0f)
                : null,
        };
        if (facts is null)
        {
            RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}不存在于{1}!", stId, EnumUtil.ToChinese(kind)));
        }

        return facts;
    }

    /// <summary>The columns that every equipment table has, or that the item rules read alike.</summary>
    private readonly record struct EquipmentFacts(
        string Name, string Rarity, string Size, int Price, int HandlingFeePercent, float ScaleOnView, int Grade, int Durability, float FixLossRate);
}
