namespace Skarnel.Engine.UI.Graphics;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge.</summary>
    Horizontal,

    /// <summary>From the bottom or top edge.</summary>
    Vertical,

    /// <summary>Sweeping round the centre.</summary>
    Radial360,
}
