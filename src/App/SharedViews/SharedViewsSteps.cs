/*
 * Supplies the fixed list of demonstration steps that SharedViewsSequence plays, each pairing a
 * caption with one delegate that opens a shared view and one that takes it down. The sequence
 * calls Enter on reaching a step and Leave just before the next, then wraps to the first, so steps
 * run again on each lap. Views are closed by clearing a UI parent, sending a closing event or
 * closing a panel by type.
 */
using System.Numerics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.App.SharedViews;

/// <summary>The views of the scene, in order: view k opens at frame 60·k.</summary>
internal static class SharedViewsSteps
{
    private const string Short = "确定要花费<sprite name=Diamond>*20开启这扇上锁的房门吗？开启后门会一直保持打开。";

    // 150 characters: more than the fixed area takes, so it scrolls (and a notice cuts it at 100).
    private static readonly string Long = string.Concat(Enumerable.Repeat("撤离前请确认背包中的藏品已妥善放置，", 9))[..150];

    /// <summary>
    /// The delegates look up the UI manager and the screen centre only when run, so building this
    /// list opens nothing. A step's position is also the number shown before its caption.
    /// </summary>
    public static readonly IReadOnlyList<SharedViewsStep> All =
    [
        new("CommonHintPanel 两个按钮 · 今日不再提示 · 广告标记",
            () => Ui.OpenCommonHint("提示", Short, Done, Done, "开启", "", SettingIdConstant.HintBlock_藏品出售提示, false, true), CloseHints),
        new("CommonHintPanel 150字 · 滚动正文", () => Ui.OpenCommonHint("提示", Long, Done, Done), CloseHints),
        new("ForceHintPanel 超过100字截断", () => Ui.OpenForceHint(Long, true, null), CloseHints),
        new("BannerTipView 横幅提示", () => Ui.OpenBannerTip("已放入仓库~"), CloseHints),
        new("DescriptionTipPanel 与 _Reverse", OpenTips, () => Ui.CloseAllUI(Ui.GetPanelParent(UIParentType.System))),
        new("WaitingPanel 等待", () => Ui.OpenWaitingPanel(null), () => EventManager.SendEvent(EventConstant.StopWaiting)),
        new("ArchiveSavingPanel 存档中", () => Ui.OpenUI<ArchiveSavingPanel>(UIParentType.System, true), () => EventManager.SendEvent(EventConstant.ArchiveSavingPanel_Close)),
        new("AnimProtectorPanel 输入遮挡", () => Ui.OpenAnimProtectorPanel(0.9f), () => EventManager.SendEvent(EventConstant.AnimProtectorPanel_Close)),
        new("RewardHintPanel 8个奖励 · 每种一个", () => Ui.OpenUI<RewardHintPanel>(UIParentType.Hint, Rewards(8)), CloseHints),
        new("RewardHintPanel 12个奖励 · 滚动", () => Ui.OpenUI<RewardHintPanel>(UIParentType.Hint, Rewards(12)), CloseHints),
        new("CommentRewardPanel 好评奖励", () => Ui.OpenUI<CommentRewardPanel>(UIParentType.Hint), CloseHints),
        new("TaptapLoginPanel 商店登录", () => Ui.OpenUI<TaptapLoginPanel>(UIParentType.System), () => EventManager.SendEvent(EventConstant.TapLoginPanel_Close)),
        new("ReportTipsPanel 第1页", () => Ui.OpenUI<ReportTipsPanel>(UIParentType.System, 0), () => Ui.CloseUI<ReportTipsPanel>()),
        new("ScreenEffectPanel 子弹时间 · 点击特效", EnterBulletTime, LeaveBulletTime),
        new("CurrencyPanel 三种货币 · 钻石飞入", FlyDiamonds, () => Ui.CloseUI<CurrencyPanel>()),
        new("CraftSuc 与 CraftFailed", PlayCraftEffects, static () => { }),
    ];

