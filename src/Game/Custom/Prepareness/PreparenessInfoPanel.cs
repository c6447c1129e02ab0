/*
 * Shows one equipped item's details and lets the player sell or repair it. OnOpen takes the slot
 * view from its first argument, keeps that view together with the record it holds, and fills the
 * price, picture and rows from the config tables; ShowActions then picks the buttons. Sell and
 * FixEquipment go through IsStillValid before they touch the slot, and only close the popup when
 * that check fails. The row holders are collected in Awake, so they have to be in place before
 * OnOpen fills them.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The popup of an equipped item on the stash and loot screens: sale price with its fee, size, picture and
/// rows; sell and repair outside the loot screen.</summary>
/// <remarks>Modal; the item may have been dragged out of its slot or its view reused meanwhile, so every action
/// first checks that the view is still open in its slot on the record it opened with.</remarks>
[TemplateComponent]
public sealed class PreparenessInfoPanel : UIBase
{
    public PreparednessView? _preparedness;
    [TemplateReference]
    public Label? txt_currency;
    [TemplateReference]
    public Label? txt_size;
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Image? img_icon;
    [TemplateReference]
    public RectTransform? trans_rect;
    [TemplateReference]
    public RectTransform? trans_bg;
    [TemplateReference]
    public Button? btn_sell;
    [TemplateReference]
    public Button? btn_fix;
    [TemplateReference]
    public Button? btn_backdrop;
    [TemplateReference]
    public Label? txt_fee;
    [TemplateReference]
    public RectTransform? rt_weapon;

    /// <summary>Set on the template: the rows, filled at wake from the children of this holder.</summary>
    [TemplateReference]
    public Engine.Scene.Transform? trans_preparenessInfos;

    /// <summary>
    /// The number of holders here caps how many info rows can be shown.
    /// </summary>
    public readonly List<PreparenessInfo> _preparenessInfos = new();

    /// <summary>
    /// The record as it was at opening. IsStillValid compares it by reference, so a view that now
    /// shows another item fails the check even if both items have the same table id.
    /// </summary>
    private ItemData? _record;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ChildViews.Collect(trans_preparenessInfos, _preparenessInfos);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        _preparedness = args is { Length: > 0 } ? args[0] as PreparednessView : null;
        _record = _preparedness?.ItemData;
        // Without a view or a record there is nothing to price or draw, so the labels and buttons
        // stay as they are and only the Escape shortcut has been added.
        if (_preparedness is not { } view || _record is not { } item)
        {
            return;
        }

        var config = UlkManagerConfig.Instance;
        var (price, fee) = config.GetSellPrice(item.StId, item.Type, item.EquipPartData?.DurabilityData, false);
        Set(txt_currency, CommonUtil.ToBigNum_New(price));
        Set(txt_fee, "手续费   <color=#FF3232>-" + fee + "</color>");
        Set(txt_name, config.GetItemName(item.StId, item.Type) ?? string.Empty);
        Set(txt_size, string.Format(CultureInfo.InvariantCulture, "{0}X{1}", view.ItemSize.X, view.ItemSize.Y));
        // Runs for every item type, so a weapon view already under rt_weapon is gone before a
        // helmet is shown or a new weapon is opened.
        ChildViews.Close<WeaponView_Normal>(rt_weapon);
        if (img_icon is not null)
        {
            img_icon.Sprite = config.GetItemSprite(item.StId, item.Type);
            // Weapons keep scale 1 and get a weapon view fitted to the size of rt_weapon; the
            // other types take their icon scale from the config.
            var scale = 1f;
            if (item.Type == nameof(PreparenessType.Weapon))
            {
                if (UIManager.Instance.OpenUI<WeaponView_Normal>(rt_weapon, item.StId) is { } weapon && rt_weapon is not null)
                {
                    weapon.SetTransformOnHand(rt_weapon.Rect.Width, rt_weapon.Rect.Height);
                }
            }
            else
            {
                scale = config.GetItemImageScale(item.StId, item.Type);
            }

            img_icon.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (img_bg is not null)
        {
            img_bg.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetRepositoryInfoPath(), item.Rarity + "色", ".png");
        }

        ShowActions(item);
        // Has to follow ShowActions, because the default button depends on which of the two is now
        // visible.
        Owner.GetComponent<KeyboardPanel>()?.DefaultToFirstShown(btn_sell, btn_fix);
        // All holders are hidden first, then the filled ones are shown. With five holders, three
        // rows leave two hidden, while seven rows show only the first five.
        _preparenessInfos.ForEach(static r => r.Owner.SetActive(false));
        var rows = config.GetPreparenessInfo(item.StId, item.Type, item.EquipPartData?.DurabilityData);
        for (var i = 0; i < rows.Count && i < _preparenessInfos.Count; i++)
        {
            _preparenessInfos[i].Owner.SetActive(true);
            _preparenessInfos[i].Set(rows[i].Label, rows[i].Value);
        }

        if (trans_bg is not null && UIManager.Instance.GetCanvasRt() is { } canvas)
        {
            UIUtilExtender.FixRectInCanvas(trans_bg, view.Owner.Transform.WorldPosition, canvas);
        }
    }

    /// <summary>The view is still open in its slot and still shows the record this popup opened with.</summary>
    public bool IsStillValid() =>
        _preparedness is { } view && _record is not null && view.Owner.ActiveInHierarchy && ReferenceEquals(view.ItemData, _record)
        && view.ParentSlot is { } slot && ReferenceEquals(slot.PreparednessView, view);

    [BindButton(nameof(btn_backdrop), false, false, false)]
    public void OnBackdrop() => Close();

    [BindButton(nameof(btn_sell), false, true, true)]
    public void Sell()
    {
        if (!IsStillValid())
        {
            Close();
            return;
        }

        // IsStillValid has just shown that the view and its slot are not null, which is what the
        // null-forgiving operators rely on.
        var slot = _preparedness!.ParentSlot!;
        var knapsack = slot.PreparenessType == PreparenessType.Knapsack;
        var item = slot.UnEquip()!;
        // Priced from the item that UnEquip returned, not from the figure on the label.
        var price = UlkManagerConfig.Instance.GetSellPrice(item.StId, item.Type, item.EquipPartData?.DurabilityData, true).Price;
        // The sell button's position goes along with the credit, with zero standing in when the
        // template has no button.
        var at = btn_sell?.Owner.Transform.WorldPosition ?? Vector2.Zero;
        SaveDataModel.PublicProxy?.CreditSale(price, new Vector3(at, 0f));
        if (knapsack)
        {
            EventManager.SendEvent(EventConstant.RefreshKnapsack);
        }

        Close();
    }

    [BindButton(nameof(btn_fix), false, true, true)]
    public void FixEquipment()
    {
        if (!IsStillValid())
        {
            Close();
            return;
        }

        var item = _record!;
        // The slot view is redrawn only when the repair reports success; the popup closes either
        // way, so its old durability rows never stay on screen.
        if (ArmourRepair.Run(item.StId, item.Type, item.EquipPartData?.DurabilityData))
        {
            _preparedness!.RefreshInfo();
        }

        Close();
    }

    /// <summary>
    /// Hides both buttons and then shows those the item allows. On the loot screen the fee goes too
    /// and neither button returns; an item with an empty type also gets no buttons.
    /// </summary>
    private void ShowActions(ItemData item)
    {
        btn_fix?.Owner.SetActive(false);
        btn_sell?.Owner.SetActive(false);
        var loot = UIManager.Instance.ExistUI<LootPanel>();
        txt_fee?.Owner.SetActive(!loot);
        if (loot || item.Type.Length == 0)
        {
            return;
        }

        // A knapsack can be sold only while the main backpack, index 0, is empty. This keeps its
        // contents from being left without a bag.
        if (item.Type != nameof(PreparenessType.Knapsack) || SaveDataModel.PlayerProxy!.GetKnapsackData(0).Count == 0)
        {
            btn_sell?.Owner.SetActive(true);
            // The "or" belongs to the type pattern, so the durability test applies to helmets and
            // armour alike. A piece at 40 of 60 offers the repair, one at 60 of 60 does not.
            if (item.Type is "Helmet" or "Armour" && item.EquipPartData?.DurabilityData is { } durability)
            {
                btn_fix?.Owner.SetActive(durability.CurDurability < durability.MaxDurability);
            }
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
