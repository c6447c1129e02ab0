/*
 * Shows one shop offer and sells it. OnOpen takes the offer, its list position and the price from
 * its arguments, fills the labels and colours the cost by whether the player can pay. Buy_item,
 * reached by the button or Enter, makes a graded copy, stores it, charges the price and regrades
 * the offer, then tells the shop screen through events to redraw. ShowItem is shared with the list
 * view, so both draw picture and name alike.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.ShopPanel;

/// <summary>The buy dialog of one offer. Opened with [offer, position, the price its list view showed]; the purchase
/// tests and charges exactly that price.</summary>
[TemplateComponent]
public sealed class ShopItemInfoView : UIBase
{
    /// <summary>
    /// Colours of the cost on the buy button, for a purse that covers the price and one that does
    /// not.
    /// </summary>
    public const string Enough = "#189F28";
    public const string NotEnough = "#F30F00";

    [TemplateReference(Optional = true)]
    public Image? img_icon;
    [TemplateReference(Optional = true)]
    public Image? img_quality;
    [TemplateReference(Optional = true)]
    public Label? txt_price;
    [TemplateReference(Optional = true)]
    public Label? txt_buy;
    [TemplateReference(Optional = true)]
    public Label? txt_name;
    [TemplateReference(Optional = true)]
    public Button? btn_buy;
    public ItemData? itemData;
    /// <summary>
    /// The offer's position in the shop list, sent back after a purchase so that this one card
    /// fades in.
    /// </summary>
    public int index;

    /// <summary>The price shown, tested and charged.</summary>
    public int Price { get; private set; }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var keys = Owner.GetComponent<KeyboardPanel>();
        keys?.AddShortcut(Key.Escape, Close);
        keys?.AddShortcut(Key.Enter, Buy_item);
        // A missing or wrong first argument gives null: the dialog stays unfilled and Buy_item
        // returns at once.
        itemData = args is { Length: > 0 } && args[0] is ItemData offer ? offer : null;
        index = args is { Length: > 1 } && args[1] is int i ? i : 0;
        // Hidden first, because the grade picture is switched on again just for pre-appraised
        // offers.
        img_quality?.Owner.SetActive(false);
        if (itemData is null)
        {
            return;
        }

        if (SaveDataUtil.IsPreAppraisal(itemData) && img_quality is not null)
        {
            img_quality.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), SaveDataUtil.ToScoreEN(itemData.AppraisalData.Quality), ".png");
            img_quality.Owner.SetActive(true);
        }

        ShowItem(itemData, img_icon, txt_name);
        // Drawn here only when the caller gave no price; a price handed over is kept, as a new
        // draw could differ from the one on the card.
        Price = args is { Length: > 2 } && args[2] is int shown ? shown : ShopPrice.Draw(itemData);
        var text = CommonUtil.ToBigNum_New(Price);
        if (txt_price is not null)
        {
            txt_price.Text = text;
        }

        if (txt_buy is not null)
        {
            txt_buy.Text = "-" + text;
            // Without a currency proxy the comparison with true fails, so the cost appears in the
            // "not enough" colour.
            txt_buy.Color = ColorUtils.ToColor(SaveDataModel.PublicProxy?.CurrencyIsEnough(CurrencyType.Normal, Price) == true ? Enough : NotEnough, 1f);
        }
    }

    /// <summary>Buys the offer at the shown price: a new copy of the collectible with the offer's grade into the stash,
    /// then a new grade for the offer. Nothing is charged when the coins or the stash fall short.</summary>
    [BindButton(nameof(btn_buy), false, true, true)]
    public void Buy_item()
    {
        if (itemData is not { } offer || SaveDataModel.PublicProxy is not { } wallet || SaveDataModel.RepositoryProxy is not { } repository)
        {
            return;
        }

        // Tested before the copy is made, because the charge itself comes last.
        if (!wallet.CurrencyIsEnough(CurrencyType.Normal, Price))
        {
            UIManager.Instance.OpenCurrencyNotEnoughBannerTip(CurrencyType.Normal);
            return;
        }

        var copy = SaveDataModel.GeneratorProxy!.NewAppraisalItemWithScore(offer.StId, offer.AppraisalData?.Quality ?? string.Empty);
        // Stored before paying: a full stash ends the purchase here with the coins untouched.
        if (!repository.PutItemToRepository(copy))
        {
            UIManager.Instance.OpenInventoryIsFullBannerTip();
            return;
        }

        wallet.UseCurrency(CurrencyType.Normal, Price);
        // Must follow the making of the copy, which takes the grade the offer had when it was
        // shown.
        RepositoryProxy.RegradeShopOffer(offer);
        EventManager.SendEvent(EventConstant.ShopCurrency_Refresh);
        // The list holds one position, so the shop rebuilds its cards and fades in just this one.
        EventManager.SendEvent(EventConstant.ShopCollection_Refresh, new List<int> { index });
        // Counted before ShopTimesLimit is sent, since its handler reads today's count for the
        // remaining purchases.
        repository.CountShopPurchase();
        EventManager.SendEvent(EventConstant.ShopTimesLimit);
        Close();
    }

    /// <summary>The collectible's picture at its icon scale and its name.</summary>
    internal static void ShowItem(ItemData offer, Image? icon, Label? name)
    {
        var config = UlkManagerConfig.Instance;
        if (icon is not null)
        {
            icon.Sprite = config.GetItemSprite(offer.StId, offer.Type);
            var scale = config.GetItemImageScale(offer.StId, offer.Type);
            // The same factor for width and height keeps the picture's proportions.
            icon.RectTransform.LocalScale = new global::System.Numerics.Vector3(scale, scale, 1f);
        }

        if (name is not null)
        {
            name.Text = config.GetItemName(offer.StId, offer.Type) ?? string.Empty;
        }
    }
}
