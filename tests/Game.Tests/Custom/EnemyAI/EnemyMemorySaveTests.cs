/*
 * Checks that what each enemy remembers survives a save and a load. The test fills every enemy's
 * memory in a sample raid, keeps two snapshots (the serialized records and the lists the memory
 * hands out), saves through the game manager, resets the runtime and loads slot 0 under a second
 * headless host. Both snapshots must match the reloaded raid. The order matters: fill, snapshot,
 * save, reset, load. Only the save folder and the credentials held by the test carry over between
 * the two hosts.
 */
using System.Collections;
using Google.Protobuf;
using Skarnel.Engine.Hosting;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;
using Xunit.Abstractions;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyMemorySaveTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// One instance serves both the store that writes and the store that reads, so the second host
    /// opens the save with the credentials it was written with.
    /// </summary>
    private readonly MemoryCredentials _credentials = new();

    [Fact]
    public void ASavedRaidGivesEveryCharacterBackExactlyTheMemoryItActedOn()
    {
        var world = new RaidWorld(Host.Engine.Scenes, RaidWorld.Sample());
        var memories = world.Map.Enemies.Select(e => world.Memory(e.Id)).ToList();
        // The index is the seed, so neighbouring enemies get different values and a mix-up between
        // two records would show in the comparison.
        for (var i = 0; i < memories.Count; i++)
        {
            Fill(memories[i], world, i);
        }

        // Taken before the save and the reset, so the expected values come from the running raid
        // and not from anything the load produces.
        var live = memories.Select(Lists).ToList();
        var saved = world.Map.Enemies.Select(e => e.ToByteArray()).ToList();
        Save(world.Terlo);

        // A fresh process: nothing of the first one is left but the save folder.
        RuntimeContext.ResetForTests();
        var host = new HeadlessHost();
        RuntimeContext.Install(host.Engine, new SeededRandom(20260101), Folders);
        var read = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), host.Clock, _credentials).Read(0);
        // The status is checked first because the raid below is built from the loaded record,
        // which is taken as non-null.
        Assert.Equal(SaveSlotStatus.Loaded, read.Status);
        var resumed = new RaidWorld(host.Engine.Scenes, read.Terlo!);

        // The bytes cover what is stored; the lists on the next line also cover what the memory
        // looks up from stored ids, such as containers, doors and characters.
        Assert.Equal(saved, resumed.Map.Enemies.Select(e => e.ToByteArray()));
        Assert.Equal(live, resumed.Map.Enemies.Select(e => Lists(resumed.Memory(e.Id))));
        output.WriteLine($"memory round trip: {saved.Count} records, {saved.Sum(b => b.Length)} bytes, equal");
    }

    /// <summary>Everything a character can remember, changed the way the raid changes it.</summary>
    private static void Fill(EnemyInfo memory, RaidWorld world, int seed)
    {
        var map = world.Map;
        memory.AddRangeData(map.Containers.Skip(seed % 2).ToList(), "null");
        memory.AddRangeData(map.Doors.Take(1 + (seed % 2)).ToList(), "null");
        // The enemy's own record is left out of what it sees, and the player, who is added
        // separately, comes last.
        memory.AddRangeData(map.Characters.Where(c => c.Id != memory.Id).Append(world.Terlo.PlayerData).ToList(), "vision");
        memory.AddData(world.Terlo.PlayerData, "territory");
        memory.AddRangePos([new(1, 1), new(1, 2), new(seed, 3)], "path");
        memory.AddPos(new Vector2Int(1, 0), "visited");
        memory.AddPos(new Vector2Int(1, 1), "visited");
        memory.AddRangePos([new(0, seed), new(5, 5), new(-1, 2)], "conflict");
        memory.AddRangePos([new(0, 0), new(0, 1), new(1, 0), new(1, 1)], "Territory");
        memory.AddPos(new Vector2Int(4, seed), "seal");

        // The world rolls a clashed step back onto the head of the path, and keeps the three latest clashes.
        memory.InsertPos(0, new Vector2Int(1, 1), "path");
        memory.AddPos(new Vector2Int(2, 2), "conflict");
        // On a list that starts empty, the conflict cells are now (0, seed), (5, 5), (-1, 2) and
        // (2, 2); dropping index 0 leaves the latest three.
        memory.RemovePosAt(0, "conflict");

        memory.TrackingCharacterId = RaidWorld.PlayerId;
        memory.OperatingDoorId = 31;
        memory.ValueThresholdList = new List<int> { 50 + seed, 200 };
        memory.CurrentValueThresholdIndex = 1;
        memory.CurrentPathIndex_Abandon = seed;
        // The flags tied to the seed differ between enemies, so a flag that came back with one
        // fixed value would not match them all.
        memory.IsGameOver = seed == 2;
        memory.HealthThreshold = 40;
        memory.EquipmentThreshold = 0.35f;
        memory.TimeThreshold = 12;
        memory.LastMoveDirStr = "0,-1";
        memory.SafeRound = 3 + seed;
        memory.NearstCharacterPosStr = "2,-3";
        memory.ConfilictRecent = true;
        memory.IsFlee = seed == 1;
        memory.IsOpeningContainer = true;
        memory.IsPatrol = seed == 0;
        memory.IsEliteInVision = true;
        memory.IsNonMinionInVision = seed != 1;
        memory.ReportRate = 25;
        memory.GiveUpForDangerousBrickRounds = 2;

        // The tree builder writes these two into the record itself.
        var record = world.Record(memory.Id);
        record.EscapeHealthThreshold = 20 + seed;
        record.InterestedInBrick = seed != 0;
    }

    /// <summary>Every list the memory hands out, and the records it looks up, as they stand.</summary>
    private static List<IEnumerable> Lists(EnemyInfo memory) =>
    [
        memory.GetPosList("visited").ToList(),
        memory.GetPosList("path").ToList(),
        memory.GetPosList("conflict").ToList(),
        memory.GetPosList("seal").ToList(),
        memory.GetPosList("territory").ToList(),
        memory.GetDataList<ContainerData>("null").ToList(),
        memory.GetDataList<DoorData>("null").ToList(),
        memory.GetDataList<CharacterData>("vision").ToList(),
        memory.GetDataList<CharacterData>("territory").ToList(),
        new[] { memory.TrackingCharacter, (IMessage?)memory.OperatingDoor },
    ];

    /// <summary>The save after a turn: a save request through the installed store, run to its end.</summary>
    private void Save(SaveDataTerlo terlo)
    {
        // The archiver and both save records must be in place before the save request, which works
        // on the installed instances.
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, _credentials);
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        SaveDataModel.Instance._saveDataVASK = SaveSamples.Vask(1);
        SaveDataModel.Instance._saveDataTerlo = terlo;

        GameManager.Instance.SaveGame(null);
        // The host runs until the save ends or the limit of 200 is reached; the assertion after it
        // tells the two apart.
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.False(GameManager.Instance.IsSaving);
    }
}
