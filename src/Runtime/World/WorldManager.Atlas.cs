using Skarnel.Engine.Scene;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

public sealed partial class WorldManager
{
    /// <summary>Closes the map in the way, then opens the map <paramref name="objType"/> from the pool.</summary>
    /// <returns>Its <typeparamref name="T"/> component (added when the template lacks one), or none when the template is missing.</returns>
    public T? OpenAtlas<T>(string objType, object?[]? args)
        where T : AtlasBase, new()
    {
        CloseAtlasInTheWay(objType);
        if (ObjectPoolManager.Instance.GetObjectFromPoolByAB(objType, AtlasFolder, false) is not { } obj)
        {
            return null;
        }

        return SetUpAtlas<T>(obj, objType, args);
    }

    /// <summary>Closes the map in the way, then opens the map <paramref name="objType"/> asynchronously.</summary>
    /// <remarks><paramref name="callback"/> gets the map, or none when the template is missing or a later open of
    /// the same map was asked for in the meantime. A missing callback is an error and opens nothing.</remarks>
    public void OpenAtlasAsync<T>(string objType, Action<T?>? callback, object?[]? args)
        where T : AtlasBase, new()
    {
        if (callback is null)
        {
            RuntimeContext.Log.Error("OpenAtlasAsync 回调不能为空！");
            return;
        }

        CloseAtlasInTheWay(objType);
        var ticket = NextRequest(_atlasRequests, objType);
        ObjectPoolManager.Instance.GetObjectFromPoolByABAsync(objType, AtlasFolder, false, obj =>
        {
            if (obj is null)
            {
                RuntimeContext.Log.Error("异步加载Atlas失败：objType=" + objType + ", path=" + AtlasFolder);
                callback(null);
                return;
            }

            if (_atlasRequests[objType] != ticket)
            {
                RuntimeContext.Log.Warning("地图" + objType + "已被更晚的打开请求取代，本次结果放回对象池");
                ObjectPoolManager.Instance.DisappearObjectToPool(objType, obj, false);
                callback(null);
                return;
            }

            CloseRegisteredAtlas(objType);
            callback(SetUpAtlas<T>(obj, objType, args));
        });
    }

    /// <summary>Closes the last map when it still exists (open or already pooled), then the map registered as <paramref name="objType"/>.</summary>
    private void CloseAtlasInTheWay(string objType)
    {
        if (IsAlive(_curAtlasTrans) && _curAtlasTrans!.Owner.GetComponent<AtlasBase>() is { } last)
        {
            last.Close();
        }

        CloseRegisteredAtlas(objType);
    }

    private void CloseRegisteredAtlas(string objType)
    {
        if (!_openedAtlasDic.TryGetValue(objType, out var open))
        {
            return;
        }

        if (open.IsDead)
        {
            _openedAtlasDic.Remove(objType);
        }
        else
        {
            open.Close();
        }
    }

    private T SetUpAtlas<T>(SceneObject obj, string objType, object?[]? args)
        where T : AtlasBase, new()
    {
        var map = Prepare<T>(obj, GetWorldParent(WorldParentType.None)?.Owner, objType);
        _curAtlasTrans = obj.Transform;
        map.objType = objType;
        map.Init();
        map.OnOpen(args);
        _openedAtlasDic[objType] = map;
        return map;
    }
}
