namespace Skarnel.Engine.UI.Controls;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    /// <summary>Left to right.</summary>
    LeftToRight,

    /// <summary>Right to left.</summary>
    RightToLeft,

    /// <summary>Bottom to top.</summary>
    BottomToTop,

    /// <summary>Top to bottom.</summary>
    TopToBottom,
}
