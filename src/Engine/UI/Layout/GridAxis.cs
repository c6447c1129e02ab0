namespace Skarnel.Engine.UI.Layout;

/// <summary>Whether a grid fills rows or columns first.</summary>
public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}
