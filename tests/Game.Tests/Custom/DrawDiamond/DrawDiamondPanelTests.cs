using Skarnel.Game.Constant;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using static Skarnel.Game.Custom.DrawDiamond.DrawDiamondPanel;

namespace Skarnel.Game.Tests.Custom.DrawDiamond;

public sealed class DrawDiamondPanelTests : MetaScreenTest
{
    // One draw over the shipped weights 60 / 28 / 10 / 2 asks an integer in [0, 100): these pick each grade.
    private const int N = 0;
    private const int R = 60;
    private const int SR = 88;
    private const int SSR = 98;

    private readonly ScriptedRandom _random;

    public DrawDiamondPanelTests(SharedViewsContent content)
        : this(content, new ScriptedRandom())
    {
    }

    private DrawDiamondPanelTests(SharedViewsContent content, ScriptedRandom random)
        : base(content, random)
    {
        _random = random;
        ServerTime.Time = Now;
    }

    private DrawDiamondPanel OpenDraw()
    {
        var panel = Manager.OpenUI<DrawDiamondPanel>(UIParentType.Hint)!;
        Host.Step();
        return panel;
    }

    private static string Grades(IEnumerable<ShopData> cards) => string.Join(" ", cards.Select(c => c.Quality));

    private static int[] Ten(int grade, params (int At, int Grade)[] others)
    {
        var draws = Enumerable.Repeat(grade, 10).ToArray();
        foreach (var (at, g) in others)
        {
            draws[at] = g;
        }

        return draws;
    }

