/*
 * Connects the proxies' requests and events to the managers and panels above them, so the proxies
 * need not name either. The runtime calls Install once when the module loads; it hands over two
 * answer delegates, then subscribes a handler to each proxy event. The handlers capture nothing
 * and look up the manager's Instance only when they run, so installing creates no manager. Nothing
 * unsubscribes them, so a second call to Install would show each panel or tip twice.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Appraisal;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.System;

/// <summary>Answers what the proxies ask of the layers above them: their save requests with
/// <see cref="GameManager.SaveGame"/>, their outside services with <see cref="SdkManager"/>, and their events with
/// the panels the player sees.</summary>
/// <remarks>Installed as the game's assembly loads, before any proxy can ask; the managers are still created on
/// first use. Main thread only.</remarks>
internal static class ProxyAnswers
{
    private const string WinSummary = "SummaryPanel_Win";

#pragma warning disable CA2255 // The game's own start-up wiring: it must hold before any caller, tests included.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        SaveRequest.AnswerWith(static after => GameManager.Instance.SaveGame(after));
        // Passes a function rather than the manager itself, which puts off touching
        // SdkManager.Instance until a proxy first needs a service.
        SdkServices.AnswerWith(static () => SdkManager.Instance);
        // Handles the won raid only; the lost one opens the same panel class through
        // ScreenRoute.Summary, under the name registered in ScreenRouteTable.
        PublicProxy.RaidWon += static () =>
            UIManager.Instance.OpenUI<Custom.SummaryPanel.SummaryPanel>(WinSummary, UIManager.Instance.GetPanelParent(UIParentType.Panel), true);
        PublicProxy.BannedByReport += static (notice, reporters) =>
            UIManager.Instance.OpenUI<CheaterHintPanel>(UIParentType.Hint, notice, "确定", (Action)(static () => { }), reporters);
        PublicProxy.VoucherShort += static name => UIManager.Instance.OpenBannerTip(name + "数量不够~");
        PublicProxy.RewardNotice += static text => UIManager.Instance.OpenBannerTip(text);
        PublicProxy.DailyVipRewarded += static rewards => UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint, rewards);
        RoleProxy.MainStashFull += static () => UIManager.Instance.OpenMainInventoryIsFullBannerTip();
        RepositoryProxy.StashFull += static () => UIManager.Instance.OpenInventoryIsFullBannerTip();
        // The sound plays for every appraisal shown, while the success effect at the given point
        // is added only when red is true.
        RepositoryProxy.AppraisalShown += static (at, red) =>
        {
            AudioManager.Instance.PlayGlobalSoundEffect(RepositoryProxy.IdentifySound, 0, ".wav", false);
            if (red)
            {
                UIManager.Instance.PlaySucOrFailEffect(true, new Vector2(at.X, at.Y));
            }
        };
        RepositoryProxy.CabinetValueChanged += static (before, after, interestChange) =>
            UIManager.Instance.OpenUI<AppraisalModChangedTipView>(UIParentType.Hint, before, after, interestChange);
        RankProxy.SettlementStarted += static () => UIManager.Instance.OpenUI<WaitingPanel>(UIParentType.Hint, (Action)(static () => { }));
        RankProxy.SettlementFailed += static msg =>
            UIManager.Instance.OpenTipsHint("提示", "排行榜结算失败：" + msg + "\n如果多次尝试均失败请联系玩家群群主~", null, "确定", false);
        // Both buttons run the callbacks that came with the event, so the proxy decides what
        // retrying or giving up does.
        RankProxy.UploadFailed += static (text, retry, giveUp) =>
            UIManager.Instance.OpenCommonHint("提示", text, retry, giveUp, "重试", "取消", 0, false, false);
    }
}
