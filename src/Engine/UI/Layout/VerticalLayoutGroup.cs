/*
 * Feeds both axes to the inherited column arithmetic, axis 0 for widths and 1 for heights; the
 * scheduler settles widths before it asks for heights.
 */
namespace Skarnel.Engine.UI.Layout;

/// <summary>Places its children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: true);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: true);

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1, isVertical: true);
        // Heights come last in a rebuild, so the size is recorded here; CheckSize marks the group
        // again once its size differs.
        LaidOut();
    }
}
