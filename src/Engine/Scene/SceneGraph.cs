using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tasks;

namespace Skarnel.Engine.Scene;

/// <summary>Every live scene object, the lists of behaviours that receive callbacks, and scene loading.</summary>
/// <remarks>Main thread only. Callbacks run over lists that may change while they run: objects created during
/// a phase start on the next one, and a destroy takes effect at the end of the frame.</remarks>
public sealed partial class SceneGraph
{
    private readonly List<SceneObject> _roots = new();
    private readonly PhaseList _fixed = new(FramePhases.Fixed);
    private readonly PhaseList _update = new(FramePhases.Update);
    private readonly PhaseList _late = new(FramePhases.Late);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();

    /// <summary>Creates an empty graph that reports failures to <paramref name="log"/>.</summary>
    public SceneGraph(GameTime time, Log log)
    {
        Time = time;
        Log = log;
        Tasks = new TaskRunner(time, log);
    }

    /// <summary>The frame's time.</summary>
    public GameTime Time { get; }

    /// <summary>Where failing callbacks are reported.</summary>
    public Log Log { get; }

    /// <summary>The stepped tasks of every behaviour.</summary>
    public TaskRunner Tasks { get; }

    /// <summary>Root objects in order, persistent ones included.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Bumped when objects are added, removed, reparented or reordered.</summary>
    public int OrderVersion { get; private set; }

    /// <summary>Bumped when a component is attached or removed.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Bumped when a world renderer's sorting layer, order or material changes.</summary>
    internal int DrawOrderVersion { get; private set; }

    /// <summary>Bumped when anything a world renderer draws from, other than its transform, may have changed: a
    /// renderer's settings or an object switched on or off.</summary>
    internal int DrawStateVersion { get; private set; }

    /// <summary>Bumped whenever any transform moves.</summary>
    internal int TransformMoves { get; private set; }

    /// <summary>Components that draw themselves (<see cref="IRenderable"/>) attached and not removed.</summary>
    internal int RenderableCount { get; private set; }

    /// <summary>Behaviours currently receiving callbacks.</summary>
    public int LiveBehaviourCount { get; private set; }

    /// <summary>Creates an object under <paramref name="parent"/> (or as a root), active, with a plain or given transform.</summary>
    public SceneObject Create(string name, SceneObject? parent = null, Transform? transform = null)
    {
        var obj = new SceneObject(this, name, transform ?? new Transform());
        _roots.Add(obj);
        MarkOrderChanged();
        if (parent is not null)
        {
            obj.SetParent(parent);
        }

        return obj;
    }

    /// <summary>Finds a live object by a path of names from the roots, such as "Canvas/Panel/btn_close".</summary>
    public SceneObject? Find(string path) => SceneObject.FindPath(_roots, path);

    /// <summary>Adds every live component of type <typeparamref name="T"/> in the graph to <paramref name="into"/>.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Keeps a root object (and its descendants) alive across scene loads.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root can be persistent; '{obj.Path}' has a parent. Call SetParent(null) first.");
        }

        obj.IsPersistent = true;
    }

    internal void MarkOrderChanged() => OrderVersion++;

    internal void MarkDrawOrderChanged()
    {
        DrawOrderVersion++;
        DrawStateVersion++;
    }

    internal void MarkDrawStateChanged() => DrawStateVersion++;

    internal void MarkMoved() => TransformMoves++;

    internal void ComponentAttached(Component component)
    {
        ComponentsVersion++;
        RenderableCount += component is IRenderable ? 1 : 0;
    }

    // Called once, as the component is marked dead.
    internal void ComponentRemoved(Component component)
    {
        ComponentsVersion++;
        RenderableCount -= component is IRenderable ? 1 : 0;
    }

    internal void RefreshComponent(Component component)
    {
        if (component.IsDead || !component.Owner.ActiveInHierarchy)
        {
            if (component is Behaviour inactive)
            {
                RefreshLive(inactive);
            }

            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            Call(component, Callback.Awake);
        }

        if (component is Behaviour behaviour)
        {
            RefreshLive(behaviour);
        }
    }

    internal void RefreshLive(Behaviour behaviour)
    {
        var live = !behaviour.IsDead && behaviour.Awoken && behaviour.Enabled && behaviour.Owner.ActiveInHierarchy;
        if (live == behaviour.Live)
        {
            return;
        }

        behaviour.Live = live;
        MarkDrawStateChanged();
        if (live)
        {
            _fixed.Add(behaviour);
            _update.Add(behaviour);
            _late.Add(behaviour);
            LiveBehaviourCount++;
            if (!behaviour.Started)
            {
                _pendingStart.Add(behaviour);
            }

            Call(behaviour, Callback.Enable);
        }
        else
        {
            _fixed.Remove(behaviour);
            _update.Remove(behaviour);
            _late.Remove(behaviour);
            LiveBehaviourCount--;
            Tasks.StopOwnedBy(behaviour);
            Call(behaviour, Callback.Disable);
        }
    }
}
