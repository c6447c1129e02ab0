using System.Collections.ObjectModel;
using Google.Protobuf.Collections;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>A computer character's saved memory: the values of its <see cref="EnemyData"/> and ready-to-use copies
/// of its lists, with every change written into the record at once.</summary>
/// <remarks>Every change goes through this class, and the lists are handed out read-only, so the saved form never
/// drifts from what the character acts on: a resumed raid starts from exactly the memory it saved. The record keeps
/// records as ids and cells as texts; the raid world behind the memory answers both. Main thread only.</remarks>
public abstract partial class EnemyMemory
{
    private readonly EnemyData _enemy;
    private CharacterData? _trackingCharacter;
    private DoorData? _operatingDoor;
    private readonly List<ContainerData> _accessibleContainers;
    private readonly List<DoorData> _accessibleDoors;
    private readonly List<CharacterData> _charactersInVision;
    private readonly List<CharacterData> _charactersInTerritory;

    // [Perf] Read-only views made once, so handing a list out allocates nothing.
    private readonly ReadOnlyCollection<ContainerData> _accessibleContainersView;
    private readonly ReadOnlyCollection<DoorData> _accessibleDoorsView;
    private readonly ReadOnlyCollection<CharacterData> _charactersInVisionView;
    private readonly ReadOnlyCollection<CharacterData> _charactersInTerritoryView;

    // The five cell lists and their views, in the order of the list names.
    private readonly List<Vector2Int>[] _posLists;
    private readonly ReadOnlyCollection<Vector2Int>[] _posViews;

    /// <summary>Builds the memory from its record, its cells from their texts and its records from the ones given,
    /// which the raid found for the record's ids.</summary>
    /// <remarks>A damaged cell text reads as well as it can, with an error line; building never fails on the
    /// record's contents.</remarks>
    protected EnemyMemory(EnemyData record, List<ContainerData> containers, List<DoorData> doors, List<CharacterData> inVision, List<CharacterData> inTerritory)
    {
        ArgumentNullException.ThrowIfNull(record);
        _enemy = record;
        _accessibleContainers = containers;
        _accessibleDoors = doors;
        _charactersInVision = inVision;
        _charactersInTerritory = inTerritory;
        _posLists =
        [
            CommonUtil.ToVector2IntList(record.VisitedPosStrList),
            CommonUtil.ToVector2IntList(record.PathStrList),
            CommonUtil.ToVector2IntList(record.ConflictPosStrList),
            CommonUtil.ToVector2IntList(record.SealedContainerPosList),
            CommonUtil.ToVector2IntList(record.TerritoryStrList),
        ];
        _accessibleContainersView = _accessibleContainers.AsReadOnly();
        _accessibleDoorsView = _accessibleDoors.AsReadOnly();
        _charactersInVisionView = _charactersInVision.AsReadOnly();
        _charactersInTerritoryView = _charactersInTerritory.AsReadOnly();
        _posViews = Array.ConvertAll(_posLists, static cells => cells.AsReadOnly());
    }

    /// <summary>The text the record keeps for <paramref name="cell"/>.</summary>
    protected abstract string CellText(Vector2Int cell);

    /// <summary>The raid's door of <paramref name="id"/>, none for an unknown one.</summary>
    protected abstract DoorData? DoorOf(ulong id);

    /// <summary>The raid's character of <paramref name="id"/>, none for 0 or an unknown one.</summary>
    protected abstract CharacterData? CharacterOf(ulong id);

    /// <summary>Sizes the lists once for what the raid can put in them: the trail for <paramref name="trail"/>
    /// cells, the path for <paramref name="path"/>, the character lists for <paramref name="characters"/> and the
    /// container and door lists for <paramref name="cells"/>.</summary>
    protected void Reserve(int trail, int path, int characters, int cells)
    {
        _posLists[0].Capacity = trail;
        _enemy.VisitedPosStrList.Capacity = trail;
        Reserve(_posLists[1], _enemy.PathStrList, path);
        Reserve(_charactersInVision, _enemy.VisibleCharacterIdList, characters);
        Reserve(_charactersInTerritory, _enemy.CharacterInTerritoryList, characters);
        Reserve(_accessibleContainers, _enemy.ContainerIds, cells);
        Reserve(_accessibleDoors, _enemy.DoorIds, cells);
    }

    private static void Reserve<T, TSaved>(List<T> list, RepeatedField<TSaved> saved, int capacity)
    {
        list.Capacity = Math.Max(list.Count, capacity);
        saved.Capacity = Math.Max(saved.Count, capacity);
    }
}