    private static UIManager Ui => UIManager.Instance;

    private static Vector2 Center => new(RuntimeContext.Engine.Renderer.Width / 2f, RuntimeContext.Engine.Renderer.Height / 2f);

    /// <summary>
    /// Passed as the hints' callbacks; it does nothing, so a step ends by the sequence and not by
    /// an answer.
    /// </summary>
    private static void Done()
    {
    }

    /// <summary>
    /// Clears the whole Hint parent, so a step that opens its view under another parent needs a
    /// Leave of its own.
    /// </summary>
    private static void CloseHints() => Ui.CloseAllUI(Ui.GetPanelParent(UIParentType.Hint));

    /// <summary>
    /// Takes the first entries in order: 8 stops at Weapon_10102 and 12 takes the whole table,
    /// which is also the most it can return. Reordering the table changes what the 8-reward step
    /// shows.
    /// </summary>
    private static List<string> Rewards(int count)
    {
        string[] kinds =
        [
            "Currency_1:1500", "Currency_0:150000", "Collection_0:1", "Collection_10107:1", "CollectionRare_SSR_0:1",
            "Voucher_2:1", "Skin_2:1", "Weapon_10102:1", "Collection_10053:2", "Currency_3:5", "Armour_1002:1", "CollectionRare_UR_10093:1",
        ];
        return kinds.Take(count).ToList();
    }

    private static void OpenTips()
    {
        // The centre is also half the screen size, so c.Y * 0.35 scales with the height: at 1080,
        // c.Y is 540 and the tips go 189 either side, to y 729 and 351.
        var c = Center;
        Ui.OpenFixedSizeDescriptionTip("西格玛砖，游戏的稀有道具，可用于抽取枪皮(敬请期待)，对局时概率产出！", c + new Vector2(0f, c.Y * 0.35f), false);
        Ui.OpenFixedSizeDescriptionTip("钻石，使用后可开启局内上锁的房门、兑换预制券、开启DMA。", c - new Vector2(0f, c.Y * 0.35f), true);
    }

    private static void EnterBulletTime()
    {
        // The events go out only once the panel is open; if OpenUI returns null, nothing is
        // started.
        if (Ui.OpenUI<ScreenEffectPanel>(UIParentType.System) is { } panel)
        {
            EventManager.SendEvent(EventConstant.RefreshGameVersionAndChannel);
            EventManager.SendEvent(EventConstant.StartBulletTime);
            panel.CreateEffect(Center);
        }
    }

    private static void LeaveBulletTime()
    {
        // Sent while the panel is still open. The time scale is set to 1 last, even when Enter
        // opened no panel, so later steps start from that value.
        EventManager.SendEvent(EventConstant.StopBulletTime);
        Ui.CloseUI<ScreenEffectPanel>();
        ScreenEffectPanel.UpdateTimeScale(1f);
    }

    private static void FlyDiamonds()
    {
        Ui.OpenUI<CurrencyPanel>(UIParentType.System);
        // The two arrays pair up by index, one flag for each currency, so keep their lengths and
        // order in step.
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { true, true, true },
            new[] { CurrencyType.Normal, CurrencyType.Diamond, CurrencyType.SigmaBrick });
        var from = Center;
        // Without a PublicProxy the panel still shows, but no diamonds are added. Leave only
        // closes the panel, so each lap asks for another 60000.
        Game.Model.SaveDataModel.PublicProxy?.AddCurrency(CurrencyType.Diamond, 60000, false, true, new Vector3(from, 0f));
    }

    private static void PlayCraftEffects()
    {
        // At a width of 1920, c.X is 960 and the effects sit 432 either side, at x 528 and 1392.
        var c = Center;
        Ui.PlaySucOrFailEffect(true, c + new Vector2(-c.X * 0.45f, 0f));
        Ui.PlaySucOrFailEffect(false, c + new Vector2(c.X * 0.45f, 0f));
    }
}
