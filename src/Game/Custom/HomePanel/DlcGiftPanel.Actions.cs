/*
 * Handles the panel's two buttons: one unlocks the gift pack through a rewarded advert, the other
 * claims the days that are due. Both ask CoreTimeUtil for the time and finish in a callback, so
 * they carry the record along and compare it with _dt before touching the view. The record itself
 * is changed through PublicProxy whether or not the panel still shows it.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.HomePanel;

public sealed partial class DlcGiftPanel
{
    public const string NothingDueText = "目前没有可领取的奖励了哦~";

    // The advert pays in a later frame: it unlocks the record it was asked for, and redraws only while this
    // panel still shows that record.
    [BindButton(nameof(btn_unlockByAd), false, true, true)]
    private void UnlockAd()
    {
        if (_dt is not { Unlocked: false } gift)
        {
            return;
        }

        CoreTimeUtil.SearchTimeStamp(time => SaveDataModel.PublicProxy?.TryWatchAd(() => OnAdPaid(gift, time), SettingIdConstant.AdPlace_UnlockDlc_呱呱), true);
    }

    private void OnAdPaid(DlcGiftData gift, long time)
    {
        // A second payment for the same record ends here, so the day of unlocking, from which
        // DayCount counts, is not set anew.
        if (gift.Unlocked)
        {
            return;
        }

        PublicProxy.UnlockDlcGift(gift, time);
        if (_dt != gift || !Owner.ActiveInHierarchy)
        {
            return;
        }

        btn_receiveReward?.Owner.SetActive(true);
        btn_unlockByAd?.Owner.SetActive(false);
        // UnlockAd has already forced a time search, so this one is not forced.
        RefreshOnTimeFound(false);
    }

    // A locked pack's stamp is 0, which would make every day due.
    [BindButton(nameof(btn_receiveReward), false, true, true)]
    private void ReceiveRewards()
    {
        if (_dt is not { Unlocked: true } gift || _st is not { } row)
        {
            return;
        }

        obj_rd_rewardable?.SetActive(false);
        CoreTimeUtil.SearchTimeStamp(time => Claim(gift, row, time), true);
    }

    private void Claim(DlcGiftData gift, Config.Ulk.UlkDlcRow row, long time)
    {
        var collected = PublicProxy.ClaimDlcGiftDays(gift, DayCount(gift, time), day => Rewards(row, day));

        // The claim stands even if the panel closed or took another record during the time search;
        // only the redraw depends on this, not the reward hint or the event.
        var showing = _dt == gift && Owner.ActiveInHierarchy;
        if (showing && btn_receiveReward is not null)
        {
            // Stays off until the next OnOpen, even when nothing was due.
            btn_receiveReward.Interactable = false;
        }

        if (collected.Count == 0)
        {
            UIManager.Instance.OpenBannerTip(NothingDueText);
            return;
        }

        UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint, collected);
        if (showing)
        {
            RefreshOnTimeFound(false);
            RefreshRewardsView();
        }

        EventManager.SendEvent(EventConstant.HomePanel_RefreshDlcGift);
    }
}