    public static TheoryData<int[], int[], bool, string, bool> Draws => new()
    {
        // The first ten of ten N: an SR and an SSR at the two picked N positions.
        { Ten(N), [2, 5], false, "N N SR N N SSR N N N N", true },
        // Both picks on one position: that card ends SSR and the ten holds no SR.
        { Ten(N), [3, 3], false, "N N N SSR N N N N N N", true },
        // A first ten already holding an SSR is kept as drawn.
        { Ten(N, (4, SSR)), [], false, "N N N N SSR N N N N N", true },
        // Ten SR: no N or R position, so no SSR, and the flag is set all the same.
        { Ten(SR), [], false, "SR SR SR SR SR SR SR SR SR SR", true },
        // A later ten with an SR and no SSR is unchanged.
        { Ten(R, (7, SR)), [], true, "R R R R R R R SR R R", true },
        // A later ten without SR gets one.
        { Ten(R), [9], true, "R R R R R R R R R SR", true },
        // A single has no guarantee and never sets the flag.
        { [N], [], false, "N", false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void TheDrawKeepsItsTwoTenGuarantees(int[] grades, int[] picks, bool drawnBefore, string expected, bool drawnAfter)
    {
        Proxy.IsSsrDiamondDrawn = drawnBefore;
        _random.Enqueue(grades);
        _random.Enqueue(picks);

        var cards = new DrawDiamondPanel().RandomPriceShop(grades.Length);

        Assert.Equal(expected, Grades(cards));
        Assert.Equal(drawnAfter, Proxy.IsSsrDiamondDrawn);
        Assert.All(cards, c => Assert.Equal(new Dictionary<ItemRarity, int> { [ItemRarity.N] = 10, [ItemRarity.R] = 30, [ItemRarity.SR] = 80, [ItemRarity.SSR] = 300 }[c.Quality], c.Price));
    }

    [Theory]
    [InlineData(1000, 15, 1150)]
    [InlineData(100, 5, 104)]
    [InlineData(300, 0, 300)]
    [InlineData(531, 20, 637)]
    public void ThePayoutRisesByTheBuffInSinglePrecision(int sum, int extra, long expected) =>
        Assert.Equal(expected, Payout([new ShopData(sum, ItemRarity.SSR)], extra));

    [Fact]
    public void ANewPlayersSingleIsFreeAtOnceCreditedAtOnceAndThenCoolsForAMinute()
    {
        var panel = OpenDraw();
        Assert.Equal(ReadyText, TextOf(panel.txt_time_once));
        Assert.Equal(TenthLockedText, TextOf(panel.txt_time_tenth));
        _random.Enqueue(SR);

        panel.InvokeBtn(panel.btn_once!);
        Host.Step();

        Assert.Equal(80, Diamonds);
        Assert.Equal(Now, Proxy.ImportantTime.TimestampForFreeOnceDraw);
        Assert.Single(Assert.Single(Open<DrawDiamondAnimationPanel>(UIParentType.System))._datas);
        Assert.True(Shows(panel.obj_onceNotReady));

        panel.InvokeBtn(panel.btn_once!);
        Host.Step();
        Assert.Equal(80, Diamonds);
        Assert.Contains(OnceCoolingText, BannersLogged());
    }

    [Theory]
    [InlineData(28799, false)]
    [InlineData(28800, true)]
    public void WithTheDrawCardTheTenIsFreeOnlyOnceEightHoursHavePassed(int secondsAgo, bool free)
    {
        Proxy.IsSsrDiamondDrawn = true;
        Proxy.UnlockVip(SettingIdConstant.VIP_DiamondDraw, Now + Day);
        var stamp = Now - (secondsAgo * 1000L);
        Proxy.ImportantTime.TimestampForFreeTenthDraw = stamp;
        var panel = OpenDraw();
        Assert.Equal(!free, Shows(panel.obj_tenthNeedAd));
        _random.Enqueue(Ten(SR));

        panel.InvokeBtn(panel.btn_tenth!);
        Host.Step();

        // 800 at the card's 20 % extra either way; only the free ten moves the stamp, the other one watched an advert.
        Assert.Equal(960, Diamonds);
        Assert.Equal(free ? Now : stamp, Proxy.ImportantTime.TimestampForFreeTenthDraw);
        Assert.Equal(free ? 0 : 1, Vask.PublicModel.Authorization!.SayMyName);
    }

    [Fact]
    public void WithoutTheCardTheTenCostsAnAdvertAndARefusedOneDrawsNothing()
    {
        Proxy.IsSsrDiamondDrawn = true;
        var panel = OpenDraw();
        _random.Enqueue(Ten(SR));
        SdkManager.Instance.SetAdColdDown();

        panel.InvokeBtn(panel.btn_tenth!);
        Host.Step(2);
        Assert.Equal(0, Diamonds);
        Assert.Empty(Open<DrawDiamondAnimationPanel>(UIParentType.System));

        Seconds(SdkManager.AdColdDownSeconds + 0.5);
        panel.InvokeBtn(panel.btn_tenth!);
        Host.Step(2);
        Assert.Equal(800, Diamonds);
        Assert.Equal(0, Proxy.ImportantTime.TimestampForFreeTenthDraw);
    }

    [Fact]
    public void OpeningShowsOnlyDiamondsDismissesTheRedPointAndTheCardButtonLeadsToTheVipScreen()
    {
        var shown = new List<bool>();
        EventManager.BindEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, arg => shown.Add(arg.GetValue<bool>(0)));
        Proxy.SetRedPoint(RedPointType.OnceGame, true, SettingIdConstant.RedPoint_DrawDiamond, 0);
        var panel = OpenDraw();
        Assert.Equal("10<size=40>水晶</size>", TextOf(panel._diamondTxtList[0]));
        Assert.Equal("2%概率", TextOf(panel._rateTxtList[3]));
        Assert.True(Shows(panel.Owner.Find("frame/btnH_gotoVip/obj_rd_vip")));
        Proxy.SetRedPoint(RedPointType.OnceGame, false, SettingIdConstant.RedPoint_VipDailyReward, 0);
        Host.Step();
        Assert.False(Shows(panel.Owner.Find("frame/btnH_gotoVip/obj_rd_vip")));

        Click(panel.btnH_gotoVip!.Owner);
        Host.Step();

        // The VIP screen shows diamonds only as well.
        Assert.Equal([true, false, true], shown);
        Assert.True(Proxy._CheckUIRedPoint(new EventArg(SettingIdConstant.RedPoint_DrawDiamond)).GetValue<bool>(0));
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Single(Open<VipPanel>(UIParentType.Hint));
    }
}
