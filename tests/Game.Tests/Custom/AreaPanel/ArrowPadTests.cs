/*
 * Tests the movement pad, which turns swipes and held arrows into Round_Move requests. SwipeStep
 * is checked directly for its choice of direction, while the other tests build a pad by hand and
 * work it with a simulated pointer. They place the player and open the room before building the
 * pad, because a held arrow depends on what lies next to the player.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class ArrowPadTests : RaidScreenTest
{
    private static readonly string[] Room = ["#####", "#...#", "#...#", "#...#", "#####"];

    /// <summary>
    /// The last four rows are exact diagonals, where both axes tie. Each goes to the direction
    /// counter-clockwise of it: up-right gives up, up-left gives left, down-left gives down and
    /// down-right gives right.
    /// </summary>
    public static TheoryData<float, float, int, int> Swipes => new()
    {
        { 0f, 10f, 0, 1 }, { 0f, -10f, 0, -1 }, { -10f, 0f, -1, 0 }, { 10f, 0f, 1, 0 },
        { 10f, 10f, 0, 1 }, { -10f, 10f, -1, 0 }, { -10f, -10f, 0, -1 }, { 10f, -10f, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void ASwipeStepsAlongItsQuarterWithTheWindowsYUp(float dx, float dy, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), ArrowView_Move.SwipeStep(new Vector2(100f, 100f), new Vector2(100f + dx, 100f + dy)));
    }

    [Theory]
    [InlineData(0f, 60f, 0, 1)]
    [InlineData(0f, -60f, 0, -1)]
    [InlineData(-60f, 0f, -1, 0)]
    public void ASwipeThroughThePointerStepsTheWayTheFingerWent(float dx, float dy, int x, int y)
    {
        var steps = new List<Vector2Int>();
        EventManager.BindEvent(EventConstant.Round_Move, arg => steps.Add(arg!.GetValue<Vector2Int>(0)));
        PlayerAt(new Vector2Int(2, 2));
        OpenScreen(Room);
        var pad = Pad();
        var pointer = new TestPointer(Host);
        // Between the arrows, so the press lands on the drag area.
        var start = pointer.Ui.ScreenCenterOf(pad.dragger_!.Owner.Rect()) + new Vector2(70f, 70f);

        pointer.Drag(start, start + new Vector2(dx, dy), 4);

        Assert.Equal([new Vector2Int(x, y)], steps);
    }

    /// <summary>
    /// Ten pixels is the inclusive limit: 9 raises nothing, 10 raises one move.
    /// </summary>
    [Theory]
    [InlineData(9f, 0)]
    [InlineData(10f, 1)]
    public void ASwipeShorterThanTenPixelsIsIgnored(float length, int moves)
    {
        PlayerAt(new Vector2Int(2, 2));
        OpenScreen(Room);
        var pad = Pad();
        var pointer = new TestPointer(Host);
        // The centre is free of arrows, whose nearest edges lie 80 units away, so the press starts
        // a swipe rather than a held arrow.
        var centre = pointer.Ui.ScreenCenterOf(pad.dragger_!.Owner.Rect());

        pointer.Drag(centre, centre - new Vector2(0f, length), 4);

        Assert.Equal(moves, Moves);
    }

    [Fact]
    public void AnArrowHeldTowardsAWallRaisesNothingAndOneHeldTowardsTheFloorRepeats()
    {
        // At (1,2) the cell to the left is wall and the one to the right is floor, so one position
        // serves both halves of the test.
        PlayerAt(new Vector2Int(1, 2));
        OpenScreen(Room);
        var pad = Pad();
        var pointer = new TestPointer(Host);

        pointer.Press(pointer.Ui.ScreenCenterOf(pad.btnH_left!.Owner.Rect()));
        Host.Step(30);
        pointer.Release();
        // Stored before the second press, since Moves keeps counting through both holds.
        var towardsWall = Moves;
        pointer.Press(pointer.Ui.ScreenCenterOf(pad.btnH_right!.Owner.Rect()));
        Host.Step(30);
        pointer.Release();

        Assert.Equal(0, towardsWall);
        // Moves counts requests raised, not steps taken: the player has just two free cells to the
        // right, yet more than five requests are expected in 30 frames.
        Assert.True(Moves > 5, "moves raised while held: " + Moves);
    }

    // The pad as its template lays it out: four arrows over a drag area.
    private ArrowView_Move Pad()
    {
        var graph = Host.Engine.Scenes;
        var root = graph.CreateUi("ArrowView_Move", Canvas, new Vector2(400f, 400f));
        var pad = root.AddComponent<ArrowView_Move>();
        var area = graph.CreateUi("dragger_", root, new Vector2(400f, 400f));
        area.AddComponent<Image>();
        pad.dragger_ = area.AddComponent<DragHandler>();
        // Arrows are 120 wide and centred 140 from the middle, so they cover 80 to 200 outwards
        // and 60 to either side. The point (70,70) used by the swipe test falls between them.
        ButtonHandler Arrow(string name, Vector2 at)
        {
            var arrow = graph.CreateUi(name, area, new Vector2(120f, 120f), at);
            arrow.AddComponent<Image>();
            return arrow.AddComponent<ButtonHandler>();
        }

        pad.btnH_up = Arrow("btnH_up", new Vector2(0f, 140f));
        pad.btnH_down = Arrow("btnH_down", new Vector2(0f, -140f));
        pad.btnH_left = Arrow("btnH_left", new Vector2(-140f, 0f));
        pad.btnH_right = Arrow("btnH_right", new Vector2(140f, 0f));
        // Init runs after the handlers have been assigned, and OnOpen after Init.
        pad.Init();
        pad.OnOpen(null);
        return pad;
    }
}
