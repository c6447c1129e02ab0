/*
 * Drives the full-screen map with simulated taps, drags, wheel notches and keys, then checks the
 * target, the zoom and the character pins. OpenFullMap places the player, builds a 15 x 31 floor,
 * opens the mini map, optionally sets a target and opens the full map from the mini map. ScreenOf
 * turns a map cell into the screen point to press, and TargetNow reads the stored target back. The
 * target lives in the map data and not in the panel, so it can be set before the panel exists.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.MapPanel;

public sealed class MapPanelTests : MiniMapTest
{
    private static readonly Vector2Int P = new(3, 5);
    private static readonly Vector2Int Target = new(8, 20);

    private Game.Custom.MapPanel.MapPanel OpenFullMap(bool withTarget = true)
    {
        PlayerAt(P);
        var rows = Floor(15, 31);
        // Floor rows are listed from the top, so map row y sits at index 31 - 1 - y. Row 20 is
        // index 10, and its fifth character makes cell (4, 20) a wall.
        rows[31 - 1 - 20] = "....#..........";
        OpenMiniMap(rows);
        if (withTarget)
        {
            SaveDataModel.MapProxy!.SetTargetPos(Target, true, true);
        }

        MiniMap.OpenMap();
        Host.Step();
        return Assert.IsType<Game.Custom.MapPanel.MapPanel>(Manager.openedUIDic[nameof(Game.Custom.MapPanel.MapPanel)]);
    }

    /// <summary>
    /// Goes from map cell to panel cell to the cell's centre, then through trans_content, so the
    /// result follows the current zoom and scroll of the map.
    /// </summary>
    private Vector2 ScreenOf(Game.Custom.MapPanel.MapPanel panel, Vector2Int mapCell)
    {
        var fit = MapFit.Of(Atlas.MapSize);
        var world = panel.trans_content!.LocalToWorld(fit.CentreOf(fit.ToPanel(mapCell)));
        return Canvas.GetComponent<Engine.UI.Canvas>()!.WorldToScreenPoint(world);
    }

    /// <summary>
    /// The position is a list of coordinates, and fewer than two entries means that no target is
    /// set.
    /// </summary>
    private Vector2Int? TargetNow() => Map.TargetPos is { Count: >= 2 } t ? new Vector2Int(t[0], t[1]) : null;

    /// <summary>
    /// The offsets cover the target itself, straight neighbours and diagonals, so a tap within one
    /// cell in both directions counts as hitting the target.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    public void TappingTheTargetOrANeighbourClearsIt(int dx, int dy)
    {
        var panel = OpenFullMap();
        Assert.NotNull(panel.targetView);

        Pointer.Click(ScreenOf(panel, Target + new Vector2Int(dx, dy)));

        Assert.Null(TargetNow());
        Assert.Null(panel.targetView);
        Assert.False(panel.obj_dashLine!.Owner.ActiveSelf);
    }

    [Fact]
    public void TappingTwoCellsAwayMovesTheTargetAndAWallOrAPlaceOffTheMapDoesNothing()
    {
        var panel = OpenFullMap();

        // Two cells away is outside the clearing range, so the tap moves the target to (10, 20)
        // instead of removing it.
        Pointer.Click(ScreenOf(panel, Target + new Vector2Int(2, 0)));
        Assert.Equal(Target + new Vector2Int(2, 0), TargetNow());
        Assert.True(panel.targetView!.obj_select!.ActiveSelf);
        Assert.True(panel.obj_dashLine!.Owner.ActiveSelf);

        // Cell (4, 20) is the wall and x = -3 lies left of the map. Both are far from (10, 20), so
        // neither tap could count as a hit on the target.
        Pointer.Click(ScreenOf(panel, new Vector2Int(4, 20)));
        Pointer.Click(ScreenOf(panel, new Vector2Int(-3, 20)));
        Assert.Equal(Target + new Vector2Int(2, 0), TargetNow());
    }

    [Fact]
    public void ADragThatEndsOnTheMapSetsNoTarget()
    {
        var panel = OpenFullMap(withTarget: false);
        var from = ScreenOf(panel, new Vector2Int(6, 10));

        // Press and release both fall on the map, so a release handled as a tap would set a target
        // here.
        Pointer.Drag(from, from + new Vector2(40f, 30f));

        Assert.Null(TargetNow());
        Assert.Null(panel.targetView);
    }

    [Fact]
    public void ThePlusButtonFromNinetyFivePercentReachesTheTopAndDisablesItself()
    {
        var panel = OpenFullMap();
        // Slider 0 to 1 stands for scale 1 to 5, so 0.95 is scale 4.8. The button must land
        // exactly on 1, because its disabled state and the scale of 5 belong to the end of the
        // range.
        panel.slider!.Value = 0.95f;
        panel.RenewSlider();

        panel.InvokeBtn(panel.btn_add!);

        Assert.Equal(1f, panel.slider.Value);
        Assert.False(panel.btn_add!.Interactable);
        Assert.True(panel.btn_minus!.Interactable);
        Assert.Equal(5f, panel.trans_content!.LocalScale.X, 3);
    }

    [Fact]
    public void TheWheelZoomsByATenthPerNotchAndStopsAtTheLimit()
    {
        var panel = OpenFullMap();
        var over = ScreenOf(panel, new Vector2Int(6, 10));

        // A notch multiplies the scale by 1.1, and the slider follows as (scale - 1) / 4, here
        // 0.025.
        Wheel(over, 1f);
        Assert.Equal(1.1f, panel.trans_content!.LocalScale.X, 3);
        Assert.Equal(0.1f / 4f, panel.slider!.Value, 3);

        // 1.1 to the 17th power is about 5.05, so 26 notches in all go well past the limit of 5.
        for (var i = 0; i < 25; i++)
        {
            Wheel(over, 1f);
        }

        Assert.Equal(5f, panel.trans_content.LocalScale.X, 3);
        Assert.Equal(1f, panel.slider.Value, 3);
        Assert.False(panel.btn_add!.Interactable);
        // One notch back gives 5 / 1.1, about 4.55. If the notches beyond the limit had been
        // stored, the scale would still be 5.
        Wheel(over, -1f);
        Assert.Equal(5f / 1.1f, panel.trans_content.LocalScale.X, 3);
    }

    [Fact]
    public void MOpensAndClosesTheFullMapEscClosesItAndTheMiniMapCentresAgainOnClosing()
    {
        PlayerAt(P);
        OpenMiniMap(Floor(15, 31));

        Keys.Tap(Key.M);
        Assert.True(Manager.ExistUI<Game.Custom.MapPanel.MapPanel>());
        Keys.Tap(Key.M);
        Assert.False(Manager.ExistUI<Game.Custom.MapPanel.MapPanel>());

        Keys.Tap(Key.M);
        // The player moves while the full map covers the mini map and no turn event is sent, so
        // closing the map has to trigger the new centring. With the player at (5, 5) the
        // background sits at 35 * (3 - 5) = -70 on both axes.
        Terlo.PlayerData.Position[0] = P.X + 2;
        Keys.Tap(Key.Escape);

        Assert.False(Manager.ExistUI<Game.Custom.MapPanel.MapPanel>());
        Near(new Vector2(35f * (3 - (P.X + 2)), 35f * (3 - P.Y)), MiniMap.rtrans_mapBg!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void WithTheSeeThroughCheatTheFullMapPinsOperatorsAndTheirBoxesAndATargetOnAnOperatorTakesItsName()
    {
        PlayerAt(P);
        SeeThrough(on: true);
        var bot = EnemyAt(new Vector2Int(10, 25), "老兵");
        // The owner comes from the container's name: this box belongs to an operator and gets a
        // dead pin, while the minion's box gets none. With the living operator that makes two
        // pins.
        ContainerAt(new Vector2Int(1, 1), "盒子_人机").ContainerName = "盒子_老兵";
        ContainerAt(new Vector2Int(2, 1), "盒子_小兵").ContainerName = "盒子_小兵";
        OpenMiniMap(Floor(15, 31));
        SaveDataModel.MapProxy!.SetTargetPos(Cell(bot.Position), true, false);

        MiniMap.OpenMap();
        var panel = (Game.Custom.MapPanel.MapPanel)Manager.openedUIDic[nameof(Game.Custom.MapPanel.MapPanel)];

        var characters = panel.trans_content!.Owner.Children.Select(c => c.GetComponent<PinView_Character>()).OfType<PinView_Character>().ToList();
        Assert.Equal(2, characters.Count);
        Assert.Single(characters, c => c.isDead);
        Assert.Equal("老兵", SaveDataModel.MapProxy!.GetTargetEnemyName());
        // A target on a visible operator is drawn three cells wide. Once the cheat is off and the
        // map is opened again, the same target is two cells wide.
        Assert.Equal(3f * panel.gridSize, panel.targetView!.Rect.SizeDelta.X, 2);

        SeeThrough(on: false);
        panel.Close();
        MiniMap.OpenMap();
        panel = (Game.Custom.MapPanel.MapPanel)Manager.openedUIDic[nameof(Game.Custom.MapPanel.MapPanel)];
        Assert.Empty(panel.trans_content!.Owner.Children.Select(c => c.GetComponent<PinView_Character>()).OfType<PinView_Character>());
        Assert.Equal(2f * panel.gridSize, panel.targetView!.Rect.SizeDelta.X, 2);
    }

    private void Wheel(Vector2 at, float notches)
    {
        // The pointer is moved first so that the scroll finds the map under it; one step handles
        // both events.
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.Scroll, at, Scroll: new Vector2(0f, notches)));
        Host.Step();
    }
}
