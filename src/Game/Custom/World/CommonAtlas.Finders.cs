using System.Numerics;
using Google.Protobuf.Collections;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.World;

public partial class CommonAtlas
{
    /// <summary>The player's character object; none until the player has loaded.</summary>
    public CharacterSingle? Player;

    /// <summary>Every computer character on the map with its brain (the root of its behaviour tree); never the player.</summary>
    /// <remarks>Ordered: the turn ticks the trees in creation order, and a death followed by a summon must not
    /// put the newcomer in the dead one's place, as a plain dictionary would.</remarks>
    public OrderedDictionary<CharacterSingle, IEnemyBrain> CharacterFinder { get; } = new();

    /// <summary>Every container object by container id, loot boxes included.</summary>
    public Dictionary<ulong, ContainerSingle> ContainerFinder { get; } = new();

    /// <summary>Every door object by door id.</summary>
    public Dictionary<ulong, DoorSingle> DoorFinder { get; } = new();

    /// <summary>Every blocker object by blocker id, broken ones included.</summary>
    public Dictionary<ulong, BlockSingle> BlockerFinder { get; } = new();

    /// <summary>Every switch that is a scene object, by switch id; wires are not in it.</summary>
    public Dictionary<ulong, IRedstone> RedstoneFinder { get; } = new();

    /// <summary>The move list: the steps of the running turn, and one standing entry per intact blocker.</summary>
    public List<(Vector2 fromPos, Vector2 toPos, IAttackable unit)> RenewPosList { get; } = new();

    /// <summary>The text of every cell of the map, for the AI's memory.</summary>
    public CellTextCache CellTexts { get; } = new();

    /// <summary>None for id 0; the player's record for the player's id; else the computer character's record, or none.</summary>
    public CharacterData? GetCharacter(ulong id)
    {
        if (id == 0)
        {
            return null;
        }

        if (Player?.SingleInfo?.Character is { } player && player.Id == id)
        {
            return player;
        }

        foreach (var single in CharacterFinder.Keys)
        {
            if (single.SingleInfo?.Character is { } character && character.Id == id)
            {
                return character;
            }
        }

        return null;
    }

    /// <summary>The records of the containers under <paramref name="ids"/>, in their order; unknown ids are left out.</summary>
    public List<ContainerData> GetContainers(RepeatedField<ulong> ids)
    {
        var containers = new List<ContainerData>(ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            if (ContainerFinder.TryGetValue(ids[i], out var single) && single.dt is { } container)
            {
                containers.Add(container);
            }
        }

        return containers;
    }

    /// <summary>The record of the door with that id, or none.</summary>
    public DoorData? GetDoor(ulong id) => DoorFinder.TryGetValue(id, out var single) ? single.dt : null;

    /// <summary>The records of the doors under <paramref name="ids"/>, in their order; unknown ids are left out.</summary>
    public List<DoorData> GetDoors(RepeatedField<ulong> ids)
    {
        var doors = new List<DoorData>(ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            if (GetDoor(ids[i]) is { } door)
            {
                doors.Add(door);
            }
        }

        return doors;
    }
}
