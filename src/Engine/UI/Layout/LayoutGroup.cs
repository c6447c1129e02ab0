using System.Numerics;

namespace Skarnel.Engine.UI.Layout;

/// <summary>Places its active children; also a layout element whose sizes come from them.</summary>
/// <remarks>Children are driven: their anchors, size and position along the controlled axes are set here.</remarks>
public abstract class LayoutGroup : SizeWatchingController, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _rectChildren = new();
    private Padding _padding;
    private TextAnchor _childAlignment;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set => SetProperty(ref _padding, value);
    }

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    /// <inheritdoc />
    public float MinWidth => _totalMin.X;

    /// <inheritdoc />
    public float PreferredWidth => _totalPreferred.X;

    /// <inheritdoc />
    public float FlexibleWidth => _totalFlexible.X;

    /// <inheritdoc />
    public float MinHeight => _totalMin.Y;

    /// <inheritdoc />
    public float PreferredHeight => _totalPreferred.Y;

    /// <inheritdoc />
    public float FlexibleHeight => _totalFlexible.Y;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>The children taking part, in sibling order, as of the last horizontal pass.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && !child.IsDead && child.Transform is RectTransform rect && !LayoutUtility.IgnoresLayout(child))
            {
                _rectChildren.Add(rect);
            }
        }
    }

    /// <inheritdoc />
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc />
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc />
    public abstract void SetLayoutVertical();

    /// <summary>Stores the group's own sizes along an axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        RectTransform.SetComponent(ref _totalMin, axis, min);
        RectTransform.SetComponent(ref _totalPreferred, axis, preferred);
        RectTransform.SetComponent(ref _totalFlexible, axis, flexible);
    }

    /// <summary>The group's sizes along an axis.</summary>
    protected float TotalMin(int axis) => RectTransform.Component(_totalMin, axis);

    /// <inheritdoc cref="TotalMin" />
    protected float TotalPreferred(int axis) => RectTransform.Component(_totalPreferred, axis);

    /// <inheritdoc cref="TotalMin" />
    protected float TotalFlexible(int axis) => RectTransform.Component(_totalFlexible, axis);

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of a given size starts, from the left or top edge, by the child alignment.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        var surplus = RectTransform.Component(RectTransform.Size, axis) - (requiredSpaceWithoutPadding + padding);
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Places a child <paramref name="position"/> in from the left or top edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places a child <paramref name="position"/> in from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        var size = RectTransform.Component(child.SizeDelta, axis);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);
    }

    /// <summary>Sets a property and marks the layout dirty when it changed.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetLayoutDirty();
    }
}
