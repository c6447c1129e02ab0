namespace Skarnel.Engine.UI;

/// <summary>One of the two axes of a rectangle.</summary>
public enum RectAxis
{
    /// <summary>Along x.</summary>
    Horizontal = 0,

    /// <summary>Along y.</summary>
    Vertical = 1,
}
