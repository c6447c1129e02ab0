/*
 * Tests the gift pack panel and its button on the home screen: unlocking by advert, claiming the
 * days that are due, and the red dot. Each test adds a pack to the save, sets the server time,
 * presses buttons and then reads the pack, the diamonds and the visible controls. Replies and
 * adverts arrive only when a helper delivers them, so a test decides what happens between a
 * request and its answer.
 */
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Handler;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Home = Skarnel.Game.Custom.HomePanel.HomePanel;

namespace Skarnel.Game.Tests.Custom.HomePanel;

public sealed class DlcGiftPanelTests : MetaScreenTest
{
    public DlcGiftPanelTests(SharedViewsContent content)
        : base(content)
    {
        // The list is static and outlives a test, so a pack opened in one test would otherwise
        // hide the red dot in another.
        DlcGiftView._checkedList.Clear();
        UseCloud(new CloudDocument().Set("extend/AllowUploadCollections", "10075|10076"));
        Vask.MtxModel.UsingRoleSkin = 1;
        Vask.MtxModel.UnlockedRoleSkin.Add(1);
        ServerTime.Time = Now;
    }

    private static long Midnight(long time) => CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time);

    /// <summary>
    /// The days are zero-based indexes still to be claimed, despite the field's name: a claim
    /// removes them. The unlock time is stored as a midnight, or 0 for a locked pack, and every
    /// pack gets id 1.
    /// </summary>
    private DlcGiftData Gift(bool unlocked, long unlockedAt, params int[] days)
    {
        var gift = new DlcGiftData { Id = 1, Unlocked = unlocked, UnlockedTimestamp = unlocked ? Midnight(unlockedAt) : 0 };
        gift.RewardedDayIndex.Add(days);
        Vask.PublicModel.DlcGifts.Add(gift);
        return gift;
    }

    private DlcGiftPanel OpenGift(DlcGiftData gift)
    {
        var panel = Manager.OpenUI<DlcGiftPanel>(UIParentType.Panel, gift)!;
        Host.Step();
        DeliverHttp();
        return panel;
    }

    private void Press(UIBase panel, Engine.UI.Controls.Button button)
    {
        panel.InvokeBtn(button);
        DeliverHttp();
    }

    /// <summary>
    /// Kept apart from the press that asks for the advert, so a test can open another pack before
    /// the payment arrives.
    /// </summary>
    private void PayAdvert()
    {
        SdkManager.Instance.AdPrepareToReward(false);
        Host.Step(2);
    }

    [Fact]
    public void UnlockingAndClaimingOnOneDayPaysDayOneAndThreeDaysLaterDaysTwoAndThreeTogether()
    {
        var gift = Gift(false, 0, 0, 1, 2);
        var panel = OpenGift(gift);
        Assert.Equal((true, false), (Shows(panel.btn_unlockByAd!.Owner), Shows(panel.btn_receiveReward!.Owner)));

        Press(panel, panel.btn_unlockByAd);
        PayAdvert();
        DeliverHttp();
        Assert.Equal((true, Midnight(Now)), (gift.Unlocked, gift.UnlockedTimestamp));
        // On the day of unlocking only the first day's marker is gone; the other two days are not
        // yet due.
        Assert.Equal([false, true, true], panel._notRewardableIndex.Select(Shows).ToArray());
        Assert.True(Shows(panel.obj_rd_rewardable));

        Press(panel, panel.btn_receiveReward);
        Assert.Equal([1, 2], gift.RewardedDayIndex);
        Assert.Equal(100, Diamonds);
        Assert.Contains(2, Vask.MtxModel.UnlockedRoleSkin);
        Assert.False(panel.btn_receiveReward.Interactable);

        // Three days on, indexes 1 and 2 are both due, and one press pays them together: the
        // diamonds rise by 300, from 100 to 400.
        ServerTime.Time = Now + (3 * Day);
        panel = OpenGift(gift);
        Press(panel, panel.btn_receiveReward!);

        Assert.Empty(gift.RewardedDayIndex);
        Assert.Equal(400, Diamonds);
        // Holds when four reward entries are visible, as 4 + 3 = 7.
        Assert.Equal(7, Open<RewardHintPanel>(UIParentType.Hint).Last().trans_lessThan9!.Owner.Children.Count(c => c.ActiveInHierarchy) + 3);
    }

    [Fact]
    public void WithNothingDueTheClaimSaysSoAndStaysDisabledUntilThePanelReopens()
    {
        // Index 0 is already claimed and the pack was unlocked today, so neither remaining day is
        // due.
        var gift = Gift(true, Now, 1, 2);
        var panel = OpenGift(gift);

        Press(panel, panel.btn_receiveReward!);

        Assert.Contains(DlcGiftPanel.NothingDueText, BannersLogged());
        Assert.False(panel.btn_receiveReward!.Interactable);
        Assert.True(OpenGift(gift).btn_receiveReward!.Interactable);
    }

    [Fact]
    public void ALockedPackClaimsNothingAndAsksNoTime()
    {
        var gift = Gift(false, 0, 0, 1, 2);
        var panel = OpenGift(gift);
        // Taken after the panel has opened, so only a request made by the press would change the
        // count.
        var asked = ServerTime.Requests;

        Press(panel, panel.btn_receiveReward!);

        Assert.Equal(asked, ServerTime.Requests);
        Assert.Equal([0, 1, 2], gift.RewardedDayIndex);
        Assert.Equal(0, Diamonds);
    }

    [Fact]
    public void ALatePaymentUnlocksThePackItWasAskedForAndLeavesThePanelOfAnotherAlone()
    {
        var first = Gift(false, 0, 0, 1, 2);
        var second = Gift(false, 0, 0, 1, 2);
        // Gift gives both packs id 1, so the second needs its own to be told apart.
        second.Id = 2;
        var panel = OpenGift(first);
        Press(panel, panel.btn_unlockByAd!);

        // The panel now shows the second pack while the first one's advert is still unpaid.
        panel = OpenGift(second);
        PayAdvert();

        Assert.True(first.Unlocked);
        Assert.False(second.Unlocked);
        Assert.Same(second, panel._dt);
        Assert.True(Shows(panel.btn_unlockByAd!.Owner));
    }

    [Fact]
    public void WithoutAServerTimeNothingIsUnlockedOrClaimed()
    {
        ServerTime.Time = 0;
        var locked = Gift(false, 0, 0, 1, 2);
        var panel = OpenGift(locked);
        Press(panel, panel.btn_unlockByAd!);
        PayAdvert();
        Assert.False(locked.Unlocked);

        // Its first day would be due, so the missing server time is the only thing that holds the
        // claim back.
        var open = Gift(true, Now, 0);
        panel = OpenGift(open);
        Press(panel, panel.btn_receiveReward!);
        Assert.Equal([0], open.RewardedDayIndex);
    }

    [Fact]
    public void ThePacksButtonLeavesHomeAfterItsLastDayAndItsRedDotDoesNotComeBackInTheProcess()
    {
        // Unlocked two days ago with only index 2 left, so the last day is due and one claim uses
        // up the pack.
        Gift(true, Now - (2 * Day), 2);
        var home = Manager.OpenUI<Home>(UIParentType.Panel)!;
        Host.Step();
        var button = home.trans_dlcGift!.Owner.Children.Single(c => c.ActiveInHierarchy).GetComponent<DlcGiftView>()!;
        Assert.True(Shows(button.obj_redDot));

        // Opening the panel from the button is what clears the red dot; nothing is claimed before
        // the home screen is checked again.
        button.InvokeBtn(button.btn_openGiftPanel!);
        Host.Step();
        DeliverHttp();
        var panel = Open<DlcGiftPanel>(UIParentType.Panel).Single();
        panel.Close();
        Manager.OpenUI<Home>(UIParentType.Panel);
        Host.Step();
        Assert.False(Shows(home.trans_dlcGift!.Owner.Children.Single(c => c.ActiveInHierarchy).GetComponent<DlcGiftView>()!.obj_redDot));

        panel = OpenGift(Vask.PublicModel.DlcGifts[0]);
        Press(panel, panel.btn_receiveReward!);

        Assert.DoesNotContain(home.trans_dlcGift.Owner.Children, c => c.ActiveInHierarchy);
    }
}
