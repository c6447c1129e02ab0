/*
 * Fills the popup for a collectible that has been appraised, and lets the player sell it or go to
 * the cabinet. The base class holds the clicked view and the record it showed; opening reads that
 * record, fills the texts and lines, then hides the body until it can be placed. Selling may ask
 * for confirmation first and ends in the base class's SellFor, which checks that the view still
 * shows the same record.
 */
using System.Globalization;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The popup of an appraised collectible: its appraisal price, score, the four entry lines with their
/// level badges and description; sell it or go to the collection cabinet. In the loot screen it only informs.</summary>
[TemplateComponent]
public sealed class ItemAppraisalPanel : ItemPopup
{
    /// <summary>
    /// For this many frames after opening the body stays hidden, so it is not seen at a place
    /// worked out from an unfinished size.
    /// </summary>
    public const int PlaceAfterFrames = 5;

    [TemplateReference]
    public Button? btn_sell;
    [TemplateReference]
    public Button? btn_jumpToTable;
    [TemplateReference]
    public Label? txt_white;
    [TemplateReference]
    public Image? img_white;
    [TemplateReference]
    public Label? txt_green;
    [TemplateReference]
    public Image? img_green;
    [TemplateReference]
    public Label? txt_blue;
    [TemplateReference]
    public Image? img_blue;
    [TemplateReference]
    public Label? txt_red;
    [TemplateReference]
    public Image? img_red;
    [TemplateReference]
    public Label? txt_valuePercent;

    /// <summary>The score as the popup writes it: green at 1 or more, red below.</summary>
    public static string ScoreText(float score) =>
        "(<color=#" + (score >= 1f ? "07D700" : "FF3726") + ">" + (score * 100f).ToString("0.#", CultureInfo.InvariantCulture) + "%</color>)";

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Without a view, Item would be a blank record with nothing to show.
        if (itemView is null)
        {
            return;
        }

        var item = Item;
        var appraisal = item.AppraisalData;
        RepositoryProxy.MarkAppraisalSeen(appraisal);
        SetText(txt_currency, CommonUtil.ToBigNum_New(appraisal.SellPrice));
        // The score is a fraction: 1.234 is written as 123.4% in green, 0.85 as 85% in red.
        SetText(txt_valuePercent, ScoreText(appraisal.FScore));
        // The reduction is in percentage points off a rate of 30, so 5 shows -25%. This only makes
        // the text; the sum paid comes from ItemMarks.SalePrice.
        var reduce = ConfigServices.Current.GetVipBuffModVal(VipBuffType.SalesCommissionReduce);
        SetText(txt_fee, string.Format(CultureInfo.InvariantCulture, "手续费   <color=#FF3232>-{0}%</color>", 30 - reduce));
        ShowNameIconAndGround(itemView.itemSize_original);
        var outside = !InLootScreen;
        btn_sell?.Owner.SetActive(outside);
        btn_jumpToTable?.Owner.SetActive(outside);
        // Must follow the SetActive calls above, because the default goes to the first button on
        // show.
        Owner.GetComponent<KeyboardPanel>()?.DefaultToFirstShown(btn_sell, btn_jumpToTable);
        txt_fee?.Owner.SetActive(outside);
        AppraisalLines.Fill(appraisal, (txt_white, img_white), (txt_green, img_green), (txt_blue, img_blue), (txt_red, img_red));
        // Placed once its final size is laid out.
        trans_bg?.Owner.SetActive(false);
        GameUpdateManager.Instance.CreateFrameTimer(Owner, PlaceAfterFrames, () =>
        {
            trans_bg?.Owner.SetActive(true);
            PlaceBody();
        });
    }

    [BindButton(nameof(btn_sell), false, true, true)]
    public void Sell()
    {
        // Only a collectible with a red entry asks first; the others are sold at once.
        if (!string.IsNullOrEmpty(Item.AppraisalData?.Red))
        {
            UIManager.Instance.OpenCommonHint("提示", "该藏品具有极品词条，确定出售吗？", ConfirmSell, UIManagerExtender.CancelOnly, "确定", "取消", SettingIdConstant.HintBlock_藏品出售提示);
            return;
        }

        ConfirmSell();
    }

    /// <summary>
    /// May run long after the click, as the hint's callback. The price is worked out here, and
    /// SellFor only closes the popup if the view has changed its record meanwhile.
    /// </summary>
    public void ConfirmSell() => SellFor(ItemMarks.SalePrice(Item), btn_sell);

    [BindButton(nameof(btn_jumpToTable), false, true, true)]
    public void JumpToTable()
    {
        Close();
        EventManager.SendEvent(EventConstant.Repository_JumpToTable);
    }
}
