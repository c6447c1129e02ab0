/*
 * Covers the aiming and movement controls of the raid screen: which of them show for a given
 * weapon and setting, how the aim panel closes, and which cell a shot goes to. Most tests arm the
 * player and set the joystick options first, then open the screen, act through the pointer,
 * keyboard or events, and read Shots and the panels open on the Hint layer. The template test
 * instead opens both aim panels directly and compares them with the aim table.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class AimControlsTests(SharedViewsContent content) : RaidHudTest(content)
{
    /// <summary>
    /// Weapon 0 hides the stick but does not affect the aim button: with joystick aim chosen and no
    /// weapon, neither control shows.
    /// </summary>
    public static TheoryData<bool, int, bool, bool> Choices => new()
    {
        // joystick aim, weapon, stick shown, aim button shown
        { true, 20203, true, false },
        { true, 0, false, false },
        { false, 20203, false, true },
        { false, 0, false, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheAimStickShowsOnlyWithAWeaponAndItsSettingAtMapReadyAfterASettingChangeAndAfterTheLootScreen(bool stick, int weapon, bool stickShown, bool buttonShown)
    {
        Arm(weapon);
        // Opens with the opposite setting, so the right controls can appear later only if the
        // setting event refreshes them.
        Setting.UseJoystickShoot = !stick;
        var panel = OpenScreen();

        Setting.UseJoystickShoot = stick;
        EventManager.SendEvent(EventConstant.OnGameSettingDone);
        // Captured before the loot event, so each of the two refreshes is checked by itself.
        var afterSetting = (Shows(panel._aimShooter!.Owner), Shows(panel.btnH_aim!.Owner));
        EventManager.SendEvent(EventConstant.OnLootPanelClosed);

        Assert.Equal((stickShown, buttonShown), afterSetting);
        Assert.Equal((stickShown, buttonShown), (Shows(panel._aimShooter.Owner), Shows(panel.btnH_aim.Owner)));
    }

    [Fact]
    public void TheMoveControlFollowsItsSettingOneAtATime()
    {
        Arm();
        Setting.UseJoystickMove = true;
        var panel = OpenScreen();
        // The lookup is limited to trans_bottom, where the move control is placed, and the pair is
        // stored before the setting flips.
        var first = (Manager.ExistUI<JoystickView_Move>(panel.trans_bottom), Manager.ExistUI<ArrowView_Move>(panel.trans_bottom));

        Setting.UseJoystickMove = false;
        EventManager.SendEvent(EventConstant.OnGameSettingDone);

        Assert.Equal((true, false), first);
        Assert.Equal((false, true), (Manager.ExistUI<JoystickView_Move>(panel.trans_bottom), Manager.ExistUI<ArrowView_Move>(panel.trans_bottom)));
    }

    public static TheoryData<string> WaysOut => new() { "Esc", "right-click", "backdrop" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void TheAimPanelClosesWithoutAShotAndTheHudComesBack(string way)
    {
        var panel = AimButtonScreen();
        var aim = Open<ArrowPanel_Shoot>(UIParentType.Hint).Single();
        // True when any of the three HUD groups still shows, so the Assert.False below demands
        // that all of them are hidden while the aim panel is open.
        var hidden = Shows(panel.trans_bottom!.Owner) || Shows(panel.trans_top!.Owner) || Shows(panel.trans_middle!.Owner);

        switch (way)
        {
            case "Esc":
                new TestKeyboard(Host).Tap(Key.Escape);
                break;
            case "right-click":
                Pointer.RightClick(Mid);
                break;
            default:
                Click(aim.btn_close!.Owner);
                break;
        }

        Assert.False(hidden);
        Assert.Empty(Open<ArrowPanel_Shoot>(UIParentType.Hint));
        Assert.Empty(Shots);
        Assert.True(Shows(panel.trans_bottom.Owner) && Shows(panel.trans_top!.Owner) && Shows(panel.trans_middle!.Owner));
    }

    [Fact]
    public void ClosingTheRaidScreenClosesAnOpenAimPanel()
    {
        var panel = AimButtonScreen();

        // Closes the screen directly, with the aim panel still open above it on another layer;
        // that panel must go too, without firing.
        panel.Close();

        Assert.Empty(Open<ArrowPanel_Shoot>(UIParentType.Hint));
        Assert.Empty(Shots);
    }

    [Fact]
    public void ATargetButtonShootsAtItsOffsetAndClosesThePanel()
    {
        AimButtonScreen();
        var aim = Open<ArrowPanel_Shoot>(UIParentType.Hint).Single();

        // A target button carries its offset from the player as its name, in the form x,y, so this
        // one aims two cells left and one up.
        Click(aim._btnHandlers!.Owner.Children.Single(c => c.Name == "-2,1"));

        Assert.Equal([new Vector2Int(-2, 1)], Shots);
        Assert.Empty(Open<ArrowPanel_Shoot>(UIParentType.Hint));
    }

    public static TheoryData<string, int> Variants => new() { { "1", 16 }, { "2", 24 } };

    [Theory]
    [MemberData(nameof(Variants))]
    public void EveryTemplateHoldsOneTargetAndOneIndicatorPerAimTableEntry(string variant, int entries)
    {
        var shoot = Manager.OpenUI<ArrowPanel_Shoot>("ArrowPanel_Shoot_C" + variant, Layer(UIParentType.Hint))!;
        var match = Manager.OpenUI<ArrowPanel_Match>("ArrowPanel_Match_C" + variant, Layer(UIParentType.Hint))!;
        // The preference selects the channel variant, so it has to be set before the finder is
        // asked for its table; otherwise the table might not belong to the templates opened above.
        Skarnel.Runtime.RuntimeContext.Preferences.SetInt(Game.Custom.Proxy.ChannelProxy.GameChannel_C, int.Parse(variant, global::System.Globalization.CultureInfo.InvariantCulture));
        var table = SaveDataModel.ChannelProxy!.GetAimPosFinder().Select(e => e.Offset).ToHashSet();

        // The set drops duplicates, so a table that repeated an offset would fall short of the
        // expected count.
        Assert.Equal(entries, table.Count);
        // Child names are parsed back into offsets, so a missing, extra or misnamed button breaks
        // the equality.
        Assert.True(table.SetEquals(shoot._btnHandlers!.Owner.Children.Select(c => CoreCommonUtil.ToVector2Int(c.Name, ','))));
        Assert.All(table, offset => Assert.NotNull(match.ViewOf(offset)));
    }

    [Fact]
    public void DraggingTheAimStickShowsTheIndicatorOnTheAimedCellAndReleasingShootsThere()
    {
        Arm();
        Setting.UseJoystickShoot = true;
        var panel = OpenScreen();
        var aimed = new List<Vector2Int>();
        EventManager.BindEvent(EventConstant.MatchShootView, e => aimed.Add(e.GetValue<Vector2Int>(0)));
        var centre = Ui.ScreenCenterOf(panel._aimShooter!.RectTransform);

        // The drag runs 30 left and 14 up, about 25 degrees above the horizontal. The cell (-2,1)
        // lies at about 26.6 degrees, so it is the one aimed at. The button stays down because the
        // indicator exists only during the aim.
        Pointer.Drag(centre, centre + new Vector2(-30f, 14f), release: false);
        Host.Step();
        var match = Open<ArrowPanel_Match>(UIParentType.Hint).Single();
        var dotShown = Shows(match.ViewOf(new Vector2Int(-2, 1)));
        // Read before the release, because letting go ends the aim and clears the stick's
        // direction.
        var knobOnRim = panel._aimShooter.curPos.Length();
        Pointer.Release();

        Assert.Equal(panel._aimShooter.mRadius, knobOnRim, 1);
        // The drag may pass over other cells on its way, so only the last one reported counts.
        Assert.Equal(new Vector2Int(-2, 1), aimed[^1]);
        Assert.True(dotShown);
        Assert.Equal([new Vector2Int(-2, 1)], Shots);
        Assert.Empty(Open<ArrowPanel_Match>(UIParentType.Hint));
        Assert.Equal(Vector2Int.Zero, panel._aimShooter.currentAimDirection);
    }

    /// <summary>
    /// Common start for tests of the button-driven aim: joystick aim is switched off before the
    /// screen opens, so that the aim button is there to be clicked, and the click opens the aim
    /// panel.
    /// </summary>
    private Game.Custom.AreaPanel.AreaPanel AimButtonScreen()
    {
        Arm();
        Setting.UseJoystickShoot = false;
        var panel = OpenScreen();
        Click(panel.btnH_aim!.Owner);
        return panel;
    }
}
