/*
 * Runs the raid screen's overlay: status views, aim and move controls, the pack strip, the
 * overwatch line and the sliding interaction strips. OnAtlasOpened opens the top and bottom views
 * first and applies the control settings last; later events refresh single parts. Weapon and pack
 * displays are read again from the player's loadout at each refresh, not stored here. The
 * overwatch line and its direction are the state kept here, and OpenDashedLine and CloseDashedLine
 * change them together. Interaction strips take their position from the number of children in
 * their holder, so views must be attached before a strip is slid.
 */
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

public sealed partial class AreaPanel
{
    private const float ConsumesSeconds = 0.15f;
    /// <summary>
    /// The anchored X at which the pack strip counts as hidden; 0 is its shown position.
    /// </summary>
    private const float ConsumesHidden = 1200f;

    /// <summary>The open overwatch line, or none.</summary>
    public DashedLineView? dashedLineView { get; private set; }

    /// <summary>The direction of the overwatch line while one is set.</summary>
    public Vector2Int? PreShootDirection { get; private set; }

    private void OpenTopUI()
    {
        UIManager.Instance.OpenUI<RoleConditionView>(trans_roleCondition, true);
        UIManager.Instance.OpenUI<TimeView>(trans_top);
    }

    /// <summary>
    /// Both aim controls start hidden; OnGameSettingDone, called later while the map opens, picks
    /// the one to show.
    /// </summary>
    private void OpenBottomUI()
    {
        _aimShooter?.Owner.SetActive(false);
        btnH_aim?.Owner.SetActive(false);
        UIManager.Instance.OpenUI<WarnningPanel>(trans_bottom)?.SetPosition(ScreenPointOf(commonAtlas?.Player));
        ShowConsumes();
    }

    /// <summary>The control choice: the aim joystick or the aim button, the move joystick or the arrow pad.</summary>
    [BindEvent(EventConstant.OnGameSettingDone)]
    private void OnGameSettingDone(EventArg e) => OnGameSettingDone();

    /// <summary>
    /// Can run again at each settings change. Missing settings count as both joystick options off,
    /// which gives the aim button and the arrow pad.
    /// </summary>
    private void OnGameSettingDone()
    {
        var setting = SaveDataModel.PublicProxy?.GameSetting;
        var aimByStick = setting?.UseJoystickShoot == true;
        _aimShooter?.Owner.SetActive(aimByStick);
        btnH_aim?.Owner.SetActive(!aimByStick);
        // Both kinds of move control are closed before one is opened, so repeated calls never
        // stack two pads.
        UIManager.Instance.CloseAllUI<ArrowView_Move>(trans_bottom);
        UIManager.Instance.CloseAllUI<JoystickView_Move>(trans_bottom);
        if (setting?.UseJoystickMove == true)
        {
            UIManager.Instance.OpenUI<JoystickView_Move>(trans_bottom);
        }
        else
        {
            UIManager.Instance.OpenUI<ArrowView_Move>(trans_bottom);
        }

        // The setting alone would show the aim joystick without a weapon.
        if (commonAtlas is not null)
        {
            ShowAimStick();
        }
    }

    /// <summary>The aim joystick shows only with a weapon in hand and the joystick-aim setting on.</summary>
    private void ShowAimStick()
    {
        // A missing loadout, a missing weapon and a weapon with StId 0 all count as unarmed.
        var armed = SaveDataModel.PlayerProxy?.GetPlayerData().Prepareness?.CurWeapon is { StId: not 0 };
        _aimShooter?.Owner.SetActive(armed && SaveDataModel.PublicProxy?.GameSetting.UseJoystickShoot == true);
    }

    /// <summary>The aim button: the HUD steps aside for the aim panel around the player.</summary>
    private ArrowPanel_Shoot? OpenAim()
    {
        // These three areas stay hidden until OnArrowViewClose receives OnArrowPanelClose and
        // shows them again.
        trans_bottom?.Owner.SetActive(false);
        trans_top?.Owner.SetActive(false);
        trans_middle?.Owner.SetActive(false);
        UIManager.Instance.CloseUI<ArrowPanel_Match>();
        // The fallback panel name is used when there is no channel proxy or it gives no name.
        var name = SaveDataModel.ChannelProxy?.GetArrowPanel_ShootPanelName() ?? "ArrowPanel_Shoot_C1";
        return UIManager.Instance.OpenUI<ArrowPanel_Shoot>(name, UIManager.Instance.GetPanelParent(UIParentType.Hint))
            ?.SetPosition(ScreenPointOf(commonAtlas?.Player), CellPixels(commonAtlas));
    }

    [BindEvent(EventConstant.OnArrowPanelClose)]
    private void OnArrowViewClose(EventArg e)
    {
        trans_bottom?.Owner.SetActive(true);
        trans_top?.Owner.SetActive(true);
        trans_middle?.Owner.SetActive(true);
    }

    /// <summary>
    /// The loadout may have changed while looting, so the weapon, aim stick and pack buttons are
    /// brought up to date; the pack buttons follow through the OnPlayerConditionChanged event that
    /// RenewShootButton sends.
    /// </summary>
    [BindEvent(EventConstant.OnLootPanelClosed)]
    private void OnLootPanelClosed(EventArg e) => RenewShootButton();

    [BindEvent(EventConstant.OnCheaterFunctionChanged)]
    private void RefreshCheaterMark(EventArg e) => RefreshCheaterMark();

    private void RefreshCheaterMark() => obj_isCheating?.SetActive(SaveDataModel.PublicProxy?.IsCheating == true);

    [BindButton(nameof(btn_knapsack), false, true, true)]
    private void KnapsackButton() => UIManager.Instance.OpenUI<LootPanel>(UIParentType.Panel, 0);

