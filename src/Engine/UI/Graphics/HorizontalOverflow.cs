namespace Skarnel.Engine.UI.Graphics;

/// <summary>What a label does with text wider than its rectangle.</summary>
public enum HorizontalOverflow
{
    /// <summary>Breaks lines to fit the width.</summary>
    Wrap,

    /// <summary>Lets lines run past the edge.</summary>
    Overflow,
}
