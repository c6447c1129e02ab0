using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>A computer character's AI memory in the open raid: the saved memory, with its ids and cell texts
/// answered by the raid world.</summary>
/// <remarks>The record is the raid state's own, saved with it after every turn.</remarks>
public sealed partial class EnemyInfo : EnemyMemory
{
    private readonly CommonAtlas _atlas;

    /// <summary>Builds the memory from its record: cells from their texts, records from their ids.</summary>
    /// <remarks>Ids that the raid world or the raid state no longer knows are dropped from the lists (the
    /// record keeps them). Characters follow the raid state's order, the player's record last. A damaged cell
    /// text reads as well as it can, with an error line; building never fails on the record's contents.</remarks>
    /// <exception cref="InvalidOperationException">No raid state is loaded (<see cref="SaveDataModelProxies.extension(SaveDataModel).MapProxy"/>).</exception>
    public EnemyInfo(EnemyData dt, CommonAtlas atlas)
        : base(
            dt ?? throw new ArgumentNullException(nameof(dt)),
            (atlas ?? throw new ArgumentNullException(nameof(atlas))).GetContainers(dt.ContainerIds),
            atlas.GetDoors(dt.DoorIds),
            Raid().GetCharacterData(dt.VisibleCharacterIdList),
            Raid().GetCharacterData(dt.CharacterInTerritoryList))
    {
        _atlas = atlas;

        // [Perf] A character steps at most once a turn, and a raid with N turns left plays N + 1 more, so the
        // trail and its saved texts never grow again.
        var trail = dt.VisitedPosStrList.Count + Math.Max(0, Raid().GetTime()) + 1;
        Reserve(trail, EnemyNodes.PathCapacity, EnemyNodes.CharacterCapacity, EnemyNodes.CellCapacity);
    }

    protected override string CellText(Vector2Int cell) => _atlas.CellTexts.Get(cell);

    protected override DoorData? DoorOf(ulong id) => _atlas.GetDoor(id);

    protected override CharacterData? CharacterOf(ulong id) => _atlas.GetCharacter(id);

    private static MapProxy Raid() => SaveDataModel.MapProxy
        ?? throw new InvalidOperationException("No raid state is loaded: set SaveDataModel.MapProxy before building a memory.");
}
