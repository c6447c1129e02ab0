/*
 * Drives the loadout screen: it opens the slots, keeps cost, value and ban state current, and
 * leads on to the stash, plans, vouchers, map choice or raid. Slot changes arrive as the
 * RefreshPreparenessPriceAndValue event, whose handler recomputes the labels and totalValue and,
 * when nothing has to be paid for, restarts the ban countdown. Confirm, in the other half of the
 * class, reads that shared state, namely totalValue and whether obj_isBanned is active, so it
 * judges by the latest refresh. The countdown runs as a frame updater that has to be removed when
 * the screen closes.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout screen between the map choice and the raid: six slots, the cost of the pre-bought items,
/// the loadout value against the map's entry value, the ban countdown, and the confirmation that pays or enters.</summary>
[TemplateComponent]
public sealed partial class PreparenessPanel : LoadoutSlotPanel
{
    public const string ValueTip = "配装价值只计算头盔、防弹衣、背包、武器的价值。不计算药品、背包内道具和安全箱内道具的价值。";
    public const string MeleeTip = "暂无其他近战武器可用。(移动时撞击敌人为近战攻击)";
    /// <summary>
    /// Hex digits without the leading #, which the colour tag adds.
    /// </summary>
    public const string TooLow = "FF4C4C";
    /// <summary>
    /// The longest countdown shown, in seconds; RefreshIfBanned cuts longer ones down to it.
    /// </summary>
    public const float BanCapSeconds = 300f;

    [TemplateReference]
    public Transform? trans_characterView;
    [TemplateReference]
    public Label? txt_curValue;
    [TemplateReference]
    public Label? txt_cost;
    [TemplateReference]
    public Label? txt_confirm;
    [TemplateReference]
    public Label? txt_bannedTime;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Button? btn_confirm;
    [TemplateReference]
    public Button? btn_repository;
    [TemplateReference]
    public Button? btn_paper;
    [TemplateReference]
    public Button? btn_plan;
    [TemplateReference]
    public Button? btn_melee;
    [TemplateReference]
    public Button? btn_valueQuestion;

    [BindRedPoint(SettingIdConstant.RedPoint_Voucher, 0)]
    [TemplateReference]
    public SceneObject? obj_redPoint_voucher;

    /// <summary>
    /// More than decoration: Confirm refuses to enter while this object is active, so switching it
    /// also switches the entry block.
    /// </summary>
    [TemplateReference]
    public SceneObject? obj_isBanned;
    [TemplateReference]
    public SceneObject? obj_isUsingVoucher;
    [TemplateReference]
    public SceneObject? obj_isUsingVoucher_1;

    /// <summary>
    /// Written only by the refresh; Confirm compares it with the map's entry value and IntoTheGame
    /// stores it for the raid.
    /// </summary>
    public int totalValue;
    /// <summary>
    /// Seconds left of the ban, counted down by OnUpdate_Tick.
    /// </summary>
    public float timeTicker;

    /// <summary>
    /// One delegate kept for every AddUpdater and RemoveUpdater call, so both name the same
    /// callback and a refresh allocates no new one.
    /// </summary>
    private readonly Action _tick;

    public PreparenessPanel() => _tick = OnUpdate_Tick;

    private static bool IsUsingVoucher => SaveDataModel.RoleProxy?.IsUsingEquipmentVoucher() ?? false;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Escape, CloseButton);
            keys.AddShortcut(Key.Enter, Confirm);
            keys.DefaultFocus = btn_confirm;
        }

        OpenSlots(args);
        ShowStarCoins(true);
        // Sent after OpenSlots, because the refresh takes its cost and value from the slots.
        EventManager.SendEvent(EventConstant.RefreshPreparenessPriceAndValue);
        BindRemoval(TryRemoveEquipment);
        OpenFigure(trans_characterView);

        var voucher = IsUsingVoucher;
        obj_isUsingVoucher?.SetActive(voucher);
        obj_isUsingVoucher_1?.SetActive(voucher);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        // Removed first, since a tick after closing would go on writing labels and could start a
        // refresh on closed slots.
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        CloseSlots();
        ShowStarCoins(false);
        ChildViews.Close<UIBase>(trans_characterView);
        base.OnClose();
    }

    /// <summary>The value of weapon, helmet, armour and knapsack at table price, or the voucher's value while one is in use.</summary>
    public int LoadoutValue() => IsUsingVoucher
        ? SaveDataModel.RoleProxy!.GetEquipmentByVoucherValue()
        : WeaponDataAdapter.GetValuePrice() + HelmetDataAdapter.GetValuePrice() + ArmourDataAdapter.GetValuePrice() + KnapsackDataAdapter.GetValuePrice();

    /// <summary>
    /// Runs on the event and is also called directly with null when the countdown ends; the
    /// argument is not read.
    /// </summary>
    [BindEvent(EventConstant.RefreshPreparenessPriceAndValue)]
    public void RefreshPreparenessValue(EventArg? arg)
    {
        var cost = ShowCost(txt_cost);
        SetText(txt_confirm, cost > 0 ? "购买预设" : "确认配装");
        totalValue = LoadoutValue();
        var map = SaveDataModel.MapProxy?.GetMapSt();
        // The same strict comparison as in Confirm: a value equal to the entry value stays white
        // and may enter, one below it turns red. Without a map it is white.
        var colour = map is not null && totalValue < map.EnterValue ? TooLow : "FFFFFF";
        SetText(txt_curValue, "<color=#" + colour + ">" + CommonUtil.ToBigNum_New(totalValue) + "</color>");
        // While there is something to pay for, Confirm pays instead of entering, so the ban notice
        // is hidden until the cost is zero.
        if (cost != 0)
        {
            obj_isBanned?.SetActive(false);
            return;
        }

        RefreshIfBanned();
    }

    public void RefreshIfBanned()
    {
        // Taken off before it may be added again, so repeated refreshes never leave two updaters
        // counting the same second twice.
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        var proxy = SaveDataModel.PublicProxy!;
        // Before the first server time the online clock is unset; the view clock then stands in, as elsewhere.
        var now = GameUpdateManager.Instance.ViewTimeStamp;
        // Both stamps are in milliseconds: 90000 ahead gives 90 seconds, and a stamp already past
        // gives 0.
        timeTicker = Math.Max(0f, (proxy.GetUnbannedTimestamp13() - now) / 1000f);
        // With 420 seconds left, the proxy is told to set its own stamp to five minutes and the
        // countdown starts at 300.
        if (timeTicker > BanCapSeconds)
        {
            proxy.SetUnBanTimestamp13Into5Minutes();
            timeTicker = BanCapSeconds;
        }

        if (timeTicker > 0f)
        {
            obj_isBanned?.SetActive(true);
            GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
        }
        else
        {
            obj_isBanned?.SetActive(false);
        }
    }

    public void OnUpdate_Tick()
    {
        // Unscaled time keeps the countdown at real speed whatever the game's time scale is.
        timeTicker -= RuntimeContext.Time.UnscaledDeltaTime;
        SetText(txt_bannedTime, "<color=#FFDF6D>" + CoreTimeUtil.ToTimeShortStr_Second(timeTicker) + "</color>后解封");
        if (timeTicker <= 0f)
        {
            // With a cost the refresh adds no updater back, so this one must go first or it would tick forever.
            GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
            // The refresh reads the clock again instead of trusting the summed frame times; if the
            // ban still has time left and there is no cost, it adds the updater back.
            RefreshPreparenessValue(null);
        }
    }

    [BindButton(nameof(btn_close), false, true, true)]
    public void CloseButton()
    {
        Close();
        UIManager.Instance.OpenUI<MapChoosePanel>(UIParentType.Panel);
    }

    /// <summary>
    /// Also used by the confirmation checks, when the spare backpack is not empty or the player
    /// chooses to empty the main one.
    /// </summary>
    [BindButton(nameof(btn_repository), false, true, true)]
    public void RepositoryClicked()
    {
        Close();
        UIManager.Instance.OpenUI<RepositoryPanel>(UIParentType.Panel, 1);
    }

    /// <summary>
    /// Without a voucher in use this opens the voucher screen and dismisses its red point; with
    /// one, it asks whether to cancel it.
    /// </summary>
    [BindButton(nameof(btn_paper), false, true, true)]
    public void OpenPreparenessPapre()
    {
        if (!IsUsingVoucher)
        {
            Close();
            RedPointDismissal.Dismiss(SettingIdConstant.RedPoint_Voucher);
            UIManager.Instance.OpenUI<VoucherEquipmentPanel>(UIParentType.Panel);
            return;
        }

        UIManager.Instance.OpenCommonHint("提示", "您确定要取消使用预制券吗？未使用的预制券将会退还。", CancelVoucher, UIManagerExtender.CancelOnly, "确定", "取消",
            SettingIdConstant.HintBlock_提示取消制式券);
    }

    [BindButton(nameof(btn_plan), false, true, true)]
    public void OpenPlanPanel()
    {
        if (IsUsingVoucher)
        {
            UIManager.Instance.OpenIsUsingVoucherTip();
            return;
        }

        // Collected before Close and passed on as the argument, so unpaid choices survive the
        // change of screen; PlanPanel hands its own back in the same way.
        var preBought = PreBoughtSlots();
        Close();
        UIManager.Instance.OpenUI<PlanPanel>(UIParentType.Panel, [preBought]);
    }

    [BindButton(nameof(btn_melee), false, true, false)]
    public void OpenMeleeWeapon() => UIManager.Instance.OpenBannerTip(MeleeTip);

    [BindButton(nameof(btn_valueQuestion), false, true, true)]
    public void ValueQuestion() =>
        UIManager.Instance.OpenFixedSizeDescriptionTip(ValueTip, ScreenPointOf(btn_valueQuestion), true);

    /// <summary>
    /// Closes and reopens the screen because the voucher objects are set only in OnOpen.
    /// </summary>
    private void CancelVoucher()
    {
        SaveDataModel.RoleProxy!.CancelEquipmentVoucher();
        Close();
        UIManager.Instance.OpenUI<PreparenessPanel>(UIParentType.Panel);
    }

    /// <summary>
    /// The two arrays pair up by position, one flag for one currency.
    /// </summary>
    private static void ShowStarCoins(bool show) =>
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { show }, new[] { CurrencyType.Normal });

    internal static global::System.Numerics.Vector2 ScreenPointOf(Component? component) =>
        component?.Owner.Transform.WorldPosition ?? global::System.Numerics.Vector2.Zero;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
