/*
 * Shows and hides a panel's red-point markers by key. Marker fields are gathered once per instance
 * into a dictionary that both the opening pass and the change handler read. Opening asks by event
 * whether each key is gone; later change events switch one key's markers.
 */
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Runtime.UI;

public partial class UIBase
{
    private readonly Dictionary<string, List<SceneObject>> _redPointDict = new(StringComparer.Ordinal);
    private bool _redPointListenerInited;

    /// <summary>Collects the red-point markers once, lets the panel prepare them, then shows each marker whose key
    /// the public state has not dismissed and hides the others.</summary>
    internal void OpenRedPoints()
    {
        CollectRedPoints();
        // Runs after collection, so a marker field first filled here is missed, and visibility set
        // here on a collected marker is overwritten below.
        OnRedPointsOpen();
        foreach (var (key, markers) in _redPointDict)
        {
            foreach (var marker in markers)
            {
                if (!marker.IsDead)
                {
                    // The answer is inverted: true hides the marker, whereas true in a change
                    // event shows it.
                    var gone = EventManager.SendMassage(CoreEventConstant.CheckRedPointGone, key).GetValue<bool>(0);
                    marker.SetActive(!gone);
                }
            }
        }
    }

    private void CollectRedPoints()
    {
        if (_redPointListenerInited)
        {
            return;
        }

        _redPointListenerInited = true;
        var redPoints = PanelBindings.Of(GetType()).RedPoints;
        for (var i = 0; i < redPoints.Count; i++)
        {
            // A field that is null now stays out for good, because collection never runs again.
            if (redPoints[i].Field.GetValue(this) is not SceneObject marker)
            {
                continue;
            }

            var key = redPoints[i].Key;
            if (!_redPointDict.TryGetValue(key, out var markers))
            {
                markers = new List<SceneObject>();
                _redPointDict.Add(key, markers);
            }

            markers.Add(marker);
        }
    }

    private void OnRedPointChanged(EventArg eventArg)
    {
        // Value 0 is the key, value 1 the visibility; keys without collected markers are ignored.
        if (eventArg.GetValue<string>(0) is not { } key || !_redPointDict.TryGetValue(key, out var markers))
        {
            return;
        }

        var visible = eventArg.GetValue<bool>(1);
        foreach (var marker in markers)
        {
            if (!marker.IsDead)
            {
                marker.SetActive(visible);
            }
        }
    }
}
