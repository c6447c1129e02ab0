using Skarnel.Runtime;

namespace Skarnel.Game.Config.Ulk;

/// <remarks>The lookups below that name a table in their exceptions take keys from the tables themselves or
/// from saved appraisals built from them, so an absent key is a table or save error; the callers test
/// <see cref="IsItemAbleToBeIdentified"/> or <see cref="GetEntryPool"/> before they walk the chain.</remarks>
public sealed partial class UlkManagerConfig
{
    public bool IsItemAbleToBeIdentified(int itemStId) => ShowItemFinder.ContainsKey(itemStId);

    /// <summary>The collectible's entry pool; −1 when it cannot be appraised.</summary>
    public int GetEntryPool(int stId) => ShowItemFinder.TryGetValue(stId, out var row) ? row.EntryPool : -1;

    public float GetMiniRatio(int stId) => ShowItem(stId).MinRatio;

    public float GetRedRatio(int stId) => ShowItem(stId).RedRatio;

    public float GetWhitePriceTimes(int stId) => ShowItem(stId).WhitePriceTimes;

    public float GetGreenPriceTimes(int stId) => ShowItem(stId).GreenPriceTimes;

    public float GetBluePriceTimes(int stId) => ShowItem(stId).BluePriceTimes;

    /// <summary>The weights of an entry pool; each is also the key of <see cref="GetEntryRow"/>. Stored; do not change.</summary>
    public List<int> GetWeight(int EntryID) => UlkIndex.Required(EntryWight, EntryID, UlkEntryqualityRow.TableName);

    /// <summary>The quality pools, one per affix line, of an entry pool's drawn weight. Stored; do not change.</summary>
    public List<int> GetEntryRow(int EntryID, int Weight) =>
        UlkIndex.Required(UlkIndex.Required(EntryqualityFinder, EntryID, UlkEntryqualityRow.TableName), Weight, UlkEntryqualityRow.TableName);

    /// <summary>The weights of a quality pool; each is also the key of <see cref="GetModPoolID"/>. Stored; do not change.</summary>
    public List<int> GetCollectionWeight(int QuityPoolID) => UlkIndex.Required(CollectionWeight, QuityPoolID, UlkCollectionentryRow.TableName);

    public int GetModPoolID(int QuityPoolID, int Weight) =>
        UlkIndex.Required(UlkIndex.Required(CollectionentryFinder, QuityPoolID, UlkCollectionentryRow.TableName), Weight, UlkCollectionentryRow.TableName);

    /// <summary>The weights of a mod pool, at the positions of <see cref="GetModID"/>. Stored; do not change.</summary>
    public List<int> GetModWight(int ModPoolID) => UlkIndex.Required(SpcificWight, ModPoolID, UlkSpecificentryRow.TableName);

    /// <summary>The affix ID at a drawn position of a mod pool.</summary>
    public int GetModID(int ModPoolID, int index) => UlkIndex.Required(ModIDFinder, ModPoolID, UlkSpecificentryRow.TableName)[index];

    public UlkEntryBuffRow GetEntryBuffRow(int ModID) => UlkIndex.Required(EntryBuffFinder, ModID, UlkEntryBuffRow.TableName);

    /// <summary>The red affix; none when the table has no affix of quality "红".</summary>
    public UlkEntryBuffRow? GetEntryBuffRed() => EntryBuffRed;

    /// <summary>A new list of the blue affixes whose <c>ModRaity</c> is <paramref name="val"/>, in table order.</summary>
    public List<UlkEntryBuffRow> GetBlueRow(int val) => EntryBuffBlue.FindAll(row => row.ModRaity == val);

    /// <summary>The base price of the door key card with that ID.</summary>
    public int GetBlueValue(int CardID) =>
        (UlkDoorKeyTable.GetDataByID(CardID) ?? throw new KeyNotFoundException($"No door key {CardID} in table 'UlkDoorKey'; add it to content/tables/UlkDoorKey.tsv.")).BasePrice;

    /// <summary>The word combinations of an appraisal grade ("N", "R", "SR", "SSR", "UR" or "SP", exact case);
    /// none for any other text. Stored; do not change.</summary>
    public List<UlkWordComboRow>? GetWCDicByQuality(string str) => str switch
    {
        "SP" => WCFinderByRangeSP,
        "SSR" => WCFinderByRangeSSR,
        "SR" => WCFinderByRangeSR,
        "UR" => WCFinderByRangeUR,
        "R" => WCFinderByRangeR,
        "N" => WCFinderByRangeN,
        _ => null,
    };

    public UlkEntryGuaranteeRow GetUlkEntryGuaranteeRow(int ID, string quality) =>
        UlkIndex.Required(UlkIndex.Required(EntryGuaranteeFinder, ID, UlkEntryGuaranteeRow.TableName), quality, UlkEntryGuaranteeRow.TableName);

    /// <summary>The appraisal level of an experience: the position of the first level row, from the second on,
    /// whose <c>White</c> is above it; the row count when none is. At least 1.</summary>
    public int GetAppraisalLevelByExp(int exp)
    {
        var rows = UlkAppraisalLevelTable.Rows;
        for (var i = 1; i < rows.Length; i++)
        {
            if (rows[i].White > exp)
            {
                return i;
            }
        }

        return Math.Max(1, rows.Length);
    }

    /// <summary>The draw weight of every appraisal-shop grade, in table order. Stored; do not change.</summary>
    public List<int> GetAPShopWeight() => ShopRandomWeights;

    /// <summary>The draw weights of the guaranteed appraisal-shop grades. Stored; do not change.</summary>
    public List<int> GetGuaranteedWeight() => GuaranteedWeight;

    public string GetQualityName(int index) => UlkIndex.Required(ShopItemQuality, index, UlkAPShopRandomRow.TableName);

    /// <summary>The bounds of an appraisal-shop grade's price over the base sell price. Stored; do not change.</summary>
    public List<int> GetRatioRange(string name) => UlkIndex.Required(RatioRangeFinder, name, UlkAPShopRandomRow.TableName);

    public float GetPricerate(int stId, string qulity) =>
        UlkIndex.Required(UlkIndex.Required(ShopPrices, stId, UlkAPShopPriceRow.TableName), qulity, UlkAPShopPriceRow.TableName);

    public int GetKeyUnlockPoint(string keyName) => UlkIndex.Required(KeyFinder, keyName, UlkDoorKeyRow.TableName).Point;

    public string GetKeyDescription(string keyName) => UlkIndex.Required(KeyFinder, keyName, UlkDoorKeyRow.TableName).des;

    /// <summary>A random combination of the voucher and type other than <paramref name="excludeId"/>; the excluded
    /// one itself when it is the only one.</summary>
    /// <exception cref="KeyNotFoundException">The voucher and type have no combination.</exception>
    public UlkEquipmentVoucherCombineRow GetVoucherEquipmentCombineSt(int itemId, int type, int excludeId)
    {
        var stored = UlkIndex.Required(VoucherFinder, GetEquipmentVoucherKey(itemId, type), UlkEquipmentVoucherCombineRow.TableName);
        var candidates = new List<UlkEquipmentVoucherCombineRow>(stored);
        var excluded = candidates.FindIndex(row => row.ID == excludeId);
        if (excluded >= 0 && candidates.Count > 1)
        {
            candidates.RemoveAt(excluded);
        }

        return candidates.Count == 1 ? candidates[0] : candidates[RuntimeContext.Random.Range(0, candidates.Count)];
    }

    private UlkShowItemRow ShowItem(int stId) => UlkIndex.Required(ShowItemFinder, stId, UlkShowItemRow.TableName);
}
