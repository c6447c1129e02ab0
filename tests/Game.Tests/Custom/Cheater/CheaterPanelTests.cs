/*
 * Tests the cheat shop panel by pressing its buttons and comparing the screen with the player's
 * records in Proxy and the map data. The shop shows one tab's view at a time inside trans_view:
 * see-through, which an advert unlocks for the day, or aim assist, which costs diamonds. Both feed
 * the row of risk stars. Closing the shop has effects as well, on the map target and through
 * events. Most changes reach the screen on a Host.Step or a refresh event, so the order of steps
 * in each test matters.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Cheater;

public sealed class CheaterPanelTests : MetaScreenTest
{
    public CheaterPanelTests(SharedViewsContent content)
        : base(content)
    {
        Terlo.MapData = new MapData();
        // The proxy is held by SaveDataModel and not by the test, so each test installs one that
        // works on its own records.
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
    }

    private CheaterPanel OpenShop()
    {
        var panel = Manager.OpenUI<CheaterPanel>(UIParentType.Hint)!;
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Besides finding the view this checks the tab: it fails unless exactly one active child
    /// carries a T. OfType drops the nulls from children without one.
    /// </summary>
    private static T View<T>(CheaterPanel panel)
        where T : UIBase => Assert.Single(panel.trans_view!.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<T>()).OfType<T>());

    private static (int Full, bool Half) Stars(CheaterPanel panel) => (panel.obj_stars.Count(s => s.ActiveInHierarchy), Shows(panel.obj_halfStar));

    [Fact]
    public void TheRiskStarsFollowWhatIsSwitchedOnWithTheHalfStarAfterTheFullOnes()
    {
        var panel = OpenShop();
        Assert.Equal((0, false), Stars(panel));

        var toushi = View<CheaterToushiView>(panel);
        Proxy.Toushi.IsUnlocked = true;
        toushi.Function_Switch();
        // See-through counts for half a star, and showing health adds another half, which turns
        // the half star into one full star.
        Assert.Equal((0, true), Stars(panel));

        toushi.Function_ShowHp();
        Assert.Equal((1, false), Stars(panel));

        Proxy.Zimiao.IsOn = true;
        Proxy.Zimiao.AimEnemyPartIndex = (int)DamagePartType.Head;
        Proxy.Zimiao.AimRate = 90;
        // The aim settings were written straight into the record, so the panel recounts when this
        // event asks it to. Aim assist at the head with rate 90 adds three stars to the one
        // already there, which gives four.
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
        Assert.Equal((4, false), Stars(panel));
        // The half star is hidden now, yet it must stay the last sibling so that it is drawn after
        // the full ones.
        Assert.Equal(panel.trans_stars!.Owner.Children.Count - 1, panel.obj_halfStar!.SiblingIndex);
    }

    [Fact]
    public void TheOpenTabIsKeptWhenThePanelIsOpenedAgain()
    {
        var panel = OpenShop();
        Click(panel.btn_toZimiao!.Owner);
        Host.Step();
        Assert.Equal(1, panel.partIndex);
        View<CheaterZimiaoView>(panel);
        panel.Close();
        Host.Step();

        var again = OpenShop();

        // The manager reuses the closed panel, so the tab index is still 1 and must be applied
        // again on opening.
        Assert.Same(panel, again);
        View<CheaterZimiaoView>(again);
        Assert.Equal(CheaterPanel.RaidLockedText, TextOf(again.txt_lockedDes));
        Assert.True(Shows(again.btn_isLockedTip!.Owner));
        Assert.False(Shows(again.obj_watchAd));
    }

    [Theory]
    [InlineData(4000, true)]
    [InlineData(3999, false)]
    public void AimAssistIsBoughtWithEnoughDiamondsElseTheDiamondScreensOpen(int diamonds, bool bought)
    {
        Proxy.AddCurrency(CurrencyType.Diamond, diamonds, false, false, default);

        // Today's VIP rewards are taken, so the VIP screen pays nothing on opening.
        (Vask.PublicModel.Record ??= new()).IsDailyVipRewarded = true;
        var panel = OpenShop();
        // This moves the shop to the aim tab, so that the shared function button below buys aim
        // assist and not see-through.
        panel.RefreshView_Zimiao();

        panel.InvokeBtn(panel.btn_function!);
        Host.Step();

        // A purchase takes the full price and also switches the aid on; a refusal takes nothing
        // and opens the VIP screen.
        Assert.Equal(bought ? 0 : diamonds, Diamonds);
        Assert.Equal((bought, bought), (Proxy.Zimiao.IsUnlocked, Proxy.Zimiao.IsOn));
        Assert.Equal(!bought, Open<VipPanel>(UIParentType.Hint).Count == 1);
        if (bought)
        {
            Assert.True(GameManager.Instance.IsSaving);
            Assert.Equal(CheaterPanel.ApplyText, TextOf(panel.txt_buttonDes));
            Assert.False(Shows(panel.obj_locker_zimiao));

            // Unlocked, the button applies: it closes the shop and saves.
            panel.InvokeBtn(panel.btn_function!);
            Host.Step();
            Assert.False(panel.Owner.ActiveInHierarchy);
        }
    }

    [Fact]
    public void SeeThroughIsUnlockedForTheDayByAnAdvertEvenWhenItPaysAfterTheShopClosed()
    {
        const long lateEvening = Now + (11 * 60 * Minute) + (50 * Minute);
        ServerTime.Time = lateEvening;
        var panel = OpenShop();
        Assert.True(Shows(panel.obj_watchAd));
        Assert.Equal(CheaterPanel.UnlockText, TextOf(panel.txt_buttonDes));

        panel.InvokeBtn(panel.btn_function!);
        // The shop closes before the advert's answer is delivered, so the unlock has to work
        // without an open panel.
        panel.Close();
        Host.Step();
        DeliverHttp();
        Host.Step(2);

        Assert.Equal((true, true), (Proxy.Toushi.IsUnlocked, Proxy.Toushi.IsOn));
        // The unlock lasts until a midnight worked out from the server time set above, not for a
        // fixed number of hours.
        Assert.Equal(CoreTimeUtil.ToSharpAtMidnightTimeStamp13(lateEvening), Proxy.ImportantTime.ToushiWorkingTimestampSharp);
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void ClosingWithSeeThroughOffDropsAnEnemyTargetAndTellsTheMapAndTheRaid()
    {
        var events = new List<int>();
        EventManager.BindEvent(EventConstant.RefreshMapPin, _ => events.Add(EventConstant.RefreshMapPin));
        EventManager.BindEvent(EventConstant.OnCheaterFunctionChanged, _ => events.Add(EventConstant.OnCheaterFunctionChanged));
        // An enemy target consists of an id and a position, here 7 at (3, 4). See-through is off
        // in this test, so closing has to clear both parts.
        Terlo.MapData.TargetEnemyId = 7;
        Terlo.MapData.TargetPos.Add(3);
        Terlo.MapData.TargetPos.Add(4);
        var panel = OpenShop();

        PressKey(Key.Escape);

        Assert.False(panel.Owner.ActiveInHierarchy);
        Assert.Equal(0UL, Terlo.MapData.TargetEnemyId);
        Assert.Empty(Terlo.MapData.TargetPos);
        // The list fixes the order too: the map pin is refreshed first, then the change is
        // announced, each once.
        Assert.Equal([EventConstant.RefreshMapPin, EventConstant.OnCheaterFunctionChanged], events);
    }
}
