using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

/// <summary>Opens maps from "world/Atlas/" and world objects from "world/Single/" plus a sub-folder, always
/// through the object pool; remembers the current map, the open maps and the world objects that may exist only
/// once; resolves the layer parents; and closes everything when the scene changes.</summary>
/// <remarks>Registries refer to objects by type name only; the pool owns idle objects. Two asynchronous opens
/// of the same map, or of the same unique world object, that overlap: the later wins, and the earlier one's
/// object goes back to the pool unopened while its callback gets none. Main thread only.</remarks>
public sealed partial class WorldManager : ManagerBase<WorldManager>
{
    private readonly Dictionary<WorldParentType, Transform> _worldParentDic = new();
    private readonly Dictionary<string, AtlasBase> _openedAtlasDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SingleBase> _openedSingleDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _atlasRequests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _singleRequests = new(StringComparer.Ordinal);
    private Transform? _curAtlasTrans;

    /// <summary>The root of the map opened last; it keeps pointing at that object after the map closes.</summary>
    public Transform? curAtlasTrans => _curAtlasTrans;

    /// <summary>The open maps by type name.</summary>
    internal IReadOnlyDictionary<string, AtlasBase> openedAtlasDic => _openedAtlasDic;

    /// <summary>The open world objects that may exist only once, by type name.</summary>
    internal IReadOnlyDictionary<string, SingleBase> openedSingleDic => _openedSingleDic;

    /// <summary>Sets <see cref="curAtlasTrans"/>.</summary>
    public void OnAtlasOpened(Transform atlasTrans) => _curAtlasTrans = atlasTrans;

    /// <summary>Removes the registry entry of the map's type name.</summary>
    public void OnAtlasClosed(AtlasBase atlas) => _openedAtlasDic.Remove(atlas.objType);

    /// <summary>Removes the registry entry of the object's type name, whichever object of that name is registered.</summary>
    public void OnSingleClosed(SingleBase single) => _openedSingleDic.Remove(single.objType);

    /// <summary>The parent of a layer: "Atlas" of the scene for <see cref="WorldParentType.None"/>, else the current
    /// map's layer; cached while the transform lives.</summary>
    /// <returns>The transform, or none with an error logged.</returns>
    public Transform? GetWorldParent(WorldParentType parentType)
    {
        if (_worldParentDic.TryGetValue(parentType, out var cached) && !cached.Owner.IsDead)
        {
            return cached;
        }

        var map = IsAlive(_curAtlasTrans) ? _curAtlasTrans!.Owner.GetComponent<AtlasBase>() : null;
        var found = parentType switch
        {
            WorldParentType.None => RuntimeContext.Engine.Scenes.Find("Atlas")?.Transform,
            WorldParentType.BackGround => map?.trans_backGround,
            WorldParentType.MidGround => map?.trans_midGround,
            WorldParentType.FontGround => map?.trans_fontGround,
            _ => null,
        };

        if (!IsAlive(found))
        {
            RuntimeContext.Log.Error("当前场景找不到父物体：" + (_curAtlasTrans?.Owner.Name ?? "null"));
            return null;
        }

        _worldParentDic[parentType] = found!;
        return found;
    }

    /// <summary>Closes every child of <paramref name="parentTrans"/> that holds a <typeparamref name="T"/>, last child first.</summary>
    public void CloseSingles<T>(Transform? parentTrans)
        where T : SingleBase
    {
        if (parentTrans is null || parentTrans.Owner.IsDead)
        {
            return;
        }

        var children = parentTrans.Owner.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count && children[i].GetComponent<T>() is { } single)
            {
                single.Close();
            }
        }
    }

    /// <summary>Closes every child of <paramref name="parentTrans"/> that holds a <see cref="SingleBase"/>, last child first.</summary>
    public void ClearAllSingle(Transform? parentTrans) => CloseSingles<SingleBase>(parentTrans);

    /// <summary>Closes all registered world objects and maps, then every world object under the cached layers.</summary>
    /// <remarks>The current map and the layer cache stay as they are.</remarks>
    public void ClearAll()
    {
        var singles = new List<SingleBase>(_openedSingleDic.Values);
        foreach (var single in singles)
        {
            if (!single.IsDead)
            {
                single.Close();
            }
        }

        _openedSingleDic.Clear();
        var maps = new List<AtlasBase>(_openedAtlasDic.Values);
        foreach (var map in maps)
        {
            if (!map.IsDead)
            {
                map.Close();
            }
        }

        _openedAtlasDic.Clear();
        var layers = new List<Transform>(_worldParentDic.Values);
        foreach (var layer in layers)
        {
            ClearAllSingle(layer);
        }
    }

    private static bool IsAlive(Transform? transform) => transform is not null && !transform.Owner.IsDead;

    private static T Prepare<T>(SceneObject obj, SceneObject? parent, string objType)
        where T : Component, new()
    {
        obj.SetParent(parent);
        obj.Transform.LocalPosition = default;
        obj.Name = objType;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    private static string AtlasFolder => CorePathConstant.GetAtlasPath(string.Empty);

    private static int NextRequest(Dictionary<string, int> requests, string objType)
    {
        var ticket = requests.GetValueOrDefault(objType) + 1;
        requests[objType] = ticket;
        return ticket;
    }
}
