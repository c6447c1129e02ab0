using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Constant;

namespace Skarnel.Runtime.Util;

/// <summary>The one pool of template instances (panels, views, maps, world objects, particles), keyed by type name.</summary>
/// <remarks>Lives on the persistent scene object "[ObjectPoolManager]"; idle objects are its inactive children and
/// survive scene loads. The key is the template's name; its folder is used only to load a new instance. Two
/// families, plain and temporary, never mix. An object handed out belongs to its caller until given back; giving
/// an idle object back again is refused. Objects destroyed behind the pool's back are dropped where they are met.
/// The late trim spreads destruction over time (see <see cref="OnLateUpdate"/>). Main thread only: a call from any
/// other thread is refused with an exception. Nothing the pool does calls back into it, except a clear, which logs
/// when it finishes; while it runs <c>_isClearing</c> turns every get, give-back, trim and second clear away.</remarks>
public sealed partial class ObjectPoolManager : ManagerMonoBase<ObjectPoolManager>
{
    private const float GcTime = 1.2f;
    private const int ObjCount = 300;
    private const int TempObjStoreTime = 60;
    private const int RecycleQueueMaxSize = 360;

    private static readonly Vector3 ParkedPosition = new(-10000f, -10000f, 1f);

    private readonly PoolFamily<SceneObject> _plain = new(static obj => obj);
    private readonly PoolFamily<TempGameObject> _temp = new(static entry => entry.obj);

    // Every object idle in either family, idle or overflow list alike: the guard against a second give-back.
    private readonly HashSet<SceneObject> _inPool = new(ReferenceEqualityComparer.Instance);
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private float _ticker;
    private bool _isClearing;

    /// <summary>An idle object of <paramref name="objType"/> made active, else a new active instance of the
    /// template <paramref name="objType"/> in the folder <paramref name="path"/>.</summary>
    /// <returns>The object, or none while the pool is clearing or when the template is missing (logged).</returns>
    /// <remarks>A new instance is not named here; callers name it.</remarks>
    public SceneObject? GetObjectFromPoolByAB(string objType, string path, bool isTemp)
    {
        EnsureMainThread();
        if (_isClearing)
        {
            return null;
        }

        if (TakeIdle(objType, isTemp) is { } idle)
        {
            idle.SetActive(true);
            return idle;
        }

        if (ResourceManager.Instance.LoadResource<Template>(path, objType, string.Empty) is not { } template)
        {
            RuntimeContext.Log.Error((isTemp ? "找不到prefabAB物体：" : "找不到Ab物体：") + objType);
            return null;
        }

        var made = template.Instantiate(Owner.Graph);
        made.SetActive(true);
        return made;
    }

    /// <summary>An idle object of <paramref name="objType"/> made active; never loads.</summary>
    /// <returns>The object, or none when none is idle or the pool is clearing.</returns>
    public SceneObject? TryGetObjectFromPoolByAB(string objType, bool isTemp)
    {
        EnsureMainThread();
        if (_isClearing || TakeIdle(objType, isTemp) is not { } idle)
        {
            return null;
        }

        idle.SetActive(true);
        return idle;
    }

    /// <summary>An idle object of <paramref name="objType"/>, left inactive; does not look at the clearing flag.</summary>
    public SceneObject? TryGetObjectFromPoolSync(string objType, bool isTemp)
    {
        EnsureMainThread();
        return TakeIdle(objType, isTemp);
    }

    /// <summary>Calls <paramref name="callback"/> with an idle object made active at once, or later with a new
    /// instance loaded asynchronously, or with none.</summary>
    /// <remarks>A fresh instance keeps the template's own active state. None comes while the pool is clearing
    /// (at the call or at the completion) and when the template is missing (logged).</remarks>
    public void GetObjectFromPoolByABAsync(string objType, string path, bool isTemp, Action<SceneObject?>? callback)
    {
        EnsureMainThread();
        if (_isClearing)
        {
            callback?.Invoke(null);
            return;
        }

        if (TryGetObjectFromPoolSync(objType, isTemp) is { } idle)
        {
            idle.SetActive(true);
            callback?.Invoke(idle);
            return;
        }

        ResourceManager.Instance.LoadResourceAsync<Template>(path, objType, template =>
        {
            if (_isClearing)
            {
                callback?.Invoke(null);
            }
            else if (template is null)
            {
                RuntimeContext.Log.Error("异步加载AB物体失败：找不到[" + objType + "]，路径[" + path + "]");
                callback?.Invoke(null);
            }
            else
            {
                callback?.Invoke(template.Instantiate(Owner.Graph));
            }
        });
    }

