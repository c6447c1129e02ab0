/*
 * Exercises the privilege card screen: which of advert button, locked button or days left a card
 * shows, what an unlock and a day's first opening pay, and how the screen leads to the diamond
 * draw. The constructor sets the clock to Now and marks that day as played, so no day changes
 * unless a test moves time. OpenVip opens the screen, Card finds a row by id, and Unlock presses
 * the advert button and delivers the HTTP answer. Opening the screen pays the daily reward, so
 * balances read after OpenVip already include it.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.VIP;

public sealed class VipPanelTests : MetaScreenTest
{
    /// <summary>
    /// Midnight of the day of Now, in milliseconds. Card deadlines are whole days counted from it,
    /// whatever the hour of the unlock.
    /// </summary>
    private static readonly long Today = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(Now);

    public VipPanelTests(SharedViewsContent content)
        : base(content)
    {
        ServerTime.Time = Now;
        // Today counts as already played; a test that needs a day change moves the clock on or
        // sets this back.
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp = Today;
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { 0, 0, 0 } };
    }

    private int Coins => Proxy.GetCurrency(CurrencyType.Normal).Shown;

    private VipPanel OpenVip()
    {
        var panel = Manager.OpenUI<VipPanel>(UIParentType.Hint)!;
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Single makes the lookup fail when the id is missing or appears twice; children without a
    /// VipView or a row are passed over.
    /// </summary>
    private static VipView Card(VipPanel panel, int id) =>
        panel.trans_grid_view!.Owner.Children.Select(c => c.GetComponent<VipView>()).Single(v => v is { _st: { } row } && row.ID == id)!;

    /// <summary>
    /// The server time and the update manager's online stamp are separate, so both are set to keep
    /// them equal.
    /// </summary>
    private void At(long time)
    {
        ServerTime.Time = time;
        GameUpdateManager.Instance.SetOnlineTimeStamp(time);
    }

    /// <summary>
    /// The reward comes only after the advert request is answered, hence the delivery before the
    /// two steps that refresh the card. The base type lets the same path serve the full card and
    /// the simple one on the draw screen.
    /// </summary>
    private void Unlock(VipCardBase card)
    {
        card.InvokeBtn(card.btn_watchAd!);
        DeliverHttp();
        Host.Step(2);
    }

    /// <summary>
    /// Each row holds the variant, the card, the win counters by level and whether the card is
    /// open. The last counter is the one for S.
    /// </summary>
    public static TheoryData<int, int, int[], bool> Conditions => new()
    {
        // Variant B2 asks an extraction on S for the loot card: none yet, then one.
        { 2, SettingIdConstant.VIP_Loot, [0, 0, 0], false },
        { 2, SettingIdConstant.VIP_Loot, [0, 0, 1], true },
        // A win on S does not stand in for the A that the market card asks in variant B1.
        { 1, SettingIdConstant.VIP_Market, [3, 0, 1], false },
        // The draw card has no condition in variant B1.
        { 1, SettingIdConstant.VIP_DiamondDraw, [0, 0, 0], true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ACardWithAConditionStaysLockedUntilAnExtractionOnThatLevel(int variantB, int id, int[] wins, bool open)
    {
        // The variant and the win counters are both in place before the screen opens, because the
        // card's state is read straight after that.
        RuntimeContext.Preferences.SetInt(ChannelProxy.GameChannel_B, variantB);
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { wins } };
        var card = Card(OpenVip(), id);

        // Exactly one of the two buttons shows, and the days left stay hidden because no card has
        // been unlocked.
        Assert.Equal((open, !open, false), (Shows(card.btn_watchAd!.Owner), Shows(card.btn_cannotUnlock!.Owner), Shows(card.txt_leftDuration!.Owner)));
        if (!open)
        {
            card.InvokeBtn(card.btn_cannotUnlock);
            // The level comes from the same condition the card is judged by, so the expected
            // banner follows the variant.
            var level = Skarnel.Game.Model.SaveDataModel.ChannelProxy!.GetVipUnlockCondition(card._st!);
            Assert.Contains("无法解锁该特权：需要先从难度" + level + "中成功撤离一次~", BannersLogged());
        }
    }

    [Fact]
    public void ACardUnlockedAt23HoursRunsSevenDaysFromThatMidnightAndShowsSixDaysLeft()
    {
        // Unlocking at 23:00 separates counting from midnight from counting from the moment: the
        // deadline is seven midnights on, six days and one hour away, and shows as six days.
        At(Today + (23 * 3600000L));
        var panel = OpenVip();
        var card = Card(panel, SettingIdConstant.VIP_DiamondDraw);
        // Read after the opening, so the 20 diamonds and 5000 coins of the daily reward are
        // already in and the later sum shows the unlock alone.
        var (diamonds, coins) = (Diamonds, Coins);
        Assert.Equal((20, 5000), (diamonds, coins));

        Unlock(card);

        var record = Assert.Single(Vask.PublicModel.Record.VipRecord);
        Assert.Equal((true, Today + (7 * Day)), (record.IsUnlocked, record.DeadlineSharpTimestamp13));
        Assert.Equal("剩余6天", TextOf(card.txt_leftDuration));
        Assert.Equal((true, false, false), (Shows(card.txt_leftDuration!.Owner), Shows(card.btn_watchAd!.Owner), Shows(card.btn_cannotUnlock!.Owner)));
        Assert.Equal(diamonds + 300 + 100, Diamonds);
        Assert.Equal(20, Proxy.GetVipBuffModVal(VipBuffType.ExtraDiamond));
        // One hint comes from the daily reward at the opening, the other from the unlock.
        Assert.Equal(2, Open<RewardHintPanel>(UIParentType.Hint).Count);
    }

    [Fact]
    public void TheDailyRewardIsTakenOnceADayAndAgainAfterTheDayChanges()
    {
        OpenVip().CloseUI();
        // The second opening on the same day must add neither currency nor a second hint.
        OpenVip().CloseUI();
        Assert.Equal((20, 5000), (Diamonds, Coins));
        Assert.Single(Open<RewardHintPanel>(UIParentType.Hint));

        At(Now + Day);
        // Moving the clock is not enough; the proxy has to be told the new time before it treats
        // the day as changed.
        Proxy.OnOnlineTimeFound(Now + Day);
        // The check gives false while the reward waits and true once it is taken, as the same call
        // after the opening shows.
        Assert.False(Proxy._CheckUIRedPoint(new EventArg(SettingIdConstant.RedPoint_VipDailyReward)).GetValue<bool>(0));
        OpenVip();

        Assert.Equal((40, 10000), (Diamonds, Coins));
        Assert.True(Proxy._CheckUIRedPoint(new EventArg(SettingIdConstant.RedPoint_VipDailyReward)).GetValue<bool>(0));
    }

    [Fact]
    public void ACardUnlockedFromTheDrawBeforeTheDaysFirstVipScreenGivesItsDailyRewardTwice()
    {
        var draw = Manager.OpenUI<DrawDiamondPanel>(UIParentType.Hint)!;
        Host.Step();
        var simple = Assert.Single(draw.trans_vipSimple!.Owner.Children).GetComponent<VipSimpleView>()!;
        Assert.Equal("水晶\n特权卡", TextOf(simple.txt_name));
        Assert.Equal(["每8小时可免费十连抽一次", "抽水晶额外获得20%水晶"], simple._buffText.Select(TextOf));

        Unlock(simple);
        // The unlock gives 300 + 100 and nothing more, since the VIP screen, which pays the basic
        // 20, has not been opened today.
        Assert.Equal(400, Diamonds);
        Assert.Equal("剩余6天", TextOf(simple.txt_leftDuration));
        OpenVip();

        // The first opening of the day pays the basic 20 and the card's 100 again: 400 + 20 + 100
        // = 520.
        Assert.Equal(400 + 20 + 100, Diamonds);
    }

    [Fact]
    public void AnExpiredCardOffersItsAdvertAgainAndANewUnlockSetsANewDeadline()
    {
        // The second argument is the deadline, here a day before today's midnight, so the card has
        // already lapsed.
        Proxy.UnlockVip(SettingIdConstant.VIP_DiamondDraw, Today - Day);
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp = Today - Day;
        // With the last played day set back, this call carries out the change of day before the
        // screen opens.
        Proxy.OnOnlineTimeFound(Now);
        var card = Card(OpenVip(), SettingIdConstant.VIP_DiamondDraw);
        Assert.True(Shows(card.btn_watchAd!.Owner));
        Assert.All(card.trans_dailyReward!.Owner.Children, r => Assert.False(Shows(r.Find("obj_isRewarded"))));

        Unlock(card);

        // Single also shows that the lapsed record does not remain beside a new one.
        Assert.Equal(Today + (7 * Day), Assert.Single(Vask.PublicModel.Record.VipRecord).DeadlineSharpTimestamp13);
        Assert.False(Shows(card.btn_watchAd.Owner));
    }

    /// <summary>
    /// The free ten comes every 8 hours, 28800000 ms. In the second row 28799000 ms have passed,
    /// one second short, so the point stays dark; in the third the draw is due but there is no
    /// card.
    /// </summary>
    [Theory]
    [InlineData(true, 0L, true)]
    [InlineData(true, 28799000L, false)]
    [InlineData(false, 0L, false)]
    public void TheDrawsRedPointLightsWhenTheFreeTenIsDueWithTheCard(bool card, long msAgo, bool lit)
    {
        if (card)
        {
            Proxy.UnlockVip(SettingIdConstant.VIP_DiamondDraw, Now + Day);
        }

        // Opening the draw dismissed its red point; only the VIP screen's rule raises it again.
        Proxy.SetRedPoint(RedPointType.OnceGame, false, SettingIdConstant.RedPoint_DrawDiamond, 0);
        // A stored 0 means no free draw has been taken, so the zero case is written as 0 and not
        // as Now.
        Proxy.ImportantTime.TimestampForFreeTenthDraw = msAgo == 0 ? 0 : Now - msAgo;
        var panel = OpenVip();

        Assert.Equal(lit, Shows(panel.Owner.Find("frame/btnH_gotoDiamondDraw/redPoint_getDiamond")));
    }

    [Fact]
    public void TheDrawButtonLeadsToTheDrawAndEscClosesTheScreen()
    {
        var shown = new List<bool>();
        // Bound before the first opening so that the list holds each value sent from then on; the
        // last one must be false after the screen closes.
        EventManager.BindEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, arg => shown.Add(arg.GetValue<bool>(0)));
        var panel = OpenVip();
        // The daily reward's hint shares the Hint layer with this screen, so it is closed before
        // the button is clicked.
        Open<RewardHintPanel>(UIParentType.Hint).ForEach(p => p.Close());
        Click(panel.btnH_gotoDiamondDraw!.Owner);
        Host.Step();
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Single(Open<DrawDiamondPanel>(UIParentType.Hint));

        var vip = OpenVip();
        PressKey(Key.Escape);
        Assert.False(vip.Owner.ActiveSelf);
        Assert.False(shown[^1]);
    }
}
