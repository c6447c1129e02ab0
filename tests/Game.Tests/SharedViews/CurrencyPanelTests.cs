/*
 * Exercises the currency bar: how screens ask for currencies to be shown or hidden, how a coin
 * flight shows a hidden currency for a while, and how diamond-only mode overrides and then
 * restores the last request. The constructor stocks the diamonds before opening the bar, and the
 * tests then drive it through events sent by small helpers. Results are read right after sending,
 * except where a timer or an opening coin effect needs frames to pass.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.SharedViews;

public sealed class CurrencyPanelTests : SharedViewTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a case starts with its own opened
    /// bar.
    /// </summary>
    private readonly CurrencyPanel _bar;

    public CurrencyPanelTests(SharedViewsContent content)
        : base(content)
    {
        Proxy.AddCurrency(CurrencyType.Diamond, 360, false, false, Vector3.Zero);
        _bar = Manager.OpenUI<CurrencyPanel>(UIParentType.System)!;
    }

    /// <summary>
    /// The rows sit on both sides of the steps: up to 4 the count is the amount itself, 50000 still
    /// gives 4 while 50001 gives 10, and 10000000 gives 35 while 10000001 gives 50.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(50000, 4)]
    [InlineData(50001, 10)]
    [InlineData(10000000, 35)]
    [InlineData(10000001, 50)]
    public void A_flight_sends_coins_by_the_added_amount(long added, int coins) => Assert.Equal(coins, CurrencyView.CoinCount(added));

    [Fact]
    public void The_bar_opens_with_every_currency_hidden_and_shows_what_a_screen_asks_for_with_its_amount()
    {
        Assert.All([CurrencyType.Normal, CurrencyType.Diamond, CurrencyType.SigmaBrick], t => Assert.False(_bar.ViewOf(t)!.IsShowing));

        ShowOrHide([true, false], [CurrencyType.Diamond, CurrencyType.Normal]);

        var diamonds = _bar.ViewOf(CurrencyType.Diamond)!;
        Assert.True(Shows(diamonds.Owner));
        Assert.Equal("360", TextOf(diamonds.txt_currencyAmount));
        // The second flag is paired with Normal by index, so an explicit false must be remembered
        // as not requested.
        Assert.False(_bar.RequestedShowing(CurrencyType.Normal));
    }

    [Fact]
    public void A_request_with_fewer_flags_than_currencies_uses_the_common_part_and_is_logged()
    {
        // One flag against two currencies: only the first pair is applied, so Normal stays hidden
        // instead of the request failing.
        ShowOrHide([true], [CurrencyType.Diamond, CurrencyType.Normal]);

        Assert.True(_bar.ViewOf(CurrencyType.Diamond)!.IsShowing);
        Assert.False(_bar.ViewOf(CurrencyType.Normal)!.IsShowing);
        Assert.Single(Lines(LogLevel.Warning), l => l.StartsWith("货币栏显示请求", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_flights_of_a_hidden_currency_show_it_once_and_hide_it_3_seconds_after_the_second()
    {
        var shown = 0;
        var diamonds = _bar.ViewOf(CurrencyType.Diamond)!;
        Fly(100);
        shown += diamonds.IsShowing ? 1 : 0;
        Seconds(1);
        Fly(100);
        // This is 3.9 seconds after the first flight but 2.9 after the second, so the currency is
        // still showing only if the second flight restarted the 3-second wait.
        Seconds(2.9);
        Assert.True(diamonds.IsShowing);

        Seconds(0.2);

        Assert.Equal(1, shown);
        Assert.False(diamonds.IsShowing);
        // A flight shows the currency without recording a screen's request, otherwise it would
        // count as asked for after hiding.
        Assert.False(_bar.RequestedShowing(CurrencyType.Diamond));
    }

    [Fact]
    public void A_flight_into_a_showing_currency_opens_the_coins_under_its_amount_at_once()
    {
        ShowOrHide([true], [CurrencyType.Diamond]);

        Fly(50001);
        Host.Step();

        // The coins are parented to the amount label's object, and Single also proves that one
        // flight makes one particle view.
        var coins = _bar.ViewOf(CurrencyType.Diamond)!.txt_currencyAmount!.Owner.Children.Select(c => c.GetComponent<CurrencyParticleView>()).OfType<CurrencyParticleView>().Single();
        Assert.True(coins.IsOpen);
        // One speed factor is held per coin, so 50001 must give the 10 that CoinCount returns.
        Assert.Equal(10, coins.speedBeiList.Count);
    }

    [Fact]
    public void Diamond_only_mode_hides_the_others_and_brings_back_only_what_the_last_screen_asked_for()
    {
        // SigmaBrick is explicitly refused here, so leaving the mode must restore Normal but not
        // SigmaBrick.
        ShowOrHide([true, true, false], [CurrencyType.Normal, CurrencyType.Diamond, CurrencyType.SigmaBrick]);

        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, true);
        Assert.Equal((false, true, false), Showing());
        Assert.False(Shows(_bar.btn_addDiamond!.Owner));

        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, false);

        Assert.Equal((true, true, false), Showing());
        Assert.True(Shows(_bar.btn_addDiamond.Owner));
    }

    private (bool Normal, bool Diamond, bool SigmaBrick) Showing() =>
        (_bar.ViewOf(CurrencyType.Normal)!.IsShowing, _bar.ViewOf(CurrencyType.Diamond)!.IsShowing, _bar.ViewOf(CurrencyType.SigmaBrick)!.IsShowing);

    private static void ShowOrHide(bool[] show, CurrencyType[] types) => EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, show, types);

    private static void Fly(int amount) => EventManager.SendEvent(EventConstant.CurrencyPanel_FlyGold, CurrencyType.Diamond, amount, new Vector3(270f, 300f, 5f));
}
