namespace Skarnel.Engine.Scene;

public sealed partial class SceneGraph
{
    private enum Callback
    {
        Awake,
        Enable,
        Start,
        Fixed,
        Update,
        Late,
        Disable,
        Destroy,
    }

    /// <summary>Calls Start on every live behaviour that has not started yet.</summary>
    public void RunStarts()
    {
        // Start may create more behaviours; they join the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            if (behaviour.Live && !behaviour.Started)
            {
                behaviour.Started = true;
                Call(behaviour, Callback.Start);
            }
        }

        _pendingStart.Clear();
    }

    /// <summary>Runs one fixed step over the started behaviours.</summary>
    public void RunFixedUpdate() => RunPhase(_fixed, Callback.Fixed);

    /// <summary>Runs the per-frame update over the started behaviours.</summary>
    public void RunUpdate() => RunPhase(_update, Callback.Update);

    /// <summary>Runs the late update over the started behaviours.</summary>
    public void RunLateUpdate() => RunPhase(_late, Callback.Late);

    private void RunPhase(PhaseList phase, Callback callback)
    {
        // [Perf] Index loop over the phase's list: no snapshot, no allocation. Behaviours added during the
        // phase are past the count and have not started anyway.
        var live = phase.Items;
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = live[i];
            if (behaviour is not null && behaviour.Started && behaviour.Live)
            {
                Call(behaviour, callback);
            }
        }
    }

    private void Call(Component component, Callback callback)
    {
        try
        {
            var behaviour = component as Behaviour;
            switch (callback)
            {
                case Callback.Awake: component.Awake(); break;
                case Callback.Destroy: component.OnDestroy(); break;
                case Callback.Enable: behaviour!.OnEnable(); break;
                case Callback.Start: behaviour!.Start(); break;
                case Callback.Fixed: behaviour!.FixedUpdate(); break;
                case Callback.Update: behaviour!.Update(); break;
                case Callback.Late: behaviour!.LateUpdate(); break;
                case Callback.Disable: behaviour!.OnDisable(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{callback} of {component.GetType().Name} on '{component.Owner.Path}'");
        }
    }

    private void CompactLive()
    {
        _fixed.Compact();
        _update.Compact();
        _late.Compact();
    }
}
