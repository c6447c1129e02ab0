/*
 * Drives the on-screen move stick with a simulated pointer and listens to the move event it
 * raises. The map proxy has to be set before the grid is opened, because the grid is opened
 * through it. Moves are counted while the pointer is held and again after release, and the two
 * counts must match.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class MoveStickTests(SharedViewsContent content) : RaidHudTest(content)
{
    [Fact]
    public void HoldingTheMoveStickBeyondItsDeadRadiusStepsEveryFrameAndReleasingStops()
    {
        var moves = new List<Skarnel.Runtime.Util.Vector2Int>();
        EventManager.BindEvent(EventConstant.Round_Move, e => moves.Add(e.GetValue<Skarnel.Runtime.Util.Vector2Int>(0)));
        SaveDataModelMap();
        Game.Model.SaveDataModel.MapProxy!.OpenGrid(RaidGridRows.Draw(["...", "...", "..."]));
        var stick = Manager.OpenUI<JoystickView_Move>(Layer(UIParentType.Panel))!;
        var handler = stick._moveHandler!;
        var centre = Ui.ScreenCenterOf(handler.RectTransform);

        // The drag ends 200 units straight up with the pointer still down, so each recorded move
        // must be (0, 1).
        Pointer.Drag(centre, centre + new global::System.Numerics.Vector2(0f, 200f), release: false);
        Host.Step(3);
        var held = moves.Count;
        Pointer.Release();
        Host.Step(3);

        Assert.True(held >= 3, "steps while held: " + held);
        Assert.All(moves, m => Assert.Equal(new Skarnel.Runtime.Util.Vector2Int(0, 1), m));
        Assert.Equal(held, moves.Count);
        Assert.Equal(global::System.Numerics.Vector2.Zero, handler.curPos);
    }

    private void SaveDataModelMap() => Game.Model.SaveDataModel.MapProxy = new Game.Custom.Proxy.MapProxy(Vask, Terlo);
}
