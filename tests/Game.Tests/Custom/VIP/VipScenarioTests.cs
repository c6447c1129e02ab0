/*
 * Follows one draw card from its unlock to its lapse and checks only the final balances and the
 * card's state. OpenVipAt moves the time, lets the proxy handle a new day, clears what is pending
 * and opens the screen, which pays that day's reward. The test calls it with rising times, nine
 * openings in all.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.VIP;

/// <summary>The draw card's whole life through the screens on a fake clock, against the economy report's totals
/// (worked out apart from the game).</summary>
public sealed class VipScenarioTests : MetaScreenTest
{
    private const long Hour = 3600000L;
    private static readonly long DayD = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(Now);

    public VipScenarioTests(SharedViewsContent content)
        : base(content)
    {
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp = DayD;
    }

    private int Coins => Proxy.GetCurrency(CurrencyType.Normal).Shown;

    /// <summary>
    /// The proxy must learn the new time before the screen opens, or the opening would still belong
    /// to the previous day. Old reward hints are closed so they do not pile up on the layer.
    /// </summary>
    private VipView OpenVipAt(long time)
    {
        ServerTime.Time = time;
        GameUpdateManager.Instance.SetOnlineTimeStamp(time);
        Proxy.OnOnlineTimeFound(time);
        DeliverHttp();
        Open<RewardHintPanel>(UIParentType.Hint).ForEach(p => p.Close());
        var panel = Manager.OpenUI<VipPanel>(UIParentType.Hint)!;
        Host.Step();
        return panel.trans_grid_view!.Owner.Children.Select(c => c.GetComponent<VipView>()!).First(v => v._st!.ID == SettingIdConstant.VIP_DiamondDraw);
    }

    [Fact]
    public void TheDrawCardUnlockedOnDayDAndTheScreenOpenedEveryDayUntilItEndsGives1280DiamondsAnd45000Coins()
    {
        var card = OpenVipAt(DayD + (10 * Hour));
        card.InvokeBtn(card.btn_watchAd!);
        DeliverHttp();
        Host.Step(2);
        Assert.Equal("剩余6天", TextOf(card.txt_leftDuration));

        for (var day = 1; day <= 8; day++)
        {
            card = OpenVipAt(DayD + (day * Day) + (10 * Hour));
            // Day 7 still counts as unlocked although its opening is ten hours past the seventh
            // midnight; day 8 is the first without the card.
            Assert.Equal(day < 8, Proxy.IsVipUnlocked(SettingIdConstant.VIP_DiamondDraw).Unlocked);
        }

        // Nine openings pay 20 diamonds and 5000 coins each, the unlock adds 400, and days 1 to 7
        // add the card's 100: 180 + 400 + 700 = 1280.
        Assert.Equal((1280, 45000), (Diamonds, Coins));
        Assert.True(Shows(card.btn_watchAd!.Owner));
        Assert.False(Shows(card.txt_leftDuration!.Owner));
    }
}
