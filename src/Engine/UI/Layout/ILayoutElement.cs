namespace Skarnel.Engine.UI.Layout;

/// <summary>Something with minimum, preferred and flexible sizes that layout groups and fitters read.</summary>
/// <remarks>The calculate methods run before the values are read, children first, width before height (so a
/// height may depend on the width just set). A negative value means "no opinion".</remarks>
public interface ILayoutElement
{
    /// <summary>Smallest width.</summary>
    float MinWidth { get; }

    /// <summary>Width it would like.</summary>
    float PreferredWidth { get; }

    /// <summary>Share of extra width it takes.</summary>
    float FlexibleWidth { get; }

    /// <summary>Smallest height.</summary>
    float MinHeight { get; }

    /// <summary>Height it would like.</summary>
    float PreferredHeight { get; }

    /// <summary>Share of extra height it takes.</summary>
    float FlexibleHeight { get; }

    /// <summary>When several elements on one object disagree, the highest priority wins.</summary>
    int LayoutPriority { get; }

    /// <summary>Works out the widths.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the heights.</summary>
    void CalculateLayoutInputVertical();
}
