/*
 * Tests how pins claim and free cells on a socket. Grounds are drawn first, Init then builds the
 * land tiles, and Setup ties a pin to the socket, optionally at a starting cell. Placing goes
 * either straight through SetCellPos or by fitting to a world position and checking the footprint,
 * as a drag does. The outcome is read from the land tiles, which record their occupant, and from
 * the colours of the pin's preview map.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.World;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World.GridAndTile;

namespace Skarnel.Runtime.Tests.World.GridAndTile;

public sealed class PinTests : GridKitTest
{
    private const string Row = "########";

    [Fact]
    public void A_flipped_pin_occupies_its_whole_footprint_and_frees_all_of_it()
    {
        AddGround(Row, Row, Row, Row, Row, Row, Row, Row);
        Socket.Init();
        var pin = AddPin("Crate", 2, 1);
        pin.Setup(Socket, null);
        // The flip swaps width and height, so a 2 × 1 pin rooted at (3, 4) covers (3, 4) and (3,
        // 5) instead of (4, 4).
        pin.SetAsFlip(true);

        pin.SetCellPos(GridAttachType.Ground, 0, new Vector3Int(3, 4, 0));

        Assert.Equal(["(3, 4)", "(3, 5)"], Occupied(pin));
        Assert.Equal(new Vector2(3f, 4f), pin.Transform.WorldPosition);
        Assert.Equal([pin], Socket.attachedPins);

        // Moving without removing first must free the old cells, or (3, 4) and (3, 5) would still
        // be listed.
        pin.SetCellPos(GridAttachType.Ground, 0, new Vector3Int(0, 0, 0));
        Assert.Equal(["(0, 0)", "(0, 1)"], Occupied(pin));

        Socket.RemovePin(pin);
        Assert.Empty(Occupied(pin));
        Assert.Empty(Socket.attachedPins);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void The_footprint_check_colours_each_cell_and_fails_across_two_grounds()
    {
        // Ground 0 holds x 0 to 3 and ground 1 holds x 4 to 7, so the two touch without
        // overlapping. The other pin stands on (5, 1) of ground 1.
        AddGround("####....", "####....");
        AddGround("....####", "....####");
        Socket.Init();
        var pin = AddPin("Crate", 2, 1);
        var other = AddPin("Other", 1, 1);
        pin.Setup(Socket, null);
        other.Setup(Socket, new GridTileData { MapIndex = 1, CellPosInt = new Vector3Int(5, 1, 0) });

        // The root (3, 0) is on ground 0 but the second cell (4, 0) belongs to ground 1. A
        // footprint must lie on one ground, so that cell is coloured invalid even though it is
        // free. The root's ground and cell are cached although the check fails.
        pin.SetRootPos(new Vector2(3f, 0f));
        Assert.False(pin.CheckCurTileIsAvailableOrNot(Vector2.Zero));
        Assert.Equal([GridPinBase.ValidColor, GridPinBase.InvalidColor], Colours(pin));
        Assert.Equal((0, new Vector3Int(3, 0, 0)), (pin.GridSocketData!.CachedPinData.MapIndex, pin.GridSocketData.CachedPinData.CellPos));

        // World positions round down to cells: (4.6, 1.2) becomes (4, 1), and the second cell (5,
        // 1) is taken by the other pin.
        pin.FitToGridSocketByPos(new Vector2(4.6f, 1.2f));
        Assert.False(pin.CheckCurTileIsAvailableOrNot(Vector2.Zero));
        Assert.Equal([GridPinBase.ValidColor, GridPinBase.InvalidColor], Colours(pin));

        // The root is (7, 0), so the second cell (8, 0) has no ground at all.
        pin.FitToGridSocketByPos(new Vector2(7.5f, 0.5f));
        Assert.False(pin.CheckCurTileIsAvailableOrNot(Vector2.Zero));
        Assert.Equal([GridPinBase.ValidColor, GridPinBase.InvalidColor], Colours(pin));

        pin.FitToGridSocketByPos(new Vector2(6.2f, 1.7f));
        Assert.True(pin.CheckCurTileIsAvailableOrNot(Vector2.Zero));
        Assert.Equal((1, new Vector3Int(6, 1, 0)), (pin.GridSocketData.CachedPinData.MapIndex, pin.GridSocketData.CachedPinData.CellPos));
    }

    [Fact]
    public void A_drag_attaches_where_the_footprint_fits_and_otherwise_goes_back()
    {
        AddGround(Row, Row, Row, Row, Row, Row, Row, Row);
        Socket.Init();
        var pin = AddPin("Crate", 2, 2);
        var single = pin.Owner.AddComponent<PinSingle>();
        single.GridPin = pin;
        single.SetUp(Socket, new GridTileData { MapIndex = 0, CellPosInt = new Vector3Int(1, 1, 0) });

        // Picking the pin up shows the socket and the pin's grid and frees its cells, so its old
        // place does not block the new one.
        single.StartOperating();
        Assert.True(pin.IsOperating && Socket.Owner.ActiveSelf && pin.grid!.Owner.ActiveSelf);
        Assert.Empty(Occupied(pin));
        // (4.2, 3.7) falls in cell (4, 3), and the 2 × 2 footprint fits there. Letting go attaches
        // it and hides both grids again.
        single.MovePinByWorldPos(new Vector2(4.2f, 3.7f));
        single.StopOperating();

        Assert.Equal(["(4, 3)", "(4, 4)", "(5, 3)", "(5, 4)"], Occupied(pin));
        Assert.False(pin.IsOperating || Socket.Owner.ActiveSelf || pin.grid.Owner.ActiveSelf);
        Assert.Null(Land(1, 1).GetGridOccupied());

        single.StartOperating();
        // The root (7, 7) is the last cell of the 8 × 8 ground, so x = 8 and y = 8 lie outside.
        // The pin returns to (4, 3), where the previous drag left it, and not to its first cell
        // (1, 1).
        single.MovePinByWorldPos(new Vector2(7.5f, 7.5f));
        single.StopOperating();

        Assert.Equal(["(4, 3)", "(4, 4)", "(5, 3)", "(5, 4)"], Occupied(pin));
        Assert.Equal(new Vector2(4f, 3f), pin.Transform.WorldPosition);
    }

    /// <summary>
    /// Reads the land tiles instead of asking the pin, so a cell that was not freed shows up. The
    /// order is that of text, which the expected lists follow.
    /// </summary>
    private List<string> Occupied(GridPinBase pin) =>
        Socket.landGridTileDic.Where(p => p.Value.GetGridOccupied() == pin).Select(p => p.Key.ToString()).Order().ToList();

    /// <summary>
    /// Reads the first two preview cells along x, which suits an unflipped pin two cells wide.
    /// </summary>
    private static List<Skarnel.Engine.Rendering.Color> Colours(GridPinBase pin) =>
        [pin.ground!.GetTile(new Int2(0, 0))!.Color, pin.ground.GetTile(new Int2(1, 0))!.Color];
}
