namespace Skarnel.Game.Rules;

/// <summary>What a cell does to sight.</summary>
public enum SightCell
{
    /// <summary>Seen through: floor, see-through walls, anything off the map.</summary>
    Clear,

    /// <summary>A wall that hides what lies behind it.</summary>
    Wall,

    /// <summary>A door: it hides what lies behind it while it is shut.</summary>
    Door,
}
