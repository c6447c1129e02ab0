using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.UI;

public sealed partial class UIManager
{
    // A panel can be listed more than once; each closing removes one place.
    private readonly List<UIBase> _frozenByUi = new();

    /// <summary>How many places the open freezing panels hold; game time is frozen while it is above 0.</summary>
    /// <remarks>Panels destroyed without closing are dropped first, so they cannot freeze game time forever.</remarks>
    public int GetTimeBlockPanelCount()
    {
        DropDeadFrozen();
        return _frozenByUi.Count;
    }

    /// <summary>The class names of the held freezing panels joined by "、".</summary>
    public string GetFrozenUIName()
    {
        DropDeadFrozen();
        var names = new string[_frozenByUi.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = _frozenByUi[i].objType;
        }

        return string.Join("、", names);
    }

    /// <summary>Lifts a freeze held only by panels destroyed without closing.</summary>
    /// <remarks>[Perf] A walk over a list of a few entries, allocating nothing.</remarks>
    protected override void OnLateUpdate()
    {
        if (DropDeadFrozen())
        {
            GameUpdateManager.Instance.CheckGameStateGameState();
        }
    }

    private bool DropDeadFrozen()
    {
        var dropped = false;
        for (var i = _frozenByUi.Count - 1; i >= 0; i--)
        {
            if (_frozenByUi[i].IsDead)
            {
                _frozenByUi.RemoveAt(i);
                dropped = true;
            }
        }

        return dropped;
    }
}
