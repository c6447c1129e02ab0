/*
 * Tests the memory an enemy works with against the saved record behind it. The memory offers typed
 * lists and looked-up objects, while the record keeps cell texts and ids, and the tests change one
 * side and check the other. They cover the names a list answers to, the order and unknown ids
 * after a reload, damaged texts, cached lookups, and a step that must allocate nothing. RaidWorld
 * supplies the sample raid, its enemy records, and the memory for a given enemy id.
 */
using Google.Protobuf.Collections;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Util;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Tests;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyInfoTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so lists filled in one case do
    /// not reach another.
    /// </summary>
    private readonly RaidWorld _world;

    public EnemyInfoTests() => _world = new RaidWorld(Host.Engine.Scenes, RaidWorld.Sample());

    /// <summary>
    /// Picks the saved list that belongs to a memory list's name. The names must be in lower case
    /// here, and an unknown one falls through to the territory list instead of failing.
    /// </summary>
    private static RepeatedField<string> Saved(EnemyData record, string list) => list switch
    {
        "visited" => record.VisitedPosStrList,
        "path" => record.PathStrList,
        "conflict" => record.ConflictPosStrList,
        "seal" => record.SealedContainerPosList,
        _ => record.TerritoryStrList,
    };

    /// <summary>
    /// The first value is the spelling used to write and the second the one used to read back, so
    /// both spellings must lead to the same list.
    /// </summary>
    [Theory]
    [InlineData("territory", "territory")]
    [InlineData("Territory", "territory")]
    [InlineData("PATH", "path")]
    [InlineData("viSited", "visited")]
    [InlineData("Conflict", "conflict")]
    [InlineData("seal", "seal")]
    public void APositionListIsNamedInAnyCase(string name, string list)
    {
        var memory = _world.Memory(11);

        memory.AddPos(new Vector2Int(2, 4), name);

        Assert.Equal([new Vector2Int(2, 4)], memory.GetPosList(list));
        Assert.Equal(["2,4"], Saved(_world.Record(11), list));
    }

    [Theory]
    [InlineData("Paths")]
    [InlineData("vision")]
    [InlineData("")]
    public void AnyOtherPositionListIsNotSupportedNamingItAsPassed(string name)
    {
        var memory = _world.Memory(11);

        // The name is refused when writing and when reading alike, and the message repeats it
        // exactly as passed, even when it is empty.
        var error = Assert.Throws<NotSupportedException>(() => memory.AddPos(Vector2Int.Zero, name));

        Assert.Equal("不支持的Pos列表：" + name, error.Message);
        Assert.Throws<NotSupportedException>(() => memory.GetPosList(name));
    }

    [Theory]
    [InlineData(3, -2, "3,-2")]
    [InlineData(-1, 0, "-1,0")]
    [InlineData(5, 5, "5,5")]
    [InlineData(6, 0, "6,0")]
    public void ACellIsSavedAsItsTextOnOrOffTheMap(int x, int y, string text)
    {
        // The text is x, a comma and y without blanks. Negative coordinates are kept as they are,
        // so a cell is not checked against the map before it is saved.
        _world.Memory(11).AddPos(new Vector2Int(x, y), "path");

        Assert.Equal([text], _world.Record(11).PathStrList);
    }

    [Fact]
    public void EveryPositionOperationKeepsTheSavedTextsInStep()
    {
        var memory = _world.Memory(11);
        var record = _world.Record(11);
        // Turns the live cells into texts again and compares them with the saved ones, order
        // included. It runs after the steps below so that a mismatch points to the operation that
        // caused it.
        void InStep() => Assert.Equal(CommonUtil.ToVector2IntStrList(memory.GetPosList("path").ToList()), record.PathStrList);

        // (1, 2) is in the list twice on purpose. After the insert the cells are (1, 0), (1, 1),
        // (1, 2), (1, 3), (1, 2); RemovePos takes only the first (1, 2), and RemovePosAt(3) then
        // takes the second, which leaves the three texts expected below.
        memory.AddRangePos([new(1, 1), new(1, 2), new(1, 3), new(1, 2)], "path");
        InStep();
        memory.InsertPos(0, new Vector2Int(1, 0), "path");
        InStep();
        memory.RemovePos(new Vector2Int(1, 2), "path");
        InStep();
        memory.RemovePosAt(3, "path");
        InStep();
        Assert.Equal(["1,0", "1,1", "1,3"], record.PathStrList);
        // Removing a cell that is not in the path is allowed and does not throw.
        memory.RemovePos(new Vector2Int(4, 4), "path");
        memory.ClearPos("path");
        InStep();
        Assert.Empty(record.PathStrList);
    }

    [Fact]
    public void AStepOnTheMapAllocatesNothing()
    {
        var memory = _world.Memory(11);
        memory.AddRangePos([new(1, 1), new(1, 2)], "path");
        var next = new Vector2Int(1, 1);

        // What a step does to the memory: the trail grows, the step leaves the path, a rolled-back one returns.
        var allocated = Allocations.Least(() =>
        {
            // The path loses its first cell and gets it back at the front, so a repeated run finds
            // it as before, while the trail grows by one cell each time.
            memory.AddPos(next, "visited");
            memory.RemovePos(next, "path");
            memory.InsertPos(0, next, "Path");
            _ = memory.GetPosList("path")[0];
        }, 5);

        Assert.Equal(0, allocated);
        // The trail's length depends on how often the action ran, so the live list is compared
        // with the saved one and not with a fixed number.
        Assert.Equal(memory.GetPosList("visited").Count, _world.Record(11).VisitedPosStrList.Count);
    }

    [Fact]
    public void TheListsHandedOutAreLiveButCannotBeChanged()
    {
        var memory = _world.Memory(11);
        // Both lists are fetched while still empty. That they show the later additions proves they
        // are views and not snapshots.
        var path = memory.GetPosList("path");
        var doors = memory.GetDataList<DoorData>("null");

        memory.AddPos(new Vector2Int(1, 1), "path");
        memory.AddData(_world.Map.Doors[0], "null");

        Assert.Equal([new Vector2Int(1, 1)], path);
        Assert.Equal([_world.Map.Doors[0]], doors);
        // The cast gets past the read-only type the caller sees. The object itself must refuse the
        // change, since a direct edit would leave the saved texts or ids behind.
        Assert.Throws<NotSupportedException>(() => ((IList<Vector2Int>)path).Add(Vector2Int.Zero));
        Assert.Throws<NotSupportedException>(() => ((IList<DoorData>)doors).Clear());
    }

    /// <summary>
    /// The first text is a label that the test's switch turns into a call, because a delegate would
    /// make a poor theory argument. "a list of items" has no arm of its own and takes the default
    /// one.
    /// </summary>
    public static TheoryData<string, string> UnsupportedLists() => new()
    {
        { "characters named Vision", "不支持的列表元素类型：CharacterData，Vision" },
        { "characters named null", "不支持的列表元素类型：CharacterData，null" },
        { "items", "不支持的列表元素类型：ItemData，null" },
        { "a list of items", "不支持的列表元素类型：ItemData，null" },
    };

    [Theory]
    [MemberData(nameof(UnsupportedLists))]
    public void AnyOtherTypedListIsNotSupportedNamingTheTypeAndTheName(string list, string message)
    {
        var memory = _world.Memory(11);
        // The calls are only wrapped here and run inside Assert.Throws. Between them they add,
        // read and clear, so the refusal is not tied to one operation.
        Action use = list switch
        {
            "characters named Vision" => () => memory.AddRangeData(new List<CharacterData> { _world.Map.Characters[0] }, "Vision"),
            "characters named null" => () => memory.GetDataList<CharacterData>("null"),
            "items" => () => memory.ClearData<ItemData>("null"),
            _ => () => memory.AddRangeData(new List<ItemData> { new() }, "null"),
        };

        Assert.Equal(message, Assert.Throws<NotSupportedException>(use).Message);
        // The list name "Vision" exists for characters in lower case only, and the refused call
        // must not have saved the character's id before it threw.
        Assert.Empty(_world.Record(11).VisibleCharacterIdList);
    }

    [Fact]
    public void ContainersAndDoorsTakeAnyNameAndCharactersSaveEveryIdTheDeadToo()
    {
        var memory = _world.Memory(11);
        var record = _world.Record(11);

        // For containers and doors the name plays no part, as "null" and "whatever" show. For
        // characters it chooses between the seen ones and those in the territory, which are saved
        // in separate id lists.
        memory.AddRangeData(_world.Map.Containers.Take(2).ToList(), "null");
        memory.AddRangeData(_world.Map.Doors.ToList(), "whatever");
        memory.AddRangeData(_world.Map.Characters.ToList(), "vision");
        memory.AddData(_world.Terlo.PlayerData, "territory");

        Assert.Equal([21UL, 22UL], record.ContainerIds);
        Assert.Equal([31UL, 32UL], record.DoorIds);
        Assert.Equal([11UL, 12UL, 13UL], record.VisibleCharacterIdList);
        Assert.Equal([RaidWorld.PlayerId], record.CharacterInTerritoryList);
        Assert.Equal(_world.Map.Characters, memory.GetDataList<CharacterData>("vision"));
    }

    [Fact]
    public void RemovingARecordTakesItsIdAndAnAbsentOneChangesNothing()
    {
        var memory = _world.Memory(11);
        var record = _world.Record(11);
        memory.AddRangeData(_world.Map.Containers.Take(2).ToList(), "null");
        memory.AddRangeData(_world.Map.Characters.Take(2).ToList(), "vision");

        // The third container was never added. The result is false and the two saved ids stay as
        // they were.
        Assert.False(memory.RemoveData(_world.Map.Containers[2], "null"));
        Assert.Equal([21UL, 22UL], record.ContainerIds);
        Assert.True(memory.RemoveData(_world.Map.Containers[0], "null"));
        Assert.Equal([22UL], record.ContainerIds);
        Assert.True(memory.RemoveData(_world.Map.Characters[1], "vision"));
        // The same character a second time gives false, because the first call already took both
        // the object and its id.
        Assert.False(memory.RemoveData(_world.Map.Characters[1], "vision"));
        Assert.Equal([11UL], record.VisibleCharacterIdList);

        memory.ClearData<ContainerData>("null");
        Assert.Empty(record.ContainerIds);
        Assert.Empty(memory.GetDataList<ContainerData>("null"));
    }

    [Fact]
    public void AReloadedMemoryFindsItsRecordsDropsUnknownIdsAndPutsThePlayerLast()
    {
        var record = _world.Record(12);
        // The ids are saved before the memory is fetched, since the lists are resolved from the
        // record on loading. 99, 98 and 97 belong to nothing in the sample raid.
        record.VisibleCharacterIdList.Add([RaidWorld.PlayerId, 99, 13, 11]);
        record.CharacterInTerritoryList.Add([11, RaidWorld.PlayerId]);
        record.ContainerIds.Add([23, 98, 21]);
        record.DoorIds.Add([32, 97]);

        var memory = _world.Memory(12);

        // Saved as player, 99, 13, 11, the characters come back as 11, 13, player, so the saved
        // order is not kept for them. The containers below do keep theirs, 23 before 21.
        Assert.Equal([11UL, 13UL, RaidWorld.PlayerId], memory.GetDataList<CharacterData>("vision").Select(c => c.Id));
        Assert.Same(_world.Terlo.PlayerData, memory.GetDataList<CharacterData>("vision")[^1]);
        Assert.Equal([11UL, RaidWorld.PlayerId], memory.GetDataList<CharacterData>("territory").Select(c => c.Id));
        Assert.Equal([23UL, 21UL], memory.GetDataList<ContainerData>("null").Select(c => c.Id));
        Assert.Same(_world.Map.Doors[1], Assert.Single(memory.GetDataList<DoorData>("null")));

        // The record keeps what it had; only the lists leave the unknown ids out.
        Assert.Equal([RaidWorld.PlayerId, 99UL, 13UL, 11UL], record.VisibleCharacterIdList);
    }

    [Fact]
    public void SavedCellTextsReadBackAndADamagedOneReadsAsWellAsItCan()
    {
        // A part that is missing or unreadable becomes 0: the empty text reads as (0, 0), "5" as
        // (5, 0) and "x,4" as (0, 4). The damaged entries still take their places in the list, and
        // two errors are logged for the whole load.
        _world.Record(11).PathStrList.Add(["", "3,-2", "5", "x,4"]);

        var memory = _world.Memory(11);

        Assert.Equal([new(0, 0), new(3, -2), new(5, 0), new(0, 4)], memory.GetPosList("path"));
        Assert.Equal(2, Lines(LogLevel.Error).Count);
    }

    [Fact]
    public void TheTrackedCharacterIsLookedUpCachedOnceFoundAndForgottenWhenTheIdChanges()
    {
        var memory = _world.Memory(12);

        Assert.Null(memory.TrackingCharacter);
        // The cache is read by the private field's name, so renaming the field breaks this test. A
        // lookup that finds nothing leaves it empty.
        Assert.Null(Private.Field<CharacterData?>(memory, "_trackingCharacter"));

        memory.TrackingCharacterId = 11;
        Assert.Same(_world.CharacterRecord(11), memory.TrackingCharacter);
        Assert.Same(_world.CharacterRecord(11), Private.Field<CharacterData?>(memory, "_trackingCharacter"));

        // The player is not among the map's characters, yet its id must resolve too. The character
        // cached for 11 must not be returned here.
        memory.TrackingCharacterId = RaidWorld.PlayerId;
        Assert.Same(_world.Terlo.PlayerData, memory.TrackingCharacter);
        Assert.Equal(RaidWorld.PlayerId, _world.Record(12).TrackingCharacterId);

        // No character has the id 77. The answer must be null and not the player cached a moment
        // ago.
        memory.TrackingCharacterId = 77;
        Assert.Null(memory.TrackingCharacter);
    }

    [Fact]
    public void TheOperatedDoorIsLookedUpAndForgottenWhenTheIdChanges()
    {
        var memory = _world.Memory(11);

        memory.OperatingDoorId = 31;
        Assert.Same(_world.Map.Doors[0], memory.OperatingDoor);
        memory.OperatingDoorId = 32;
        Assert.Same(_world.Map.Doors[1], memory.OperatingDoor);
        // The id 0 stands for no door, and it is written to the record like any other id.
        memory.OperatingDoorId = 0;
        Assert.Null(memory.OperatingDoor);
        Assert.Equal(0UL, _world.Record(11).OperatingDoorId);
    }

    [Fact]
    public void ValuesAreTheRecordsFields()
    {
        // These are set on the record and read through the memory at the end, while the lines
        // below go the other way, from the memory to the record.
        var record = _world.Record(11);
        record.EscapeHealthThreshold = 30;
        record.InterestedInBrick = true;
        var memory = _world.Memory(11);

        memory.ValueThresholdList = new List<int> { 100, 300 };
        // Assigning the list to itself must keep its contents. A setter that cleared the target
        // before reading the source would leave nothing of 100 and 300.
        memory.ValueThresholdList = memory.ValueThresholdList;
        memory.CurrentPathIndex_Abandon = 4;
        memory.LastMoveDirStr = "0,-1";

        Assert.Equal([100, 300], record.ValueThresholdList);
        Assert.Equal(4, record.CurrentPathIndex);
        Assert.Equal("0,-1", record.LastMoveDirStr);
        Assert.Equal((11UL, 30, true), (memory.Id, memory.EscapeHealthThreshold, memory.InterestedInBrick));
        // The setter passes the value on to a protobuf string field, which does not accept null.
        Assert.Throws<ArgumentNullException>(() => memory.NearstCharacterPosStr = null!);
    }
}
