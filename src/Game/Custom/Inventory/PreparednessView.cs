/*
 * Shows the item of one equipment slot and turns pointer input into actions on it. OnOpen resolves
 * the item from a saved record or an item, and RefreshInfo fills in the part that depends on its
 * kind. A first click sets clicked and starts a timer; a second click before it runs out goes to
 * DoubleClick, otherwise OpenItemInfoView shows the details. A drag or right click clears the
 * flag, so the waiting timer finds nothing to open. Before acting, these paths ask the parent slot
 * about the voucher rule and check quick choose mode.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Events;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The item in an equipment slot: its picture and level, size or durability; dragged out it becomes an <see cref="ItemView"/>.</summary>
[TemplateComponent]
public sealed class PreparednessView : UIBase, IItemViewTouch, IPointerClickHandler
{
    /// <summary>
    /// Shown for single and right clicks; double clicks and drags use the texts of ItemView.
    /// </summary>
    public const string QuickChoosingRefused = "快速选取中，无法操作~";

    [TemplateReference]
    public DragHandler? dragHandler;
    [TemplateReference]
    public Image? img_item;
    [TemplateReference]
    public Label? txt_info;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public SceneObject? obj_isUsingVoucher;
    [TemplateReference]
    public Transform? trans_weapon;
    public PreparednessSlot? ParentSlot;
    public ItemData ItemData = new();
    public Vector2Int ItemSize;
    /// <summary>
    /// True while a first click waits to become a double click or to open the details; the timer
    /// callback acts only if it is still set.
    /// </summary>
    public bool clicked;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        dragHandler?.AddDragBeginListener(OnBeginDrag);
        clicked = false;
        // Accepts a saved record or a ready item; anything else, or no argument, gives an empty
        // item, so ItemData is not null after opening.
        ItemData = args is { Length: > 0 } ? args[0] switch
        {
            EquipmentData record => SaveDataUtil.ToItemData(record),
            ItemData item => item,
            _ => new ItemData(),
        } : new ItemData();
        ParentSlot = args is { Length: > 1 } ? args[1] as PreparednessSlot : null;
        var config = UlkManagerConfig.Instance;
        if (img_item is not null)
        {
            // Set before RefreshInfo, which replaces this picture with an empty one for weapons;
            // the other order would draw the flat picture along with the weapon view.
            img_item.Sprite = config.GetItemSprite(ItemData.StId, ItemData.Type);
        }

        if (img_bg is not null)
        {
            img_bg.Color = CommonConstant.RarityColor.TryGetValue(ItemData.Rarity, out var color) ? color : Engine.Rendering.Color.Black;
        }

        var size = config.GetItemSize(ItemData.StId, ItemData.Type);
        // A rotated item swaps columns and rows, so 2 by 3 becomes 3 by 2.
        ItemSize = ItemData.IsRotate ? new Vector2Int(size.Y, size.X) : size;
        obj_isUsingVoucher?.SetActive(InventoryRules.Current.IsUsingEquipmentVoucher());
        RefreshInfo();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        // Pairs with the listener added in OnOpen; without it a reopened view would handle one
        // drag more than once.
        dragHandler?.RemoveAllListeners();
        base.OnClose();
    }

    /// <summary>A weapon's level and picture, a backpack's size, or the durability.</summary>
    public void RefreshInfo()
    {
        // This method can run again on an open view, so the previous weapon view goes first, or a
        // second would be stacked on it.
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        var text = string.Empty;
        switch (EnumUtil.ToEnum<PreparenessType>(ItemData.Type))
        {
            case PreparenessType.Knapsack:
                var pack = UlkManagerConfig.Instance.GetKnapsackSize(ItemData.StId);
                text = string.Format(CultureInfo.InvariantCulture, "{0}X{1}", pack.X, pack.Y);
                break;
            case PreparenessType.Weapon:
                if (img_item is not null)
                {
                    img_item.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "Empty", ".png");
                }

                if (UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, ItemData.StId) is { } weapon)
                {
                    // The weapon is fitted to the rectangle of the parent object, not of this
                    // view; without such a parent the box is zero by zero.
                    var box = (Owner.Parent?.Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;
                    weapon.SetTransformOnHand(box.X, box.Y);
                }

                text = string.Format(CultureInfo.InvariantCulture, "{0}级", ItemData.EquipPartData?.WeaponData?.Power ?? 0);
                break;
            default:
                // Covers the remaining kinds; an item without durability data reads "0/0".
                var durability = ItemData.EquipPartData?.DurabilityData;
                text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", durability?.CurDurability ?? 0, durability?.MaxDurability ?? 0);
                break;
        }

        if (txt_info is not null)
        {
            txt_info.Text = text;
        }
    }

    /// <summary>
    /// An item touching this view is passed on to the slot, whose answer is returned; with no slot,
    /// or one locked by the voucher, the answer is false.
    /// </summary>
    public bool OnItemViewTouch(ItemView itemView) =>
        ParentSlot is not null && !ParentSlot.RefusedByVoucher() && ParentSlot.OnItemViewTouch(itemView);

    public void OnPointerClick(PointerEventData eventData)
    {
        // A view without a parent slot counts as not refused, so its clicks still work.
        if (ParentSlot?.RefusedByVoucher() ?? false)
        {
            return;
        }

        if (clicked)
        {
            DoubleClick();
            return;
        }

        clicked = true;
        if (InventoryRules.Current.IsQuickChoosing)
        {
            // The click stays pending, so the next one counts as the second.
            UIManager.Instance.OpenBannerTip(QuickChoosingRefused);
            return;
        }

        // The timer is not cancelled by a second click; it relies on OpenItemInfoView checking the
        // flag.
        GameUpdateManager.Instance.CreateTimer(Owner, ItemView.DoubleClickSeconds, OpenItemInfoView);
    }

    /// <summary>The double-click (and Enter on the focused slot): the quick move out of the slot, refused in quick choose mode.</summary>
    public void DoubleClick()
    {
        // Cleared before the checks, so even a refused double click ends the pair and the next
        // click counts as a first one.
        clicked = false;
        if (ParentSlot?.RefusedByVoucher() ?? false)
        {
            return;
        }

        if (InventoryRules.Current.IsQuickChoosing)
        {
            UIManager.Instance.OpenBannerTip(ItemView.QuickMoveRefused);
        }
        else
        {
            // Nothing is moved here: listeners of the event get this view and carry out the move.
            EventManager.SendEvent(EventConstant.OnItemDoubleClick, this);
        }
    }

    /// <summary>The right button: what a single click shows, without waiting for a second one.</summary>
    public void ClickAtOnce()
    {
        // Drops a pending left click, whose timer would otherwise open the details a second time.
        clicked = false;
        if (ParentSlot?.RefusedByVoucher() ?? false)
        {
            return;
        }

        if (InventoryRules.Current.IsQuickChoosing)
        {
            UIManager.Instance.OpenBannerTip(QuickChoosingRefused);
            return;
        }

        ScreenRoutes.Open(ScreenRoute.LoadoutInfo, this);
    }

    public void OpenItemInfoView()
    {
        if (!clicked)
        {
            return;
        }

        clicked = false;
        ScreenRoutes.Open(ScreenRoute.LoadoutInfo, this);
    }

    /// <summary>Dragging the equipped item out: an item view takes over the running drag and unequips the slot.</summary>
    private void OnBeginDrag(PointerEventData eventData)
    {
        // A drag ends any pending click, so the details do not pop up in the middle of it.
        clicked = false;
        // Stricter than the click paths: without a parent slot the drag is refused too, because
        // the item view is opened with that slot.
        if (ParentSlot is null || ParentSlot.RefusedByVoucher())
        {
            return;
        }

        if (InventoryRules.Current.IsQuickChoosing)
        {
            UIManager.Instance.OpenBannerTip(ItemView.MovingRefused);
            return;
        }

        if (UIManager.Instance.OpenUI<ItemView>(Owner.Parent?.Transform, ItemData, ParentSlot) is { } view)
        {
            // Puts the new view under the pointer, where the drag is already running.
            view.Owner.Transform.WorldPosition = eventData.Position;
            // The press moves too: closing this view at the drag's begin must not cancel the drag it handed over.
            eventData.TakePress(view.Owner);
            // The drag goes to the object holding the item view's own drag handler, or to its root
            // if it has none.
            eventData.HandOverDrag(view._dragHandler?.Owner ?? view.Owner);
        }
    }
}
