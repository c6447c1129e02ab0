/*
 * Fills the six loadout slots from a plan received by event. Apply first checks that the main
 * backpack is empty and that the stash accepts the owned pieces, and leaves the slots alone if
 * either fails. It then empties the slots, lets TakeFromStash pick and remove the matching items,
 * and gives each slot its match or an unpaid shop item. The redraw and price events go out last,
 * when every slot is settled.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

public sealed partial class PlanPanel
{
    public const string EmptyMainKnapsackFirst = "操作失败！请先将主背包中物品清空！";

    /// <summary>The slots in the order a plan fills them.</summary>
    private static readonly PreparenessType[] PlanOrder =
    [
        PreparenessType.Weapon, PreparenessType.Helmet, PreparenessType.Armour,
        PreparenessType.Knapsack, PreparenessType.HealthPack, PreparenessType.ArmourPack,
    ];

    /// <summary>Applies a plan, all or nothing: the owned pieces go back to stash page 0, then each slot takes the
    /// first fitting stash item and the rest become pre-bought shop items. Nothing is paid or saved.</summary>
    [BindEvent(EventConstant.ReadPreparenessPlan)]
    public void RenewPlan(EventArg arg)
    {
        var plan = arg.GetValue<PlanData>(0);
        var showTips = arg.GetValue<bool>(1);
        // Compared by reference: only the setBackPlan object itself brings its unique ids along.
        // Another plan with the same table ids is matched by table id alone.
        Apply(plan, showTips, ReferenceEquals(plan, setBackPlan) ? setBackIds : null);
    }

    private void Apply(PlanData plan, bool showTips, ulong[]? preferredIds)
    {
        var player = SaveDataModel.PlayerProxy!;
        if (player.GetKnapsackData(0).Count > 0)
        {
            Tip(showTips, EmptyMainKnapsackFirst);
            return;
        }

        var owned = new List<ItemDataAdapter>();
        foreach (var slot in Slots)
        {
            // Pre-bought items are not owned yet, so they stay out of the stash and simply vanish
            // when the slots are cleared.
            if (slot.EquipStId == 0 || slot.IsFromShop)
            {
                continue;
            }

            var record = slot.PreparenessType == PreparenessType.Weapon
                ? slot.ToItemData()
                : slot.EquipmentData is { } saved ? SaveDataUtil.ToItemData(saved) : null;
            if (record is not null)
            {
                owned.Add(new ItemDataAdapter(record));
            }
        }

        owned.AddRange(player.GetKnapsackDataAdapters(0));
        // Must come before any clearing, since a failed add returns with the slots still holding
        // their pieces.
        if (!SaveDataModel.RepositoryProxy!.TryAddGroupedToMainPage(owned))
        {
            if (showTips)
            {
                UIManager.Instance.OpenMainInventoryIsFullBannerTip();
            }

            return;
        }

        player.ClearKnapsackData();
        foreach (var slot in Slots)
        {
            slot.Clear();
        }

        // The owned pieces are in the stash by now, so they can be matched too: a helmet that was
        // worn and is also in the plan returns to its slot instead of being bought.
        var matches = TakeFromStash(plan, preferredIds);
        foreach (var type in PlanOrder)
        {
            var id = PlanId(plan, type);
            // The plan names nothing for this slot, which stays empty.
            if (id == 0)
            {
                continue;
            }

            var slot = AdapterOf(type);
            if (matches.TryGetValue(type, out var item))
            {
                slot.SetItemData(item);
                slot.SetIsFromShop(false);
                // Only owned items are written to the loadout here. A shop item is written by
                // WriteSlots after its price has been paid.
                slot.AddToPreparedness();
            }
            else
            {
                slot.SetData(id, type);
                slot.SetIsFromShop(true);
            }
        }

        RedrawAllSlots();
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
        EventManager.SendEvent(EventConstant.RefreshCharacterView);
    }

    /// <summary>Removes from the stash the item each slot of the plan takes: a preferred unique id first when it is
    /// there with the plan's table id, else the first item of that table id in stash order (page 0 first).</summary>
    private static Dictionary<PreparenessType, ItemData> TakeFromStash(PlanData plan, ulong[]? preferredIds)
    {
        var repository = SaveDataModel.RepositoryProxy!;
        var pages = Enumerable.Range(0, RepositoryProxy.PageCount).Select(repository.GetRepositoryItems).ToList();
        var matches = new Dictionary<PreparenessType, ItemData>();
        if (preferredIds is not null)
        {
            for (var i = 0; i < PlanOrder.Length; i++)
            {
                var type = PlanOrder[i];
                // The ids run parallel to PlanOrder, index 0 for the weapon up to index 5 for the
                // armour pack, so the array needs six entries. A 0 means no preference.
                var wanted = preferredIds[i];
                if (wanted != 0 && pages.SelectMany(p => p).FirstOrDefault(item => item.Id == wanted && item.StId == PlanId(plan, type)) is { } kept)
                {
                    matches[type] = kept;
                }
            }
        }

        foreach (var page in pages)
        {
            foreach (var item in page)
            {
                // Enum.TryParse also accepts numbers, so a type such as "1" is turned away by its
                // leading digit and undefined values by IsDefined. "Helmet" passes, while "helmet"
                // fails because case counts. The length test comes first because Type[0] would
                // throw on an empty string.
                if (item.Type.Length == 0 || !Enum.TryParse<PreparenessType>(item.Type, false, out var type) || !Enum.IsDefined(type)
                    || char.IsAsciiDigit(item.Type[0]))
                {
                    continue;
                }

                var id = PlanId(plan, type);
                // The ContainsKey test keeps a preferred item from the first pass and otherwise
                // the earliest find: with the same helmet on pages 0 and 2, the one on page 0 is
                // taken.
                if (id != 0 && item.StId == id && !matches.ContainsKey(type))
                {
                    matches[type] = item;
                }
            }
        }

        // Removal waits until the scan is over, so no page changes while it is being enumerated.
        foreach (var item in matches.Values)
        {
            repository.RemoveItem(item, repository.GetItemInRepositoryIndex(item));
        }

        return matches;
    }

    /// <summary>
    /// Any type not listed falls through to the armour pack, unlike AdapterOf, which throws for it.
    /// </summary>
    private static int PlanId(PlanData plan, PreparenessType type) => type switch
    {
        PreparenessType.Weapon => plan.WeaponSTId,
        PreparenessType.Helmet => plan.HelmetSTId,
        PreparenessType.Armour => plan.ArmourSTId,
        PreparenessType.Knapsack => plan.KnapsackSTId,
        PreparenessType.HealthPack => plan.HealthPackSTId,
        _ => plan.ArmourPackSTId,
    };

    /// <summary>
    /// With showTips false the plan is still refused, only without a message.
    /// </summary>
    private static void Tip(bool showTips, string text)
    {
        if (showTips)
        {
            UIManager.Instance.OpenBannerTip(text);
        }
    }
}
