/*
 * Shows one loadout slot and reacts to clicks on it. OnOpen draws what depends only on the slot's
 * kind, then calls RefreshView, which shows the filled or empty state and sends the durability
 * event; RefreshDurabilityOrCapacity answers that event by opening the weapon model or writing the
 * one label that fits the kind. Later changes arrive through the same two events and are read from
 * the adapter kept since opening. A click leads to the voucher tip, the switch list, the
 * full-backpack tip or the option menu, tested in that order.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>One loadout slot: the item's picture over its rarity ground, its durability, level or capacity, the
/// pre-bought marker and the voucher lock; a click opens the switch list or the option menu.</summary>
/// <remarks>The adapter is the owning panel's own, so the view always draws the panel's current slot.</remarks>
[TemplateComponent]
public sealed class EquipmentView_Choose : UIBase
{
    /// <summary>
    /// Held by reference and read afresh at each refresh, so a change made to it appears only after
    /// one of the bound events has been sent.
    /// </summary>
    public EquipmentDataAdapter? equipmentDataAdapter;
    [TemplateReference]
    public SceneObject? obj_item;
    [TemplateReference]
    public SceneObject? obj_empty;
    [TemplateReference]
    public Button? btn_function;
    [TemplateReference]
    public Image? img_item;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Transform? trans_weapon;
    [TemplateReference]
    public Label? txt_type;
    [TemplateReference]
    public Image? img_icon;
    [TemplateReference]
    public SceneObject? obj_isPre;
    [TemplateReference]
    public Label? txt_durability;
    [TemplateReference]
    public Image? img_durabilityIcon;
    [TemplateReference]
    public Label? txt_powerAndModi;
    [TemplateReference]
    public Label? txt_capacity;
    [TemplateReference]
    public SceneObject? obj_lockedByVoucher;

    /// <summary>
    /// False while no role data is loaded, which leaves the slot usable.
    /// </summary>
    private static bool IsUsingVoucher => SaveDataModel.RoleProxy?.IsUsingEquipmentVoucher() ?? false;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        equipmentDataAdapter = args is { Length: > 0 } ? args[0] as EquipmentDataAdapter : null;
        if (equipmentDataAdapter is not { } slot)
        {
            return;
        }

        var name = EnumUtil.ToChinese(slot.PreparenessType);
        if (txt_type is not null)
        {
            txt_type.Text = name;
        }

        var ground = SlotGround(slot.PreparenessType);
        if (img_icon is not null)
        {
            // The same ground serves as the large icon and the durability icon, but only the large
            // one takes the sprite's own size.
            img_icon.Sprite = ground;
            img_icon.SetNativeSize();
        }

        if (img_durabilityIcon is not null)
        {
            img_durabilityIcon.Sprite = ground;
        }

        // Read at opening only; the refresh methods leave the lock alone, so a change of voucher
        // shows after the slot is opened again.
        obj_lockedByVoucher?.SetActive(IsUsingVoucher);
        // Called directly with the argument the event would carry, the slot's own kind, so that it
        // passes the filter in RefreshView.
        RefreshView(new EventArg(slot.PreparenessType));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        base.OnClose();
    }

    /// <summary>The slot background of a type: "战备背景_" and its Chinese name.</summary>
    public static Engine.Rendering.Sprite? SlotGround(PreparenessType type) =>
        ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "战备背景_" + EnumUtil.ToChinese(type), ".png");

    /// <summary>A rarity's colour at three quarters opacity; opaque black before the alpha for an unknown word.</summary>
    public static Engine.Rendering.Color GroundColour(string rarity)
    {
        var colour = CommonConstant.RarityColor.TryGetValue(rarity, out var c) ? c : Engine.Rendering.Color.Black;
        // Replaces only the alpha and keeps the looked-up colour as it is in the shared table.
        return colour with { A = 0.75f };
    }

    [BindEvent(EventConstant.EquipmentView_OnPlayerPreparenessChanged)]
    public void RefreshView(EventArg arg)
    {
        // The event is not addressed to one slot, so each view compares the kind in its first
        // value with its own and ignores the others.
        if (equipmentDataAdapter is not { } slot || arg.GetValue<PreparenessType>(0) != slot.PreparenessType)
        {
            return;
        }

        // Turned off before the slot is examined, so a slot that has just been emptied loses the
        // marker too.
        obj_isPre?.SetActive(false);
        // An id of 0 is the mark of an empty slot; RefreshDurabilityOrCapacity and Function rely
        // on the same rule.
        var filled = slot.EquipStId != 0;
        obj_empty?.SetActive(!filled);
        obj_item?.SetActive(filled);
        if (filled)
        {
            obj_isPre?.SetActive(slot.IsFromShop);
            if (img_item is not null)
            {
                // For a weapon this sprite does not last: the durability refresh requested below
                // swaps it for the blank one and opens the model.
                img_item.Sprite = slot.GetSprite();
            }

            if (img_bg is not null)
            {
                img_bg.Color = GroundColour(slot.GetRarity());
            }
        }

        // This view is itself bound to the event and gets its labels and weapon model that way.
        // Without it a slot would change its picture but keep the old figures. The event names no
        // kind, so other open slots redraw theirs as well.
        EventManager.SendEvent(EventConstant.EquipmentView_OnEquipmentDurationChanged);
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
    }

    [BindEvent(EventConstant.EquipmentView_OnEquipmentDurationChanged)]
    public void RefreshDurabilityOrCapacity(EventArg? arg)
    {
        // All three labels and the model are cleared first, then at most one label is shown again,
        // so nothing remains from an item of another kind or from a slot now empty.
        txt_capacity?.Owner.SetActive(false);
        txt_durability?.Owner.SetActive(false);
        txt_powerAndModi?.Owner.SetActive(false);
        ChildViews.Close<WeaponView_Normal>(trans_weapon);
        if (equipmentDataAdapter is not { EquipStId: not 0 } slot)
        {
            return;
        }

        switch (slot.PreparenessType)
        {
            case PreparenessType.Weapon:
                if (img_item is not null)
                {
                    img_item.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetPreparenessPath(), "Empty", ".png");
                }

                if (UIManager.Instance.OpenUI<WeaponView_Normal>(trans_weapon, slot.EquipStId) is { } weapon)
                {
                    // The model is fitted to the parent's rect, not to this view's own; with no
                    // such parent the size passed is zero.
                    var box = (Owner.Parent?.Transform as RectTransform)?.Rect.Size ?? global::System.Numerics.Vector2.Zero;
                    weapon.SetTransformOnHand(box.X, box.Y);
                }

                Show(txt_powerAndModi, string.Format(CultureInfo.InvariantCulture, "{0}级", slot.WeaponRow?.level ?? 0));
                break;
            case PreparenessType.Knapsack:
                Show(txt_capacity, slot.KnapsackRow?.capacity ?? string.Empty);
                break;
            // Helmets, armour and both pack kinds show durability; DurabilityText picks the right
            // table for each.
            default:
                Show(txt_durability, DurabilityText(slot));
                break;
        }
    }

    /// <summary>A pre-bought item's table durability twice, an owned one's current and maximum.</summary>
    public static string DurabilityText(EquipmentDataAdapter slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // A bought-in-advance item has no wear yet, and an item without saved durability has none
        // to read, so both take the table value: 50 shows as "50/50". A saved item worn to 32
        // shows as "32/50".
        if (slot.IsFromShop || slot.EquipmentData?.EquipPartData?.DurabilityData is not { } held)
        {
            var table = slot.PreparenessType switch
            {
                PreparenessType.Helmet => slot.HelmetRow?.durability ?? 0,
                PreparenessType.Armour => slot.ArmourRow?.durability ?? 0,
                _ => slot.ConsumableRow?.durability ?? 0,
            };
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", table, table);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held.CurDurability, held.MaxDurability);
    }

    [BindButton(nameof(btn_function), false, true, false)]
    public void Function()
    {
        if (equipmentDataAdapter is not { } slot)
        {
            return;
        }

        // Tested before anything else, so under a voucher even an empty slot gives the tip and
        // cannot open the switch list.
        if (IsUsingVoucher)
        {
            UIManager.Instance.OpenIsUsingVoucherTip();
            return;
        }

        if (slot.EquipStId == 0)
        {
            UIManager.Instance.OpenUI<EquipmentSwitchPanel>(UIParentType.Panel, slot.PreparenessType);
            return;
        }

        // Stops before the option menu, so a backpack that still holds items can be neither
        // removed nor switched from this slot.
        if (slot.PreparenessType == PreparenessType.Knapsack && SaveDataModel.PlayerProxy!.GetKnapsackData(0).Count > 0)
        {
            UIManager.Instance.OpenBannerTip(PreparenessPanel.EmptyKnapsackFirst);
            return;
        }

        UIManager.Instance.OpenUI<EquipmentOptionPanel>(UIParentType.Panel, slot, Owner.Transform.WorldPosition);
    }

    /// <summary>
    /// Also activates the label's owner, which the refresh had switched off; setting the text alone
    /// would leave it invisible.
    /// </summary>
    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Owner.SetActive(true);
        }
    }
}
