using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

public sealed partial class WorldManager
{
    /// <summary>Opens the world object <paramref name="objType"/> from "world/Single/" + <paramref name="path"/>
    /// under <paramref name="parent"/>, closing the registered one of that name first.</summary>
    /// <returns>Its <typeparamref name="T"/> component (added when the template lacks one), or none without a
    /// parent (silently) or when the template is missing.</returns>
    public T? OpenSingle<T>(string objType, string path, Transform? parent, object?[]? args)
        where T : SingleBase, new()
    {
        if (parent is null)
        {
            return null;
        }

        CloseSingleInTheWay(objType);
        if (ObjectPoolManager.Instance.GetObjectFromPoolByAB(objType, CorePathConstant.GetSinglePath(path), false) is not { } obj)
        {
            return null;
        }

        return SetUpSingle<T>(obj, parent.Owner, objType, args);
    }

    /// <summary>The asynchronous <see cref="OpenSingle{T}"/>.</summary>
    /// <remarks><paramref name="callback"/> gets the object, or none without a parent, when the template is
    /// missing, or, for a unique object, when a later open of the same name was asked for in the meantime.</remarks>
    public void OpenSingleAsync<T>(string objType, string path, Transform? parent, Action<T?>? callback, object?[]? args)
        where T : SingleBase, new()
    {
        if (parent is null)
        {
            RuntimeContext.Log.Error("OpenSingleAsync 父节点不能为空！");
            callback?.Invoke(null);
            return;
        }

        if (callback is null)
        {
            RuntimeContext.Log.Error("OpenSingleAsync 回调不能为空！");
            return;
        }

        CloseSingleInTheWay(objType);
        var folder = CorePathConstant.GetSinglePath(path);
        var ticket = NextRequest(_singleRequests, objType);
        ObjectPoolManager.Instance.GetObjectFromPoolByABAsync(objType, folder, false, obj =>
        {
            if (obj is null)
            {
                RuntimeContext.Log.Error("异步加载Single失败：objType=" + objType + ", path=" + folder);
                callback(null);
                return;
            }

            if (obj.GetComponent<T>() is { cannotRepeat: true })
            {
                if (_singleRequests[objType] != ticket)
                {
                    RuntimeContext.Log.Warning("物体" + objType + "已被更晚的打开请求取代，本次结果放回对象池");
                    ObjectPoolManager.Instance.DisappearObjectToPool(objType, obj, false);
                    callback(null);
                    return;
                }

                CloseSingleInTheWay(objType);
            }

            callback(SetUpSingle<T>(obj, parent.Owner, objType, args));
        });
    }

    /// <summary>Opens an object already in the scene as a world object named after it, without pool or re-parenting.</summary>
    public T OpenExistedSingle<T>(SceneObject objWorld, object?[]? args)
        where T : SingleBase, new()
    {
        var objType = objWorld.Name;
        CloseSingleInTheWay(objType);
        var single = objWorld.GetComponent<T>() ?? objWorld.AddComponent<T>();
        return Open(single, objType, args);
    }

    private void CloseSingleInTheWay(string objType)
    {
        if (!_openedSingleDic.TryGetValue(objType, out var open))
        {
            return;
        }

        if (open.IsDead)
        {
            _openedSingleDic.Remove(objType);
        }
        else
        {
            open.Close();
        }
    }

    private T SetUpSingle<T>(SceneObject obj, SceneObject parent, string objType, object?[]? args)
        where T : SingleBase, new() =>
        Open(Prepare<T>(obj, parent, objType), objType, args);

    private T Open<T>(T single, string objType, object?[]? args)
        where T : SingleBase
    {
        single.objType = objType;
        single.Init();
        single.OnOpen(args);
        if (single.cannotRepeat)
        {
            _openedSingleDic[objType] = single;
        }

        return single;
    }
}
