/*
 * Drives the collectibles shop screen. OnOpen fills the list and the purse through events, writes
 * provisional texts and asks for the server's time; the answer reaches RefreshTime, which shows
 * either the free reroll or a countdown run by a per-frame updater. A reroll goes from the
 * question through TryRefreshItems, which takes the free or the paid way, to OnListRefresh, which
 * rolls the grades and sends the redraw events. Purchases made in the dialog come back through the
 * same events. The updater has to be removed on closing.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.ShopPanel;

/// <summary>The collectibles shop: one offer per showable collectible, each with a preset grade, bought for star
/// coins up to a daily limit, and rerolled all at once (the day's first time free, then for diamonds).
/// Closing it returns to the cabinet.</summary>
[TemplateComponent]
public sealed class ShopPanel : UIBase
{
    /// <summary>
    /// The denominator in the reroll text; the number left comes from the shop data, not from a
    /// subtraction here.
    /// </summary>
    public const int PaidRerolls = 10;

    [TemplateReference(Optional = true)]
    public Transform? trans_Shop;
    [TemplateReference(Optional = true)]
    public Label? txt_money;
    [TemplateReference(Optional = true)]
    public Label? txt_point;
    [TemplateReference(Optional = true)]
    public Label? txt_Time;
    [TemplateReference(Optional = true)]
    public Label? txt_ableToBuyAmount;
    [TemplateReference(Optional = true)]
    public Label? txt_ableToRefreshAmount;
    [TemplateReference(Optional = true)]
    public Button? btn_refresh;
    [TemplateReference(Optional = true)]
    public Button? btn_close;
    [TemplateReference(Optional = true)]
    public Label? txt_costPoint;
    [TemplateReference(Optional = true)]
    public Transform? trans_vipMarketSimple;

    /// <summary>The compact card of the shop's own privilege.</summary>
    public const string VipSimpleTemplate = "VipSimpleView_Market";
    /// <summary>
    /// Seconds left in the countdown, set by RefreshTime and lowered each frame by OnUpdate_Tick.
    /// </summary>
    public float secondTicker;
    [TemplateProperty]
    public int refreshCost = 4000;

    /// <summary>
    /// One delegate for adding and removing the updater, so both calls name the same callback
    /// without making a new one each time.
    /// </summary>
    private readonly Action _tick;

    public ShopPanel() => _tick = OnUpdate_Tick;

    /// <summary>
    /// Null while there is no repository proxy; the callers treat that as a shop without data.
    /// </summary>
    private static CollectionShopData? Shop => SaveDataModel.RepositoryProxy?.ShopDataTable;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close_window);
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { true, true }, new[] { CurrencyType.Normal, CurrencyType.Diamond });
        // An empty list means that no card fades: the offers appear at once.
        EventManager.SendEvent(EventConstant.ShopCollection_Refresh, new List<int>());
        EventManager.SendEvent(EventConstant.ShopCurrency_Refresh);
        SetText(txt_Time, string.Empty);
        // Provisional zeros until the time request is answered; RefreshTime then replaces them
        // through RefreshAbleToBuyLimit.
        SetText(txt_ableToBuyAmount, string.Format(CultureInfo.InvariantCulture, "今日还可购买<color=#AAE613>0</color><color=#FFFFFF>/{0}</color>件", ShopItemView.DailyLimit));
        SetText(txt_ableToRefreshAmount, string.Format(CultureInfo.InvariantCulture, "今日可刷新<color=#AAE613>0</color><color=#FFFFFF>/{0}</color>次", PaidRerolls));
        // The countdown and the counts wait for this answer, which arrives in OnServerTime.
        CoreTimeUtil.SearchTimeStamp(OnServerTime, true);
        // Clears the holder first, so that reopening the shop does not add a second card.
        UIManager.Instance.CloseAllUI(trans_vipMarketSimple);
        UIManager.Instance.OpenUI<VipSimpleView>(VipSimpleTemplate, trans_vipMarketSimple, SettingIdConstant.VIP_Market);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { false, false }, new[] { CurrencyType.Normal, CurrencyType.Diamond });
        UIManager.Instance.CloseAllUI(trans_Shop);
        // Without this the tick would go on running after the screen has closed.
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    [BindButton(nameof(btn_close), false, true, true)]
    public void Close_window()
    {
        Close();
        ScreenRoutes.Open(ScreenRoute.Cabinet);
    }

    [BindEvent(EventConstant.ShopCurrency_Refresh)]
    public void RefreshCurrency(EventArg? arg)
    {
        if (SaveDataModel.PublicProxy is { } proxy)
        {
            SetText(txt_money, proxy.GetCurrency(CurrencyType.Normal).Text);
            SetText(txt_point, proxy.GetCurrency(CurrencyType.Diamond).Text);
        }
    }

    /// <summary>Every offer again; the positions given fade in (one after 0.3 s, several one after another).</summary>
    [BindEvent(EventConstant.ShopCollection_Refresh)]
    public void InitCollectionShopData(EventArg arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        var fading = arg.IsType<List<int>>(0) ? arg.GetValue<List<int>>(0) : [];
        // All cards are closed and opened again, so each refresh also draws each offer's price
        // anew.
        UIManager.Instance.CloseAllUI(trans_Shop);
        var offers = Shop?.Items ?? [];
        for (var i = 0; i < offers.Count; i++)
        {
            // A card not listed gets -1 and shows at once. A single one waits 0.3 s; in a full
            // reroll position 0 waits 0.05 s, position 1 0.1 s and position 9 0.5 s.
            var delay = !fading.Contains(i) ? -1f : fading.Count == 1 ? 0.3f : (i + 1) * 0.05f;
            UIManager.Instance.OpenUI<ShopItemView>(trans_Shop, offers[i], delay, i);
        }
    }

    [BindEvent(EventConstant.ShopTimesLimit)]
    public void RefreshAbleToBuyLimit(EventArg? arg)
    {
        if (Shop is not { } shop)
        {
            return;
        }

        // Must match the test in ShopItemView.OnClicked_, or the text would promise purchases that
        // the click refuses.
        var limit = ShopItemView.DailyLimit + ConfigServices.Current.GetVipBuffModVal(VipBuffType.StoreBuyNumAdd);
        // With a bonus of 5 the limit is 20, so 18 bought leaves 2. At or past the limit a fixed
        // red 0 is written, which keeps a negative number off the screen.
        SetText(txt_ableToBuyAmount, shop.BoughtAmountToday < limit
            ? string.Format(CultureInfo.InvariantCulture, "今日还可购买<color=#AAE613>{0}</color><color=#FFFFFF>/{1}</color>件", limit - shop.BoughtAmountToday, limit)
            : string.Format(CultureInfo.InvariantCulture, "今日还可购买<color=#FF4736>0</color><color=#FFFFFF>/{0}</color>件", limit));
        SetText(txt_ableToRefreshAmount, shop.AllowedToRefreshAmount <= 0
            ? string.Format(CultureInfo.InvariantCulture, "今日可刷新<color=#FF4736>0</color><color=#FFFFFF>/{0}</color>次", PaidRerolls)
            : string.Format(CultureInfo.InvariantCulture, "今日可刷新<color=#AAE613>{0}</color><color=#FFFFFF>/{1}</color>次", shop.AllowedToRefreshAmount, PaidRerolls));
    }

    /// <summary>
    /// The privilege bonus is part of the purchase limit, so a change of it has to rewrite the
    /// text.
    /// </summary>
    [BindEvent(EventConstant.Vip_OnBuffRefresh)]
    public void OnBuffRefresh(EventArg? arg) => RefreshAbleToBuyLimit(arg);

    /// <summary>The reroll's cost and state: "可刷新" while a free one is left, else the countdown to midnight.</summary>
    public void RefreshTime()
    {
        var shop = Shop;
        SetText(txt_costPoint, UIUtilExtender.ToCurrencyCost(CurrencyType.Diamond, refreshCost));
        // The diamond cost shows when the free rerolls stand at exactly 0; without shop data it
        // stays hidden.
        txt_costPoint?.Owner.SetActive(shop?.FreeRefreshAmount == 0);
        // Removed before it may be added below, so repeated calls leave at most one tick running,
        // and none while a free reroll is left.
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        RefreshAbleToBuyLimit(null);
        if (shop?.FreeRefreshAmount > 0)
        {
            SetText(txt_Time, "<color=#AAE613>可刷新</color>");
            return;
        }

        // Counts from the online time, not the device's clock, which is why OnServerTime calls
        // this after the time has come in.
        secondTicker = TimeUtil.SecondsTillTomorrow(GameUpdateManager.Instance.OnlineTimeStamp);
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update);
    }

    /// <summary>Asks before rerolling away an offer of SSR or better (the question can be muted for the day).</summary>
    [BindButton(nameof(btn_refresh), false, true, true)]
    public void AskRefreshItems()
    {
        // A missing grade is looked up as empty text, and without shop data the comparison fails
        // and no question is asked.
        if (Shop?.Items.Any(static o => ShopPrice.WarnedQualities.Contains(o.AppraisalData?.Quality ?? string.Empty)) == true)
        {
            // TryRefreshItems is handed over as the confirming action, so nothing is spent or
            // rolled until the player agrees.
            UIManager.Instance.OpenCommonHint("提示", "至少有一个藏品的品质不低于SSR级，确定要刷新吗？", TryRefreshItems, UIManagerExtender.CancelOnly, "刷新", "取消",
                SettingIdConstant.HintBlock_提示是否要刷走S藏品, false, false);
            return;
        }

        TryRefreshItems();
    }

    /// <summary>The day's free reroll, else a paid one for diamonds while any is left.</summary>
    public void TryRefreshItems()
    {
        if (Shop is not { } shop || SaveDataModel.PublicProxy is not { } wallet)
        {
            return;
        }

        // Tested ahead of both ways of paying, so at 0 neither a free nor a paid reroll goes
        // through.
        if (shop.AllowedToRefreshAmount <= 0)
        {
            UIManager.Instance.OpenBannerTip("今天已经没有刷新次数了~");
            return;
        }

        RefreshTime();
        if (shop.FreeRefreshAmount > 0)
        {
            // Uses up the free reroll before the list is rolled, so the RefreshTime call at the
            // end of OnListRefresh shows the new state.
            SaveDataModel.RepositoryProxy!.UseFreeShopReroll();
            OnListRefresh();
            return;
        }

        // The payment doubles as the test: false means the diamonds were not taken, and the player
        // is sent to the purchase panel instead.
        if (!wallet.UseCurrency(CurrencyType.Diamond, refreshCost))
        {
            UIManager.Instance.JumpToDiamondAndVipPanel();
            return;
        }

        // Reached only after the diamonds are paid; counted before the roll so that the texts show
        // one reroll fewer.
        SaveDataModel.RepositoryProxy!.UsePaidShopReroll();
        OnListRefresh();
    }

    /// <summary>Rolls every offer's grade again (one from the guaranteed weights); they fade in one after another.</summary>
    public void OnListRefresh()
    {
        if (Shop is not { } shop)
        {
            return;
        }

        // Rolled before the events, because their handlers read the offers straight from the shop
        // data.
        SaveDataModel.RepositoryProxy!.RerollShop();
        // Names each position, so all cards fade in: three offers give 0, 1, 2 and delays of 0.05,
        // 0.1 and 0.15 s.
        EventManager.SendEvent(EventConstant.ShopCollection_Refresh, Enumerable.Range(0, shop.Items.Count).ToList());
        EventManager.SendEvent(EventConstant.ShopTimesLimit);
        RefreshTime();
    }

    private void OnServerTime(long now)
    {
        // The proxy gets the new time first, since RefreshTime reads the shop's counts and the
        // countdown right after.
        SaveDataModel.PublicProxy?.OnOnlineTimeFound(now);
        RefreshTime();
    }

    private void OnUpdate_Tick()
    {
        // Lowered by the frame's duration, so the countdown keeps pace at any frame rate.
        secondTicker -= RuntimeContext.Time.DeltaTime;
        SetText(txt_Time, "<color=#FF1508>" + CoreTimeUtil.ToTimeShortStr_Second(secondTicker) + "</color>");
        // At zero the tick removes itself and asks for the time again; OnServerTime then calls
        // RefreshTime, which shows the free reroll or starts a new countdown.
        if (secondTicker <= 0f)
        {
            SetText(txt_Time, "<color=#AAE613>可刷新</color>");
            GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
            CoreTimeUtil.SearchTimeStamp(OnServerTime, true);
        }
    }

    /// <summary>
    /// The labels are optional on the template, so a missing one is passed over here instead of at
    /// each call.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
