/*
 * Checks how a lever passes power along linked wires to a leave area and takes it back. Lever and
 * Area open the objects under test, Link joins them, and the tests then call OnActivate,
 * OnInactivate or OnNewRound by hand, so turns pass only when a test says so. A wire's IsOn flag
 * does double duty: it is the result being asserted, and it is also what stops a signal from
 * travelling further.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class RedstoneWiringTests : RaidObjectTest
{
    private LeaveButtonSingle Lever(bool on = false, int uses = 999) =>
        Open<LeaveButtonSingle>((l, obj) =>
        {
            l.obj_on = Child(obj, "obj_on");
            l.obj_off = Child(obj, "obj_off");
        }, uses, new RedStoneData { Name = CommonConstant.Redstone_LeaveButton, IsOn = on, Position = { 2, 8 } });

    private LeaveRedstoneSingle Area() =>
        Open<LeaveRedstoneSingle>(null, new LeavePointData { Name = CommonConstant.Name_LeavePoint_Redstone, AvailableTimes = 999 });

    /// <summary>
    /// The near wire is already on, so the signal ends there. The lever still switches on, but the
    /// far wire and the area behind it stay off.
    /// </summary>
    [Fact]
    public void ALeverStopsAtAWireThatIsAlreadyOn()
    {
        var lever = Lever();
        var near = new RedstoneWire { IsOn = true };
        var far = new RedstoneWire();
        var area = Area();
        Link(lever, near, far, area);

        lever.OnActivate(Terlo.PlayerData);

        Assert.True(lever.IsOn);
        Assert.False(far.IsOn);
        Assert.False(area.IsOn);
    }

    /// <summary>
    /// Uses stay at 999, the cooldown stays at 0 and the wire stays off, which shows that the call
    /// returned before spending a use or sending power.
    /// </summary>
    [Fact]
    public void ActivatingALeverThatIsOnDoesNothing()
    {
        var lever = Lever(on: true);
        var wire = new RedstoneWire();
        Link(lever, wire);

        lever.OnActivate(Terlo.PlayerData);

        Assert.Equal(999, lever.usableTimes);
        Assert.Equal(0, lever.dt!.Cooldown);
        Assert.False(wire.IsOn);
        Assert.True(lever.obj_on!.ActiveSelf);
    }

    [Fact]
    public void AWireLoopEndsBothWays()
    {
        var lever = Lever();
        var a = new RedstoneWire();
        var b = new RedstoneWire();
        var c = new RedstoneWire();
        var area = Area();
        // The chain leads from c back to a, so a spread that did not stop at wires already in the
        // wanted state would run forever. The area hangs off c, to show that the branch is still
        // served in both directions.
        Link(lever, a, b, c, a);
        Link(c, area);

        lever.OnActivate(null);
        Assert.All(new[] { a, b, c }, w => Assert.True(w.IsOn));
        Assert.True(area.IsOn);

        lever.OnInactivate();
        Assert.All(new[] { a, b, c }, w => Assert.False(w.IsOn));
        Assert.False(area.IsOn);
    }

    [Fact]
    public void ALeverCoolsDownFor100TurnsThenSwitchesOffWhatItPowered()
    {
        var lever = Lever();
        var wire = new RedstoneWire();
        Link(lever, wire);

        lever.OnActivate(Terlo.PlayerData);
        Assert.Equal(100, lever.dt!.Cooldown);
        Assert.Equal(998, lever.usableTimes);
        // After 99 rounds the cooldown of 100 has one turn left and everything is still on. The
        // single call after the loop is the hundredth, and it switches off both lever and wire.
        for (var turn = 0; turn < 99; turn++)
        {
            lever.OnNewRound();
        }

        Assert.True(lever.IsOn && wire.IsOn);
        lever.OnNewRound();

        Assert.False(lever.IsOn);
        Assert.False(lever.dt.IsOn);
        Assert.False(wire.IsOn);
        Assert.True(lever.obj_off!.ActiveSelf);
        Assert.True(lever.dt.IsUseable);
    }

    [Fact]
    public void TheLastUseUnpinsTheLeverAndTheCheaterEventPullsIt()
    {
        var lever = Lever(uses: 1);
        // Listening starts before the event is sent, so the one refresh counted is the one caused
        // by spending the only use.
        var pins = Heard(EventConstant.RefreshMapPin);
        Assert.True(lever.PinOnMap);

        Runtime.Event.EventManager.SendEvent(EventConstant.RedstoneLeaveActivateByCheater);

        Assert.True(lever.IsOn);
        Assert.False(lever.PinOnMap);
        Assert.Single(pins);
    }
}
