namespace Skarnel.Runtime.World;

/// <summary>Where world objects are placed: the scene's map holder, or one of the current map's three layers.</summary>
public enum WorldParentType
{
    /// <summary>The scene object "Atlas" that holds the maps.</summary>
    None = 0,

    /// <summary>The current map's back layer.</summary>
    BackGround = 1,

    /// <summary>The current map's middle layer.</summary>
    MidGround = 2,

    /// <summary>The current map's front layer.</summary>
    FontGround = 3,
}
