/*
 * Carries out destruction in two steps. The DestroyLater overloads only queue a request, and
 * EndFrame drains both queues before it finishes a scene load and compacts the phase lists.
 * DestroyNow takes down a whole subtree, and a scene switch uses it too; DestroyComponentNow
 * removes one component from an object that stays.
 */
namespace Skarnel.Engine.Scene;

public sealed partial class SceneGraph
{
    internal void DestroyLater(SceneObject obj)
    {
        if (obj.IsDead || obj.IsDestroying)
        {
            return;
        }

        obj.IsDestroying = true;
        _pendingDestroy.Add(obj);
    }

    internal void DestroyLater(Component component)
    {
        if (!component.IsDead && !_pendingComponentDestroy.Contains(component))
        {
            _pendingComponentDestroy.Add(component);
        }
    }

    /// <summary>Carries out the destroys asked for this frame, including ones asked for while doing so.</summary>
    public void EndFrame()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            // Count is read again on each pass, so a request queued by an OnDestroy here is
            // handled before Clear drops the list.
            for (var i = 0; i < _pendingComponentDestroy.Count; i++)
            {
                DestroyComponentNow(_pendingComponentDestroy[i]);
            }

            _pendingComponentDestroy.Clear();
            for (var i = 0; i < _pendingDestroy.Count; i++)
            {
                DestroyNow(_pendingDestroy[i]);
            }

            _pendingDestroy.Clear();
        }

        // Runs before compaction because a scene switch destroys roots, which leaves more holes in
        // the phase lists.
        FinishSceneLoad();
        CompactLive();
    }

    private void DestroyNow(SceneObject obj)
    {
        // A child queued along with its parent is already dead here, and SetActive would throw on
        // it.
        if (obj.IsDead)
        {
            return;
        }

        // Deactivate first so every live behaviour below gets OnDisable before any OnDestroy.
        if (obj.ActiveSelf)
        {
            obj.SetActive(false);
        }

        DestroyTree(obj);
        obj.DetachFromParent();
        MarkOrderChanged();
    }

    private void DestroyTree(SceneObject obj)
    {
        for (var i = 0; i < obj.Components.Count; i++)
        {
            var component = obj.Components[i];
            if (component.IsDead)
            {
                continue;
            }

            // A component whose object was never active had no Awake, so it gets no OnDestroy.
            if (component.Awoken)
            {
                Call(component, Callback.Destroy);
            }

            component.IsDead = true;
            ComponentRemoved(component);
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            DestroyTree(obj.Children[i]);
        }

        obj.IsDead = true;
        obj.IsDestroying = false;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDead)
        {
            return;
        }

        // Set before RefreshLive, which then finds the behaviour no longer live and calls
        // OnDisable ahead of OnDestroy.
        component.IsDead = true;
        ComponentRemoved(component);
        if (component is Behaviour behaviour)
        {
            RefreshLive(behaviour);
        }

        if (component.Awoken)
        {
            Call(component, Callback.Destroy);
        }

        component.Owner.RemoveComponent(component);
    }
}
