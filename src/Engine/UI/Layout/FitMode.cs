namespace Skarnel.Engine.UI.Layout;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The minimum size of the element's layout.</summary>
    MinSize,

    /// <summary>The preferred size of the element's layout (a label's text, a group's children).</summary>
    PreferredSize,
}
