using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.UI;

/// <summary>The transform of a UI element: a rectangle placed by anchors on its parent's rectangle.</summary>
/// <remarks>The anchors are fractions of the parent's rectangle; <see cref="SizeDelta"/> is what the size adds
/// to the distance between them, and <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to
/// the anchors. For a rect transform <see cref="Transform.LocalPosition"/> x and y are the anchored position;
/// <see cref="PivotPositionInParent"/> is the pivot's place in the parent's space. The rectangle is worked out
/// lazily and again only after this transform or an ancestor changed.</remarks>
public sealed class RectTransform : Transform, IAnchoredTarget
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect;
    private Vector2 _anchorReference;
    private bool _rectDirty = true;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle it is placed and turned by, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutValue(ref _pivot, value);
    }

    /// <summary>Size beyond the distance between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutValue(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Position of the pivot in the parent's space (what other engines call the local position).</summary>
    public Vector2 PivotPositionInParent
    {
        get => LocalPivotOffset() + AnchoredPosition;
        set => AnchoredPosition = value - LocalPivotOffset();
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The rectangle in local space; the pivot is at (0, 0).</summary>
    public Rect Rect
    {
        get
        {
            EnsureRect();
            return _rect;
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The parent's rect transform, or null.</summary>
    public RectTransform? ParentRect => Owner?.Parent?.Transform as RectTransform;

    /// <summary>Sets the anchors, pivot, size and position in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        LayoutChanged();
    }

    /// <summary>Makes the rectangle cover the parent's, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(Lerp(left, -right, _pivot.X), Lerp(bottom, -top, _pivot.Y));
        LayoutChanged();
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var a = (int)axis;
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        SetComponent(ref delta, a, size - (Component(parentSize, a) * (Component(_anchorMax, a) - Component(_anchorMin, a))));
        SizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> in from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        SetComponent(ref _anchorMin, axis, anchor);
        SetComponent(ref _anchorMax, axis, anchor);
        SetComponent(ref _sizeDelta, axis, size);
        var position = AnchoredPosition;
        var pivot = Component(_pivot, axis);
        SetComponent(ref position, axis, end ? -inset - (size * (1f - pivot)) : inset + (size * pivot));
        AnchoredPosition = position;
        LayoutChanged();
    }

    /// <summary>Writes the four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = new Vector2(r.X, r.Y);
        corners[1] = new Vector2(r.X, r.Y + r.Height);
        corners[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
        corners[3] = new Vector2(r.X + r.Width, r.Y);
    }

    /// <summary>Writes the four corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    /// <remarks>On a screen canvas world space is window pixels, y up.</remarks>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var world = WorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector2.Transform(corners[i], world);
        }
    }

    /// <summary>True when a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(WorldToLocal(world));

    /// <inheritdoc />
    protected override Vector2 LocalPivotOffset()
    {
        EnsureRect();
        return _anchorReference;
    }

    /// <inheritdoc />
    protected override void OnChanged() => _rectDirty = true;

    /// <inheritdoc />
    protected internal override void OnChildrenChanged()
    {
        if (Owner is { } owner)
        {
            UiSystem.Of(owner.Graph)?.Layout.ChildrenChanged(this);
        }
    }

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void SetComponent(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        LayoutChanged();
    }

    private void LayoutChanged()
    {
        MarkChanged();
        if (Owner is { } owner)
        {
            UiSystem.Of(owner.Graph)?.Layout.MarkForRebuild(this);
        }
    }

    private void EnsureRect()
    {
        if (!_rectDirty)
        {
            return;
        }

        var parent = Owner is null ? default : ParentRect?.Rect ?? default;
        var span = _anchorMax - _anchorMin;
        var size = (parent.Size * span) + _sizeDelta;
        _rect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        _anchorReference = parent.Min + (parent.Size * (_anchorMin + (span * _pivot)));
        _rectDirty = false;
    }
}
