/*
 * Taps keys on a simulated keyboard over the raid screen and checks that they do what its buttons
 * do: aim and shoot, interact, use packs, open the backpack and list the keys. Each test arms the
 * player, where needed, before opening the screen, then reads the panels, banners, shots or events
 * that result. Keys go to whatever is open at that moment, so the order of taps matters: a second
 * F shoots because the first has opened the aim panel.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class RaidActionKeysTests : RaidHudTest
{
    private readonly TestKeyboard _keys;

    public RaidActionKeysTests(SharedViewsContent content)
        : base(content)
    {
        _keys = new TestKeyboard(Host);
    }

    public static TheoryData<Key[], bool> Aiming => new()
    {
        // keys after F, shot at the chosen target
        { [Key.Enter], true },
        { [Key.F], true },
        { [Key.Escape], false },
    };

    /// <summary>
    /// The focused target is read after F and before the remaining keys, because both shooting and
    /// leaving close the aim panel. Escape has to leave Shots empty, while Enter and F record the
    /// one offset (1, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Aiming))]
    public void FAimsWithTheNearestTargetFocusedAndEnterOrFShootsThereEscLeaves(Key[] keys, bool shot)
    {
        Arm();
        Setting.UseJoystickShoot = false;
        OpenScreen();

        _keys.Tap(Key.F);
        var aim = Open<ArrowPanel_Shoot>(UIParentType.Hint).Single();
        var focused = Ui.Keyboard.Focus.Focused;
        foreach (var key in keys)
        {
            _keys.Tap(key);
        }

        // Without a player in reach of anything, the nearest offset is the first straight one.
        Assert.Equal("1,0", focused?.Owner.Name);
        Assert.True(Ui.Keyboard.Focus.IsShown);
        Assert.Equal(shot ? [new Vector2Int(1, 0)] : [], Shots);
        Assert.Empty(Open<ArrowPanel_Shoot>(UIParentType.Hint));
        // A closed panel may be either destroyed or merely inactive, and both count as closed
        // here.
        Assert.True(aim.Owner.IsDead || !aim.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Up has to leave the first target and Tab has to move on again. Target objects are named by
    /// their offset as "x,y", so the last focused name, parsed on its comma, gives the cell the
    /// shot must hit.
    /// </summary>
    [Fact]
    public void TabAndTheArrowsMoveTheAimOverTheTargets()
    {
        Arm();
        Setting.UseJoystickShoot = false;
        OpenScreen();

        _keys.Tap(Key.F);
        _keys.Tap(Key.Up);
        var up = Ui.Keyboard.Focus.Focused?.Owner.Name;
        _keys.Tap(Key.Tab);
        var tabbed = Ui.Keyboard.Focus.Focused?.Owner.Name;
        _keys.Tap(Key.Enter);

        Assert.NotEqual("1,0", up);
        Assert.NotEqual(up, tabbed);
        Assert.Equal([CoreCommonUtil.ToVector2Int(tabbed!, ',')], Shots);
    }

    /// <summary>
    /// E is tapped in three situations: with no interaction, with a door, and with a chest added in
    /// an earlier holder than the door.
    /// </summary>
    [Fact]
    public void EPressesTheFirstInteractionAContainerBeforeADoorAndNothingWithoutOne()
    {
        var doors = new List<DoorData>();
        EventManager.BindEvent(EventConstant.Round_DoorOperation, e => doors.Add(e.GetValue<DoorData>(0)));
        var panel = OpenScreen();
        _keys.Tap(Key.E);
        var nothing = (doors.Count, Manager.ExistUI<LootPanel>());
        var holders = panel._trans_reactions!.Owner.Children;
        var door = new DoorData { Id = 3, DoorStatus = DoorState.Closed, RequiredKey = "B1", Position = { 2, 1 } };

        Manager.OpenUI<DoorView>(holders[2].Transform, door);
        _keys.Tap(Key.E);
        // Copied, because the list is cleared before the third tap; an empty list after that tap
        // shows the chest was taken instead of the door.
        var doorOnly = doors.ToList();
        Manager.OpenUI<LootView_Chest>(holders[0].Transform, new ContainerData { Id = 9, StId = 1 }, null);
        doors.Clear();
        _keys.Tap(Key.E);

        Assert.Equal((0, false), nothing);
        Assert.Equal([door], doorOnly);
        Assert.Empty(doors);
        Assert.True(Manager.ExistUI<LootPanel>());
    }

    /// <summary>
    /// Packs are armed but no helmet or armour is worn, so keys two and three are refused with
    /// different banners, and the banner tells which button the key pressed.
    /// </summary>
    public static TheoryData<Key, string> Packs => new()
    {
        { Key.One, ConsumeView_Heal.FullTip },
        { Key.Two, "没有头盔!" },
        { Key.Three, "没有护甲!" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void TheDigitsPressThePackStripInOrder(Key key, string banner)
    {
        Arm(healthPack: 1003, armourPack: 1006);
        OpenScreen();

        _keys.Tap(key);

        Assert.Equal([banner], BannersShown());
    }

    [Fact]
    public void BOpensTheBackpack()
    {
        OpenScreen();

        _keys.Tap(Key.B);

        Assert.True(Manager.ExistUI<LootPanel>());
    }

    /// <summary>
    /// Escape has two effects in turn: the first closes the key list, the next opens the pause
    /// panel. The question mark is sent as a text event, not a key tap. The list is closed again
    /// before the click, so the final single panel comes from the button.
    /// </summary>
    [Fact]
    public void HOrTheQuestionMarkOnThePausePanelListsTheKeysAndEscClosesTheList()
    {
        OpenScreen();

        _keys.Tap(Key.H);
        var byH = Open<KeyHelpPanel>(UIParentType.Hint).Single();
        var lines = TextOf(byH.txt_keys);
        _keys.Tap(Key.Escape);
        var closed = Open<KeyHelpPanel>(UIParentType.Hint).Count;
        _keys.Tap(Key.Escape);
        var pause = Open<PausePanel>(UIParentType.Hint).Single();
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.Text, Character: '?'));
        Host.Step();
        var byQuestion = Open<KeyHelpPanel>(UIParentType.Hint).Count;
        _keys.Tap(Key.Escape);
        Click(pause.btn_keys!.Owner);

        Assert.Equal(string.Join('\n', KeyHelpPanel.Lines), lines);
        Assert.Equal((0, 1), (closed, byQuestion));
        Assert.Single(Open<KeyHelpPanel>(UIParentType.Hint));
    }
}
