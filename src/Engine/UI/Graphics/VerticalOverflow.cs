namespace Skarnel.Engine.UI.Graphics;

/// <summary>What a label does with text taller than its rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>Draws every line, past the edge if need be.</summary>
    Overflow,

    /// <summary>Drops the lines that do not fit whole.</summary>
    Truncate,
}
