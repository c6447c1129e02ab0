/*
 * Runs the diamond draw screen, from its countdown labels to the credited payout. A press asks for
 * a timestamp through CoreTimeUtil, and the callback that receives it checks the cool-down, then
 * sends a DrawDiamond event carrying the number of cards. StartDraw answers that event: it rolls
 * the cards, credits their value and opens the result screen. InitTables must have filled the
 * weights and prices before a roll, so both OnOpen and RandomPriceShop call it. Cool-down stamps,
 * buffs and the first-ten flag live in SaveDataModel.PublicProxy, and the methods that need it do
 * nothing while it is null, except that a roll then skips the SSR guarantee.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.DrawDiamond;

/// <summary>The diamond draw: a free single every minute, a free ten every 8 hours with the draw card, else a ten
/// by advert; a ten always holds an SR and the first ten ever an SSR.</summary>
[TemplateComponent]
public sealed class DrawDiamondPanel : UIBase
{
    /// <summary>Seconds between two free singles.</summary>
    public const float OncePullColdDown = 60f;

    /// <summary>Seconds between two free ten-draws.</summary>
    public const float TenthPullColdDown = 28800f;

    public const string VipSimpleTemplate = "VipSimpleView_Diamond";
    public const string OnceCoolingText = "单抽冷却中，请稍后再来~";
    /// <summary>
    /// Shown alone when a draw is ready; FreeAfterText is instead appended to a formatted
    /// countdown.
    /// </summary>
    public const string ReadyText = "免费氪金已准备";
    public const string FreeAfterText = "后免费氪金";
    public const string TenthLockedCoolingText = "解锁特权后免费氪金";
    public const string TenthLockedText = "解锁特权后可免费氪金";

    /// <summary>
    /// The 60 seconds and 8 hours are written out by hand here, so a change to OncePullColdDown or
    /// TenthPullColdDown needs the same change in this text.
    /// </summary>
    public const string RulesText = "1:免费单抽:系统每隔60秒自动填充一次免费单抽机会。该机会仅限当次使用，无法累计，使用后重新开始倒计时。\n"
        + "2:免费十连:开启\"特权卡后\",每间隔 8小时，系统将赠送一次免费十连抽取机会。倒计时结束后即可领取。无法累计，使用后重新开始倒计时。\n"
        + "3:广告抽取:可通过观看广告进行一次十连抽取。";

    [TemplateReference]
    public Button? btn_desc;
    [TemplateReference]
    public ButtonHandler? btnH_gotoVip;
    [TemplateReference]
    public Button? btn_once;
    [TemplateReference]
    public Button? btn_tenth;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Label? txt_time_once;
    [TemplateReference]
    public Label? txt_time_tenth;
    [TemplateReference]
    public SceneObject? obj_tenthNeedAd;
    [TemplateReference]
    public SceneObject? obj_onceNotReady;
    /// <summary>
    /// Read by position: entry 0 belongs to table id 1, entry 3 to id 4. The same holds for
    /// _rateTxtList.
    /// </summary>
    public List<Label> _diamondTxtList = [];
    public List<Label> _rateTxtList = [];

    /// <summary>A red point of the daily VIP reward that the template keeps hidden; <see cref="obj_rd_vip"/> is the one shown.</summary>
    [TemplateReference]
    public SceneObject? obj_rd_vipDailyReward;
    [TemplateReference]
    public Transform? trans_vipSimple;
    public bool inited;

    [BindRedPoint(SettingIdConstant.RedPoint_VipDailyReward, 0)]
    [TemplateReference]
    internal SceneObject? obj_rd_vip;
    /// <summary>
    /// Each entry pairs a grade id with its draw weight, in the form the weighted roll takes.
    /// </summary>
    public List<Vector2Int> cardWeightList = [];
    public Dictionary<ItemRarity, int> cardPriceDic = [];

    /// <summary>
    /// Kept in a field so that OnOpen and OnClose hand the same delegate to the update manager.
    /// </summary>
    private readonly Action _update;

    public DrawDiamondPanel() => _update = OnUpdate_;

    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        btnH_gotoVip?.RemoveAllListeners();
        btnH_gotoVip?.AddListener(GotoVip, ButtonListenerType.OnClick, 0f);
        RedPointDismissal.Dismiss(SettingIdConstant.RedPoint_DrawDiamond);
        GameUpdateManager.Instance.AddUpdater(_update, GameUpdaterTyper.Update, false);
        InitTables();
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, true);
        // The slot is emptied first, so that it holds just the view opened on the next line.
        UIManager.Instance.CloseAllUI(trans_vipSimple);
        UIManager.Instance.OpenUI<VipSimpleView>(VipSimpleTemplate, trans_vipSimple, SettingIdConstant.VIP_DiamondDraw);
        // Fills the labels at once instead of leaving the template's texts until the first update.
        OnUpdate_();
    }

    public override void OnClose()
    {
        base.OnClose();
        // Undoes what OnOpen set up: the updater, the VIP view in its slot and the diamond-only
        // currency display.
        GameUpdateManager.Instance.RemoveUpdater(_update, GameUpdaterTyper.Update);
        UIManager.Instance.CloseAllUI(trans_vipSimple);
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, false);
    }

    /// <summary>Fills the grade tables and texts from the draw table, once per panel object.</summary>
    public void InitTables()
    {
        // The weight list is appended to, so a second pass would enter every grade again.
        if (inited)
        {
            return;
        }

        CollectGradeTexts();
        var table = UlkManagerConfig.Instance.UlkDrawDiamondTable;
        for (var id = 1; id <= 4; id++)
        {
            // A missing row is logged and skipped while the other grades still load. That grade
            // gets no weight, and a card of it made by a guarantee would be priced 0.
            if (table.GetDataByID(id) is not { } row)
            {
                RuntimeContext.Log.Error("水晶抽取缺少档位 " + id);
                continue;
            }

            if (id - 1 < _rateTxtList.Count)
            {
                _rateTxtList[id - 1].Text = string.Format(CultureInfo.InvariantCulture, "{0}%概率", row.probability);
            }

            if (id - 1 < _diamondTxtList.Count)
            {
                _diamondTxtList[id - 1].Text = string.Format(CultureInfo.InvariantCulture, "{0}<size=40>水晶</size>", row.Diamond);
            }

            cardWeightList.Add(new Vector2Int(id, row.Weight));
            // The table id is cast straight to ItemRarity, so ids 1 to 4 must stay in step with
            // the enum's values.
            cardPriceDic[(ItemRarity)id] = row.Diamond;
        }

        inited = true;
    }

    /// <summary>The two countdowns; the ad marker follows the cool-down alone, whatever the buff.</summary>
    public void OnUpdate_()
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        var now = GameUpdateManager.Instance.OnlineTimeStamp;
        // Time left is the cool-down minus the seconds since the last free draw: 45 seconds after
        // it, 15 remain. Zero or less means ready, however long ago that was.
        var onceLeft = OncePullColdDown - CoreTimeUtil.GetPassedSecondsByStamp(proxy.ImportantTime.TimestampForFreeOnceDraw, now);
        SetText(txt_time_once, onceLeft > 0f ? CoreTimeUtil.ToTimeShortStr_Second(onceLeft) + FreeAfterText : ReadyText);
        obj_onceNotReady?.SetActive(onceLeft > 0f);

        var tenthLeft = TenthPullColdDown - CoreTimeUtil.GetPassedSecondsByStamp(proxy.ImportantTime.TimestampForFreeTenthDraw, now);
        var buff = proxy.GetVipBuffModVal(VipBuffType.DiamondRaffleFreeTen);
        // Four cases: cooling without the buff shows the locked cooling text, cooling with it the
        // countdown, ready with it the ready text, and ready without it the locked text.
        SetText(txt_time_tenth, tenthLeft > 0f
            ? buff <= 0 ? TenthLockedCoolingText : CoreTimeUtil.ToTimeShortStr_Second(tenthLeft) + FreeAfterText
            : buff > 0 ? ReadyText : TenthLockedText);
        obj_tenthNeedAd?.SetActive(tenthLeft > 0f);
    }

    /// <summary>
    /// The cool-down is judged in OnOnceTime against the timestamp delivered there, not against the
    /// countdown on screen.
    /// </summary>
    [BindButton(nameof(btn_once), false, true, true)]
    public void TryOnce() => CoreTimeUtil.SearchTimeStamp(OnOnceTime, false);

    [BindButton(nameof(btn_tenth), false, true, true)]
    public void TryTenth() => CoreTimeUtil.SearchTimeStamp(OnTenthTime, false);

    [BindButton(nameof(btn_close), false, true, false)]
    private void OnCloseClicked() => Close();

    [BindButton(nameof(btn_desc), false, true, false)]
    public void ShowDescription()
    {
        if (btn_desc is not null)
        {
            UIManager.Instance.OpenFixedSizeDescriptionTip(RulesText, btn_desc.Transform.WorldPosition, true);
        }
    }

    // Closing cancels the handler's own press, which would click it again: it lets go first (rewired on each opening).
    private void GotoVip()
    {
        btnH_gotoVip?.RemoveAllListeners();
        Close();
        ScreenRoutes.Open(ScreenRoute.VipCards);
    }

    private void OnOnceTime(long time)
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        // Exactly 60 seconds after the last free single the difference is 0 and the draw is
        // allowed.
        if (OncePullColdDown - CoreTimeUtil.GetPassedSecondsByStamp(proxy.ImportantTime.TimestampForFreeOnceDraw, time) > 0f)
        {
            UIManager.Instance.OpenBannerTip(OnceCoolingText);
            return;
        }

        proxy.TakeFreeDraw(1, time);
        EventManager.SendEvent(EventConstant.DrawDiamond, 1);
    }

    private void OnTenthTime(long time)
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        // Either reason alone leads to the advert: a running cool-down, or no free-ten buff. The
        // draw event is then passed on as the advert's callback, and TakeFreeDraw is not called on
        // this path.
        if (TenthPullColdDown - CoreTimeUtil.GetPassedSecondsByStamp(proxy.ImportantTime.TimestampForFreeTenthDraw, time) > 0f
            || proxy.GetVipBuffModVal(VipBuffType.DiamondRaffleFreeTen) <= 0)
        {
            proxy.TryWatchAd(static () => EventManager.SendEvent(EventConstant.DrawDiamond, 10), SettingIdConstant.AdPlace_GetDiamond);
            return;
        }

        proxy.TakeFreeDraw(10, time);
        EventManager.SendEvent(EventConstant.DrawDiamond, 10);
    }

    /// <summary>Draws and credits at once, so a draw already paid for survives the game closing on face-down
    /// cards; the result screen only turns the cards and plays the payout.</summary>
    [BindEvent(EventConstant.DrawDiamond)]
    private void StartDraw(EventArg arg)
    {
        // The event must carry the card count as an int in its first argument; otherwise nothing
        // is drawn.
        if (SaveDataModel.PublicProxy is not { } proxy || !arg.IsType<int>(0))
        {
            return;
        }

        var cards = RandomPriceShop(arg.GetValue<int>(0));
        proxy.CreditDraw(Payout(cards, proxy.GetVipBuffModVal(VipBuffType.ExtraDiamond)));
        UIManager.Instance.OpenUI<DrawDiamondAnimationPanel>(UIParentType.System, cards);
    }

    /// <summary>The cards' sum raised by the extra-diamond buff in single precision, cut toward zero (100 at 5 % pays 104).</summary>
    public static long Payout(IReadOnlyList<ShopData> cards, int extraDiamond)
    {
        ArgumentNullException.ThrowIfNull(cards);
        long sum = 0;
        foreach (var card in cards)
        {
            sum += card.Price;
        }

        // The buff is a percentage: 20 on cards worth 250 gives 1.2 × 250 = 300, and 0 leaves the
        // sum as it is. The sum becomes a float here, which holds every whole number only up to
        // 16,777,216.
        return (long)(((extraDiamond / 100f) + 1f) * sum);
    }

    /// <summary><paramref name="count"/> cards by weight; a ten without SR gets one, and the first ten ever an SSR.</summary>
    public List<ShopData> RandomPriceShop(int count)
    {
        InitTables();
        // The result is read as one grade id per card, and cards keeps the same order, so an index
        // in one is valid in the other.
        var grades = CoreCommonUtil.GetIdAndNumByWeightRandomlly(cardWeightList, count);
        var cards = new List<ShopData>(grades.Count);
        var best = 1;
        // Positions of the cards at R or below, the ones a guarantee may replace. A card of SR or
        // better is never in this list.
        var low = new List<int>();
        for (var i = 0; i < grades.Count; i++)
        {
            var grade = (ItemRarity)grades[i];
            cards.Add(new ShopData(cardPriceDic.GetValueOrDefault(grade), grade));
            best = Math.Max(best, grades[i]);
            if (grades[i] <= (int)ItemRarity.R)
            {
                low.Add(i);
            }
        }

        // Guarantees belong to draws of ten or more; a single leaves here exactly as rolled.
        if (count < 10)
        {
            return cards;
        }

        // With best at R, one random low card becomes an SR. Neither best nor low is updated
        // afterwards, so the SSR step below still judges the cards as rolled.
        if (best <= (int)ItemRarity.R && low.Count > 0)
        {
            cards[low[RuntimeContext.Random.Range(0, low.Count)]] = new ShopData(cardPriceDic.GetValueOrDefault(ItemRarity.SR), ItemRarity.SR);
        }

        if (SaveDataModel.PublicProxy is { IsSsrDiamondDrawn: false } proxy)
        {
            // The flag is set on the first ten even when an SSR was rolled by itself, so luck uses
            // up the guarantee too.
            proxy.IsSsrDiamondDrawn = true;
            if (best <= (int)ItemRarity.SR && low.Count > 0)
            {
                // If the roll had no SR, this may pick the card just raised to SR; the ten then
                // holds the SSR in its place. If an SR was rolled, it stays and a lower card is
                // raised.
                cards[low[RuntimeContext.Random.Range(0, low.Count)]] = new ShopData(cardPriceDic.GetValueOrDefault(ItemRarity.SSR), ItemRarity.SSR);
            }
        }

        return cards;
    }

    // The template gives each grade its row "grade_{i}" with its value and percentage texts, in grade order.
    private void CollectGradeTexts()
    {
        // Texts already collected are kept. Without an Owner the lists stay empty, and InitTables
        // still fills weights and prices.
        if (_diamondTxtList.Count > 0 || Owner is null)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            if (Owner.Find("frame/grade_" + i + "/txt_diamond")?.GetComponent<Label>() is { } value)
            {
                _diamondTxtList.Add(value);
            }

            if (Owner.Find("frame/grade_" + i + "/txt_rate")?.GetComponent<Label>() is { } rate)
            {
                _rateTxtList.Add(rate);
            }
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>One drawn card.</summary>
    public sealed record ShopData(int Price, ItemRarity Quality);
}
