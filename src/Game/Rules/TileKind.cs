namespace Skarnel.Game.Rules;

/// <summary>What a tile's name, as the map legend spells it, makes of its cell.</summary>
/// <remarks>The ground and wall names give the walking and sight kinds; the information layers' names give the layout
/// kinds, read once when a map opens.</remarks>
public enum TileKind
{
    /// <summary>A tile without a name (one the tile set does not reference).</summary>
    Unnamed,

    /// <summary>Any other name: ground to walk and see across.</summary>
    Ground,

    /// <summary>"Barrier…": a wall, furniture, water; stops walkers, sight and shots.</summary>
    Barrier,

    /// <summary>"Barrier…Visible": a window or a fence; stops walkers only.</summary>
    SeeThroughBarrier,

    /// <summary>"Door…": a door; walkers, sight and shots pass only while it is open.</summary>
    Door,

    /// <summary>"Start_index": a start point.</summary>
    Start,

    /// <summary>"Leave…": an extraction point.</summary>
    Leave,

    /// <summary>"Resource_type": a container.</summary>
    Resource,

    /// <summary>"Seal_key": a cell sealed by a room key.</summary>
    Seal,

    /// <summary>"Minion_name": a minion's post.</summary>
    Minion,

    /// <summary>"Block_name": a blocker.</summary>
    Block,

    /// <summary>"Redstone_name": a switch or wire.</summary>
    Redstone,
}
