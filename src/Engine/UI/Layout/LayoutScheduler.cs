using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI.Layout;

/// <summary>Rebuilds layout lazily: only the roots marked since the last pass, widths then heights.</summary>
/// <remarks>Elements mark themselves when their size inputs change (text, sprite, layout properties, switching
/// on or off); a group marks its layout when a child is added, removed, reordered or switched on or off; groups
/// and fitters also mark themselves when their own rectangle changed size. Nothing else rebuilds: objects made,
/// moved or destroyed outside a group cost no layout. The pass runs before pointer events and before drawing;
/// <see cref="ForceRebuild"/> runs one at once.</remarks>
public sealed class LayoutScheduler
{
    private const int MaxPasses = 4;

    private readonly List<RectTransform> _dirty = new();
    private readonly List<ISizeWatcher> _watchers = new();
    private bool _rebuilding;

    internal LayoutScheduler()
    {
    }

    /// <summary>Layout roots rebuilt so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>True when a rebuild is waiting.</summary>
    public bool HasPendingWork => _dirty.Count > 0;

    /// <summary>Marks the layout that <paramref name="rect"/> takes part in for the next pass.</summary>
    public void MarkForRebuild(RectTransform rect)
    {
        if (_rebuilding || rect.Owner is null)
        {
            return;
        }

        var root = rect;
        for (var parent = rect.ParentRect; parent is not null && HasLiveGroup(parent.Owner); parent = parent.ParentRect)
        {
            root = parent;
        }

        if ((root == rect && !HasLiveController(rect.Owner)) || _dirty.Contains(root))
        {
            return;
        }

        _dirty.Add(root);
    }

    /// <summary>Marks the layout of <paramref name="parent"/> when its children decide its sizes (a live group).</summary>
    internal void ChildrenChanged(RectTransform parent)
    {
        if (HasLiveGroup(parent.Owner))
        {
            MarkForRebuild(parent);
        }
    }

    /// <summary>Rebuilds the layout under <paramref name="rect"/> now.</summary>
    public void ForceRebuild(RectTransform rect)
    {
        var was = _rebuilding;
        _rebuilding = true;
        Rebuild(rect);
        _rebuilding = was;
    }

    /// <summary>Runs the marked rebuilds.</summary>
    public void Update()
    {
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            for (var i = 0; i < _watchers.Count; i++)
            {
                _watchers[i].CheckSize(this);
            }

            if (_dirty.Count == 0)
            {
                return;
            }

            SortByDepth();
            _rebuilding = true;
            try
            {
                for (var i = 0; i < _dirty.Count; i++)
                {
                    if (!_dirty[i].Owner.IsDead)
                    {
                        Rebuild(_dirty[i]);
                    }
                }
            }
            finally
            {
                _dirty.Clear();
                _rebuilding = false;
            }
        }
    }

    internal void Watch(ISizeWatcher watcher)
    {
        if (!_watchers.Contains(watcher))
        {
            _watchers.Add(watcher);
        }
    }

    internal void Unwatch(ISizeWatcher watcher) => _watchers.Remove(watcher);

    private void Rebuild(RectTransform root)
    {
        Rebuilds++;
        Calculate(root, RectAxis.Horizontal);
        Control(root, RectAxis.Horizontal);
        Calculate(root, RectAxis.Vertical);
        Control(root, RectAxis.Vertical);
    }

    private static void Calculate(RectTransform rect, RectAxis axis)
    {
        var obj = rect.Owner;
        if (!obj.ActiveInHierarchy || !HasLiveElement(obj))
        {
            return;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform child)
            {
                Calculate(child, axis);
            }
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (LayoutUtility.IsLiveElement(components[i]))
            {
                var element = (ILayoutElement)components[i];
                if (axis == RectAxis.Horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(RectTransform rect, RectAxis axis)
    {
        var obj = rect.Owner;
        if (!obj.ActiveInHierarchy || !HasLiveController(obj))
        {
            return;
        }

        // Fitters size the element before its groups place the children.
        var components = obj.Components;
        for (var selfFirst = 0; selfFirst < 2; selfFirst++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (IsLive(components[i]) && components[i] is ILayoutController controller
                    && (controller is ILayoutSelfController) == (selfFirst == 0))
                {
                    if (axis == RectAxis.Horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform child)
            {
                Control(child, axis);
            }
        }
    }

    private static bool IsLive(Component c) => c is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    private static bool HasLiveGroup(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasLiveController(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasLiveElement(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (LayoutUtility.IsLiveElement(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var o = rect.Owner.Parent; o is not null; o = o.Parent)
        {
            depth++;
        }

        return depth;
    }

    private void SortByDepth()
    {
        for (var i = 1; i < _dirty.Count; i++)
        {
            var item = _dirty[i];
            var depth = Depth(item);
            var j = i - 1;
            while (j >= 0 && Depth(_dirty[j]) > depth)
            {
                _dirty[j + 1] = _dirty[j];
                j--;
            }

            _dirty[j + 1] = item;
        }
    }
}
