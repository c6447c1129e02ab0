using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.ShopPanel;

/// <summary>One offer of the collectibles shop: its picture, grade and price. Opened with [offer, fade delay, position].</summary>
/// <remarks>The price is drawn once when the view opens and is the one the buy dialog shows and charges: with a
/// fractional rate, drawing again for the dialog and the purchase would charge another amount than was shown.</remarks>
[TemplateComponent]
public sealed class ShopItemView : UIBase
{
    public const int DailyLimit = 15;

    [TemplateReference(Optional = true)]
    public Image? img_bg;
    [TemplateReference(Optional = true)]
    public Image? img_icon;
    [TemplateReference(Optional = true)]
    public Image? img_red;
    [TemplateReference(Optional = true)]
    public Image? img_border;
    [TemplateReference(Optional = true)]
    public Image? img_quality;
    [TemplateReference(Optional = true)]
    public Label? txt_name;
    [TemplateReference(Optional = true)]
    public Label? txt_money;

    /// <summary>The plate behind the price: light under the black price, dark under a rare offer's white one.</summary>
    [TemplateReference(Optional = true)]
    public Image? img_priceBg;

    public const string PlateLight = "#F2E6C8";
    public const string PlateDark = "#2E3C51";
    public ItemData? itemData;
    [TemplateReference(Optional = true)]
    public Button? btn_this;
    public int price;
    [TemplateReference(Optional = true)]
    public CanvasGroup? cg_;
    public int index;
    public TimeHandler? _timehandler;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        itemData = args is { Length: > 0 } && args[0] is ItemData offer ? offer : null;
        var delay = args is { Length: > 1 } && args[1] is float d ? d : -1f;
        index = args is { Length: > 2 } && args[2] is int i ? i : 0;
        img_quality?.Owner.SetActive(false);
        if (itemData is null)
        {
            return;
        }

        var rare = ShopPrice.IsRare(itemData);
        var path = PathConstant.GetAppraisalInfoPath();
        if (img_bg is not null)
        {
            img_bg.Sprite = ConfigServices.Current.LoadSprite(path, rare ? "bg_rare" : "bg_normal", ".png");
        }

        img_red?.Owner.SetActive(rare);
        img_border?.Owner.SetActive(!rare);
        if (rare && img_quality is not null)
        {
            img_quality.Sprite = ConfigServices.Current.LoadSprite(path, SaveDataUtil.ToScoreEN(itemData.AppraisalData.Quality), ".png");
            img_quality.Owner.SetActive(true);
        }

        ShopItemInfoView.ShowItem(itemData, img_icon, txt_name);
        price = ShopPrice.Draw(itemData);
        if (txt_money is not null)
        {
            txt_money.Text = CommonUtil.ToBigNum_New(price);
            txt_money.Color = ColorUtils.ToColor(rare ? "#FFFFFF" : "#000000", 1f);
        }

        img_priceBg?.Color = ColorUtils.ToColor(rare ? PlateDark : PlateLight, 1f);

        FadeIn(delay);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _timehandler?.Kill();
        _timehandler = null;
    }

    /// <summary>Opens the buy dialog at the shown price, unless the day's purchases are used up.</summary>
    [BindButton(nameof(btn_this), false, true, true)]
    public void OnClicked_()
    {
        if (itemData is null)
        {
            return;
        }

        var bought = SaveDataModel.RepositoryProxy?.ShopDataTable.BoughtAmountToday ?? 0;
        if (bought >= DailyLimit + ConfigServices.Current.GetVipBuffModVal(VipBuffType.StoreBuyNumAdd))
        {
            UIManager.Instance.OpenBannerTip("今天已经没有可购买次数了，明天再来吧~");
            return;
        }

        UIManager.Instance.OpenUI<ShopItemInfoView>(UIParentType.Hint, itemData, index, price);
    }

    private void FadeIn(float delay)
    {
        if (cg_ is null)
        {
            return;
        }

        Owner.Graph.Tweens.Kill(cg_);
        _timehandler?.Kill();
        _timehandler = null;
        if (delay <= 0f)
        {
            cg_.Alpha = 1f;
            return;
        }

        cg_.Alpha = 0f;
        var group = cg_;
        _timehandler = GameUpdateManager.Instance.CreateTimer(delay, () =>
        {
            _timehandler = null;
            Owner.Graph.Tweens.Fade(group, 1f, 0.3f);
        });
    }
}
