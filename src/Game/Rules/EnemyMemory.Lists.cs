using Google.Protobuf.Collections;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Rules;

public abstract partial class EnemyMemory
{
    private const string NotSupportedElement = "不支持的列表元素类型：";

    /// <summary>The list of <typeparamref name="T"/>: the accessible containers or doors (any name), or the
    /// characters "territory" or "vision" (exactly so).</summary>
    /// <returns>A live read-only view: change it through this class.</returns>
    public IReadOnlyList<T> GetDataList<T>(string info)
        where T : class
    {
        DataList<T>(info, out _, out var view);
        return view;
    }

    /// <summary>Appends the records and the id of every one of them; the type argument is the list type.</summary>
    public void AddRangeData<TList>(TList items, string info)
        where TList : class
    {
        ArgumentNullException.ThrowIfNull(items);
        switch (items)
        {
            case List<ContainerData> containers:
                AddRangeOf(containers, SaveDataUtil.ToIdList(containers), info);
                return;
            case List<DoorData> doors:
                AddRangeOf(doors, SaveDataUtil.ToIdList(doors), info);
                return;
            case List<CharacterData> characters:
                // Every id, the dead too: the list holds them all, so its saved form must.
                AddRangeOf(characters, SaveDataUtil.ToIdList(characters, livingOnly: false), info);
                return;
            default:
                var type = typeof(TList);
                var element = type.IsGenericType ? type.GetGenericArguments()[0] : type;
                throw NotSupported(element, info);
        }
    }

    /// <summary>Appends one record and its id.</summary>
    public void AddData<T>(T item, string info)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        var records = DataList<T>(info, out var ids, out _);
        records.Add(item);
        ids.Add(IdOf(item));
    }

    /// <summary>Removes the record and then the first equal id.</summary>
    /// <returns>Whether the record was removed; for characters, whether its id was.</returns>
    public bool RemoveData<T>(T item, string info)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        var records = DataList<T>(info, out var ids, out _);
        if (!records.Remove(item))
        {
            return false;
        }

        var idRemoved = ids.Remove(IdOf(item));
        return item is not CharacterData || idRemoved;
    }

    /// <summary>Empties the list and its saved ids.</summary>
    public void ClearData<T>(string info)
        where T : class
    {
        var records = DataList<T>(info, out var ids, out _);
        records.Clear();
        ids.Clear();
    }

    private void AddRangeOf<T>(List<T> items, List<ulong> itemIds, string info)
        where T : class
    {
        var records = DataList<T>(info, out var ids, out _);
        records.AddRange(items);
        ids.Add(itemIds);
    }

    private List<T> DataList<T>(string info, out RepeatedField<ulong> ids, out IReadOnlyList<T> view)
        where T : class
    {
        if (typeof(T) == typeof(ContainerData))
        {
            ids = _enemy.ContainerIds;
            view = (IReadOnlyList<T>)_accessibleContainersView;
            return (List<T>)(object)_accessibleContainers;
        }

        if (typeof(T) == typeof(DoorData))
        {
            ids = _enemy.DoorIds;
            view = (IReadOnlyList<T>)_accessibleDoorsView;
            return (List<T>)(object)_accessibleDoors;
        }

        if (typeof(T) == typeof(CharacterData) && info == "territory")
        {
            ids = _enemy.CharacterInTerritoryList;
            view = (IReadOnlyList<T>)_charactersInTerritoryView;
            return (List<T>)(object)_charactersInTerritory;
        }

        if (typeof(T) == typeof(CharacterData) && info == "vision")
        {
            ids = _enemy.VisibleCharacterIdList;
            view = (IReadOnlyList<T>)_charactersInVisionView;
            return (List<T>)(object)_charactersInVision;
        }

        throw NotSupported(typeof(T), info);
    }

    private static ulong IdOf(object record) => record switch
    {
        ContainerData container => container.Id,
        DoorData door => door.Id,
        CharacterData character => character.Id,
        _ => throw new NotSupportedException(NotSupportedElement + record.GetType().Name),
    };

    private static NotSupportedException NotSupported(Type element, string info) =>
        new(NotSupportedElement + element.Name + "，" + info);
}
