/*
 * Holds one loadout slot and moves items in and out of it. Callers supply the add and remove
 * callbacks through InitialAction; Equip and UnEquip run them so the data follows the view, while
 * OnOpen and OnClose change only the display. A dropped item enters at OnItemViewTouch, which
 * checks the voucher rule and the kind, then passes backpacks to SwapKnapsack and the rest to
 * Swap. Swap first sends the held item to the grid or slot the dropped one came from, then equips
 * the new one.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>One equipment slot of a loadout: empty, or showing its equipped item; it takes a dropped item of its
/// kind, exchanging it with the one it held.</summary>
[TemplateComponent]
public sealed class PreparednessSlot : UIBase, IItemViewTouch
{
    [TemplateReference]
    public SceneObject? obj_fit;
    [TemplateReference]
    public Transform? trans_preparedness;
    [TemplateReference]
    public Image? img_icon;
    [TemplateReference]
    public Label? txt_slot;
    [TemplateReference]
    public ButtonHandler? btnH_buy;
    public PreparednessView? PreparednessView;
    /// <summary>
    /// Callbacks that change the owner's data; while they are null, the slot changes only in view.
    /// </summary>
    public Action? removeItem;
    public Action<ItemData>? addItem;
    public bool IsPlayer;
    public PreparenessType PreparenessType;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // The arguments are, in order, the kind (Weapon when missing), the equipped record and a
        // size.
        PreparenessType = args is { Length: > 0 } && args[0] is PreparenessType kind ? kind : PreparenessType.Weapon;
        var record = args is { Length: > 1 } ? args[1] as EquipmentData : null;
        if (args is { Length: > 2 } && args[2] is Vector2 size)
        {
            Owner.Rect().SizeDelta = size;
        }

        var label = EnumUtil.ToChinese(PreparenessType);
        if (txt_slot is not null)
        {
            txt_slot.Text = label;
        }

        if (img_icon is not null)
        {
            img_icon.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "战备背景_" + label, ".png");
        }

        // An id of 0 counts as an empty slot. The view is opened directly rather than through
        // Equip, so addItem doesn't run for an item that is already equipped.
        PreparednessView = record is { StId: not 0 } ? UIManager.Instance.OpenUI<PreparednessView>(trans_preparedness, record, this) : null;
        ShowEmpty(PreparednessView is null);
        btnH_buy?.RemoveAllListeners();
        obj_fit?.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<UIBase>(trans_preparedness);

        PreparednessView = null;
        obj_fit?.SetActive(false);
        base.OnClose();
    }

    /// <summary>
    /// Matched against ItemData.Type, so the enum names must equal the type strings, such as
    /// "Weapon".
    /// </summary>
    public string KindName => PreparenessType.ToString();

    public PreparednessSlot InitialAction(Action? remove, Action<ItemData>? add)
    {
        removeItem = remove;
        addItem = add;
        return this;
    }

    public PreparednessSlot SetIsPlayer(bool isPlayer)
    {
        IsPlayer = isPlayer;
        return this;
    }

    public PreparednessSlot SetLocalPos(float x, float y)
    {
        var rect = Owner.Rect();
        // Both anchors sit at the parent's centre, so x and y are offsets from there.
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Shows the item as equipped and stores it in the data; callers empty the slot first.</summary>
    public void Equip(ItemData? item)
    {
        if (item is null)
        {
            return;
        }

        PreparednessView = UIManager.Instance.OpenUI<PreparednessView>(trans_preparedness, item, this);
        ShowEmpty(false);
        AddItem(item);
    }

    /// <summary>Empties the slot in the view and in the data; the item it held, or none.</summary>
    public ItemData? UnEquip()
    {
        // Read before the view is closed and the field cleared, since the caller gets this item
        // back.
        var item = PreparednessView?.ItemData;
        PreparednessView?.Close();
        PreparednessView = null;
        ShowEmpty(true);
        // Runs even when the slot held nothing, so removeItem must accept an empty slot.
        RemoveItem();
        return item;
    }

    public void AddItem(ItemData item) => addItem?.Invoke(item);

    public void RemoveItem() => removeItem?.Invoke();

    /// <summary>
    /// False means the slot did not take the item: a voucher is in use, the kind differs, or the
    /// exchange was refused.
    /// </summary>
    public bool OnItemViewTouch(ItemView itemView)
    {
        if (RefusedByVoucher() || !itemView.IsSameTypeItem(KindName))
        {
            return false;
        }

        if (PreparenessType == PreparenessType.Knapsack)
        {
            return SwapKnapsack(itemView);
        }

        if (!Swap(itemView))
        {
            return false;
        }

        itemView.IsPlaced = true;
        return true;
    }

    /// <summary>Equips the dropped item; the item the slot held goes where the dropped one came from.</summary>
    public bool Swap(ItemView itemView)
    {
        if (RefusedByVoucher())
        {
            return false;
        }

        if (itemView.InventoryAdapter.InventoryView is { } grid)
        {
            // The held item goes back first: when the grid has no room for it, Swap ends with it
            // still equipped.
            if (PreparednessView is { } old && !ReturnToGrid(old.ItemData, itemView, grid))
            {
                return false;
            }

            Equip(itemView.ItemData);
            grid.RemoveItem(itemView.ItemData);
        }
        else if (itemView.InventoryAdapter.PreparednessSlot is { } source)
        {
            // Dropping an item back on its own slot skips the exchange. Otherwise the held item
            // goes to the source slot, and UnEquip clears this one before Equip fills it.
            if (PreparednessView is { } old && !ReferenceEquals(source, this))
            {
                source.Equip(old.ItemData);
                UnEquip();
            }

            Equip(itemView.ItemData);
        }
        else
        {
            return false;
        }

        itemView.Close();
        return true;
    }

    /// <summary>A backpack on the backpack slot: the owner screen does the whole exchange and answers.</summary>
    public bool SwapKnapsack(ItemView itemView)
    {
        if (RefusedByVoucher())
        {
            return false;
        }

        EventArg? answer;
        if (itemView.InventoryAdapter.IsFromInventory)
        {
            answer = EventManager.SendMassage(EventConstant.SwapKnapsack_Inventory, itemView, this);
        }
        else
        {
            // Slots with the same IsPlayer value are refused, so a backpack moves from slot to
            // slot only between the two sides.
            if (itemView.InventoryAdapter.PreparednessSlot is not { } source || source.IsPlayer == IsPlayer)
            {
                return false;
            }

            answer = EventManager.SendMassage(EventConstant.SwapKnapsack_ItemSlot, itemView, this);
        }

        // No answer, an empty one or a first value that is not a bool counts as a refusal.
        return answer is { Count: > 0 } && answer.IsType<bool>(0) && answer.GetValue<bool>(0);
    }

    [BindEvent(EventConstant.KnapsackPanel_OnItemDragBegin)]
    public void OnItemDragBegin(EventArg arg)
    {
        // Asks the rule directly, because RefusedByVoucher would open the tip at the start of a
        // drag.
        if (!InventoryRules.Current.IsUsingEquipmentVoucher() && arg.IsType<ItemView>(0) && arg.GetValue<ItemView>(0).IsSameTypeItem(KindName))
        {
            obj_fit?.SetActive(true);
        }
    }

    [BindEvent(EventConstant.KnapsackPanel_OnItemDragEnd)]
    public void OnItemDragEnd(EventArg arg) => obj_fit?.SetActive(false);

    /// <summary>
    /// Opens the tip as a side effect, so call it only for a real attempt to change the slot.
    /// </summary>
    internal bool RefusedByVoucher()
    {
        if (!InventoryRules.Current.IsUsingEquipmentVoucher())
        {
            return false;
        }

        UIManager.Instance.OpenIsUsingVoucherTip();
        return true;
    }

    // The held item lands at the dropped item's own cell when it fits there, else at the grid's first free place.
    private bool ReturnToGrid(ItemData held, ItemView dropped, InventoryView grid)
    {
        var size = UlkManagerConfig.Instance.GetItemSize(held.StId, held.Type);
        if (!grid.TryStoreItem(dropped.ItemPos, size, out var pos, out var rotated))
        {
            return false;
        }

        if (UIManager.Instance.OpenUI<ItemView>(Owner.Transform, held, dropped.InventoryAdapter) is { } view)
        {
            // Turned before it is placed, because ChangeItemOccupy takes the ItemSize set here: a
            // 1x2 item stored rotated is passed as 2x1.
            view.RefreshUnitsAndSize(rotated);
            grid.SetItemToPos(pos, view);
            grid.ChangeItemOccupy(pos, view.ItemSize, view, true);
            grid.AddItem(held);
        }

        UnEquip();
        return true;
    }

    private void ShowEmpty(bool empty)
    {
        txt_slot?.Owner.SetActive(empty);
        img_icon?.Owner.SetActive(empty);
    }
}
