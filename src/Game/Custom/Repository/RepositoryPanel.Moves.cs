/*
 * Moves items between the stash page, the backpack, the safe box and the equipment slots without
 * dragging. A double click moves one item, its direction chosen by the grid or slot it lies in;
 * the quick-move button empties the backpacks and the safe box into the stash. Single moves look
 * for room in the target first and touch the source only afterwards, so a refusal leaves the item
 * where it was. The button works on the records instead and has the grids refreshed at the end.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Repository;

public sealed partial class RepositoryPanel
{
    public const string StashNoRoomTip = "当前仓库空间不足!";
    public const string KnapsackNoRoomTip = "背包空间不足!";
    public const string EmptyKnapsackFirstTip = "操作失败！请先将主背包中物品清空！";
    public const string NothingToMoveTip = "没有可以放入仓库的了~";

    /// <summary>The quick move: a carried item to the stash page, a stash item to the backpack, an equipped one to the stash page.</summary>
    [BindEvent(EventConstant.OnItemDoubleClick)]
    public void OnItemDoubleClick(EventArg arg)
    {
        if (arg.IsType<PreparednessView>(0))
        {
            TakeOff(arg.GetValue<PreparednessView>(0));
            return;
        }

        // A view that lies on no grid has no source to move from and is ignored without a tip.
        if (!arg.IsType<ItemView>(0) || arg.GetValue<ItemView>(0).InventoryAdapter.InventoryView is not { } source)
        {
            return;
        }

        var view = arg.GetValue<ItemView>(0);
        // The grids are told apart by reference; an item on a grid other than these three is left
        // alone.
        if (ReferenceEquals(source, knapsackInventory) || ReferenceEquals(source, safeboxInventory))
        {
            MoveBetween(view, source, repositoryInventory, StashNoRoomTip);
        }
        else if (ReferenceEquals(source, repositoryInventory))
        {
            if (IsUsingVoucher)
            {
                UIManager.Instance.OpenIsUsingVoucherTip();
                return;
            }

            MoveBetween(view, source, knapsackInventory, KnapsackNoRoomTip);
        }
    }

    /// <summary>Moves everything carried in both backpacks and the safe box into the stash, as far as there is room.</summary>
    [BindButton(nameof(btn_quickMove), false, true, true)]
    public void QuickMoveItemsFromKnapsackToRepository()
    {
        var packs = Player.GetAllKnapsackDatas();
        var safe = Player.GetSafeboxData();
        if (packs.Count == 0 && safe.Count == 0)
        {
            UIManager.Instance.OpenBannerTip(NothingToMoveTip);
            return;
        }

        foreach (var item in packs)
        {
            // An item leaves the backpack only after the stash has taken it. The first refusal
            // ends this loop, and that item and those after it stay carried.
            if (!Repository.PutItemToRepository(item))
            {
                break;
            }

            Player.RemoveFromAllKnapsack(item);
        }

        foreach (var item in safe)
        {
            // Runs even when the backpack loop stopped early, and ends at its own first refusal.
            if (!Repository.PutItemToRepository(item))
            {
                break;
            }

            Player.RemoveFromSafebox(item);
        }

        // Both are read afresh after the moves: anything still carried means the stash refused an
        // item.
        if (Player.GetAllKnapsackDatas().Count > 0 || Player.GetSafeboxData().Count > 0)
        {
            UIManager.Instance.OpenInventoryIsFullBannerTip();
        }

        EventManager.SendEvent(EventConstant.RefreshKnapsack);
        OpenSafebox();
        EventManager.SendEvent(EventConstant.RefreshRepository);
    }

    private static void MoveBetween(ItemView view, InventoryView source, InventoryView? target, string noRoom)
    {
        // A missing target grid gets the same tip as a full one.
        if (target is null || !target.TryStoreItem(view.ItemSize, out var pos, out var rotated))
        {
            UIManager.Instance.OpenBannerTip(noRoom);
            return;
        }

        // The old cells must be freed before Place, which gives the view its new position and
        // turn; afterwards ItemPos and ItemSize would no longer describe the cells it left.
        source.ChangeItemOccupy(view.ItemPos, view.ItemSize, view, false);
        source.RemoveItem(view.ItemData);
        target.Place(view, pos, rotated);
        target.AddItem(view.ItemData);
    }

    private void TakeOff(PreparednessView equipped)
    {
        if (equipped.ParentSlot is not { } slot)
        {
            return;
        }

        if (IsUsingVoucher)
        {
            UIManager.Instance.OpenIsUsingVoucherTip();
            return;
        }

        var isPack = slot.PreparenessType == PreparenessType.Knapsack;
        // Only the backpack slot has this condition: backpack 0 must be empty before its backpack
        // can go to the stash.
        if (isPack && Player.GetKnapsackData(0).Count > 0)
        {
            UIManager.Instance.OpenBannerTip(EmptyKnapsackFirstTip);
            return;
        }

        // Room is found before the slot is emptied, so a full page leaves the item equipped.
        if (repositoryInventory is not { } page || !page.TryStoreItem(equipped.ItemSize, out var pos, out var rotated))
        {
            UIManager.Instance.OpenBannerTip(StashNoRoomTip);
            return;
        }

        // The slot hands back the record, and a new ItemView is opened for it, because the
        // equipped view is of another type and cannot lie on the page.
        if (slot.UnEquip() is not ItemData record || UIManager.Instance.OpenUI<ItemView>(Owner.Parent?.Transform, record, page) is not { } view)
        {
            return;
        }

        page.Place(view, pos, rotated);
        page.AddItem(record);
        // Taking off a backpack affects the carried grid as well, which other equipment does not.
        if (isPack)
        {
            EventManager.SendEvent(EventConstant.RefreshKnapsack);
        }
    }
}
