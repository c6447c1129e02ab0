/*
 * Checks how the save model issues unique ids and how it hands its two roots to the archive. Ids
 * are read from the shared model instance, and the tests follow them through a frozen clock, a
 * cleared model and a floor raised from loaded saves. The archive test puts a recorder in place of
 * the real archive.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Model;

public sealed class SaveDataModelTests : GameTest
{
    /// <summary>
    /// Each read of the property issues a new id, so ToList matters: it draws them here and once.
    /// </summary>
    private static List<ulong> Issue(int count) =>
        Enumerable.Range(0, count).Select(_ => SaveDataModel.Instance.GetUnrepeatedId).ToList();

    private static void AssertIncreasing(List<ulong> ids)
    {
        for (var i = 1; i < ids.Count; i++)
        {
            Assert.True(ids[i] > ids[i - 1], $"id {i} ({ids[i]}) is not above id {i - 1} ({ids[i - 1]})");
        }
    }

    [Fact]
    public void AnIdIsTheSecondsTheCounterAndADraw()
    {
        var id = SaveDataModel.Instance.GetUnrepeatedId;

        // The id is seconds times 100,000,000, plus the counter times 1,000, plus the draw. Second
        // 1,700,000,000 with counter 1 and draw 42 gives 170000000000001042.
        Assert.Equal((ulong)CoreTimeUtil.GetTimeStamp(), id / 100000000);
        Assert.Equal(1UL, id / 1000 % 100000);
        Assert.Equal(id, SaveDataModel.Instance.onlyId);
        Assert.Equal(1, SaveDataModel.Instance.growId);
    }

    [Fact]
    public void IdsInOneFrozenSecondStayIncreasingPastTheCounterWrap()
    {
        // The clock never moves, so the counter wraps and the seconds stay the same.
        var ids = Issue(70000);

        AssertIncreasing(ids);
        // The counter wraps at 65,536, so after 70,000 ids it stands at 4,464.
        Assert.Equal(70000 % 65536, SaveDataModel.Instance.growId);
    }

    [Fact]
    public void AFreshModelInTheSameSecondNeverRepeatsAnEarlierId()
    {
        var before = Issue(50);
        SaveDataModel.ClearRoleData();
        var after = Issue(50);

        // The new model counts from the start again in the same second, so the order can hold only
        // if the last id outlives the model.
        Assert.Equal(50, SaveDataModel.Instance.growId);
        AssertIncreasing([.. before, .. after]);
    }

    public static TheoryData<string> PlacesOfAnId() => ["stash item", "equipment", "enemy memory", "mail"];

    [Theory]
    [MemberData(nameof(PlacesOfAnId))]
    public void IdsStartAboveTheLargestIdOfTheRootsRead(string place)
    {
        // An id from a clock far ahead of this one, as a save made on another device would hold.
        var ahead = (ulong)(CoreTimeUtil.GetTimeStamp() + 3600) * 100000000 + 42;
        var vask = new SaveDataVASK { PublicModel = new PublicModel() };
        var terlo = new SaveDataTerlo { MapData = new MapData() };
        switch (place)
        {
            case "stash item":
                terlo.RepositoryData.Add(new ItemData { Id = ahead });
                break;
            case "equipment":
                terlo.PlayerData = new CharacterData { Prepareness = new PreparenessData { CurWeapon = new EquipmentData { ID = ahead } } };
                break;
            case "enemy memory":
                // The large id sits between small ones, so looking at only the enemy's own id or
                // at one end of the list would miss it.
                terlo.MapData.Enemies.Add(new EnemyData { Id = 1, ContainerIds = { 3, ahead, 4 } });
                break;
            default:
                vask.PublicModel.Emails.Add(new EmailData { Id = ahead });
                break;
        }

        SaveDataModel.RaiseIdFloor(vask, terlo);

        // The floor lies an hour past the clock, so the next id is just one above it and not built
        // from the current second.
        Assert.Equal(ahead + 1, SaveDataModel.Instance.GetUnrepeatedId);
    }

    [Fact]
    public void ALowerFloorNeverTakesBackTheLastIdIssued()
    {
        var last = Issue(3)[^1];

        // A floor of 5 is far below the ids already issued and must change nothing. The account
        // root may be null.
        SaveDataModel.RaiseIdFloor(null, new SaveDataTerlo { RepositoryData = { new ItemData { Id = 5 } } });

        Assert.True(SaveDataModel.Instance.GetUnrepeatedId > last);
    }

    [Fact]
    public void ArchivingHandsBothRootsToTheStoreAndNeedsALoadedSave()
    {
        var archive = new RecordingArchive();
        SaveDataModel.Archive = archive;
        var model = SaveDataModel.Instance;

        // Neither root is set yet, so archiving must throw and leave the recorder empty, as the
        // single write expected below confirms.
        Assert.Throws<InvalidOperationException>(() => model.ArchiveSaveData(0));

        model._saveDataVASK = new SaveDataVASK();
        model._saveDataTerlo = new SaveDataTerlo();
        model.ArchiveSaveData(2);

        Assert.Equal([(2, model._saveDataVASK, model._saveDataTerlo)], archive.Writes);
    }

    private sealed class RecordingArchive : ISaveArchive
    {
        public List<(int, SaveDataVASK, SaveDataTerlo)> Writes { get; } = new();

        public void Write(int index, SaveDataVASK vask, SaveDataTerlo terlo) => Writes.Add((index, vask, terlo));
    }
}
