using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

/// <summary>The backpack changes: a worn backpack's contents are a grid of their own (the player's backpack grid,
/// or the death box's grid), so every change re-packs or moves them and reopens that grid.</summary>
public sealed partial class LootPanel
{
    public const string SwapSound = "替换物品";
    public const string NoRoomTip = "空间不足!";
    public const string OwnGridTip = "无法将对应战备的背包放入到其自己的格子中~";
    public const string NestingTip = "背包暂未清空，无法装入另一个背包（禁止套娃）~";
    public const string SpareTabTip = "请先切换到主背包再更换背包~";

    private static EventArg Answer(bool yes) => new(yes);

    /// <summary>Equips a backpack lying in a grid on a backpack slot.</summary>
    public EventArg SwapKnapsackOnInventory(EventArg arg)
    {
        if (!arg.IsType<ItemView>(0) || !arg.IsType<PreparednessSlot>(1))
        {
            return Answer(false);
        }

        var pack = arg.GetValue<ItemView>(0);
        var slot = arg.GetValue<PreparednessSlot>(1);
        // With the spare tab on show the player's grid is not the worn backpack's contents.
        if (slot.IsPlayer && curKnapsackIndex == 1)
        {
            UIManager.Instance.OpenBannerTip(SpareTabTip);
            return Answer(false);
        }

        if (OwnerGrid(slot.IsPlayer) is null)
        {
            pack.InventoryAdapter.RemoveItem(pack.ItemData);
            slot.Equip(pack.ItemData);
            ReopenOwnerGrid(slot.IsPlayer, GetKnapsackSize(pack.ItemData));
            pack.Close();
            return Answer(true);
        }

        AudioManager.Instance.PlayGlobalSoundEffect(SwapSound, 0, ".wav", false);
        var gridSide = pack.InventoryAdapter.IsPlayer;
        return gridSide != slot.IsPlayer
            ? HandleDifferentOwnerSwap(pack, slot)
            : HandleSameOwnerSwap(pack, slot, slot.PreparednessView?.ItemData);
    }

    /// <summary>The new backpack lies in the very grid of the old one's contents: the old one goes, empty, inside it.</summary>
    public EventArg HandleSameOwnerSwap(ItemView itemView, PreparednessSlot slot, ItemData? knapsackItemData)
    {
        // The dragged backpack left its cells and the list of the grid's views when its drag began.
        var owner = OwnerGrid(slot.IsPlayer)!;
        var size = GetKnapsackSize(itemView.ItemData);
        if (!owner.CheckNewKnapsackIsEnough(size, knapsackItemData, out var oldPlace, out var placed))
        {
            UIManager.Instance.OpenBannerTip(NoRoomTip);
            return Answer(false);
        }

        if (knapsackItemData is not null)
        {
            SetPlace(knapsackItemData, oldPlace.Position, oldPlace.IsRotated);
            owner.AddItem(knapsackItemData);
        }

        owner.RemoveItem(itemView.ItemData);
        PlaceItem(placed);
        slot.UnEquip();
        slot.Equip(itemView.ItemData);
        ReopenOwnerGrid(slot.IsPlayer, size);
        itemView.Close();
        AudioManager.Instance.PlayGlobalSoundEffect(SwapSound, 0, ".wav", false);
        return Answer(true);
    }

    /// <summary>The new backpack lies on the other side: the owner's items move into it, and the old backpack,
    /// empty, goes where the new one lay.</summary>
    public EventArg HandleDifferentOwnerSwap(ItemView itemView, PreparednessSlot slot)
    {
        var owner = OwnerGrid(slot.IsPlayer)!;
        var source = itemView.InventoryAdapter.InventoryView;
        var size = GetKnapsackSize(itemView.ItemData);
        // The old backpack's place is found before the re-pack, which leaves the items turned back when it succeeds.
        var old = slot.PreparednessView?.ItemData;
        var at = Vector2Int.Zero;
        var turned = false;
        if (source is null || (old is not null && !source.TryStoreItem(itemView.ItemPos, SavedSize(old), out at, out turned))
            || !owner.CheckNewKnapsackIsEnough(size, null, out _, out var placed))
        {
            UIManager.Instance.OpenBannerTip(NoRoomTip);
            return Answer(false);
        }

        if (old is not null)
        {
            SetPlace(old, at, old.IsRotate ^ turned);
        }

        source.RemoveItem(itemView.ItemData);
        if (old is not null)
        {
            source.AddItem(old);
        }

        PlaceItem(placed);
        OpenSafebox(CommonConstant.SafeboxSize);
        slot.UnEquip();
        slot.Equip(itemView.ItemData);
        OpenPlayerKnapsack();
        if (!slot.IsPlayer)
        {
            OpenOtherGrid(size);
        }
        else if (IsDeathBox)
        {
            OpenEnemyInventory(GetKnapsackSize(containerData!));
        }
        else
        {
            OpenContainerInventory(CommonConstant.ContainerSize);
        }

        itemView.Close();
        AudioManager.Instance.PlayGlobalSoundEffect(SwapSound, 0, ".wav", false);
        return Answer(true);
    }