    [BindButton(nameof(btn_cheater), false, true, true)]
    private void OpenCheatPanel() => UIManager.Instance.OpenUI<CheaterPanel>(UIParentType.Hint);

    [BindButton(nameof(btn_gm), false, true, true)]
    private void OpenDebugPanel()
    {
        // Checked again at the press, besides OnOpen hiding the button when the switch is off.
        if (DeveloperSwitch.IsOn)
        {
            UIManager.Instance.OpenUI<CommonUI.GMPanel>(UIParentType.Hint);
        }
    }

    [BindButton(nameof(btn_showConsumes), false, true, true)]
    private void ShowConsumes() => SlideConsumes(0f, false);

    [BindButton(nameof(btn_hideConsumes), false, true, true)]
    private void HideConsumes() => SlideConsumes(ConsumesHidden, true);

    /// <summary>
    /// showButton controls the button that brings the strip back: true when hiding, false when
    /// showing. It changes at once, not when the slide ends.
    /// </summary>
    private void SlideConsumes(float x, bool showButton)
    {
        if (trans_consumables is not { } strip)
        {
            return;
        }

        // A slide still under way is stopped first, or quick presses of show and hide would leave
        // two tweens pulling at the same X.
        strip.KillTweens();
        btn_showConsumes?.Owner.SetActive(showButton);
        strip.TweenAnchoredMoveX(x, ConsumesSeconds);
    }

    /// <summary>The pack strip: a heal button for a carried health pack, helmet and armour repair buttons for an
    /// armour pack.</summary>
    private void RefreshConsumableItems()
    {
        // Old buttons go before the loadout is checked, so a missing loadout leaves the strip
        // empty rather than outdated.
        UIManager.Instance.CloseAllUI(trans_consumables);
        if (trans_consumables is null || SaveDataModel.PlayerProxy?.GetPlayerData().Prepareness is not { } loadout)
        {
            return;
        }

        // StId 0 marks an empty slot, here and for the armour pack below.
        if (loadout.CurHealthPack is { StId: not 0 } heal)
        {
            UIManager.Instance.OpenUI<ConsumeView_Heal>(trans_consumables, heal);
        }

        if (loadout.CurArmourPack is { StId: not 0 } armour)
        {
            UIManager.Instance.OpenUI<ConsumeView_HelmetPack>(trans_consumables, armour);
            UIManager.Instance.OpenUI<ConsumeView_ArmourPack>(trans_consumables, armour);
        }
    }

    /// <summary>
    /// Closes any earlier line first, so choosing a new direction replaces the overwatch line
    /// instead of adding a second one.
    /// </summary>
    private void OpenDashedLine(Vector2Int direction)
    {
        CloseDashedLine();
        dashedLineView = UIManager.Instance.OpenUI<DashedLineView>(trans_middle, direction)?.SetPosition(ScreenPointOf(commonAtlas?.Player));
        PreShootDirection = direction;
    }

    /// <summary>
    /// Clears the view and the direction together, so PreShootDirection is not left set after the
    /// line is gone. With no line open it has no visible effect.
    /// </summary>
    private void CloseDashedLine()
    {
        dashedLineView?.Close();
        dashedLineView = null;
        PreShootDirection = null;
    }

    /// <summary>
    /// Yields the holders that are RectTransforms, and nothing when the reactions root is missing.
    /// </summary>
    private IEnumerable<RectTransform> Strips()
    {
        foreach (var holder in _trans_reactions?.Owner.Children ?? [])
        {
            if (holder.Transform is RectTransform strip)
            {
                yield return strip;
            }
        }
    }

    /// <summary>
    /// Gives null for a missing root or an index outside the list, so callers can pass an index
    /// taken from an event unchecked.
    /// </summary>
    private Transform? Holder(int index) =>
        _trans_reactions?.Owner.Children is { } holders && index >= 0 && index < holders.Count ? holders[index].Transform : null;

    /// <summary>Slides strip <paramref name="index"/> so that it shows every view of its holder.</summary>
    private void ShowOrHideInteractionTrans(int index)
    {
        if (Holder(index) is not RectTransform strip)
        {
            return;
        }

        var n = strip.Owner.Children.Count;
        // Each view takes 160 units plus a fixed 50 for the strip: none gives 0, one gives -210
        // and two give -370.
        var x = n == 0 ? 0f : -((160f * n) + 50f);
        // Stopping the old slide before the comparison matters: a strip halted midway is not at x,
        // so a new slide takes it the rest of the way.
        strip.KillTweens();
        // Most turns leave a strip where it is: no slide to start.
        if (strip.AnchoredPosition.X != x)
        {
            strip.TweenAnchoredMoveX(x, SaveDataModel.MapProxy?.MapActionTime ?? 0.25f);
        }
    }

    /// <summary>
    /// Accepts two argument shapes: an index alone slides that strip again, while a view followed
    /// by an index first moves the view into that holder.
    /// </summary>
    [BindEvent(EventConstant.AddInteractionView)]
    private void SetInteractionView(EventArg e)
    {
        if (e.IsType<int>(0))
        {
            ShowOrHideInteractionTrans(e.GetValue<int>(0));
            return;
        }

        if (e.IsType<UIBase>(0) && e.IsType<int>(1))
        {
            var index = e.GetValue<int>(1);
            if (Holder(index) is { } holder)
            {
                // Attached before the slide below, which counts the holder's children to find its
                // target.
                e.GetValue<UIBase>(0).Owner.SetParent(holder.Owner);
            }

            ShowOrHideInteractionTrans(index);
        }
    }
}
