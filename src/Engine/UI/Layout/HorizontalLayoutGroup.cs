/*
 * Runs the shared linear layout with the row along axis 0, so widths add up there while axis 1
 * only spans the children's heights.
 */
namespace Skarnel.Engine.UI.Layout;

/// <summary>Places its children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        // Gathers the participating children first; measuring before this would use the previous
        // pass's list.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: false);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: false);

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1, isVertical: false);
        // Height is set last, so only here are both axes done.
        LaidOut();
    }
}
