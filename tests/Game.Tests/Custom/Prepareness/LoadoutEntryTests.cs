/*
 * Drives the first-raid path through real pointer and keyboard input, from the loadout screen to
 * the raid panel. The pointer test starts with coins and no weapon, buys one from the switch list,
 * then answers the missing-backpack question and the control choice. The keyboard tests start with
 * an owned weapon and walk the same popups by Enter. Each step looks up the popup opened by the
 * step before, so the order of clicks and key taps matters.
 */
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;

namespace Skarnel.Game.Tests.Custom.Prepareness;

/// <summary>A first raid entered from a fresh account through the pointer alone: a weapon bought from the shop list.</summary>
public sealed class LoadoutEntryTests(SharedViewsContent content) : LoadoutTest(content)
{
    /// <summary>
    /// Covers the whole chain in one run: slot, list entry, info popup, purchase, two
    /// confirmations, raid. The recent plan and the map data are read last, after the raid panel
    /// has opened.
    /// </summary>
    [Fact]
    public void A_fresh_account_buys_a_weapon_through_the_switch_list_and_enters_its_first_raid()
    {
        Coins(20000);
        var panel = Manager.OpenUI<PreparenessPanel>(UIParentType.Panel)!;
        Host.Step();
        var slot = Single<EquipmentView_Choose>(panel.Owner, v => v.equipmentDataAdapter!.PreparenessType == PreparenessType.Weapon);

        Click(slot.btn_function!.Owner);
        var list = Assert.Single(Open<EquipmentSwitchPanel>(UIParentType.Panel));
        var entry = Single<EquipmentView_Shop>(list.trans_grid!.Owner, e => e.equipmentDataAdapter!.EquipStId == 10101);
        var viewport = list.trans_grid.Owner.Parent!;
        // A click only reaches the entry when its button is the topmost object at its centre, so
        // the list is scrolled one wheel notch at a time until the raycast hits it. The limit of
        // 40 notches makes a list that never shows the entry fail at the click instead of looping
        // forever.
        for (var i = 0; i < 40 && Ui.RaycastTop(Centre(entry)).Object != entry.btn_function!.Owner; i++)
        {
            Pointer.Scroll(Ui.ScreenCenterOf(viewport.Rect()), new global::System.Numerics.Vector2(0f, -1f));
        }

        Click(entry.btn_function!.Owner);
        var info = Assert.Single(Open<EquipmentInfoView_Weapon>(UIParentType.Hint));
        Click(info.btn_buy!.Owner);

        Assert.Empty(Open<EquipmentSwitchPanel>(UIParentType.Panel));
        Assert.Equal(10101, Loadout.CurWeapon.StId);
        // The weapon is paid for on the info popup, before the loadout is confirmed: 20000 - 6200
        // leaves 13800.
        Assert.Equal(20000 - 6200, StarCoins);
        Click(panel.btn_confirm!.Owner);
        var noBackpack = Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
        Click(noBackpack.btn_confirm!.Owner);
        var choice = Assert.Single(Open<Skarnel.Game.Custom.AreaPanel.ControllPreferancePanel>(UIParentType.Hint));
        Click(choice.btn_confirm!.Owner);

        Assert.Single(Open<Raid>(UIParentType.Panel));
        Assert.False(panel.Owner.ActiveInHierarchy);
        var plan = Role.GetRecentPlan();
        // Only the weapon was bought, so the five other slots are stored as 0.
        Assert.Equal(new[] { 10101, 0, 0, 0, 0, 0 }, new[] { plan.WeaponSTId, plan.HelmetSTId, plan.ArmourSTId, plan.KnapsackSTId, plan.HealthPackSTId, plan.ArmourPackSTId });
        Assert.Equal(6200, Map.GetMapData().TotalPreparenessValue);
        Assert.Equal("<color=#FFFFFF>" + CommonUtil.ToBigNum_New(6200) + "</color>", TextOf(panel.txt_curValue));
    }

    [Fact]
    public void The_keyboard_confirms_the_loadout_by_Enter_with_the_focus_on_each_call_to_action()
    {
        Owned(10101, PreparenessType.Weapon);
        var panel = OpenLoadout();
        var keys = new Engine.UI.Testing.TestKeyboard(Host);
        var focused = new List<string?>();

        // Tab is pressed once only. Every later Enter relies on the new popup taking the focus
        // itself, and since all three buttons share one name, the popup assertions in between tell
        // the steps apart.
        keys.Tap(Engine.Input.Key.Tab);
        focused.Add(Ui.Keyboard.Focus.Focused?.Owner.Name);
        keys.Tap(Engine.Input.Key.Enter);
        focused.Add(Ui.Keyboard.Focus.Focused?.Owner.Name);
        Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
        keys.Tap(Engine.Input.Key.Enter);
        focused.Add(Ui.Keyboard.Focus.Focused?.Owner.Name);
        Assert.Single(Open<Skarnel.Game.Custom.AreaPanel.ControllPreferancePanel>(UIParentType.Hint));
        keys.Tap(Engine.Input.Key.Enter);

        Assert.Equal(["btn_confirm", "btn_confirm", "btn_confirm"], focused);
        Assert.Single(Open<Raid>(UIParentType.Panel));
        Assert.False(panel.Owner.ActiveInHierarchy);
        Assert.Equal(10101, Role.GetRecentPlan().WeaponSTId);
    }

    [Fact]
    public void Enter_confirms_the_loadout_before_any_focus_is_shown()
    {
        Owned(10101, PreparenessType.Weapon);
        OpenLoadout();

        // No Tab comes first, so Enter must reach the confirm button while the focus is still not
        // shown.
        new Engine.UI.Testing.TestKeyboard(Host).Tap(Engine.Input.Key.Enter);

        Assert.False(Ui.Keyboard.Focus.IsShown);
        Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// Throws when no component or more than one matches, so a wrong or ambiguous lookup fails here
    /// and not at a later click.
    /// </summary>
    private static T Single<T>(Skarnel.Engine.Scene.SceneObject root, Func<T, bool> match)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found.Single(match);
    }
}
