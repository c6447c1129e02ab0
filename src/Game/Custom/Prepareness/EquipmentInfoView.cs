/*
 * Shows one equipment item and turns its buttons into requests to the loadout owner. OnOpen takes
 * the adapter from the first argument and fills the view; isShop then separates the shop path from
 * the stash path. Both purchase handlers need a true answer to TryRemoveEquipment before they go
 * on, then announce the result with an event and close. Subclasses supply two switches that vary
 * how payment is handled.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>One shop or stash item in detail, with pre-buy (shop only), buy-and-equip or equip; the slot is changed
/// only through the open loadout owner's request and events.</summary>
public abstract class EquipmentInfoView : UIBase
{
    /// <summary>
    /// Null when the view was opened without an adapter; the purchase buttons then only close the
    /// view.
    /// </summary>
    public EquipmentDataAdapter? equipmentDataAdapter;
    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Image? img_icon;
    [TemplateReference]
    public Label? txt_currency;
    [TemplateReference]
    public Label? txt_buy;
    [TemplateReference]
    public Button? btn_pre;
    [TemplateReference]
    public Button? btn_buy;
    [TemplateReference]
    public Button? btn_backdrop;
    public readonly List<NameAndValue> _infos = new();

    /// <summary>Set on the template: the rows, filled at wake from the children of this holder.</summary>
    [TemplateReference]
    public Engine.Scene.Transform? trans_infos;

    /// <summary>A shop offer: no saved record behind it.</summary>
    public bool isShop => equipmentDataAdapter?.EquipmentData is null;

    /// <summary>Whether a failed payment closes the view.</summary>
    protected abstract bool ClosesWhenUnpaid { get; }

    /// <summary>Whether a stash item is first "paid" at its price of 0, which only plays the spending sound.</summary>
    protected abstract bool PaysForStashItem { get; }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ChildViews.Collect(trans_infos, _infos);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        equipmentDataAdapter = args is { Length: > 0 } ? args[0] as EquipmentDataAdapter : null;
        if (equipmentDataAdapter is not { } item)
        {
            return;
        }

        if (img_bg is not null)
        {
            var word = item.GetRarity();
            // White is used both when the rarity has no entry and when its hex text does not
            // parse.
            img_bg.Color = CommonConstant.RarityColor_Equipment.TryGetValue(word, out var hex) && Color.TryParseHex(hex, out var c) ? c : Color.White;
        }

        if (img_icon is not null)
        {
            img_icon.Sprite = item.GetSprite();
        }

        if (txt_currency is not null)
        {
            txt_currency.Text = CommonUtil.ToBigNum_New(item.GetBuyPrice());
            // A stash item gets its price text too, but the label stays hidden.
            txt_currency.Owner.SetActive(isShop);
        }

        // Hides all rows first so that none from an earlier item stays; a weapon then shows none.
        _infos.ForEach(static r => r.Owner.SetActive(false));
        if (item.PreparenessType != PreparenessType.Weapon)
        {
            var rows = item.GetInfo();
            // Stops at the shorter list: 5 rows of data with 3 row views show the first 3.
            for (var i = 0; i < rows.Count && i < _infos.Count; i++)
            {
                _infos[i].Owner.SetActive(true);
                _infos[i].SetText(rows[i].Label, rows[i].Value);
            }
        }

        if (txt_buy is not null)
        {
            txt_buy.Text = isShop ? "购买并装配" : "装配";
        }

        btn_pre?.Owner.SetActive(isShop);
    }

    [BindButton(nameof(btn_backdrop), false, false, false)]
    public void OnBackdrop() => Close();

    [BindButton(nameof(btn_pre), false, true, true)]
    public void PreButtonClick()
    {
        // The item's type tells the owner which slot to empty. No currency is checked or taken
        // here, and the view closes even after a refusal.
        if (equipmentDataAdapter is { } item && Answer(EventManager.SendMassage(EventConstant.TryRemoveEquipment, item.PreparenessType)))
        {
            EventManager.SendEvent(EventConstant.PreBuyEquipment, item);
        }

        Close();
    }

    [BindButton(nameof(btn_buy), false, true, true)]
    public void BuyButtonClick()
    {
        if (equipmentDataAdapter is not { } item)
        {
            Close();
            return;
        }

        var price = item.GetBuyPrice();
        var proxy = SaveDataModel.PublicProxy!;
        // Checked before the slot is emptied, so a refused purchase leaves the old item in place.
        if (isShop && !proxy.CurrencyIsEnough(CurrencyType.Normal, price))
        {
            UIManager.Instance.OpenCurrencyNotEnoughBannerTip(CurrencyType.Normal);
            // Nothing has been changed at this point, so a subclass may keep the view open with
            // the same item.
            if (ClosesWhenUnpaid)
            {
                Close();
            }

            return;
        }

        // Comes before payment, so a refusal costs nothing and a stash item stays in the
        // repository.
        if (!Answer(EventManager.SendMassage(EventConstant.TryRemoveEquipment, item.PreparenessType)))
        {
            Close();
            return;
        }

        if (isShop)
        {
            proxy.UseCurrency(CurrencyType.Normal, price);
            item.AddToPreparedness();
        }
        else
        {
            if (PaysForStashItem)
            {
                proxy.UseCurrency(CurrencyType.Normal, price);
            }

            var repository = SaveDataModel.RepositoryProxy!;
            var stashed = item.ItemData!;
            // The index is looked up from the same record while it is still in the repository, and
            // the removal comes before AddToPreparedness, so the item leaves the stash before it
            // joins the loadout.
            repository.RemoveItem(stashed, repository.GetItemInRepositoryIndex(stashed));
            item.AddToPreparedness();
            // Sent after both changes, so that listeners renewing their list find the item already
            // gone.
            EventManager.SendEvent(EventConstant.EquipmentSwitchPanel_RenewRepository);
        }

        // Shop and stash items both end here, once payment and transfer are done; a listener
        // cannot take this event as proof of a purchase.
        EventManager.SendEvent(EventConstant.BuyEquipment, item);
        Close();
    }

    /// <summary>
    /// An empty answer, as when nobody replies, counts as a refusal, so without a loadout owner
    /// nothing is bought or moved.
    /// </summary>
    private static bool Answer(EventArg answer) => answer.Count > 0 && answer.GetValue<bool>(0);
}
