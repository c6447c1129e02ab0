/*
 * Builds a small raid in memory for tests of the enemy AI, without loading a map. The constructor
 * first installs new proxies for the given state on SaveDataModel, then creates one scene object
 * per container, door and character and registers it with the atlas. Sample supplies a ready
 * state, and the lookup methods fetch its records by id. The proxies are static, so creating a
 * second RaidWorld replaces those of the first.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>A raid state installed as the game's, and a 6 × 6 map whose finders hold its containers, doors,
/// computer characters and the player, as the raid world opens them.</summary>
public sealed class RaidWorld
{
    public const ulong PlayerId = 1;

    public RaidWorld(SceneGraph scenes, SaveDataTerlo terlo)
    {
        Terlo = terlo;
        var vask = new SaveDataVASK();
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.MapProxy = new MapProxy(vask, terlo);
        Atlas = scenes.Create("Atlas").AddComponent<CommonAtlas>();
        Atlas.mapSize = new Vector2Int(6, 6);
        // Takes its dimensions from the atlas, so the map size has to be assigned first.
        Atlas.CellTexts.Build(Atlas.MapSize);
        foreach (var container in terlo.MapData.Containers)
        {
            var single = scenes.Create("Container").AddComponent<ContainerSingle>();
            single.OnOpen([Vector3.Zero, container]);
            Atlas.ContainerFinder.Add(container.Id, single);
        }

        foreach (var door in terlo.MapData.Doors)
        {
            var single = scenes.Create("Door").AddComponent<DoorSingle>();
            single.OnOpen([Vector3.Zero, door]);
            Atlas.DoorFinder.Add(door.Id, single);
        }

        foreach (var character in terlo.MapData.Characters)
        {
            // Each character is registered with an empty sequence as its tree, so it has an entry
            // in the finder but no behaviour of its own.
            Atlas.CharacterFinder.Add(Character(scenes, character), new BTSequence());
        }

        // The player is held only here and not in CharacterFinder, so loops over the finder do not
        // meet it.
        Atlas.Player = Character(scenes, terlo.PlayerData);
    }

    public SaveDataTerlo Terlo { get; }

    public CommonAtlas Atlas { get; }

    public MapData Map => Terlo.MapData;

    /// <summary>Two operators (11, 12), a dead one (13), the player, three containers (21–23), two doors (31, 32)
    /// and a memory for each computer character, with only its id set.</summary>
    public static SaveDataTerlo Sample(int turnsLeft = 40)
    {
        var map = new MapData { RemainingTime = turnsLeft };
        map.Characters.Add(new CharacterData { Id = 11, Name = "a", AIName = "鼠鼠", Health = 100 });
        map.Characters.Add(new CharacterData { Id = 12, Name = "b", AIName = "精英1", Health = 80 });
        map.Characters.Add(new CharacterData { Id = 13, Name = "c", AIName = "小兵", Health = 0 });
        for (ulong id = 21; id <= 23; id++)
        {
            map.Containers.Add(new ContainerData { Id = id, ContainerType = "S_大箱子" + id });
        }

        map.Doors.Add(new DoorData { Id = 31, DoorStatus = 2, RequiredKey = "B1" });
        // Only the id is set, which leaves this door at the default status and key, in contrast to
        // door 31.
        map.Doors.Add(new DoorData { Id = 32 });
        // Runs after all characters are added, so the dead one gets a memory too. The player gets
        // none.
        foreach (var character in map.Characters)
        {
            map.Enemies.Add(new EnemyData { Id = character.Id });
        }

        return new SaveDataTerlo { MapData = map, PlayerData = new CharacterData { Id = PlayerId, Name = "玩家", Health = 100 } };
    }

    /// <summary>
    /// Throws when no memory or more than one has the id, so Record(PlayerId) fails on the sample
    /// state.
    /// </summary>
    public EnemyData Record(ulong id) => Map.Enemies.Single(e => e.Id == id);

    /// <summary>The memory of computer character <paramref name="id"/>, built as the tree builder builds it.</summary>
    public EnemyInfo Memory(ulong id) => new(Record(id), Atlas);

    /// <summary>
    /// The player's record lies outside Map.Characters, so its id is handled before the search.
    /// </summary>
    public CharacterData CharacterRecord(ulong id) => id == PlayerId ? Terlo.PlayerData : Map.Characters.Single(c => c.Id == id);

    private CharacterSingle Character(SceneGraph scenes, CharacterData character)
    {
        var single = scenes.Create("Character").AddComponent<CharacterSingle>();
        single.SingleInfo = new CharacterSingleInfo(single, character, null, Atlas);
        return single;
    }
}
