using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;

namespace Skarnel.Runtime.Util;

public sealed partial class ObjectPoolManager
{
    // [Perf] Reused snapshots: a trim allocates nothing.
    private readonly List<string> _keySnapshot = new();
    private readonly List<List<SceneObject>> _plainListSnapshot = new();
    private readonly List<List<TempGameObject>> _tempListSnapshot = new();

    /// <summary>The trim, once every 1.2 seconds of scaled game time: each key with more than 300 idle objects
    /// moves its oldest into its overflow list (destroying it when that list holds 360), then at most one plain
    /// overflow object, one temporary overflow entry and one temporary idle entry past 60 seconds are destroyed.</summary>
    /// <remarks>Skipped while the pool is clearing; the ticker then does not advance. Destroying is deferred to the
    /// end of the frame, so nothing calls back into the pool while it trims.</remarks>
    protected override void OnLateUpdate()
    {
        EnsureMainThread();
        if (_isClearing)
        {
            return;
        }

        _ticker += RuntimeContext.Time.DeltaTime;
        if (_ticker <= GcTime)
        {
            return;
        }

        _ticker = 0f;
        CheckCounts(_plain);
        CheckCounts(_temp);

        Snapshot(_plain.Overflow, _plainListSnapshot);
        for (var i = 0; i < _plainListSnapshot.Count; i++)
        {
            if (ObjDestroyed(_plainListSnapshot[i]))
            {
                break;
            }
        }

        TempPass(_temp.Overflow);
        TempPass(_temp.Idle);
        _plainListSnapshot.Clear();
        _tempListSnapshot.Clear();
    }

    private static void Snapshot<TEntry>(OrderedDictionary<string, List<TEntry>> map, List<List<TEntry>> into)
    {
        into.Clear();
        for (var i = 0; i < map.Count; i++)
        {
            into.Add(map.GetAt(i).Value);
        }
    }

    private void CheckCounts<TEntry>(PoolFamily<TEntry> family)
        where TEntry : class
    {
        _keySnapshot.Clear();
        for (var i = 0; i < family.Overflow.Count; i++)
        {
            _keySnapshot.Add(family.Overflow.GetAt(i).Key);
        }

        for (var i = 0; i < _keySnapshot.Count; i++)
        {
            CheckCountInPool(family, _keySnapshot[i]);
        }

        _keySnapshot.Clear();
    }

    private void TempPass(OrderedDictionary<string, List<TempGameObject>> map)
    {
        Snapshot(map, _tempListSnapshot);
        for (var i = 0; i < _tempListSnapshot.Count; i++)
        {
            if (TempObjDestroyed(_tempListSnapshot[i]))
            {
                break;
            }
        }
    }

    /// <summary>Moves the oldest idle object of a key past 300 into its overflow list, or destroys it when that holds 360.</summary>
    private void CheckCountInPool<TEntry>(PoolFamily<TEntry> family, string objType)
        where TEntry : class
    {
        if (!family.Idle.TryGetValue(objType, out var idle) || idle.Count <= ObjCount)
        {
            return;
        }

        var entry = idle[0];
        idle.RemoveAt(0);
        var obj = family.ObjectOf(entry);
        if (IsGone(obj))
        {
            Forget(obj);
            return;
        }

        var overflow = family.OverflowListOf(objType);
        if (overflow.Count >= RecycleQueueMaxSize)
        {
            DestroyIdle(obj);
            return;
        }

        overflow.Add(entry);
    }

    /// <summary>Destroys and removes the oldest entry; true when the list was not empty.</summary>
    private bool ObjDestroyed(List<SceneObject> list)
    {
        if (list.Count == 0)
        {
            return false;
        }

        DestroyIdle(list[0]);
        list.RemoveAt(0);
        return true;
    }

    /// <summary>Removes the oldest entry when it is dead or has been idle for more than 60 seconds; true when removed.</summary>
    private bool TempObjDestroyed(List<TempGameObject> list)
    {
        if (list.Count == 0)
        {
            return false;
        }

        var entry = list[0];
        if (!IsGone(entry.obj) && CoreTimeUtil.GetLocalTimeStamp() - entry.storeTime <= TempObjStoreTime)
        {
            return false;
        }

        DestroyIdle(entry.obj);
        list.RemoveAt(0);
        return true;
    }
}
