namespace Skarnel.Engine.UI;

/// <summary>Where text or children sit inside a rectangle: three rows of three, from the top left.</summary>
public enum TextAnchor
{
    /// <summary>Top, left.</summary>
    UpperLeft,

    /// <summary>Top, centre.</summary>
    UpperCenter,

    /// <summary>Top, right.</summary>
    UpperRight,

    /// <summary>Middle, left.</summary>
    MiddleLeft,

    /// <summary>Middle, centre.</summary>
    MiddleCenter,

    /// <summary>Middle, right.</summary>
    MiddleRight,

    /// <summary>Bottom, left.</summary>
    LowerLeft,

    /// <summary>Bottom, centre.</summary>
    LowerCenter,

    /// <summary>Bottom, right.</summary>
    LowerRight,
}
