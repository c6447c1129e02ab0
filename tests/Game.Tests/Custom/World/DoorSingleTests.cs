/*
 * Checks how a door is drawn, pinned and attacked, and how the bubble beside it tells whether the
 * player can unlock it. Door and Bubble build the two views by hand from bare objects, and Drawn
 * reads which door sprites are active. A door keeps its real state apart from the state the player
 * knows, and OnShow brings the second up to the first. The bubble is driven by ShowDoorAuxInfo
 * events that carry a door id and whether to show or hide.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class DoorSingleTests : RaidObjectTest
{
    private DoorSingle Door(DoorData record) =>
        Open<DoorSingle>((d, obj) =>
        {
            d.sr_closing = Sprite(obj, "sr_closing");
            d.sr_opening = Sprite(obj, "sr_opening");
            d.sr_locked = Sprite(obj, "sr_locked");
        }, Atlas.ToWorldPosCenter(new(3, 3)), record);

    /// <summary>
    /// Gives closed, locked, open in that order. A locked door reads (true, true, false), since the
    /// lock is drawn together with the closed door.
    /// </summary>
    private static (bool Closed, bool Locked, bool Open) Drawn(DoorSingle door) =>
        (door.sr_closing!.Owner.ActiveSelf, door.sr_locked!.Owner.ActiveSelf, door.sr_opening!.Owner.ActiveSelf);

    private DoorAuxView Bubble(DoorSingle door)
    {
        var obj = Host.Engine.Scenes.Create("DoorAuxView");
        var view = obj.AddComponent<DoorAuxView>();
        view.obj_view = Host.Engine.Scenes.Create("obj_view", obj);
        view.obj_canUnlock = Host.Engine.Scenes.Create("obj_canUnlock", obj);
        view.obj_cannotUnlock = Host.Engine.Scenes.Create("obj_cannotUnlock", obj);
        // Init runs before OnOpen, and the child objects are assigned before both.
        view.Init();
        view.OnOpen([door]);
        return view;
    }

    [Fact]
    public void ADoorShowsLockedUntilSeenAfterAnAIUnlock()
    {
        var record = new DoorData { Id = 5, RequiredKey = "B1", DoorStatus = DoorState.Locked, DoorStatusInPlayerView = DoorState.Locked, Position = { 3, 3 } };
        var door = Door(record);
        Assert.Equal((true, true, false), Drawn(door));

        // Changes the real state alone, as an unlock out of sight does. Redraw must still show the
        // lock, because it draws what the player last saw.
        record.DoorStatus = DoorState.Closed;
        door.Redraw();
        Assert.Equal((true, true, false), Drawn(door));

        door.OnShow();
        Assert.Equal((true, false, false), Drawn(door));

        record.DoorStatus = DoorState.Open;
        door.OnShow();
        // Once seen open, the door stays drawn open when it goes out of sight.
        door.OnHide();
        Assert.Equal((false, false, true), Drawn(door));
    }

    /// <summary>
    /// The pin name is built from the digit in the key: "S3" gives tier 3 and "Door_3_close_h",
    /// while "B" has no digit and so neither pin nor name.
    /// </summary>
    [Theory]
    [InlineData("B", false, "")]
    [InlineData("S3", true, "Door_3_close_h")]
    public void DoorsWithALockArePinnedByTier(string key, bool pinned, string pin)
    {
        var door = Door(new DoorData { RequiredKey = key });

        Assert.Equal(pinned, door.PinOnMap);
        Assert.Equal(pin, door.PinName);
    }

    [Fact]
    public void ADoorIsNeverShotAtNorHurtNorDead()
    {
        Room(0, "...");
        IAttackable door = Door(new DoorData { RequiredKey = "B2", DoorStatus = DoorState.Locked, Position = { 3, 3 } });
        var shooter = Player(new(0, 0));

        door.TakeMeleeHit(50, shooter);
        // Setting the flag must have no effect, just like the hit before it; IsDead still reads
        // false below.
        door.IsDead = true;

        Assert.False(door.CheckShootable(shooter));
        Assert.False(door.IsDead);
        Assert.Equal(new Runtime.Util.Vector2Int(3, 3), door.GetTilePos());
    }

    [Fact]
    public void ADoorWithoutATierClosesItsBubbleAtTheFirstViewOfIt()
    {
        var door = Door(new DoorData { Id = 9, RequiredKey = "B" });
        var bubble = Bubble(door);

        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 9ul, true);

        Assert.False(bubble.Owner.ActiveSelf);
        // A second event after the bubble has closed must neither throw nor bring its content
        // back.
        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 9ul, true);
        Assert.False(bubble.obj_view!.ActiveSelf);
    }

    [Fact]
    public void TheBubbleShowsForItsOwnLockedDoorOnly()
    {
        var record = new DoorData { Id = 9, RequiredKey = "A2", DoorStatus = DoorState.Locked };
        var bubble = Bubble(Door(record));

        // Id 10 belongs to another door, so the bubble must ignore it and not even take over the
        // key.
        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 10ul, true);
        Assert.False(bubble.obj_view!.ActiveSelf);
        Assert.Equal(string.Empty, bubble.requiredKey);

        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 9ul, true);
        Assert.True(bubble.obj_view.ActiveSelf);
        // Just the tier digit of "A2" is kept for display, while unlocking is matched by the whole
        // key added below.
        Assert.Equal("2", bubble.requiredKey);
        Assert.True(bubble.obj_cannotUnlock!.ActiveSelf);

        Terlo.PlayerData.TempKeys.Add("A2");
        // A hide event for another door must not hide this bubble. It doesn't refresh it either,
        // so the new key shows up with the next event for door 9.
        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 10ul, false);
        Assert.True(bubble.obj_view.ActiveSelf);
        Assert.True(bubble.obj_cannotUnlock.ActiveSelf);

        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 9ul, true);
        Assert.True(bubble.obj_canUnlock!.ActiveSelf);
        Assert.False(bubble.obj_cannotUnlock.ActiveSelf);

        EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, 9ul, false);
        Assert.False(bubble.obj_view.ActiveSelf);
    }
}
