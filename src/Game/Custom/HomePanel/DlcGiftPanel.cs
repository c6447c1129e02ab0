using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>A gift pack: unlocked once by a rewarded advert, it pays day 1 from the day of unlocking, day 2 from
/// the next day and day 3 from the day after; one button claims whatever is due. Days are counted on a fresh
/// server time, never the device clock. Esc or the backdrop closes it.</summary>
[TemplateComponent]
public sealed partial class DlcGiftPanel : UIBase
{
    public const string RewardableMaterial = "UberImageMaterial_DlcGiftRewardable";
    public const int Days = 3;

    public readonly List<Image> _dayIndexBg = [];
    public readonly List<Transform> _dayIndexRewardTrans = [];
    public readonly List<SceneObject> _notRewardableIndex = [];
    [TemplateReference]
    public Button? btn_unlockByAd;
    [TemplateReference]
    public Button? btn_receiveReward;
    [TemplateReference]
    public SceneObject? obj_rd_rewardable;
    [TemplateReference]
    public Image? img_insideBg;
    public DlcGiftData? _dt;
    public UlkDlcRow? _st;

    /// <summary>Whole UTC+8 days from the day of unlocking to the day of <paramref name="time13"/>.</summary>
    public static long DayCount(DlcGiftData gift, long time13)
    {
        ArgumentNullException.ThrowIfNull(gift);
        return (CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time13) - gift.UnlockedTimestamp) / CommonConstant.Timestamp13_EachDay;
    }

    /// <summary>Whether a day still to claim is due on day <paramref name="dayCount"/>.</summary>
    public static bool AnyDue(DlcGiftData gift, long dayCount)
    {
        ArgumentNullException.ThrowIfNull(gift);
        foreach (var index in gift.RewardedDayIndex)
        {
            if (index <= dayCount)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens with [the pack's record].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        CollectDays();
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        _dt = args is { Length: > 0 } ? args[0] as DlcGiftData : null;
        _st = _dt is null ? null : UlkManagerConfig.Instance.UlkDlcTable.GetDataByID(_dt.Id);
        obj_rd_rewardable?.SetActive(false);
        var unlocked = _dt?.Unlocked == true;
        if (btn_receiveReward is not null)
        {
            btn_receiveReward.Interactable = true;
            btn_receiveReward.Owner.SetActive(unlocked);
        }

        btn_unlockByAd?.Owner.SetActive(!unlocked);
        if (img_insideBg is not null && _st is not null)
        {
            img_insideBg.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetHomePath(), _st.spriteInside, ".png");
        }

        RefreshRewardsView();
        RefreshOnTimeFound(unlocked);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        foreach (var parent in _dayIndexRewardTrans)
        {
            UIManager.Instance.CloseAllUI(parent);
        }

        _dt = null;
        _st = null;
    }

    /// <summary>Each day's rewards, marked claimed once the day left the list still to claim.</summary>
    public void RefreshRewardsView()
    {
        for (var i = 0; i < _dayIndexRewardTrans.Count; i++)
        {
            UIManager.Instance.CloseAllUI(_dayIndexRewardTrans[i]);
            if (_dt is null || _st is null)
            {
                continue;
            }

            var claimed = !_dt.RewardedDayIndex.Contains(i);
            foreach (var reward in Rewards(_st, i))
            {
                UIManager.Instance.OpenUI<RewardView>(_dayIndexRewardTrans[i], reward, claimed)?.SetRewarded(claimed);
            }
        }
    }

    /// <summary>Covers every day, then, for an unlocked pack, asks the server's time and uncovers and highlights
    /// the days it makes due.</summary>
    public void RefreshOnTimeFound(bool forceRefreshTime)
    {
        foreach (var bg in _dayIndexBg)
        {
            bg.Material = null;
        }

        foreach (var cover in _notRewardableIndex)
        {
            cover.SetActive(true);
        }

        if (_dt is not { Unlocked: true } gift)
        {
            return;
        }

        CoreTimeUtil.SearchTimeStamp(time => ShowDue(gift, time), forceRefreshTime);
    }

    /// <summary>The reward strings of day index <paramref name="day"/>; days past the third have none.</summary>
    public static string[] Rewards(UlkDlcRow row, int day)
    {
        ArgumentNullException.ThrowIfNull(row);
        var text = day switch
        {
            0 => row.rewardDay1,
            1 => row.rewardDay2,
            2 => row.rewardDay3,
            _ => string.Empty,
        };
        return CoreCommonUtil.IsNull(text) ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private void ShowDue(DlcGiftData gift, long time)
    {
        if (_dt != gift || !Owner.ActiveInHierarchy)
        {
            return;
        }

        var days = DayCount(gift, time);
        var material = ResourceManager.Instance.LoadResource<Material>(PathConstant.GetMaterialPath(string.Empty), RewardableMaterial, ".mat");
        for (var i = 0; i < _notRewardableIndex.Count; i++)
        {
            _notRewardableIndex[i].SetActive(days < i);
        }

        var any = false;
        for (var i = 0; i < _dayIndexBg.Count; i++)
        {
            if (i <= days && gift.RewardedDayIndex.Contains(i))
            {
                _dayIndexBg[i].Material = material;
                any = true;
            }
        }

        obj_rd_rewardable?.SetActive(any);
    }

    // The template gives each day its own "day_{i}" with its background, reward holder and cover.
    private void CollectDays()
    {
        if (_dayIndexRewardTrans.Count > 0)
        {
            return;
        }

        for (var i = 0; i < Days; i++)
        {
            var day = Owner.Find("frame/day_" + i);
            if (day?.Find("img_dayBg")?.GetComponent<Image>() is { } bg)
            {
                _dayIndexBg.Add(bg);
            }

            if (day?.Find("scroll_reward/trans_reward") is { } parent)
            {
                _dayIndexRewardTrans.Add(parent.Transform);
            }

            if (day?.Find("obj_notYet") is { } cover)
            {
                _notRewardableIndex.Add(cover);
            }
        }
    }
}
