/*
 * Tests the panel that turns over the cards of a diamond draw and then offers to close or to
 * double the reward. OpenResult hands it ready-made cards, which skips the draw and so also the
 * credit the draw makes; one test goes through DrawDiamondPanel to show where that credit happens.
 * Cards turn over time, so tests move the clock with Seconds before they look at the result.
 * Payout animations are noticed through an event bound in the constructor, which fills _flights.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using static Skarnel.Game.Custom.DrawDiamond.DrawDiamondPanel;

namespace Skarnel.Game.Tests.Custom.DrawDiamond;

public sealed class DrawDiamondAnimationPanelTests : MetaScreenTest
{
    // The 0.4 s delay, the 0.6 s flip clip and a margin.
    private const double TurnSeconds = 1.2;
    private const double OpenAllStepSeconds = DrawDiamondAnimationPanel.OpenAllStep;

    private readonly List<long> _flights = [];

    public DrawDiamondAnimationPanelTests(SharedViewsContent content)
        : base(content)
    {
        ServerTime.Time = Now;
        // Each event adds one entry, so the list shows how often the payout flew as well as how
        // much. Convert accepts whichever number type the sender boxed.
        EventManager.BindEvent(EventConstant.CurrencyPanel_FlyGold, arg => _flights.Add(Convert.ToInt64(arg.GetValue<object>(1), CultureInfo.InvariantCulture)));
    }

    private DrawDiamondAnimationPanel OpenResult(params ShopData[] cards)
    {
        var panel = Manager.OpenUI<DrawDiamondAnimationPanel>(UIParentType.System, cards.ToList())!;
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Positions beyond the given grades become N. An SSR is worth 300 here and any other grade 10.
    /// </summary>
    private static ShopData[] Ten(params ItemRarity[] grades) =>
        Enumerable.Range(0, 10).Select(i => new ShopData(i < grades.Length && grades[i] == ItemRarity.SSR ? 300 : 10, i < grades.Length ? grades[i] : ItemRarity.N)).ToArray();

    /// <summary>
    /// Holds when the front is at full width and the back has shrunk to nothing, so a card that is
    /// still turning does not count.
    /// </summary>
    private static bool Face(DrawDiamondView card) => card.trans_shower!.LocalScale.X == 1f && card.trans_break!.LocalScale.X == 0f;

    [Fact]
    public void ASingleCardTurnsWhenTappedAndOnlyThenOffersCloseWhichTheKeysReachOnlyThen()
    {
        var panel = OpenResult(new ShopData(80, ItemRarity.SR));
        var card = panel._onceCard!;
        Assert.Equal((true, false, false, false), (Shows(panel._onceGroup), Shows(panel._tenchGroup), Shows(panel.btn_openAllCard!.Owner), Shows(panel.btn_close!.Owner)));
        Assert.Equal("80水晶", TextOf(card.txt_count));
        Assert.False(Face(card));

        // The payout cannot be skipped: before the card has turned the keys do nothing.
        PressKey(Key.Escape);
        PressKey(Key.Enter);
        Assert.True(panel.Owner.ActiveSelf);

        Click(card.btn_showCard!.Owner);
        Host.Step();
        Assert.True(card.IsOpening);
        Seconds(TurnSeconds);

        Assert.True(card.IsOpened);
        Assert.True(Face(card));
        Assert.True(Shows(card.img_effect!.Owner));
        Assert.Equal((true, true, true), (Shows(panel.btn_close.Owner), Shows(panel.btn_doubleReward!.Owner), Shows(panel.obj_diamondCount)));
        Assert.Equal("<sprite name=Diamond>80", TextOf(panel.txt_diamond));
        // One flight of the card's full worth, sent once the turn has ended.
        Assert.Equal([80L], _flights);

        PressKey(Key.Enter);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Single(Assert.Single(Open<RewardHintPanel>(UIParentType.Hint)).trans_lessThan9!.Owner.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void OpenAllTurnsEveryCardOnceEvenOneTappedBeforeAndPaysOnce()
    {
        var panel = OpenResult(Ten(ItemRarity.N, ItemRarity.N, ItemRarity.SSR));
        var cards = panel._tenthCards;
        Assert.Equal(10, cards.Count(c => Shows(c.Owner)));
        Assert.True(Shows(panel.btn_openAllCard!.Owner));
        Assert.Equal("300水晶", TextOf(cards[2].txt_count));

        // Card 4 is tapped twice before everything is opened, and card 5 once while the opening
        // runs. Neither may turn or be counted a second time.
        cards[4].ShowCard();
        cards[4].ShowCard();
        PressKey(Key.Space);
        Assert.True(Shows(panel._mask));
        Assert.False(Shows(panel.btn_openAllCard.Owner));
        cards[5].ShowCard();
        // The cards start one after another, so the wait is ten start intervals plus the time of
        // one full turn.
        Seconds(TurnSeconds + (10 * OpenAllStepSeconds));

        Assert.All(cards, c => Assert.True(c.IsOpened && !c.IsOpening && Face(c)));
        Assert.Equal([true, false], new[] { Shows(cards[2].img_effect!.Owner), Shows(cards[0].img_effect!.Owner) });
        Assert.Equal(10, panel.CompleteCount());
        // Nine cards at 10 and one at 300 make 390, paid in a single flight and not card by card.
        Assert.Equal([390L], _flights);
        Assert.False(Shows(panel._mask));
        Assert.True(Shows(panel.btn_close!.Owner));
    }

    [Fact]
    public void TheDrawIsCreditedWhenMadeAndTurningTheCardsAddsNone()
    {
        var draw = Manager.OpenUI<DrawDiamondPanel>(UIParentType.Hint)!;
        Host.Step();
        draw.InvokeBtn(draw.btn_once!);
        Host.Step();
        // The balance is read before a card is turned. The draw is random here, so the test just
        // asks for the smallest prize, 10, or more.
        var credited = Diamonds;
        Assert.True(credited >= 10);

        var result = Assert.Single(Open<DrawDiamondAnimationPanel>(UIParentType.System));
        result._onceCard!.ShowCard();
        Seconds(TurnSeconds);
        PressKey(Key.Escape);

        Assert.Equal(credited, Diamonds);
        Assert.False(result.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDoublingPaysTheSameAmountAgainOnlyWhenItsAdvertPays(bool adPays)
    {
        Proxy.UnlockVip(SettingIdConstant.VIP_DiamondDraw, Now + Day);
        var panel = OpenResult(new ShopData(1000, ItemRarity.SSR));
        Assert.True(panel.obj_extraDiamond!.ActiveSelf);
        panel._onceCard!.ShowCard();
        Seconds(TurnSeconds);
        // The VIP draw card adds 20 %, so 1000 becomes 1200.
        Assert.Equal(1200, panel.diamond);
        if (!adPays)
        {
            // Starting the cool-down makes the advert unavailable, so the presses below are
            // refused.
            SdkManager.Instance.SetAdColdDown();
        }

        panel.InvokeBtn(panel.btn_doubleReward!);
        Host.Step(2);
        // The second press checks that an amount already doubled is not paid again.
        panel.InvokeBtn(panel.btn_doubleReward!);
        Host.Step(2);

        // The first 1200 was never credited, because OpenResult skips the draw. The balance
        // therefore holds the doubling alone, while the label below shows both amounts together,
        // 2400.
        Assert.Equal(adPays ? 1200 : 0, Diamonds);
        Assert.Equal(adPays, panel.doubleReward);
        Assert.Equal(adPays, Shows(panel._onceCard.obj_isDouble));
        Assert.Equal(!adPays, Shows(panel.btn_doubleReward!.Owner));
        Assert.Equal("<sprite name=Diamond>" + (adPays ? 2400 : 1200), TextOf(panel.txt_diamond));
        panel.InvokeBtn(panel.btn_close!);
        // The doubled amount appears as a second reward entry and is not merged into the first.
        Assert.Equal(adPays ? 2 : 1, Assert.Single(Open<RewardHintPanel>(UIParentType.Hint)).trans_lessThan9!.Owner.Children.Count(c => c.ActiveSelf));
    }
}
