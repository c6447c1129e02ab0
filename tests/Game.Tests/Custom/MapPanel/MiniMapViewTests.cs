/*
 * Checks the small map around the player: its cells, its pins, the brick marker and the route
 * line. The window is 7 x 7 cells of 35 units, with the player always in cell (3, 3), so a thing
 * at offset (dx, dy) belongs at (3 + dx, 3 + dy). Each test sets up the player and the world
 * before OpenMiniMap. Later changes to the data show after an event is sent, such as
 * TimeAddComplete or RefreshMapPin. BrickPos and RecordingPin are static on MiniMapView, so they
 * are read from the class and not from the open view.
 */
using System.Numerics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.MapPanel;

public sealed class MiniMapViewTests : MiniMapTest
{
    private static readonly Vector2Int P = new(12, 4);

    /// <summary>
    /// Columns are the offset from the player, the expected window position and the alpha. An exit
    /// outside the window is drawn on the border, 3.5 cells from the centre, along the line to it.
    /// For (10, 5) the scale is 3.5 / 10, giving (3.5, 1.75) and so (6.5, 4.75). An exit three
    /// cells away is still inside and keeps full alpha.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Exits => new()
    {
        { 10, 0, 6.5f, 3f, 0.5f },
        { 10, 5, 6.5f, 4.75f, 0.5f },
        { -12, 0, -0.5f, 3f, 0.5f },
        { 0, -4, 3f, -0.5f, 0.5f },
        { -3, -3, 0f, 0f, 1f },
        { 3, 2, 6f, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void AnExitIsPinnedInTheWindowOrOnItsEdgeAtHalfAlpha(int dx, int dy, float u, float v, float alpha)
    {
        PlayerAt(P);
        ExitAt(P + new Vector2Int(dx, dy));

        OpenMiniMap(Floor(30, 12));

        var pin = Assert.Single(Pins<PinView>());
        Near(new Vector2(u, v), WindowPos(pin));
        Near(new Vector2(u * 35f, v * 35f), pin.Rect.AnchoredPosition);
        Assert.Equal(alpha, pin.img_icon!.Alpha, 3);
        Assert.Contains(MiniMapView.RecordingPin, p => p is LeaveSingle);
    }

    /// <summary>
    /// Unlike an exit, a chest beyond three cells is dropped and not moved to the border.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, -4, false)]
    public void ABigChestIsPinnedOnlyInsideTheWindow(int dx, int dy, bool pinned)
    {
        PlayerAt(P);
        ContainerAt(P + new Vector2Int(dx, dy), "S_大箱子");

        OpenMiniMap(Floor(30, 12));

        var pins = Pins<PinView>();
        Assert.Equal(pinned, pins.Count == 1);
        if (pinned)
        {
            Near(new Vector2(3 + dx, 3 + dy), WindowPos(pins[0]));
            Assert.Equal(1f, pins[0].img_icon!.Alpha, 3);
        }
    }

    [Fact]
    public void TheCellsRunFromTheLowerLeftAndOffTheMapOrOnAWallTheyAreDark()
    {
        PlayerAt(new Vector2Int(1, 1));

        // Rows are given from the top, so the wall in the first string is at y = 2.
        OpenMiniMap("#...", "....", "....");
        Host.Step();

        var cells = Cells();
        Assert.Equal(49, cells.Count);
        Engine.Rendering.Color Colour(int i) => cells[i].image!.Color;
        var dark = ColorUtils.ToColor("#222222", 1f);
        var road = ColorUtils.ToColor("#BBBBBB", 1f);
        // Cell i is map cell (p.x - 3 + i % 7, p.y - 3 + i / 7); the player stands at (1, 1) of a 4 x 3 map whose
        // top-left cell (0, 2) is a wall.
        Assert.Equal(dark, Colour(0));
        Assert.Equal(road, Colour(24));
        Assert.Equal(road, Colour(23));
        // Index 30 is column 2, row 4, which is map cell (0, 2), the wall. Index 38 is column 3,
        // row 5, which is (1, 3), one row above the map. Both must be dark, while 31 at (1, 2)
        // between them is road.
        Assert.Equal(dark, Colour(30));
        Assert.Equal(road, Colour(31));
        Assert.Equal(dark, Colour(38));
        Vector2 At(int i) => cells[i].Transform.WorldPosition;
        Assert.True(At(0).X < At(1).X && At(0).Y < At(7).Y && At(0).X == At(7).X, "the first cell is not at the lower left");
    }

    [Fact]
    public void OnlyOperatorsAndElitesGetPinsAndOnlyOperatorsCarryUpToThreeFinds()
    {
        PlayerAt(P);
        SeeThrough(on: true, items: true);
        EnemyAt(P + new Vector2Int(1, 0), "小兵", "Minion");
        var elite = EnemyAt(P + new Vector2Int(-1, 0), "精英1", "精英1");
        var operatorBot = EnemyAt(P + new Vector2Int(0, 2), "老兵");
        // Both bots carry four finds, so the elite's empty list comes from its kind and not from
        // an empty knapsack.
        foreach (var id in new[] { 10003, 10004, 10005, 10006 })
        {
            operatorBot.KnapsackData.Add(new ItemData { StId = id, Rarity = id == 10004 ? "黑" : "红" });
            elite.KnapsackData.Add(new ItemData { StId = id, Rarity = "红" });
        }

        OpenMiniMap(Floor(30, 12));

        // Keyed by window position, so two pins on one cell would throw here.
        var pins = Pins<PinView_Character>().ToDictionary(p => WindowPos(p));
        Assert.Equal(2, pins.Count);
        Assert.Empty(pins[new Vector2(2, 3)].itemStr);
        // The black find moves to the front, the red ones keep their knapsack order, and the
        // fourth, 10006, is cut off.
        Assert.Equal(["Collection_10004:1", "Collection_10003:1", "Collection_10005:1"], pins[new Vector2(3, 5)].itemStr);
        Assert.Equal("HP:100", pins[new Vector2(3, 5)].txt_hp!.Text);
        Assert.Equal("距离:2", pins[new Vector2(3, 5)].txt_distance!.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void CharacterPinsShowOnlyWithTheSeeThroughCheatAndFindsOnlyWithItemSightToo(bool toushi, bool wuzi)
    {
        PlayerAt(P);
        SeeThrough(toushi, items: wuzi);
        var bot = EnemyAt(P + new Vector2Int(1, 1), "老兵");
        bot.KnapsackData.Add(new ItemData { StId = 10003, Rarity = "红" });
        ContainerAt(P + new Vector2Int(-1, -1), "盒子_人机").ContainerName = "盒子_老兵";

        OpenMiniMap(Floor(30, 12));

        var pins = Pins<PinView_Character>();
        // The pins are created even when the cheat is off and are merely inactive, so the count is
        // two in all four cases.
        Assert.Equal(2, pins.Count);
        Assert.All(pins, p => Assert.Equal(toushi, p.Owner.ActiveSelf));
        var alive = pins.Single(p => !p.isDead);
        var dead = pins.Single(p => p.isDead);
        Assert.Equal(toushi && wuzi, alive.trans_items!.Owner.ActiveInHierarchy);
        // The health text of a dead pin is checked when the pin itself is shown.
        if (toushi)
        {
            Assert.False(dead.txt_hp!.Owner.ActiveSelf);
        }

        // The event must switch the existing pin objects, as the same list is checked again
        // without reopening the map.
        SeeThrough(!toushi, items: wuzi);
        EventManager.SendEvent(EventConstant.OnCheaterFunctionChanged);
        Assert.All(pins, p => Assert.Equal(!toushi, p.Owner.ActiveSelf));
    }

    [Fact]
    public void TheBrickCarriedIsThePlayersCellAtTheTurnsCompletionAndAWorkingStationBeatsAnOpenedContainer()
    {
        PlayerAt(P);
        OpenMiniMap(Floor(30, 12));
        Assert.Equal(default, MiniMapView.BrickPos);

        // Putting the brick in the knapsack changes nothing by itself; BrickPos is worked out
        // again when the turn completes. Its third component tells what kind of place holds the
        // brick.
        Terlo.PlayerData.KnapsackData.Add(new ItemData { StId = Brick });
        EventManager.SendEvent(EventConstant.TimeAddComplete);
        Assert.Equal(new Vector3Int(P.X, P.Y, BrickLocator.CarriedByPlayer), MiniMapView.BrickPos);
        Assert.Contains(Pins<PinView>(), p => WindowPos(p) == new Vector2(3, 3));

        Terlo.PlayerData.KnapsackData.Clear();
        var chest = ContainerAt(P + new Vector2Int(1, 0), "箱子");
        chest.IsOpened = true;
        chest.Items.Add(new ItemData { StId = Brick });
        EventManager.SendEvent(EventConstant.TimeAddComplete);
        Assert.Equal(new Vector3Int(P.X + 1, P.Y, BrickLocator.InContainer), MiniMapView.BrickPos);

        // The opened chest still holds its brick, so this shows the station winning over it. At 20
        // cells to the right its pin goes to the border at (6.5, 3) with reduced alpha.
        Map.Redstones.Add(new RedStoneData { Name = CommonConstant.Redstone_BrickAnalysis, ExtraInfo = "77", Position = { P.X + 20, P.Y } });
        EventManager.SendEvent(EventConstant.RefreshMapPin);
        Assert.Equal(new Vector3Int(P.X + 20, P.Y, BrickLocator.InStation), MiniMapView.BrickPos);
        Assert.Contains(Pins<PinView>(), p => WindowPos(p) == new Vector2(6.5f, 3) && p.img_icon!.Alpha < 1f);
    }

    [Fact]
    public void TheRouteLineRunsFromThePlayerToTheTargetAndSteppingOnTheTargetClearsIt()
    {
        PlayerAt(P);
        SaveDataModelMap().SetTargetPos(P + new Vector2Int(2, 1), true, true);

        OpenMiniMap(Floor(30, 12));

        var line = MiniMap.obj_dashLine!;
        Assert.True(line.Owner.ActiveSelf);
        // The last child is drawn on top, so the line must come after its siblings or they would
        // cover it.
        Assert.Equal(line.Owner.Parent!.Children[^1], line.Owner);
        // The line starts at the player's cell, 3 * 35 = 105. The target is two cells right and
        // one up, so the length is the root of 70² + 35², about 78.3, at about 26.6 degrees.
        Near(new Vector2(105f, 105f), line.AnchoredPosition);
        Assert.Equal(MathF.Sqrt((70f * 70f) + (35f * 35f)), line.SizeDelta.X, 2);
        Assert.Equal(MathF.Atan2(1f, 2f) * 180f / MathF.PI, line.LocalRotation, 2);

        // The position is changed directly, so the turn event is what makes the view notice the
        // arrival and clear both line and target.
        Terlo.PlayerData.Position[0] = P.X + 2;
        Terlo.PlayerData.Position[1] = P.Y + 1;
        EventManager.SendEvent(EventConstant.TimeAddComplete);

        Assert.False(line.Owner.ActiveSelf);
        Assert.False(SaveDataModelMap().TryGetTargetPos(out _));
    }

    [Fact]
    public void WithNoWorldToAnswerARefreshPinsNothingAndRaisesNoError()
    {
        PlayerAt(P);
        ExitAt(P + new Vector2Int(1, 0));
        OpenMiniMap(Floor(30, 12));
        Assert.Single(Pins<PinView>());
        // Errors are compared with a count taken beforehand, so earlier log lines do not matter.
        var errors = Lines(Engine.Diagnostics.LogLevel.Error).Count;

        // With the handler gone, a refresh gets no world to place pins in. The old exit pin must
        // still be removed, while the player's own pin stays.
        EventManager.UnbindMessage(EventConstant.GetCommonAtlasParent);
        EventManager.SendEvent(EventConstant.RefreshMapPin);

        Assert.Empty(MiniMapView.RecordingPin);
        Assert.Empty(Pins<PinView>());
        Assert.Single(Pins<PinView_Player>());
        Assert.Equal(errors, Lines(Engine.Diagnostics.LogLevel.Error).Count);
    }

    private static Game.Custom.Proxy.MapProxy SaveDataModelMap() => Game.Model.SaveDataModel.MapProxy!;
}
