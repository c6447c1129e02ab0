using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The stash: page 0 and up to four extra pages opened by the cabinet's appraisal level, the
/// quick-select state, the equipped items and the pre-raid record; the cabinet lives here too.</summary>
/// <remarks>Changes the roots in place; saves only where a member says so. Main thread only.</remarks>
public sealed partial class RepositoryProxy
{
    public const int PageCount = 5;

    private readonly SaveDataVASK _saveData;
    private readonly SaveDataTerlo _saveDataTerlo;
    private readonly Dictionary<int, ItemData> _cabinetFinder = new();

    public RepositoryProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        _saveData = saveData;
        _saveDataTerlo = saveDataTerlo;
        foreach (var place in CabinetTable.Items)
        {
            _cabinetFinder.TryAdd(place.StId, place);
        }
    }

    /// <summary>True while the stash or loot screen is in quick-select mode.</summary>
    public bool QuickChoosingItems { get; private set; }

    /// <summary>The items chosen in quick-select mode; the item views change it directly.</summary>
    public List<ItemData> QuickChosenItems { get; } = new();

    public bool QuickChooseItemCondition_NonRareRed
    {
        get => Setting.QuickSellConditionNonRareRed;
        set => Setting.QuickSellConditionNonRareRed = value;
    }

    public bool QuickChooseItemCondition_Prepareness
    {
        get => Setting.QuickSellConditionPrepareness;
        set => Setting.QuickSellConditionPrepareness = value;
    }

    /// <summary>How far the raid's spare backpack is unlocked; 0 = locked.</summary>
    public int ExtendKnapsackLevel
    {
        get => Extend.ExtendKnapsackLevel;
        set => Extend.ExtendKnapsackLevel = value;
    }

    /// <summary>The advert for the spare backpack paid: its first level opens, and the game saves.</summary>
    public void UnlockSpareBackpackByAdvert()
    {
        ExtendKnapsackLevel = 1;
        SaveRequest.Ask(null);
    }

    public CollectionShopData ShopDataTable => _saveDataTerlo.CollectionShopData ??= new CollectionShopData();

    private RepositoryExtendData Extend => _saveDataTerlo.ExtendRepository ??= new RepositoryExtendData();

    private GameSettingData Setting => (_saveData.PublicModel ??= new PublicModel()).GameSt ??= new GameSettingData();

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    /// <summary>The open extra pages: the appraisal level's <c>warehouseID</c> − 1, kept to the four pages there are.</summary>
    public int GetExtraRepositoryCount()
    {
        var exp = SaveDataModel.RoleProxy?.GetAppraisalExp() ?? 0;
        var row = Config.UlkAppraisalLevelTable.GetDataByID(Config.GetAppraisalLevelByExp(exp));
        return Math.Clamp((row?.warehouseID ?? 1) - 1, 0, PageCount - 1);
    }

    public int GetHistoryHighestExtraRepositoryCount() => Extend.HistoryHighestExtraRepositoryRecord;

    /// <summary>Raises the saved highest count of open extra pages to the current count.</summary>
    public void SetHistoryHighestExtraRepositoryCount()
    {
        var count = GetExtraRepositoryCount();
        if (Extend.HistoryHighestExtraRepositoryRecord < count)
        {
            Extend.HistoryHighestExtraRepositoryRecord = count;
        }
    }

    /// <summary>A new list of page <paramref name="index"/>'s items (shared records); any other index joins all pages.</summary>
    public List<ItemData> GetRepositoryItems(int index)
    {
        if (Page(index) is { } page)
        {
            return [.. page];
        }

        var all = new List<ItemData>();
        for (var i = 0; i < PageCount; i++)
        {
            all.AddRange(Page(i)!);
        }

        return all;
    }

    /// <summary>One grid adapter per item of the page, or none for a page that does not exist.</summary>
    public List<ItemDataAdapter>? GetAllItemDataAdaptersInRepository(int index)
    {
        if (Page(index) is not { } page)
        {
            RuntimeContext.Log.Error("仓库不存在:" + index);
            return null;
        }

        return page.Select(i => new ItemDataAdapter(i)).ToList();
    }

    /// <summary>Appends the item to the page unless it is already there; its cell is not changed.</summary>
    public void AddItem(ItemData itemData, int index)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        if (PageOrError(index) is not { } page)
        {
            return;
        }

        if (page.Contains(itemData))
        {
            RuntimeContext.Log.Error(string.Format("正尝试重复添加！{0}-{1}", itemData.StId, string.Join(",", itemData.Position)));
            return;
        }

        page.Add(itemData);
    }

    public void RemoveItem(ItemData itemData, int index)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        if (PageOrError(index) is { } page && !page.Remove(itemData))
        {
            RuntimeContext.Log.Warning(string.Format("{0}从仓库移除失败", itemData.StId));
        }
    }

    /// <summary>The first page that holds the item, or −1.</summary>
    public int GetItemInRepositoryIndex(ItemData dt)
    {
        for (var i = 0; i < PageCount; i++)
        {
            if (Page(i)!.Contains(dt))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Places the item on page <paramref name="index"/> at the first fit (one turned try) and stores it.</summary>
    /// <returns>False, with nothing changed, when it does not fit or the page does not exist.</returns>
    public bool PutItemToRepository(ItemData dt, int index)
    {
        ArgumentNullException.ThrowIfNull(dt);
        if (Page(index) is not { } page)
        {
            RuntimeContext.Log.Error(string.Format("那里来的仓库Index{0}！", index));
            return false;
        }

        var size = index == 0 ? CommonConstant.MainRepositorySize : CommonConstant.ExtraRepositorySize;
        var existing = page.Select(i => new ItemDataAdapter(i)).ToList();
        if (!InventoryUtils.InventoryUtil<ItemDataAdapter>.TryPlaceSingleItem(new ItemDataAdapter(dt), size, existing, out var placement))
        {
            return false;
        }

        dt.Position.Clear();
        dt.Position.Add(placement.Position.X);
        dt.Position.Add(placement.Position.Y);
        dt.IsRotate = placement.IsRotated;
        AddItem(dt, index);
        return true;
    }

    /// <summary>Places the item on page 0, else on the first open extra page with room.</summary>
    /// <returns>False when the stash is full.</returns>
    public bool PutItemToRepository(ItemData dt)
    {
        var count = GetExtraRepositoryCount();
        for (var i = 0; i <= count; i++)
        {
            if (PutItemToRepository(dt, i))
            {
                return true;
            }
        }

        return false;
    }

    public bool PutEquipmentToRepository(EquipmentData dt) => PutItemToRepository(SaveDataUtil.ToItemData(dt));

    /// <summary>Enters or leaves quick-select mode; the chosen list starts empty either way.</summary>
    public void SetQuickChoosingItemsOrNot(bool tf)
    {
        QuickChoosingItems = tf;
        QuickChosenItems.Clear();
        EventManager.SendEvent(EventConstant.SetRepositoryQuickChoosingOrNot);
    }

    /// <summary>Leaves quick-select mode as a quick sale or deletion is confirmed or an item screen closes, and
    /// saves: what the screen sold, threw away or moved is written then.</summary>
    public void EndQuickChoosing()
    {
        SetQuickChoosingItemsOrNot(false);
        SaveRequest.Ask(null);
    }

    /// <summary>The six slots in the order armour, helmet, knapsack, weapon, armour pack, health pack, empty ones included.</summary>
    public List<EquipmentData> GetEquippedEquipments()
    {
        var slots = Player.Prepareness ??= new PreparenessData();
        return
        [
            slots.CurArmour ??= Empty(PreparenessType.Armour),
            slots.CurHelmet ??= Empty(PreparenessType.Helmet),
            slots.CurKnapsack ??= Empty(PreparenessType.Knapsack),
            slots.CurWeapon ??= Empty(PreparenessType.Weapon),
            slots.CurArmourPack ??= Empty(PreparenessType.ArmourPack),
            slots.CurHealthPack ??= Empty(PreparenessType.HealthPack),
        ];
    }

    /// <summary>Records what the player carries into the raid: equipped items, then safe box, main and spare backpack.</summary>
    public void RecordEverythingBeforeGameStart()
    {
        var brought = Player.BroughtStuffInGame;
        brought.Clear();
        brought.AddRange(GetEquippedEquipments().Where(e => e.StId != 0).Select(e => e.ID));
        brought.AddRange(Player.SafeboxData.Select(i => i.Id));
        brought.AddRange(Player.KnapsackData.Select(i => i.Id));
        brought.AddRange(Player.KnapsackDataAd.Select(i => i.Id));
    }

    private CharacterData Player => _saveDataTerlo.PlayerData ??= new CharacterData();

    private static EquipmentData Empty(PreparenessType type) => new() { Type = type.ToString() };

    private IList<ItemData>? Page(int index) => index switch
    {
        0 => _saveDataTerlo.RepositoryData,
        1 => Extend.Repository2,
        2 => Extend.Repository3,
        3 => Extend.Repository4,
        4 => Extend.Repository5,
        _ => null,
    };

    private IList<ItemData>? PageOrError(int index)
    {
        var page = Page(index);
        if (page is null)
        {
            RuntimeContext.Log.Error(string.Format("那里来的仓库Index{0}！", index));
        }

        return page;
    }
}
