using System.Globalization;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Common;

/// <summary>What the full and the compact VIP card share: the name, the buff lines, the days left and the way to
/// unlock (an advert once the card's extraction condition is met).</summary>
public abstract class VipCardBase : UIBase
{
    public const string NoCondition = "null";
    public const string LeftDurationText = "剩余{0}天";
    public const string CannotUnlockText = "无法解锁该特权：需要先从难度{0}中成功撤离一次~";

    [TemplateReference]
    public Label? txt_name;
    [TemplateReference]
    public Label? txt_leftDuration;
    [TemplateReference]
    public Button? btn_watchAd;
    public List<Label> _buffText = [];
    [TemplateReference]
    public Button? btn_cannotUnlock;
    public UlkVipRow? _st;

    /// <summary>Opens with [card id].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        CollectBuffTexts();
        var id = args is { Length: > 0 } && args[0] is int value ? value : 0;
        _st = UlkManagerConfig.Instance.UlkVipTable.GetDataByID(id);
        if (_st is not { } row)
        {
            return;
        }

        txt_name?.Text = row.Name + NameSuffix;
        ShowCardTexts(row);
        var buffs = SaveDataModel.ChannelProxy?.GetVipBuffStrings(row.ID) ?? [];
        for (var i = 0; i < buffs.Length && i < _buffText.Count; i++)
        {
            if (UlkManagerConfig.Instance.UlkVipBuffTable.GetDataByID(CoreCommonUtil.ToInt32(buffs[i])) is { } buff)
            {
                _buffText[i].Text = UlkManagerConfig.Instance.ParseTableString(buff.description, buff, false, true);
            }
        }

        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _st = null;
    }

    /// <summary>Shows the days left while active, else the advert button or, with the condition unmet, the button
    /// that tells it.</summary>
    public void RefreshView()
    {
        if (_st is not { } row || SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        var (active, days) = proxy.IsVipUnlocked(row.ID);
        ShowDailyRewards(row, active);
        var condition = CheckVipUnlockCondition();
        btn_watchAd?.Owner.SetActive(!active && CoreCommonUtil.IsNull(condition));
        btn_cannotUnlock?.Owner.SetActive(!active && !CoreCommonUtil.IsNull(condition));
        txt_leftDuration?.Owner.SetActive(active);
        txt_leftDuration?.Text = string.Format(CultureInfo.InvariantCulture, LeftDurationText, days);
    }

    /// <summary>The difficulty still to extract on, or "null" when the card is active or free to unlock.</summary>
    public string CheckVipUnlockCondition()
    {
        if (_st is not { } row || SaveDataModel.PublicProxy is not { } proxy || proxy.IsVipUnlocked(row.ID).Unlocked)
        {
            return NoCondition;
        }

        var condition = SaveDataModel.ChannelProxy?.GetVipUnlockCondition(row) ?? string.Empty;
        return !CoreCommonUtil.IsNull(condition) && proxy.GetGameLevelWinTimes(condition) <= 0 ? condition : NoCondition;
    }

    /// <summary>Asks a fresh server time, then an advert; when it pays the card runs from that day's midnight for
    /// its days and grants its diamonds and daily reward at once.</summary>
    [BindButton(nameof(btn_watchAd), false, true, true)]
    public void WatchAdAndUnlockVip()
    {
        if (_st is not { } row)
        {
            return;
        }

        CoreTimeUtil.SearchTimeStamp(time => SaveDataModel.PublicProxy?.TryWatchAd(() => OnAdPaid(row, time), SettingIdConstant.AdPlace_UnlockVip_Offset + row.ID), true);
    }

    [BindButton(nameof(btn_cannotUnlock), false, true, true)]
    public void TipPlayerCannotUnlock() =>
        UIManager.Instance.OpenBannerTip(string.Format(CultureInfo.InvariantCulture, CannotUnlockText, CheckVipUnlockCondition()));

    /// <summary>What follows the card's name.</summary>
    protected abstract string NameSuffix { get; }

    /// <summary>The texts only the full card has.</summary>
    protected virtual void ShowCardTexts(UlkVipRow row)
    {
    }

    /// <summary>The card's daily reward icons, claimed while active; only the full card has them.</summary>
    protected virtual void ShowDailyRewards(UlkVipRow row, bool active)
    {
    }

    private void OnAdPaid(UlkVipRow row, long time)
    {
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        var rewards = new List<string> { string.Format(CultureInfo.InvariantCulture, "Currency_{0}:{1}", (int)CurrencyType.Diamond, row.RewardDiamond) };
        rewards.AddRange(DailyParts(row));
        proxy.UnlockVipByAdvert(row.ID, CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time) + (row.Duration * CommonConstant.Timestamp13_EachDay), rewards);
        UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint, rewards);
        if (_st == row)
        {
            RefreshView();
        }
    }

    /// <summary>The parts of the card's daily reward.</summary>
    protected static string[] DailyParts(UlkVipRow row) =>
        CoreCommonUtil.IsNull(row.RewardDaily) ? [] : row.RewardDaily.Split(',');

    // Templates hold no lists: the buff lines are "buffs/txt_buff_{i}".
    private void CollectBuffTexts()
    {
        if (_buffText.Count > 0 || Owner.Find("buffs") is not { } holder)
        {
            return;
        }

        foreach (var child in holder.Children)
        {
            if (child.GetComponent<Label>() is { } label)
            {
                _buffText.Add(label);
            }
        }
    }
}
