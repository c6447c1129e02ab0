using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Util;

public sealed partial class ObjectPoolManager
{
    /// <summary>Destroys every idle object and every other child of the pool, and empties all lists.</summary>
    /// <remarks>While it runs every get hands out nothing, every give-back is refused and a second clear is a
    /// warning. A failure is logged and swallowed; the pool is usable afterwards in every case.</remarks>
    public void ClearAllUnusedPoolCache()
    {
        EnsureMainThread();
        if (_isClearing)
        {
            RuntimeContext.Log.Warning("对象池正在清理中，请勿重复调用！");
            return;
        }

        // The guard against re-entry: the clear's own log line may reach code that calls the pool.
        _isClearing = true;
        try
        {
            ClearEverything();
        }
        finally
        {
            _isClearing = false;
        }
    }

    private void ClearEverything()
    {
        try
        {
            DestroyAll(_plain.Idle, static obj => obj);
            DestroyAll(_temp.Idle, static entry => entry.obj);
            DestroyAll(_plain.Overflow, static obj => obj);
            DestroyAll(_temp.Overflow, static entry => entry.obj);
            var children = Owner.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                children[i].Destroy();
            }

            _inPool.Clear();
            RuntimeContext.Log.Info("对象池清理完成：无空引用报错，Hierarchy下[ObjectPoolManager]已清空");
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Error("对象池清理异常：" + ex.Message);
        }
    }

    private void DestroyAll<TEntry>(OrderedDictionary<string, List<TEntry>> map, Func<TEntry, SceneObject?> objectOf)
    {
        for (var k = 0; k < map.Count; k++)
        {
            var list = map.GetAt(k).Value;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                DestroyIdle(objectOf(list[i]));
                list.RemoveAt(i);
            }
        }

        map.Clear();
    }
}