    /// <summary>Gives <paramref name="gameObj"/> back under <paramref name="objType"/>: it becomes an inactive
    /// child of the pool, keeping its local placement, appended to the idle list.</summary>
    /// <remarks>Refused with a log while the pool is clearing, for none or a destroyed object, and for an object
    /// that is already idle in the pool.</remarks>
    public void DisappearObjectToPool(string objType, SceneObject? gameObj, bool isTemp)
    {
        EnsureMainThread();
        if (_isClearing)
        {
            RuntimeContext.Log.Error("对象池正在清理，无法返还对象！");
            return;
        }

        if (IsGone(gameObj))
        {
            RuntimeContext.Log.Error("关闭的对象为空，返还对象池失败！");
            return;
        }

        if (!_inPool.Add(gameObj!))
        {
            RuntimeContext.Log.Warning("对象已在对象池中，忽略重复返还：" + objType);
            return;
        }

        gameObj!.SetParent(Owner);
        gameObj.SetActive(false);
        var now = CoreTimeUtil.GetLocalTimeStamp();
        if (isTemp)
        {
            var idle = _temp.IdleListOf(objType);
            DropDead(_temp, idle);
            idle.Add(new TempGameObject { obj = gameObj, storeTime = now });
        }
        else
        {
            var idle = _plain.IdleListOf(objType);
            DropDead(_plain, idle);
            idle.Add(gameObj);
        }
    }

    /// <summary>Idle objects of a key in its idle list (checks and tools).</summary>
    internal int IdleCount(string objType, bool isTemp) =>
        (isTemp ? _temp.Idle.GetValueOrDefault(objType)?.Count : _plain.Idle.GetValueOrDefault(objType)?.Count) ?? 0;

    /// <summary>Idle objects of a key in its overflow list (checks and tools).</summary>
    internal int OverflowCount(string objType, bool isTemp) =>
        (isTemp ? _temp.Overflow.GetValueOrDefault(objType)?.Count : _plain.Overflow.GetValueOrDefault(objType)?.Count) ?? 0;

    /// <inheritdoc />
    protected override void OnCreate() => Owner.Transform.LocalPosition = ParkedPosition;

    private void EnsureMainThread()
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            throw new InvalidOperationException("The object pool is used on the main thread only; post the call through the engine's dispatcher (RuntimeContext.Engine.Dispatcher).");
        }
    }

    private static bool IsGone(SceneObject? obj) => obj is null || obj.IsDead || obj.IsDestroying;

    private SceneObject? TakeIdle(string objType, bool isTemp) =>
        isTemp ? TakeIdle(_temp, objType) : TakeIdle(_plain, objType);

    /// <summary>Newest overflow object first, then oldest idle object; dead entries are dropped on the way.</summary>
    private SceneObject? TakeIdle<TEntry>(PoolFamily<TEntry> family, string key)
        where TEntry : class
    {
        while (true)
        {
            List<TEntry>? list;
            int index;
            if (family.Overflow.TryGetValue(key, out list) && list.Count > 0)
            {
                index = list.Count - 1;
            }
            else if (family.Idle.TryGetValue(key, out list) && list.Count > 0)
            {
                index = 0;
            }
            else
            {
                return null;
            }

            var obj = family.ObjectOf(list[index]);
            list.RemoveAt(index);
            Forget(obj);
            if (!IsGone(obj))
            {
                return obj;
            }
        }
    }

    private void DropDead<TEntry>(PoolFamily<TEntry> family, List<TEntry> list)
        where TEntry : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var obj = family.ObjectOf(list[i]);
            if (IsGone(obj))
            {
                Forget(obj);
                list.RemoveAt(i);
            }
        }
    }

    private void Forget(SceneObject? obj)
    {
        if (obj is not null)
        {
            _inPool.Remove(obj);
        }
    }

    private void DestroyIdle(SceneObject? obj)
    {
        Forget(obj);
        if (!IsGone(obj))
        {
            obj!.Destroy();
        }
    }
}
