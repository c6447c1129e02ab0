using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World.Queries;

public sealed partial class WorldQueries
{
    private readonly List<(BoxCollider Area, BoxCollider Other)> _enters = new();
    private readonly List<(BoxCollider Area, BoxCollider Other)> _exits = new();
    private readonly List<ITriggerListener> _listeners = new();

    /// <summary>Compares every trigger area with every solid box and reports what changed since the last step.</summary>
    /// <remarks>Runs once per fixed step. Every enter of the step is reported before any exit, so a box moving from
    /// one area into a neighbouring one is never in neither. Within each kind the order is the areas' enable order,
    /// then the boxes' enable order. Callbacks run after all contacts are worked out. A solid box switched off or
    /// destroyed inside an area leaves it at the next step; an area switched off forgets its contacts silently.</remarks>
    public void StepTriggers()
    {
        _enters.Clear();
        _exits.Clear();
        for (var a = 0; a < _areas.Count; a++)
        {
            var area = _areas[a];
            var bounds = area.WorldBounds;
            var inside = area.Contacts;
            var next = area.NextContacts;
            next.Clear();
            for (var b = 0; b < _bodies.Count; b++)
            {
                var body = _bodies[b];
                if (body.Owner != area.Owner && body.WorldBounds.Overlaps(bounds))
                {
                    next.Add(body);
                    if (!inside.Contains(body))
                    {
                        _enters.Add((area, body));
                    }
                }
            }

            for (var i = 0; i < inside.Count; i++)
            {
                if (!next.Contains(inside[i]))
                {
                    _exits.Add((area, inside[i]));
                }
            }

            area.NextContacts = inside;
            area.Contacts = next;
        }

        Dispatch(_enters, enter: true);
        Dispatch(_exits, enter: false);
    }

    private void Dispatch(List<(BoxCollider Area, BoxCollider Other)> events, bool enter)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var (area, other) = events[i];
            if (!area.IsActiveAndEnabled)
            {
                continue;
            }

            _listeners.Clear();
            area.Owner.GetComponents(_listeners);
            for (var l = 0; l < _listeners.Count; l++)
            {
                var listener = _listeners[l];
                if (listener is Behaviour { IsActiveAndEnabled: false })
                {
                    continue;
                }

                try
                {
                    if (enter)
                    {
                        listener.OnTriggerEnter(area, other);
                    }
                    else
                    {
                        listener.OnTriggerExit(area, other);
                    }
                }
                catch (Exception ex)
                {
                    area.Owner.Graph.Log.Exception(ex, $"Trigger {(enter ? "enter" : "exit")} on '{area.Owner.Path}'");
                }
            }
        }
    }
}
