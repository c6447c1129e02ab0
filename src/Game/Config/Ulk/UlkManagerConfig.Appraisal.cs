/*
 * Holds the appraisal, appraisal-shop, word-combination and door-key indexes, with the builders
 * that fill them from the Ulk tables. Reading a property calls Ensure, which on first use runs its
 * group's builder under a lock; the builder fills the collections through the same getters, which
 * return at once because the group is then marked Building. The affix indexes form a chain:
 * collectible to entry pool, drawn weight to quality pools, drawn weight to mod pool, drawn
 * position to affix. A property must name the Index group whose builder fills it, or it could be
 * read while still empty.
 */
namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    /// <summary>
    /// Compared with the table's Quality text by exact match, so it must stay equal to the word
    /// used there.
    /// </summary>
    private const string BlueQuality = "蓝";
    private const string RedQuality = "红";

    /// <summary>
    /// Read it through KeyFinder only; before the Keys group is built this dictionary is empty.
    /// </summary>
    private readonly Dictionary<string, UlkDoorKeyRow> _keyFinder = new();

    private Dictionary<string, UlkDoorKeyRow> KeyFinder { get { Ensure(Index.Keys); return _keyFinder; } }

    /// <summary>Collectible ID → its show-item row.</summary>
    public Dictionary<int, UlkShowItemRow> ShowItemFinder { get { Ensure(Index.ShowItems); return field; } } = new();

    /// <summary>Entry pool → weight → the quality pools (white line first, then green).</summary>
    public Dictionary<int, Dictionary<int, List<int>>> EntryqualityFinder { get { Ensure(Index.EntryQualities); return field; } } = new();

    /// <summary>Entry pool → the weights of its rows.</summary>
    public Dictionary<int, List<int>> EntryWight { get { Ensure(Index.EntryQualities); return field; } } = new();

    /// <summary>Quality pool → weight → mod pool.</summary>
    public Dictionary<int, Dictionary<int, int>> CollectionentryFinder { get { Ensure(Index.CollectionEntries); return field; } } = new();

    /// <summary>Quality pool → the weights of its rows.</summary>
    public Dictionary<int, List<int>> CollectionWeight { get { Ensure(Index.CollectionEntries); return field; } } = new();

    /// <summary>Mod pool → the weights of its rows.</summary>
    public Dictionary<int, List<int>> SpcificWight { get { Ensure(Index.SpecificEntries); return field; } } = new();

    /// <summary>Mod pool → the affix IDs of its rows, at the positions of <see cref="SpcificWight"/>.</summary>
    public Dictionary<int, List<int>> ModIDFinder { get { Ensure(Index.SpecificEntries); return field; } } = new();

    /// <summary>Affix ID → its row.</summary>
    public Dictionary<int, UlkEntryBuffRow> EntryBuffFinder { get { Ensure(Index.EntryBuffs); return field; } } = new();

    /// <summary>The blue affixes.</summary>
    public List<UlkEntryBuffRow> EntryBuffBlue { get { Ensure(Index.EntryBuffs); return field; } } = new();

    /// <summary>The red affix: the last row of quality "红", or none.</summary>
    public UlkEntryBuffRow? EntryBuffRed { get { Ensure(Index.EntryBuffs); return field; } private set; }

    /// <summary>The draw weight of every shop grade.</summary>
    public List<int> ShopRandomWeights { get { Ensure(Index.ShopGrades); return field; } } = new();

    /// <summary>The draw weights of the guaranteed shop grades.</summary>
    public List<int> GuaranteedWeight { get { Ensure(Index.ShopGrades); return field; } } = new();

    /// <summary>Shop grade row ID → grade.</summary>
    public Dictionary<int, string> ShopItemQuality { get { Ensure(Index.ShopGrades); return field; } } = new();

    /// <summary>Grade → the bounds of the appraised price over the base sell price.</summary>
    public Dictionary<string, List<int>> RatioRangeFinder { get { Ensure(Index.ShopGrades); return field; } } = new();

    /// <summary>Collectible ID → grade → unit price in star coins.</summary>
    public Dictionary<int, Dictionary<string, float>> ShopPrices { get { Ensure(Index.ShopPrices); return field; } } = new();

    /// <summary>
    /// Rows whose RangeN is 1, in table order. One pass of InitWordCombo fills this list and its
    /// five siblings, and a row may stand in several of them.
    /// </summary>
    public List<UlkWordComboRow> WCFinderByRangeN { get { Ensure(Index.WordCombos); return field; } } = new();

    public List<UlkWordComboRow> WCFinderByRangeR { get { Ensure(Index.WordCombos); return field; } } = new();

    public List<UlkWordComboRow> WCFinderByRangeSR { get { Ensure(Index.WordCombos); return field; } } = new();

    public List<UlkWordComboRow> WCFinderByRangeSSR { get { Ensure(Index.WordCombos); return field; } } = new();

    public List<UlkWordComboRow> WCFinderByRangeUR { get { Ensure(Index.WordCombos); return field; } } = new();

    public List<UlkWordComboRow> WCFinderByRangeSP { get { Ensure(Index.WordCombos); return field; } } = new();

    /// <summary>Collectible ID → grade → its fixed lines.</summary>
    public Dictionary<int, Dictionary<string, UlkEntryGuaranteeRow>> EntryGuaranteeFinder { get { Ensure(Index.EntryGuarantees); return field; } } = new();

    /// <summary>
    /// Having a row here is what makes a collectible appraisable: IsItemAbleToBeIdentified only
    /// tests for the key.
    /// </summary>
    private void InitShowItemUlk()
    {
        var rows = UlkShowItemTable.Rows;
        ShowItemFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            UlkIndex.AddNew(ShowItemFinder, rows[i].ItemID, rows[i], Cell(i, rows[i], nameof(UlkShowItemRow.ItemID)));
        }
    }

    /// <summary>
    /// The weight is both a draw weight and the key of the drawn row, so it must be unique within
    /// its entry pool. Both collections are filled from the same row, so that each weight handed
    /// out by GetWeight finds its pools in GetEntryRow.
    /// </summary>
    private void InitEntryquality()
    {
        var rows = UlkEntryqualityTable.Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // The order in the text is kept, as the position decides the affix line: "3|7" gives
            // pool 3 for the first line and 7 for the second.
            var pools = UlkIndex.StrictInts(row.QuityPoolID, '|', Cell(i, row, nameof(row.QuityPoolID)));
            UlkIndex.AddNew(UlkIndex.Get(EntryqualityFinder, row.EntryPool), row.Weight, pools, Cell(i, row, "EntryPool+Weight"));
            UlkIndex.Get(EntryWight, row.EntryPool).Add(row.Weight);
        }
    }

    /// <summary>
    /// Weights serve as keys here too, but lead to a single mod pool. If quality pool 5 has weights
    /// 30 and 70 for mod pools 11 and 12, CollectionWeight[5] is 30, 70 and GetModPoolID(5, 70)
    /// gives 12.
    /// </summary>
    private void InitCollectionentry()
    {
        var rows = UlkCollectionentryTable.Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            UlkIndex.AddNew(UlkIndex.Get(CollectionentryFinder, row.QuityPoolID), row.Weight, row.ModPoolID, Cell(i, row, "QuityPoolID+Weight"));
            UlkIndex.Get(CollectionWeight, row.QuityPoolID).Add(row.Weight);
        }
    }

    /// <summary>
    /// Weight and affix ID are paired by position, not by key, so equal weights in one mod pool
    /// stay distinct. Both lists must grow together for every row; skipping one Add would shift all
    /// later affixes of that pool.
    /// </summary>
    private void InitSpecificentry()
    {
        foreach (var row in UlkSpecificentryTable.Rows)
        {
            UlkIndex.Get(SpcificWight, row.ModPoolID).Add(row.Weight);
            UlkIndex.Get(ModIDFinder, row.ModPoolID).Add(row.ModID);
        }
    }

    /// <summary>
    /// Every affix goes into EntryBuffFinder; blue and red ones are also set apart. Without a red
    /// row EntryBuffRed stays null.
    /// </summary>
    private void InitEntryBuff()
    {
        var rows = UlkEntryBuffTable.Rows;
        EntryBuffFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            UlkIndex.AddNew(EntryBuffFinder, row.ModID, row, Cell(i, row, nameof(row.ModID)));
            if (row.Quality == BlueQuality)
            {
                EntryBuffBlue.Add(row);
            }

            if (row.Quality == RedQuality)
            {
                EntryBuffRed = row;
            }
        }
    }

    /// <summary>
    /// Keyed by card name for GetKeyUnlockPoint and GetKeyDescription; GetBlueValue goes to the
    /// table by ID instead.
    /// </summary>
    private void InitKeyUlk()
    {
        var rows = UlkDoorKeyTable.Rows;
        KeyFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            UlkIndex.AddNew(KeyFinder, rows[i].CardName, rows[i], Cell(i, rows[i], nameof(UlkDoorKeyRow.CardName)));
        }
    }

    private void InitAPShopRandom()
    {
        var rows = UlkAPShopRandom.Rows;
        ShopItemQuality.EnsureCapacity(rows.Length);
        RatioRangeFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            ShopRandomWeights.Add(row.Weight);
            // Add throws on a repeated ID; Build then marks the whole ShopGrades group as failed,
            // and later reads of its properties throw.
            ShopItemQuality.Add(row.ID, row.QuityName);
            // Positions in GuaranteedWeight count guaranteed rows only. With weights 50, 30, 20
            // and flags 0, 1, 1 it holds 30, 20, so its position 0 is the table's second row.
            if (row.IsGuarantee == 1)
            {
                GuaranteedWeight.Add(row.Weight);
            }

            var range = UlkIndex.StrictInts(row.RatioRange, ',', Cell(i, row, nameof(row.RatioRange)));
            // Keyed by grade name, not row ID, so a grade may have only one row; GetQualityName
            // turns an ID into the name that GetRatioRange takes.
            UlkIndex.AddNew(RatioRangeFinder, row.QuityName, range, Cell(i, row, nameof(row.QuityName)));
        }
    }

    /// <summary>
    /// A price belongs to the pair of collectible and grade, so an APID may repeat as long as its
    /// grades differ.
    /// </summary>
    private void InitAPShopPrice()
    {
        var rows = UlkAPShopPrice.Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            UlkIndex.AddNew(UlkIndex.Get(ShopPrices, row.APID), row.QuityName, row.Price, Cell(i, row, "APID+QuityName"));
        }
    }

    private void InitWordCombo()
    {
        foreach (var row in UlkWordCombo.Rows)
        {
            AddIfSet(WCFinderByRangeN, row.RangeN, row);
            AddIfSet(WCFinderByRangeR, row.RangeR, row);
            AddIfSet(WCFinderByRangeSR, row.RangeSR, row);
            AddIfSet(WCFinderByRangeSSR, row.RangeSSR, row);
            AddIfSet(WCFinderByRangeUR, row.RangeUR, row);
            AddIfSet(WCFinderByRangeSP, row.RangeSP, row);
        }

        // Only a flag of exactly 1 adds the row. A row with RangeN and RangeR at 1 and the rest at
        // 0 lands in the N and R lists alone.
        static void AddIfSet(List<UlkWordComboRow> list, int flag, UlkWordComboRow row)
        {
            if (flag == 1)
            {
                list.Add(row);
            }
        }
    }

    /// <summary>
    /// The same item may have one row per quality; GetUlkEntryGuaranteeRow needs both parts of the
    /// key.
    /// </summary>
    private void InitEntryGuarantee()
    {
        var rows = UlkEntryGuarantee.Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            UlkIndex.AddNew(UlkIndex.Get(EntryGuaranteeFinder, row.ItemID), row.Quality, row, Cell(i, row, "ItemID+Quality"));
        }
    }
}
