using System.Collections.ObjectModel;
using Google.Protobuf.Collections;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A computer character's AI memory: ready-to-use copies of its saved <see cref="EnemyData"/> lists,
/// with every change written back into the record at once.</summary>
/// <remarks>Every change of a list goes through this class, and the lists are handed out read-only, so the
/// saved form never drifts from what the character acts on: a resumed raid starts from exactly the memory it
/// saved. The record is the raid state's own, saved with it after every turn. Main thread only.</remarks>
public sealed partial class EnemyInfo
{
    private readonly CommonAtlas _atlas;
    private readonly EnemyData _enemy;
    private CharacterData? _trackingCharacter;
    private readonly List<ContainerData> _accessibleContainers;
    private readonly List<DoorData> _accessibleDoors;
    private readonly List<Vector2Int> _visitedPoses;
    private DoorData? _operatingDoor;
    private readonly List<Vector2Int> _pathPosList;
    private readonly List<CharacterData> _charactersInVision;
    private readonly List<Vector2Int> _conflictPoses;
    private readonly List<Vector2Int> _sealedContainerPoses;
    private readonly List<Vector2Int> _territoryPoses;
    private readonly List<CharacterData> _charactersInTerritory;

    // [Perf] Read-only views made once, so handing a list out allocates nothing.
    private readonly ReadOnlyCollection<ContainerData> _accessibleContainersView;
    private readonly ReadOnlyCollection<DoorData> _accessibleDoorsView;
    private readonly ReadOnlyCollection<CharacterData> _charactersInVisionView;
    private readonly ReadOnlyCollection<CharacterData> _charactersInTerritoryView;

    // The five cell lists and their views, in the order of the list names.
    private readonly List<Vector2Int>[] _posLists;
    private readonly ReadOnlyCollection<Vector2Int>[] _posViews;

    /// <summary>Builds the memory from its record: cells from their texts, records from their ids.</summary>
    /// <remarks>Ids that the raid world or the raid state no longer knows are dropped from the lists (the
    /// record keeps them). Characters follow the raid state's order, the player's record last. A damaged cell
    /// text reads as well as it can, with an error line; building never fails on the record's contents.</remarks>
    /// <exception cref="InvalidOperationException">No raid state is loaded (<see cref="SaveDataModelProxies.extension(SaveDataModel).MapProxy"/>).</exception>
    public EnemyInfo(EnemyData dt, CommonAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(dt);
        ArgumentNullException.ThrowIfNull(atlas);
        var raid = SaveDataModel.MapProxy
            ?? throw new InvalidOperationException("No raid state is loaded: set SaveDataModel.MapProxy before building a memory.");
        _atlas = atlas;
        _enemy = dt;
        _accessibleContainers = atlas.GetContainers(dt.ContainerIds);
        _accessibleDoors = atlas.GetDoors(dt.DoorIds);
        _visitedPoses = CommonUtil.ToVector2IntList(dt.VisitedPosStrList);
        _pathPosList = CommonUtil.ToVector2IntList(dt.PathStrList);
        _charactersInVision = raid.GetCharacterData(dt.VisibleCharacterIdList);
        _conflictPoses = CommonUtil.ToVector2IntList(dt.ConflictPosStrList);
        _sealedContainerPoses = CommonUtil.ToVector2IntList(dt.SealedContainerPosList);
        _territoryPoses = CommonUtil.ToVector2IntList(dt.TerritoryStrList);
        _charactersInTerritory = raid.GetCharacterData(dt.CharacterInTerritoryList);

        // [Perf] A character steps at most once a turn, and a raid with N turns left plays N + 1 more, so the
        // trail and its saved texts never grow again.
        var trail = dt.VisitedPosStrList.Count + Math.Max(0, raid.GetTime()) + 1;
        _visitedPoses.Capacity = trail;
        dt.VisitedPosStrList.Capacity = trail;
        Reserve(_pathPosList, dt.PathStrList, EnemyNodes.PathCapacity);
        Reserve(_charactersInVision, dt.VisibleCharacterIdList, EnemyNodes.CharacterCapacity);
        Reserve(_charactersInTerritory, dt.CharacterInTerritoryList, EnemyNodes.CharacterCapacity);
        Reserve(_accessibleContainers, dt.ContainerIds, EnemyNodes.CellCapacity);
        Reserve(_accessibleDoors, dt.DoorIds, EnemyNodes.CellCapacity);

        _accessibleContainersView = _accessibleContainers.AsReadOnly();
        _accessibleDoorsView = _accessibleDoors.AsReadOnly();
        _charactersInVisionView = _charactersInVision.AsReadOnly();
        _charactersInTerritoryView = _charactersInTerritory.AsReadOnly();
        _posLists = [_visitedPoses, _pathPosList, _conflictPoses, _sealedContainerPoses, _territoryPoses];
        _posViews = Array.ConvertAll(_posLists, static cells => cells.AsReadOnly());
    }

    // The lists a turn refills: sized once for what a turn can put in them.
    private static void Reserve<T, TSaved>(List<T> list, RepeatedField<TSaved> saved, int capacity)
    {
        list.Capacity = Math.Max(list.Count, capacity);
        saved.Capacity = Math.Max(saved.Count, capacity);
    }
}
