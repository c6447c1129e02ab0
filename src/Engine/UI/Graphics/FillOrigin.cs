namespace Skarnel.Engine.UI.Graphics;

/// <summary>Where a fill starts: the edge for horizontal and vertical fills (horizontal reads Bottom and Top as
/// Left, vertical reads Left and Right as Bottom), the direction from the centre for radial ones.</summary>
public enum FillOrigin
{
    /// <summary>The bottom edge, or straight down.</summary>
    Bottom,

    /// <summary>The right edge, or to the right.</summary>
    Right,

    /// <summary>The top edge, or straight up.</summary>
    Top,

    /// <summary>The left edge, or to the left.</summary>
    Left,
}
