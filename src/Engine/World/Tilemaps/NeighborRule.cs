namespace Skarnel.Engine.World.Tilemaps;

/// <summary>What a rule asks of one neighbouring cell; the numbers are those the map data uses.</summary>
public enum NeighborRule
{
    /// <summary>Anything, or nothing.</summary>
    DontCare = 0,

    /// <summary>The same tile as the one choosing.</summary>
    This = 1,

    /// <summary>Anything but the same tile, no tile included.</summary>
    NotThis = 2,

    /// <summary>The same tile or one of the specified tiles.</summary>
    Any = 3,

    /// <summary>One of the specified tiles.</summary>
    Specified = 4,

    /// <summary>Anything but the specified tiles, no tile included.</summary>
    NotSpecified = 5,

    /// <summary>No tile.</summary>
    Empty = 6,

    /// <summary>Neither the same tile nor a specified one, no tile included.</summary>
    NotAny = 7,
}
