/*
 * Decides whether the worn backpack may be taken off, and swaps it for another one. Both methods
 * read their arguments from an event and answer with true or false. The swap does its tests before
 * changing anything: the old backpack and everything carried must find a place in the new size,
 * and only then are the records moved and the slot changed.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Repository;

public sealed partial class RepositoryPanel
{
    public const string OwnGridTip = "无法将对应战备的背包放入到其自己的格子中~";
    public const string KnapsackNotEmptyTip = "背包内有物品,无法卸下!";
    public const string NoRoomTip = "空间不足!";
    public const string SpareTabTip = "请先切换到主背包再更换背包~";

    /// <summary>May the worn backpack leave its slot? Only a check: the drop may still be refused after it.</summary>
    public EventArg CanUnEquipKnapsack(EventArg arg)
    {
        if (IsUsingVoucher)
        {
            UIManager.Instance.OpenIsUsingVoucherTip();
            return new EventArg(false);
        }

        // Argument 1 is the grid the backpack is dropped on. This test comes before the one for
        // emptiness, so an empty backpack is refused here too.
        if (curKnapsackIndex == 0 && arg.IsType<InventoryView>(1) && ReferenceEquals(arg.GetValue<InventoryView>(1), knapsackInventory))
        {
            UIManager.Instance.OpenBannerTip(OwnGridTip);
            return new EventArg(false);
        }

        if (Player.GetKnapsackData(0).Count == 0)
        {
            return new EventArg(true);
        }

        UIManager.Instance.OpenBannerTip(KnapsackNotEmptyTip);
        return new EventArg(false);
    }

    /// <summary>Wears the new backpack when everything carried, and the old backpack itself, fits into it.</summary>
    public EventArg SwapKnapsackOnInventory(EventArg arg)
    {
        if (!arg.IsType<ItemView>(0) || !arg.IsType<PreparednessSlot>(1))
        {
            return new EventArg(false);
        }

        var pack = arg.GetValue<ItemView>(0);
        var slot = arg.GetValue<PreparednessSlot>(1);
        if (IsUsingVoucher)
        {
            UIManager.Instance.OpenIsUsingVoucherTip();
            return new EventArg(false);
        }

        // The grid on show is the spare backpack's: testing and re-packing it would leave the worn one's items nowhere.
        if (curKnapsackIndex == 1)
        {
            UIManager.Instance.OpenBannerTip(SpareTabTip);
            return new EventArg(false);
        }

        var old = slot.PreparednessView?.ItemData;
        // With no backpack worn, or no grid, there is nothing to re-pack, so the new one goes
        // straight into the slot.
        if (knapsackInventory is not { } grid || old is null)
        {
            pack.InventoryAdapter.RemoveItem(pack.ItemData);
            slot.Equip(pack.ItemData);
            EventManager.SendEvent(EventConstant.RefreshKnapsack);
            pack.Close();
            return new EventArg(true);
        }

        var size = UlkManagerConfig.Instance.GetKnapsackSize(pack.ItemData.StId);
        // Yields a place for the old backpack and one for each view in the grid. A refusal returns
        // with nothing moved.
        if (!grid.CheckNewKnapsackIsEnough(size, old, out var oldPlace, out var placed))
        {
            UIManager.Instance.OpenBannerTip(NoRoomTip);
            return new EventArg(false);
        }

        // The old backpack becomes an ordinary carried item, given its position and turn before it
        // joins backpack 0.
        PlayerProxy.PlaceItem(old, oldPlace.Position);
        PlayerProxy.TurnItem(old, oldPlace.IsRotated);
        Player.AddToKnapsack(0, old);
        pack.InventoryAdapter.RemoveItem(pack.ItemData);
        foreach (var (view, place) in placed ?? [])
        {
            view.ItemPos = place.Position;
            // The place's turn is relative to the view's present one, hence the exclusive or: a
            // turned item that must turn again ends unturned (true ^ true = false).
            PlayerProxy.TurnItem(view.ItemData, view.IsRotated ^ place.IsRotated);
        }

        // By now the old record is among the carried items, so emptying the slot does not lose it.
        slot.UnEquip();
        slot.Equip(pack.ItemData);
        EventManager.SendEvent(EventConstant.RefreshKnapsack);
        pack.Close();
        return new EventArg(true);
    }
}
