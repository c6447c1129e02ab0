/*
 * Opening the screen draws the VIP cards and the base daily reward, then claims the day's rewards
 * if they are still due. OnOpen does all of this in one pass and ends in
 * CheckAndGetVipDailyReward, while OnClose empties both containers and takes back the currency
 * panel's diamond-only mode. OnRedPointsOpen works apart from that pass and decides whether the
 * button to the diamond draw gets its red point. Player state is read from
 * SaveDataModel.PublicProxy, and without it nothing is claimed or lit.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.VIP;

/// <summary>The three VIP cards and the base daily reward, taken once a day when this screen opens.</summary>
[TemplateComponent]
public sealed class VipPanel : UIBase
{
    /// <summary>
    /// Each template is paired with the setting id handed to its VipView; the array order is the
    /// order in which the cards are opened.
    /// </summary>
    private static readonly (string Template, int Id)[] Cards =
    [
        ("VipView_DiamondDraw", SettingIdConstant.VIP_DiamondDraw),
        ("VipView_Market", SettingIdConstant.VIP_Market),
        ("VipView_Loot", SettingIdConstant.VIP_Loot),
    ];

    [BindRedPoint(SettingIdConstant.RedPoint_DrawDiamond, 0)]
    [TemplateReference]
    internal SceneObject? redPoint_getDiamond;
    [TemplateReference]
    public ButtonHandler? btnH_gotoDiamondDraw;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Transform? trans_reward_vipDaily;
    [TemplateReference]
    public Transform? trans_grid_view;

    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, CloseUI);
        RedPointDismissal.Dismiss(SettingIdConstant.RedPoint_VipDailyReward);
        btnH_gotoDiamondDraw?.RemoveAllListeners();
        btnH_gotoDiamondDraw?.AddListener(GotoDiamondDraw, ButtonListenerType.OnClick, 0f);
        // Switches a temporary mode on that OnClose switches off with the same event and false, so
        // the two sends must stay paired.
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, true);
        foreach (var (template, id) in Cards)
        {
            UIManager.Instance.OpenUI<VipView>(template, trans_grid_view, id);
        }

        // Emptied first, so that the views opened below replace earlier ones instead of joining
        // them.
        UIManager.Instance.CloseAllUI(trans_reward_vipDaily);
        var daily = UlkManagerConfig.Instance.UlkVipTable.GetDataByID(SettingIdConstant.VIP_Daily)?.RewardDaily;
        if (!CoreCommonUtil.IsNull(daily))
        {
            // The config holds a comma-separated list and each part opens its own view: "a,b"
            // gives two. They are marked as rewarded at once, since the claim follows at the end
            // of this method.
            foreach (var reward in daily!.Split(','))
            {
                UIManager.Instance.OpenUI<RewardView>(trans_reward_vipDaily, reward)?.SetRewarded(true);
            }
        }

        CheckAndGetVipDailyReward();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid_view);
        UIManager.Instance.CloseAllUI(trans_reward_vipDaily);
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp, false);
    }

    /// <summary>Lights the draw's red point when the free ten is due and a card grants it.</summary>
    public override void OnRedPointsOpen()
    {
        base.OnRedPointsOpen();
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        // Seconds still to wait: the cooldown minus the time since the last free ten. A draw
        // exactly one cooldown old leaves 0, which already counts as due.
        var left = DrawDiamondPanel.TenthPullColdDown
            - CoreTimeUtil.GetPassedSecondsByStamp(proxy.ImportantTime.TimestampForFreeTenthDraw, GameUpdateManager.Instance.OnlineTimeStamp);
        if (left <= 0f && proxy.GetVipBuffModVal(VipBuffType.DiamondRaffleFreeTen) > 0)
        {
            proxy.SetRedPoint(RedPointType.OnceGame, true, SettingIdConstant.RedPoint_DrawDiamond, 0);
        }
    }

    /// <summary>Grants today's VIP rewards unless they were taken today.</summary>
    public void CheckAndGetVipDailyReward()
    {
        // A missing proxy fails the pattern just as a claimed day does, so both end without a
        // grant.
        if (SaveDataModel.PublicProxy is { IsDailyVipRewarded: false } proxy)
        {
            proxy.GetDailyVipRewards();
        }
    }

    [BindButton(nameof(btn_close), false, true, false)]
    public void CloseUI() => Close();

    // Closing cancels the handler's own press, which would click it again: it lets go first (rewired on each opening).
    private void GotoDiamondDraw()
    {
        btnH_gotoDiamondDraw?.RemoveAllListeners();
        Close();
        UIManager.Instance.OpenUI<DrawDiamondPanel>(UIParentType.Hint);
    }
}
