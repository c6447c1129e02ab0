namespace Skarnel.Game.Rules;

/// <summary>What a cell does to a shot.</summary>
public enum ShotCell
{
    /// <summary>No tile: the line of fire ends, clear.</summary>
    Off,

    /// <summary>Floor, see-through walls and anything else a shot flies over.</summary>
    Clear,

    OpenDoor,

    Wall,

    /// <summary>A closed or locked door.</summary>
    ShutDoor,
}