    /// <summary>A backpack dragged from one side's slot onto the other side's: the backpacks trade places and
    /// each takes its contents along.</summary>
    public EventArg SwapKnapsackOnItemSlot(EventArg arg)
    {
        if (!arg.IsType<ItemView>(0) || !arg.IsType<PreparednessSlot>(1) || IsSearching || containerData is null)
        {
            return Answer(false);
        }

        var pack = arg.GetValue<ItemView>(0);
        var slot = arg.GetValue<PreparednessSlot>(1);
        var from = pack.InventoryAdapter.PreparednessSlot;
        ExchangeContents();
        var old = slot.PreparednessView?.ItemData;
        if (old is not null)
        {
            slot.UnEquip();
            from?.Equip(old);
        }

        slot.Equip(pack.ItemData);
        var onDead = slot.IsPlayer ? old : pack.ItemData;
        OpenPlayerKnapsack();
        OpenEnemyInventory(GetKnapsackSize(onDead));
        pack.Close();
        AudioManager.Instance.PlayGlobalSoundEffect(SwapSound, 0, ".wav", false);
        ShowEnemyInventoryTitle();
        return Answer(true);
    }

    /// <summary>May a worn backpack leave its slot for <c>arg[1]</c> (a grid, or none for the discard area)? Only
    /// an empty one may; its contents grid then closes until a backpack is worn again.</summary>
    public EventArg CanUnEquipKnapsack(EventArg arg)
    {
        if (!arg.IsType<ItemView>(0) || arg.GetValue<ItemView>(0).InventoryAdapter.PreparednessSlot is not { } slot)
        {
            return Answer(false);
        }

        if (slot.IsPlayer && curKnapsackIndex == 1)
        {
            UIManager.Instance.OpenBannerTip(SpareTabTip);
            return Answer(false);
        }

        var owner = OwnerGrid(slot.IsPlayer);
        if (owner is not null && arg.IsType<InventoryView>(1) && ReferenceEquals(arg.GetValue<InventoryView>(1), owner))
        {
            UIManager.Instance.OpenBannerTip(OwnGridTip);
            return Answer(false);
        }

        if (owner is not null && owner.GetAllItemViewInInventory().Count > 0)
        {
            UIManager.Instance.OpenBannerTip(NestingTip);
            return Answer(false);
        }

        owner?.Close();
        if (slot.IsPlayer)
        {
            playerKnapsackInventory = null;
        }
        else
        {
            otherInventory = null;
        }

        return Answer(true);
    }

    /// <summary>A backpack's grid size, 0 × 0 for none.</summary>
    public static Vector2Int GetKnapsackSize(ItemData? itemDta) =>
        itemDta is { StId: not 0 } ? UlkManagerConfig.Instance.GetKnapsackSize(itemDta.StId) : Vector2Int.Zero;

    /// <summary>Applies a re-pack: each view takes its new cell, its saved turn combined with the placement's.</summary>
    public static void PlaceItem(Dictionary<ItemView, InventoryUtils.ItemOut>? placedItemData)
    {
        if (placedItemData is null)
        {
            return;
        }

        foreach (var (view, place) in placedItemData)
        {
            view.ItemPos = place.Position;
            PlayerProxy.TurnItem(view.ItemData, view.IsRotated ^ place.IsRotated);
        }
    }

    private static void SetPlace(ItemData item, Vector2Int pos, bool rotated)
    {
        PlayerProxy.PlaceItem(item, pos);
        PlayerProxy.TurnItem(item, rotated);
    }

    private static Vector2Int SavedSize(ItemData item)
    {
        var size = UlkManagerConfig.Instance.GetItemSize(item.StId, item.Type);
        return item.IsRotate ? new Vector2Int(size.Y, size.X) : size;
    }

    private InventoryView? OwnerGrid(bool isPlayer) => isPlayer ? playerKnapsackInventory : otherInventory;

    private void ReopenOwnerGrid(bool isPlayer, Vector2Int size)
    {
        if (isPlayer)
        {
            OpenPlayerKnapsack();
        }
        else
        {
            OpenOtherGrid(size);
        }
    }
}
