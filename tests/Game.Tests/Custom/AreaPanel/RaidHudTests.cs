/*
 * Exercises the raid screen's status widgets: pack buttons, low health warning, hit markers,
 * health and armour display, settings button and overwatch line. Tests set up the player's loadout
 * first, then open the screen or a single view, and act through a click or an event. Results are
 * read from the player data, the visible children and the recorded Conditions. The helpers at the
 * end find the pack buttons and the warning panel among the screen's children.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class RaidHudTests(SharedViewsContent content) : RaidHudTest(content)
{
    /// <summary>
    /// The pack holds 5 charges, so health goes from 40 to 45 and no further. The emptied pack's id
    /// becomes 0, and the rebuilt strip lacks its button. The strip's names are therefore taken
    /// before the click as well as after.
    /// </summary>
    [Fact]
    public void AHealThatEmptiesThePackHealsWhatItHoldsAndItsButtonGoesWhenTheStripIsRebuilt()
    {
        Arm(healthPack: 1003, armourPack: 1006);
        Terlo.PlayerData.Health = 40;
        Loadout.CurHealthPack.EquipPartData.DurabilityData.CurDurability = 5;
        var panel = OpenScreen();
        var strip = Strip(panel);

        Click(Pack<ConsumeView_Heal>(panel).btn_heal!.Owner);

        Assert.Equal(["ConsumeView_Heal", "ConsumeView_HelmetPack", "ConsumeView_ArmourPack"], strip);
        Assert.Equal(45, Terlo.PlayerData.Health);
        Assert.Equal(0, Loadout.CurHealthPack.StId);
        Assert.Equal(true, Conditions[^1]);
        Assert.Equal(["ConsumeView_HelmetPack", "ConsumeView_ArmourPack"], Strip(panel));
    }

    public static TheoryData<string, int, int, string> Refusals => new()
    {
        // button, helmet, body armour, banner
        { "heal", 0, 0, ConsumeView_Heal.FullTip },
        { "helmet", 0, 1006, "没有头盔!" },
        { "armour", 1006, 0, "没有护甲!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedPackUseShowsItsBannerAndChangesNothing(string button, int helmet, int armour, string banner)
    {
        // The helmet and armour columns act as worn or not worn flags: any nonzero value equips
        // item 1003, so the 1006 in a row is not the id that gets worn.
        Arm(healthPack: 1003, armourPack: 1006, helmet: helmet == 0 ? 0 : 1003, armour: armour == 0 ? 0 : 1003);
        var panel = OpenScreen();
        // Drops what arming and opening recorded, so the later emptiness check covers the click
        // alone.
        Conditions.Clear();
        var charges = Loadout.CurArmourPack.EquipPartData.DurabilityData.CurDurability;

        Click(button switch
        {
            "heal" => Pack<ConsumeView_Heal>(panel).btn_heal!.Owner,
            "helmet" => Pack<ConsumeView_HelmetPack>(panel).btn_view!.Owner,
            _ => Pack<ConsumeView_ArmourPack>(panel).btn_view!.Owner,
        });

        Assert.Equal([banner], BannersShown());
        Assert.Empty(Conditions);
        Assert.Equal(charges, Loadout.CurArmourPack.EquipPartData.DurabilityData.CurDurability);
    }

    /// <summary>
    /// The repair costs some maximum durability. The new maximum must end below the old one yet
    /// above the 10 the helmet started with, and the current value must have risen without passing
    /// the new maximum.
    /// </summary>
    [Fact]
    public void AnArmourPackRaisesAWornHelmetAndStoresItsLoweredMaximum()
    {
        Arm(armourPack: 1006, helmet: 1003);
        Loadout.CurHelmet.Type = nameof(PreparenessType.Helmet);
        var worn = Loadout.CurHelmet.EquipPartData.DurabilityData;
        var max = worn.MaxDurability;
        worn.CurDurability = 10;
        var panel = OpenScreen();

        Click(Pack<ConsumeView_HelmetPack>(panel).btn_view!.Owner);

        Assert.InRange(worn.MaxDurability, 11, max - 1);
        Assert.InRange(worn.CurDurability, 11, worn.MaxDurability);
    }

    /// <summary>
    /// The pack's id is changed after the screen opens, because the button has to exist already.
    /// HealPlayer is then called directly, and the single false in Conditions, with health still
    /// 40, marks a refresh without a heal.
    /// </summary>
    [Fact]
    public void APackUseTheRulesTurnIntoNothingOnlyRefreshesAndCostsNoTurn()
    {
        Arm(healthPack: 1003);
        Terlo.PlayerData.Health = 40;
        var panel = OpenScreen();
        Loadout.CurHealthPack.StId = 99999;
        Conditions.Clear();

        Pack<ConsumeView_Heal>(panel).HealPlayer();

        Assert.Equal([false], Conditions);
        Assert.Equal(40, Terlo.PlayerData.Health);
    }

    [Fact]
    public void ClosingTheRaidScreenClosesThePackButtonsToo()
    {
        Arm(healthPack: 1003, armourPack: 1006);
        var panel = OpenScreen();
        // The buttons are collected before the close, so the same three objects can be checked
        // afterwards. The count check keeps the test from passing on an empty list.
        var packs = panel.trans_consumables!.Owner.Children.Select(c => c.GetComponent<UIBase>()!).ToList();

        panel.Close();

        Assert.Equal(3, packs.Count);
        Assert.All(packs, p => Assert.False(p.Owner.ActiveSelf));
    }

    /// <summary>
    /// The limit of 50 is inclusive: 50 warns and 51 does not. Health is set after opening, so the
    /// warning has to come from the turn's completion event.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void TheLowHealthWarningShowsAtTheCompletionOfATurnAtFiftyOrLess(int health, bool shown)
    {
        Arm();
        var panel = OpenScreen();
        Terlo.PlayerData.Health = health;

        EventManager.SendEvent(EventConstant.TimeAddComplete);

        Assert.Equal(shown, Shows(Warning(panel).obj_timeWarning));
    }

    /// <summary>
    /// Rotations are in degrees, with up at 0 and left positive. The two lower diagonals are given
    /// as -225 and -135, and the test compares the raw number, so an equivalent angle such as 135
    /// would fail.
    /// </summary>
    public static TheoryData<int, float> Hits => new()
    {
        { EventConstant.HurtLeft, 90f }, { EventConstant.HurtRight, -90f }, { EventConstant.HurtUp, 0f }, { EventConstant.HurtDown, 180f },
        { EventConstant.HurtLeftUp, 45f }, { EventConstant.HurtRightUp, -45f }, { EventConstant.HurtLeftDown, -225f }, { EventConstant.HurtRightDown, -135f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHitMarkerTurnsTowardsTheAttackerAndEndsItselfAfterHalfASecond(int hurt, float rotation)
    {
        Arm();
        var ring = Warning(OpenScreen()).trans_circle!;

        EventManager.SendEvent(hurt);
        var marker = ring.Owner.Children.Single().GetComponent<DamageTakenDirectionView>()!;
        var turned = marker.Transform.LocalRotation;
        // The marker must still be active at 0.48 seconds and gone at 0.54, which brackets the
        // half second.
        Seconds(0.48);
        var alive = marker.Owner.ActiveSelf;
        Seconds(0.06);

        Assert.Equal(rotation, turned);
        Assert.True(alive);
        Assert.False(marker.Owner.ActiveSelf);
    }

    /// <summary>
    /// Health of 64 out of 100 must give both the text "64/100" and a fill of 0.64. With no body
    /// armour the body part is hidden and its fill is zero.
    /// </summary>
    [Fact]
    public void TheStatusWidgetShowsHealthAndTheWornPiecesAndAnEmptyBodyFillWithoutArmour()
    {
        Arm(helmet: 1003);
        Terlo.PlayerData.Health = 64;
        Loadout.CurHelmet.EquipPartData.DurabilityData.CurDurability = 10;
        var view = Manager.OpenUI<RoleConditionView>(Layer(UIParentType.Panel), true)!;

        Assert.Equal("64/100", TextOf(view.txt_health));
        Assert.Equal(0.64f, view.img_health!.FillAmount, 3);
        Assert.True(Shows(view.obj_helmet));
        Assert.False(Shows(view.obj_body));
        Assert.Equal(0f, view.img_fill_body!.FillAmount);
        Assert.Equal("10/" + Loadout.CurHelmet.EquipPartData.DurabilityData.MaxDurability, TextOf(view.txt_helmet));
        Assert.True(Shows(view.obj_pivate));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRecordsRedPointShowsOnTheSettingsButtonUntilDismissed(bool on)
    {
        Proxy.SetRedPoint(RedPointType.OnceGame, on, SettingIdConstant.RedPoint_CheckKDA, 0);

        var view = Manager.OpenUI<RoleConditionView>(Layer(UIParentType.Panel), true)!;

        Assert.Equal(on, Shows(view.btn_set!.Owner.Children.Single(c => c.Name == "obj_redPoint_checkKDA")));
    }

    /// <summary>
    /// Both timestamps are set to 1, far in the past, so the cheat counts as belonging to an
    /// earlier day. The pause panel must be open right after the click, with no time stepped in
    /// between.
    /// </summary>
    [Fact]
    public void OnANewDayTheSeeThroughCheatOfAnEarlierDayIsOffBeforeThePausePanelOpens()
    {
        var view = Manager.OpenUI<RoleConditionView>(Layer(UIParentType.Panel), true)!;
        Proxy.Toushi.IsUnlocked = true;
        Proxy.Toushi.IsOn = true;
        Proxy.ImportantTime.ToushiWorkingTimestampSharp = 1;
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp = 1;

        Click(view.btn_set!.Owner);

        Assert.Single(Open<PausePanel>(UIParentType.Hint));
        Assert.False(Proxy.Toushi.IsOn || Proxy.Toushi.IsUnlocked);
    }

    /// <summary>
    /// For direction (1, 1) the position lies 300 units along the normalised diagonal, about 212.1
    /// on each axis, and the line is turned by -45 degrees. Its length is 60 × 3 + 305 = 485.
    /// </summary>
    [Fact]
    public void TheOverwatchLineRunsFromThePlayerAlongItsDirectionAsFarAsTheShotReaches()
    {
        var line = Manager.OpenUI<DashedLineView>(Layer(UIParentType.Panel), new Skarnel.Runtime.Util.Vector2Int(1, 1))!;

        var pos = line.trans_pos!.AnchoredPosition;
        Assert.Equal(300f / MathF.Sqrt(2f), pos.X, 2);
        Assert.Equal(pos.X, pos.Y, 3);
        Assert.Equal(-45f, line.trans_dashedLine!.LocalRotation, 3);
        Assert.Equal((60f * 3) + 305f, line.trans_dashedLine.SizeDelta.Y);
    }

    /// <summary>
    /// Names of the visible pack buttons in child order; inactive children are left out, since a
    /// used-up pack's button may linger hidden.
    /// </summary>
    private List<string> Strip(Game.Custom.AreaPanel.AreaPanel panel) =>
        panel.trans_consumables!.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();

    /// <summary>
    /// Throws unless exactly one active button of the type exists, so a missing or doubled button
    /// fails the test here.
    /// </summary>
    private static T Pack<T>(Game.Custom.AreaPanel.AreaPanel panel)
        where T : UIBase =>
        panel.trans_consumables!.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<T>()).OfType<T>().Single();

    private static WarnningPanel Warning(Game.Custom.AreaPanel.AreaPanel panel) =>
        panel.trans_bottom!.Owner.Children.Select(c => c.GetComponent<WarnningPanel>()).OfType<WarnningPanel>().Single();
}
