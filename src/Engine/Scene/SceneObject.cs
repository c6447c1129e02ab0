namespace Skarnel.Engine.Scene;

/// <summary>A named node of the scene graph: a transform, ordered children and components.</summary>
/// <remarks>Create objects through <see cref="SceneGraph.Create(string, SceneObject?, Transform?)"/>.
/// A destroyed object stays a valid reference that reports <see cref="IsDead"/>.</remarks>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(SceneGraph graph, string name, Transform transform)
    {
        Graph = graph;
        Name = name;
        Transform = transform;
        transform.Owner = this;
    }

    /// <summary>The graph that owns this object.</summary>
    public SceneGraph Graph { get; }

    /// <summary>The object's name; paths are made of names.</summary>
    public string Name { get; set; }

    /// <summary>Where the object sits.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDead { get; internal set; }

    /// <summary>True between a destroy request and the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True for roots that survive scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>The position among the parent's children (or among the roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            var from = siblings.IndexOf(this);
            siblings.Remove(this);
            var to = Math.Clamp(value, 0, siblings.Count);
            siblings.Insert(to, this);
            Graph.MarkOrderChanged();
            if (to != from)
            {
                Parent?.Transform.OnChildrenChanged();
            }
        }
    }

    private List<SceneObject> Siblings => Parent?._children ?? Graph.RootList;

    /// <summary>Switches the object on or off; descendants follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        ThrowIfDead();
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        var was = ActiveInHierarchy;
        RefreshActive();
        if (ActiveInHierarchy != was)
        {
            Parent?.Transform.OnChildrenChanged();
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null makes it a root) at the end of its children.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorldPosition">Keep the world position rather than the local one.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        ThrowIfDead();
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Path}' cannot be parented under its own descendant '{parent!.Path}'.");
            }
        }

        var world = Transform.WorldPosition;
        var oldParent = Parent;
        var wasActive = ActiveInHierarchy;
        Siblings.Remove(this);
        Parent = parent;
        Siblings.Add(this);
        if (parent is not null)
        {
            IsPersistent = false;
        }

        if (keepWorldPosition)
        {
            Transform.WorldPosition = world;
        }
        else
        {
            Transform.MarkChanged();
        }

        Graph.MarkOrderChanged();
        RefreshActive();

        // Only children switched on take part in a parent's layout.
        if (wasActive)
        {
            oldParent?.Transform.OnChildrenChanged();
        }

        if (ActiveInHierarchy)
        {
            parent?.Transform.OnChildrenChanged();
        }
    }

    /// <summary>Asks for the object and its descendants to be destroyed at the end of the frame.</summary>
    public void Destroy() => Graph.DestroyLater(this);

    /// <summary>Finds a descendant by a path of names such as "a/b/c".</summary>
    public SceneObject? Find(string path) => FindPath(_children, path);

    internal static SceneObject? FindPath(List<SceneObject> from, string path)
    {
        var current = from;
        SceneObject? found = null;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            found = null;
            for (var i = 0; i < current.Count; i++)
            {
                if (current[i].Name == part && !current[i].IsDead)
                {
                    found = current[i];
                    break;
                }
            }

            if (found is null)
            {
                return null;
            }

            current = found._children;
        }

        return found;
    }

    internal void RefreshActive()
    {
        var active = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        Graph.MarkDrawStateChanged();
        for (var i = 0; i < _components.Count; i++)
        {
            Graph.RefreshComponent(_components[i]);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActive();
        }
    }

    private void ThrowIfDead()
    {
        if (IsDead)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed; drop the reference instead of using it.");
        }
    }

    /// <inheritdoc />
    public override string ToString() => IsDead ? $"{Name} (dead)" : Path;
}
