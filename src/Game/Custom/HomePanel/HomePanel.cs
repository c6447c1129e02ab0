/*
 * Runs the home screen's life cycle: opening, red points, keyboard shortcuts and closing. OnOpen
 * sets up the keys, buttons, currency counters and status widget, then starts the new-day check
 * and applies the ban gate; only a player who passes it gets the figure, promotion, gifts and
 * comment reward. OnClose hides the counters again and closes the views under the panel's
 * transforms. Most state lives in the SaveDataModel proxies and the cloud data, either of which
 * may be missing, so each step handles null for itself.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>The hub between raids: the player's figure in the viewed skin, the skin browser, and the ways to the
/// raid, the stash, the cabinet, the vault, the leaderboards, mail, diamonds, the QQ group, the gift packs and the
/// cross-promotion. Opening runs the new-day check, the ban gate and the one-time review reward.</summary>
/// <remarks>Keys: ← / A and → / D browse skins, Enter starts a raid.</remarks>
[TemplateComponent]
public sealed partial class HomePanel : UIBase
{
    public const string BanNotice = "你因篡改游戏数据已被永久封禁。";
    public const float FigureScale = 2.5f;

    /// <summary>
    /// Sent beside an array of three flags both on open and on close, so adding a currency here
    /// means lengthening both arrays too.
    /// </summary>
    private static readonly CurrencyType[] Counters = [CurrencyType.Normal, CurrencyType.Diamond, CurrencyType.SigmaBrick];

    [TemplateReference]
    public Button? btn_start;
    [TemplateReference]
    public Button? btn_repository;
    [TemplateReference]
    public Button? btn_appraisal;
    [TemplateReference]
    public Button? btn_appraisalVault;
    /// <summary>
    /// Parent of the RoleConditionView opened in OnOpen; OpenSettings searches its children for
    /// that widget.
    /// </summary>
    [TemplateReference]
    public Transform? trans_roleCondition;
    [TemplateReference]
    public Transform? trans_top;
    [TemplateReference]
    public Transform? trans_characterView;
    [TemplateReference]
    public Button? btn_addQQ;
    [TemplateReference]
    public Button? btn_email;
    [TemplateReference]
    public Button? btn_addDiamond;
    [TemplateReference]
    public Button? btn_gm;

    /// <summary>
    /// The key must stay the same string that OpenEmailPanel dismisses, or the point would not
    /// clear when the mail opens.
    /// </summary>
    [BindRedPoint("EmailAdded", 0)]
    [TemplateReference]
    internal SceneObject? redPoint_email;

    /// <summary>
    /// OnRedPointsOpen raises this key when a free tenth draw is ready.
    /// </summary>
    [BindRedPoint("DrawDiamond", 0)]
    [TemplateReference]
    internal SceneObject? redPoint_getDiamond;

    [BindRedPoint("VipDailyReward", 0)]
    [TemplateReference]
    internal SceneObject? redPoint_getVip;

    /// <summary>
    /// SwitchSkin dismisses this key, from the arrow buttons and from the browsing keys alike.
    /// </summary>
    [BindRedPoint("UnlockRoleSkin", 0)]
    [TemplateReference]
    internal SceneObject? redPoint_skinUnlocked;

    [BindRedPoint("VaultTip", 0)]
    [TemplateReference]
    internal SceneObject? redPoint_vault;

    [TemplateReference]
    public Button? btn_rank;
    [TemplateReference]
    public Transform? trans_propaganda;
    [TemplateReference]
    public Transform? trans_dlcGift;
    [TemplateReference]
    public Button? btn_switchSkin_left;
    [TemplateReference]
    public Button? btn_switchSkin_right;
    [TemplateReference]
    public Label? txt_skinName;
    [TemplateReference]
    public Label? txt_switchBtn;
    [TemplateReference]
    public Button? btn_switchSkin;
    [TemplateReference]
    public SceneObject? obj_isUsingCurSkin;

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        BindKeys();
        var cloud = UlkManagerConfig.Instance.CloudData;
        // Missing cloud data counts as not blocked, so the leaderboard button shows;
        // RefreshPropaganda does the opposite and shows nothing without it.
        btn_rank?.Owner.SetActive((cloud?.BlockRank ?? 0) == 0);
        btn_gm?.Owner.SetActive(DeveloperSwitch.IsOn);
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { true, true, true }, Counters);
        // Opened ahead of the ban gate, so the status widget and its settings are there for a
        // banned player too.
        UIManager.Instance.OpenUI<RoleConditionView>(trans_roleCondition, false);
        CheckNewDay();
        if (IsBanned())
        {
            // The early return leaves out the figure, promotion, gifts, comment reward and the two
            // closing events.
            UIManager.Instance.OpenForceHint(BanNotice, false, null);
            return;
        }

        // Must come before RefreshCharacterView, which draws the viewed skin: otherwise the panel
        // could open on a skin browsed earlier instead of the one in use.
        SaveDataModel.MtxProxy?.ViewUsingRoleSkin();
        RefreshCharacterView();
        RefreshPropaganda();
        RefreshDlcGift();
        CheckCommentReward();
        EventManager.SendEvent(EventConstant.TellPlayerThisIsMovable);
        EventManager.SendEvent(EventConstant.RefreshGameVersionAndChannel);
    }

    /// <inheritdoc />
    public override void OnRedPointsOpen()
    {
        if (SaveDataModel.PublicProxy is { } proxy)
        {
            // Time passed since the last free tenth draw, in the same unit as the cooldown times
            // 1000: a cooldown of 60 is compared with 60000, and reaching it exactly is enough.
            var since = GameUpdateManager.Instance.OnlineTimeStamp - proxy.ImportantTime.TimestampForFreeTenthDraw;
            // The cooldown alone does not raise the point; the VIP buff for free tenth draws must
            // also be above 0.
            if (since >= (long)(DrawDiamondPanel.TenthPullColdDown * 1000f) && proxy.GetVipBuffModVal(VipBuffType.DiamondRaffleFreeTen) > 0)
            {
                proxy.SetRedPoint(RedPointType.OnceGame, true, "DrawDiamond", 0);
            }
        }

        // Stands outside the block above, so the vault is checked even when there is no
        // PublicProxy.
        SaveDataModel.RepositoryProxy?.CheckVaultRewardable();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { false, false, false }, Counters);
        // Views under the panel's own transforms are closed with it, so the next opening starts
        // from empty parents.
        UIManager.Instance.CloseAllUI(trans_roleCondition);
        UIManager.Instance.CloseAllUI(trans_top);
        UIManager.Instance.CloseAllUI(trans_characterView);
        UIManager.Instance.CloseAllUI(trans_propaganda);
        UIManager.Instance.CloseAllUI(trans_dlcGift);
    }

    private void BindKeys()
    {
        // Without a KeyboardPanel on the owner no shortcut or default focus is set, and the bound
        // buttons remain the way in.
        if (Owner.GetComponent<KeyboardPanel>() is not { } keys)
        {
            return;
        }

        keys.AddShortcut(Key.Left, SwitchSkin_Previous);
        keys.AddShortcut(Key.A, SwitchSkin_Previous);
        keys.AddShortcut(Key.Right, SwitchSkin_Next);
        keys.AddShortcut(Key.D, SwitchSkin_Next);
        keys.AddShortcut(Key.Enter, StartGameClicked);
        keys.AddShortcut(Key.Escape, OpenSettings);
        keys.DefaultFocus = btn_start;
    }

    // Esc is the status widget's settings button, as in the raid.
    private void OpenSettings()
    {
        // Takes the first child that carries a RoleConditionView; when the transform is unset or
        // no widget is open, Esc does nothing.
        if (trans_roleCondition?.Owner.Children.Select(static c => c.GetComponent<RoleConditionView>()).FirstOrDefault(static w => w is not null) is { } widget)
        {
            widget.OpenSet();
        }
    }

    // Only the day change asks the server; the answer runs the day's work.
    private static void CheckNewDay()
    {
        if (SaveDataModel.PublicProxy is { } proxy && proxy.MaybeItIsNewDay())
        {
            // The day's work is handed over as a callback, so OnOpen must not count on its results
            // being there when this returns.
            CoreTimeUtil.SearchTimeStamp(proxy.OnOnlineTimeFound, true);
        }
    }

    // A signed-out player's id is 0, so only ids above 0 can match; a list entry of 0 or less is a bad entry.
    private static bool IsBanned()
    {
        // No cloud data, no list, an empty list or no proxy all give "not banned".
        var banned = UlkManagerConfig.Instance.CloudData?.NotAllowPlayerUploadCollection;
        if (banned is null || banned.Count == 0 || SaveDataModel.PublicProxy is not { } proxy)
        {
            return false;
        }

        // This only logs; the bad entries stay in the list, and the test on the user id below
        // keeps them from matching.
        if (banned.Exists(static id => id <= 0))
        {
            RuntimeContext.Log.Warning("云端封禁名单里有不大于0的用户id，已忽略");
        }

        var user = proxy.User.Id;
        // With a list of 0 and 42, user 0 is let through by the first test, user 42 is banned, and
        // user 7 is not.
        return user > 0 && banned.Contains(user);
    }

    // Without a known creation time (not signed in yet) the account's age is unknown, so it waits.
    private static void CheckCommentReward()
    {
        // All conditions must hold: a known creation time, a day index of at least 1, and a reward
        // not yet given.
        if (SaveDataModel.PublicProxy is { } proxy && proxy.User.CreateAtTimeStamp > 0 && proxy.GetUserCreatedDayIndex(false) > 0 && !proxy.IsCommentsRewarded)
        {
            // Marked before the panel opens, so returning to the home screen does not offer the
            // reward a second time.
            proxy.IsCommentsRewarded = true;
            UIManager.Instance.OpenUI<CommonUI.CommentRewardPanel>(UIParentType.Hint);
        }
    }
}
