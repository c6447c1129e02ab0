/*
 * Carries out a double click in the loot panel: OnItemDoubleClick picks a handler by the kind of
 * view, then refreshes the total value. Items in a grid move between the player's grids and the
 * container; worn gear is exchanged with a death box or taken off into the backpack. Moves into a
 * grid ask TryStoreItem for a place before the item leaves its old one, so a refusal changes
 * nothing.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

public sealed partial class LootPanel
{
    public const string ContainerNoRoomTip = "容器空间不足!";
    public const string BothNoRoomTip = "背包和安全箱空间不足!";
    public const string LockedSwapTip = "容器内有物品未解锁,无法更换!";
    public const string KnapsackNoRoomTip = "背包空间不足!";
    public const string CannotTakeOffKnapsackTip = "无法卸下背包!";

    [BindEvent(EventConstant.OnItemDoubleClick)]
    public void OnItemDoubleClick(EventArg arg)
    {
        if (arg.IsType<ItemView>(0))
        {
            HandleItemViewDoubleClick(arg.GetValue<ItemView>(0));
        }
        else if (arg.IsType<PreparednessView>(0))
        {
            HandlePreparednessViewDoubleClick(arg.GetValue<PreparednessView>(0));
        }
        else
        {
            return;
        }

        // Runs after both handlers, even when they refused the move; other arguments have returned
        // before.
        RefreshTotalValueInGame(null);
    }

    /// <summary>A carried item goes to the container; a container's item to the player: a red or black collectible
    /// that may enter the safe box prefers it, everything else prefers the backpack.</summary>
    public void HandleItemViewDoubleClick(ItemView itemView)
    {
        var source = itemView.InventoryAdapter.InventoryView;
        if (source is null)
        {
            return;
        }

        if (ReferenceEquals(source, playerKnapsackInventory) || ReferenceEquals(source, safeboxInventory))
        {
            // No open container gets the same tip as a full one.
            if (otherInventory is not { } container || !container.TryStoreItem(itemView.ItemSize, out var at, out var turned))
            {
                UIManager.Instance.OpenBannerTip(ContainerNoRoomTip);
                return;
            }

            MoveTo(itemView, source, container, at, turned);
            return;
        }

        if (!ReferenceEquals(source, otherInventory))
        {
            return;
        }

        var item = itemView.ItemData;
        var safe = SaveDataUtil.IsAbleToPutIntoSafeBox(item);
        // The rarity pattern covers both values, so the safe box check applies to either. A red
        // item allowed in the safe box tries it first and the backpack second; a white one tries
        // them the other way round.
        var order = safe && item.Rarity is "红" or "黑"
            ? new[] { safeboxInventory, playerKnapsackInventory }
            : new[] { playerKnapsackInventory, safeboxInventory };
        foreach (var target in order)
        {
            // A grid that is closed or full passes the item on to the next one in the order.
            if (target is null || !target.TryStoreItem(itemView.ItemSize, out var pos, out var rotated))
            {
                continue;
            }

            // Equipment and raid-only task items never enter the safe box, whatever way they come.
            if (ReferenceEquals(target, safeboxInventory) && !safe)
            {
                return;
            }

            MoveTo(itemView, source, target, pos, rotated);
            return;
        }

        UIManager.Instance.OpenBannerTip(BothNoRoomTip);
    }

    /// <summary>With a death box open the two slots of the kind exchange what they wear; otherwise the item comes
    /// off into the backpack on show.</summary>
    public void HandlePreparednessViewDoubleClick(PreparednessView preparednessView)
    {
        if (preparednessView.ParentSlot is not { } slot)
        {
            return;
        }

        var isPack = slot.PreparenessType == PreparenessType.Knapsack;
        if (otherPreparedness is { } other && playerPreparedness is { } mine)
        {
            // The box's contents change hands with its backpack, so the exchange waits until each
            // item is revealed.
            if (isPack && IsSearching)
            {
                UIManager.Instance.OpenBannerTip(LockedSwapTip);
                return;
            }

            var playerSlot = SlotOf(mine, slot.PreparenessType);
            var otherSlot = SlotOf(other, slot.PreparenessType);
            if (playerSlot is null || otherSlot is null)
            {
                return;
            }

            // The player's item is held here while its slot takes the box's; the box's slot is
            // emptied by then and can take it.
            var former = playerSlot.UnEquip();
            playerSlot.Equip(otherSlot.UnEquip());
            otherSlot.Equip(former);
            if (isPack)
            {
                // The contents change sides before the grids reopen, as the grids would otherwise
                // open on the former contents.
                ExchangeContents();
                OpenPlayerKnapsack();
                OpenEnemyInventory(GetKnapsackSize(containerData!));
                ShowEnemyInventoryTitle();
            }

            AudioManager.Instance.PlayGlobalSoundEffect(SwapSound, 0, ".wav", false);
            return;
        }

        // A backpack is kept out because this grid is its own contents. With no grid open, other
        // gear falls through to the no-room tip.
        if (!isPack && playerKnapsackInventory is { } grid && grid.TryStoreItem(preparednessView.ItemSize, out var pos, out var rotated))
        {
            // A worn item is shown by a PreparednessView, so the grid needs a new ItemView made
            // from the record the slot gives back.
            if (slot.UnEquip() is not { } record || UIManager.Instance.OpenUI<ItemView>(grid.trans_item, record, grid) is not { } view)
            {
                return;
            }

            // Place puts the view on its cells and AddItem enters the record; the grid needs both.
            grid.Place(view, pos, rotated);
            grid.AddItem(record);
            return;
        }

        UIManager.Instance.OpenBannerTip(isPack ? CannotTakeOffKnapsackTip : KnapsackNoRoomTip);
    }

    /// <summary>A move of a view from its grid into <paramref name="target"/> at <paramref name="pos"/>.</summary>
    private static void MoveTo(ItemView view, InventoryView source, InventoryView target, Vector2Int pos, bool rotated)
    {
        // The old cells are freed with the position and size the view has in the source, so this
        // comes before Place works with the new ones. Cells and item list are updated on both
        // sides.
        source.ChangeItemOccupy(view.ItemPos, view.ItemSize, view, false);
        source.RemoveItem(view.ItemData);
        target.Place(view, pos, rotated);
        target.AddItem(view.ItemData);
    }

    /// <summary>
    /// Kinds not listed fall to the armour pack slot.
    /// </summary>
    private static PreparednessSlot? SlotOf(PreparednessSlotContainer block, PreparenessType kind) => kind switch
    {
        PreparenessType.Weapon => block.WeaponSlot,
        PreparenessType.Helmet => block.HelmetSlot,
        PreparenessType.Armour => block.ArmourSlot,
        PreparenessType.Knapsack => block.KnapsackSlot,
        PreparenessType.HealthPack => block.HealthPackSlot,
        _ => block.ArmourPackSlot,
    };

    // The contents go with their backpacks: the box's items become the main backpack and the other way round.
    private void ExchangeContents()
    {
        // Without a box neither side is touched.
        if (containerData is not { } box)
        {
            return;
        }

        var carried = Player.GetKnapsackData(0);
        // A copy, so the player's new contents do not share the box's list when that is replaced
        // below. Both sides are read before either is written.
        var boxed = box.Items.ToList();
        Player.SetKnapsackData(boxed);
        MapProxy.ReplaceContainerItems(box, carried);
    }
}
