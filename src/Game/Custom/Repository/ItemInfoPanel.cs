/*
 * Fills the popup for weapons, equipment and collectibles not yet appraised, and runs their sale,
 * repair or appraisal. The base class holds the clicked view and its record; opening reads the
 * price once, sets the texts, then the buttons, then the detail rows, and places the body last. An
 * empty Type marks a collectible and decides both the buttons and the details. Each action first
 * checks, here or in SellFor, that the view still shows the record, and closes the popup when
 * done.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.System;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The popup of an item that is not an appraised collectible: price, fee, size, picture and details; sell,
/// repair a helmet or body armour, or appraise a collectible. In the loot screen it only informs.</summary>
[TemplateComponent]
public sealed class ItemInfoPanel : ItemPopup
{
    /// <summary>
    /// Written in place of the price when the price is 0.
    /// </summary>
    public const string CannotSell = "无法出售";

    [TemplateReference]
    public Label? txt_unitPrice;
    [TemplateReference]
    public Button? btn_sell;
    [TemplateReference]
    public Button? btn_fix;
    [TemplateReference]
    public Button? btn_appraisal;
    [TemplateReference]
    public SceneObject? obj_prepareness;
    [TemplateReference]
    public SceneObject? obj_collection;
    [TemplateReference]
    public RectTransform? rt_weapon;

    /// <summary>Set on the template: the detail rows, filled at wake from the children of this holder.</summary>
    [TemplateReference]
    public Transform? trans_preparenessInfos;

    /// <summary>
    /// The rows are reused at each opening: ShowDetails hides them all, then shows as many as it
    /// has pairs for.
    /// </summary>
    public readonly List<PreparenessInfo> _preparenessInfos = new();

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
        // With no view there is no size or position to read, so nothing is filled.
        if (itemView is null)
        {
            return;
        }

        var config = UlkManagerConfig.Instance;
        var item = Item;
        var (price, fee) = config.GetSellPrice(item.StId, item.Type, item.EquipPartData?.DurabilityData, false);
        var size = itemView.ItemSize;
        var cells = size.X * size.Y;
        SetText(txt_currency, price == 0 ? CannotSell : CommonUtil.ToBigNum_New(price));
        // Price per cell by whole-number division: 1000 over 3 cells shows 333. A size of zero
        // cells gives 0 instead of a division by zero.
        SetText(txt_unitPrice, price == 0 ? string.Empty : CommonUtil.ToBigNum_New(cells == 0 ? 0 : price / cells) + "/格");
        SetText(txt_fee, "手续费   <color=#FF3232>-" + fee + "</color>");
        ShowNameIconAndGround(size);
        // Done for every item, not only weapons, so that the weapon of an earlier opening does not
        // stay in the picture.
        ChildViews.Close<WeaponView_Normal>(rt_weapon);
        if (item.Type == "Weapon" && UIManager.Instance.OpenUI<WeaponView_Normal>(rt_weapon, item.StId) is { } weapon && rt_weapon is not null)
        {
            weapon.SetTransformOnHand(rt_weapon.Rect.Width, rt_weapon.Rect.Height);
        }

        // Must come before the default button is chosen, since that choice depends on which
        // buttons are on show.
        ShowActions(price);
        Owner.GetComponent<KeyboardPanel>()?.DefaultToFirstShown(btn_sell, btn_fix, btn_appraisal);
        ShowDetails();
        PlaceBody();
    }

    [BindButton(nameof(btn_sell), false, true, true)]
    public void Sell()
    {
        // The appraise button serves as the state here: ShowActions shows it only for a
        // collectible that can be identified and has not been appraised, and just that case asks
        // before selling.
        if (btn_appraisal is { } appraise && appraise.Owner.ActiveSelf)
        {
            UIManager.Instance.OpenCommonHint("提示", "该藏品还没有被鉴定，确定出售吗？", ConfirmSell, UIManagerExtender.CancelOnly, "确定", "取消", SettingIdConstant.HintBlock_藏品未鉴定出售提示);
            return;
        }

        ConfirmSell();
    }

    /// <summary>
    /// The price is worked out when the sale is confirmed, and SellFor checks the view again, since
    /// the hint may have been open for a while.
    /// </summary>
    public void ConfirmSell() => SellFor(ItemMarks.SalePrice(Item), btn_sell);

    [BindButton(nameof(btn_fix), false, true, true)]
    public void FixEquipment()
    {
        if (!IsStillValid())
        {
            Close();
            return;
        }

        var item = Item;
        // RunInStash shows the banner for either result itself. Only a repair changes what the
        // item view displays, but the popup closes in both cases.
        if (ArmourRepair.RunInStash(item.StId, item.Type, item.EquipPartData?.DurabilityData))
        {
            itemView!.RefreshInfo();
        }

        Close();
    }

    [BindButton(nameof(btn_appraisal), false, true, true)]
    public void Appraisal_Collection()
    {
        if (!IsStillValid())
        {
            Close();
            return;
        }

        // The view is kept in a local because it is still needed after Close, to open the next
        // popup.
        var view = itemView!;
        // Appraising comes first: the score level and ItemAppraisalPanel both read the appraisal
        // from the item's record.
        RepositoryProxy.Appraise(view.ItemData, new Vector3(view.Owner.Transform.WorldPosition, 0f));
        view.ShowAppraisalScoreLevel();
        Close();
        UIManager.Instance.OpenUI<ItemAppraisalPanel>(UIParentType.Hint, view);
    }

    private void ShowActions(int price)
    {
        // The three buttons start hidden, and the branches below only switch on what fits the
        // item, so nothing carries over from an earlier opening.
        Show(btn_sell, false);
        Show(btn_fix, false);
        Show(btn_appraisal, false);
        // The unit price and the fee take turns: the loot screen shows the unit price, elsewhere
        // the fee is shown.
        txt_unitPrice?.Owner.SetActive(true);
        if (InLootScreen)
        {
            txt_fee?.Owner.SetActive(false);
            return;
        }

        var item = Item;
        txt_fee?.Owner.SetActive(true);
        // Selling an item without a price would only destroy it.
        Show(btn_sell, price > 0);
        txt_unitPrice?.Owner.SetActive(false);
        if (item.Type.Length == 0)
        {
            Show(btn_appraisal, UlkManagerConfig.Instance.IsItemAbleToBeIdentified(item.StId) && !ItemMarks.IsAppraisal(item));
        }
        else if (item.Type is "Helmet" or "Armour" && item.EquipPartData?.DurabilityData is { } durability)
        {
            // Offered only when there is something to restore: 40 of 50 shows the button, 50 of 50
            // does not.
            Show(btn_fix, durability.CurDurability < durability.MaxDurability);
        }
    }

    private void ShowDetails()
    {
        obj_prepareness?.SetActive(false);
        obj_collection?.SetActive(false);
        _preparenessInfos.ForEach(static r => r.Owner.SetActive(false));
        var item = Item;
        if (item.Type.Length == 0)
        {
            obj_collection?.SetActive(true);
            return;
        }

        obj_prepareness?.SetActive(true);
        var pairs = UlkManagerConfig.Instance.GetPreparenessInfo(item.StId, item.Type, item.EquipPartData?.DurabilityData);
        // Stops at the shorter of the two: six pairs and four rows show the first four, while two
        // pairs leave the other rows hidden.
        for (var i = 0; i < pairs.Count && i < _preparenessInfos.Count; i++)
        {
            _preparenessInfos[i].Owner.SetActive(true);
            _preparenessInfos[i].Set(pairs[i].Label, pairs[i].Value);
        }
    }

    private static void Show(Button? button, bool shown) => button?.Owner.SetActive(shown);
}
