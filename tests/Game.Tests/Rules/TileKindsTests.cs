/*
 * Checks how a tile's name is turned into a TileKind and what that kind then means for walls,
 * sight and path search. Each row of the table passes one name through TileKinds.Of and reads the
 * three properties from the kind alone, not from the name.
 */
using Skarnel.Game.Rules;

namespace Skarnel.Game.Tests.Rules;

public sealed class TileKindsTests
{
    /// <summary>A name, its kind, and whether it is a wall, stops sight and lies on the path search's graph.</summary>
    public static TheoryData<string?, TileKind, bool, bool, bool> Names => new()
    {
        { null, TileKind.Unnamed, false, false, false },
        { "", TileKind.Unnamed, false, false, false },
        { "Road", TileKind.Ground, false, false, true },
        { "Road_Dock", TileKind.Ground, false, false, true },
        { "null", TileKind.Ground, false, false, true },
        { "barrier_wall", TileKind.Ground, false, false, true },
        { "Barrier_Wall", TileKind.Barrier, true, true, false },
        { "Barrier", TileKind.Barrier, true, true, false },
        { "Barrier_Visible_Wall", TileKind.Barrier, true, true, false },
        { "Barrier_Window_Visible", TileKind.SeeThroughBarrier, true, false, false },
        { "Door", TileKind.Door, false, false, true },
        { "Door_1_v_r", TileKind.Door, false, false, true },
        { "Start_1", TileKind.Start, false, false, true },
        { "Leave_Index_2", TileKind.Leave, false, false, true },
        { "Resource_木箱", TileKind.Resource, false, false, true },
        { "Seal_B1", TileKind.Seal, false, false, true },
        { "Minion_小兵", TileKind.Minion, false, false, true },
        { "Block_Crate", TileKind.Block, false, false, true },
        { "Redstone_Wire", TileKind.Redstone, false, false, true },
    };

    /// <summary>
    /// Matching is case-sensitive, and a name with no known first word falls back to Ground:
    /// "barrier_wall" is ground, "Barrier_Wall" a wall. The word Visible alone does not make a
    /// barrier see-through, as "Barrier_Visible_Wall" shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ANameIsReadByTheWordItBeginsWith(string? name, TileKind kind, bool barrier, bool blocksSight, bool pathable)
    {
        var read = TileKinds.Of(name);

        // Pathable is not the reverse of barrier: an unnamed tile is neither, so it stays off the
        // path search's graph without being a wall.
        Assert.Equal((kind, barrier, blocksSight, pathable), (read, read.IsBarrier(), read.BlocksSight(), read.IsPathable()));
    }
}
