namespace Skarnel.Engine.Scene;

/// <summary>The live behaviours that override one per-frame method, in the order they went live.</summary>
/// <remarks>Removal leaves a hole, so a phase running over the list is never shifted under it; holes are
/// closed at the end of the frame.</remarks>
internal sealed class PhaseList
{
    private readonly List<Behaviour?> _items = new();
    private readonly FramePhases _phase;
    private bool _holes;

    public PhaseList(FramePhases phase)
    {
        _phase = phase;
    }

    public List<Behaviour?> Items => _items;

    public void Add(Behaviour behaviour)
    {
        if ((behaviour.Phases & _phase) != 0)
        {
            Slot(behaviour) = _items.Count;
            _items.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref Slot(behaviour);
        if (slot >= 0)
        {
            _items[slot] = null;
            slot = -1;
            _holes = true;
        }
    }

    public void Compact()
    {
        if (!_holes)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            if (_items[read] is { } behaviour)
            {
                Slot(behaviour) = write;
                _items[write++] = behaviour;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = false;
    }

    private ref int Slot(Behaviour behaviour)
    {
        switch (_phase)
        {
            case FramePhases.Fixed: return ref behaviour.FixedSlot;
            case FramePhases.Update: return ref behaviour.UpdateSlot;
            default: return ref behaviour.LateSlot;
        }
    }
}
