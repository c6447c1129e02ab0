/*
 * Checks how a record's id is found by reflection and how table rows are compared with records.
 * The id tests pass in their own accessor dictionary, so they can also see what was cached. The
 * comparison test loads a small table and looks for the rows without a record.
 */
using System.Reflection;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Model;

public sealed class RecordIdsTests : ConfigRuleTest
{
    /// <summary>
    /// The two properties differ in value, so a result of 7 tells that ID was read and not Id.
    /// </summary>
    private sealed class BothIds
    {
        public int ID => 7;

        public int Id => 8;
    }

    private sealed class LongId
    {
        public long ID => 7;

        public int Id => 8;
    }

    private sealed class NoId
    {
        public int Key => 7;
    }

    [Fact]
    public void AnIdIsReadFromIDBeforeId()
    {
        var accessors = new Dictionary<Type, PropertyInfo>();

        Assert.Equal(7, RecordIds.GetIdValue(new BothIds(), "IUlkBase", accessors));
        Assert.Equal(5, RecordIds.GetIdValue(new DlcGiftData { Id = 5 }, "IMessage", accessors));
        Assert.Equal(2, accessors.Count);
    }

    [Theory]
    [InlineData(typeof(LongId), "IUlkBase对象的ID属性不是int类型")]
    [InlineData(typeof(NoId), "IMessage对象没有找到ID或Id属性")]
    public void AKindWithoutAnIntIdIsRefusedAndNotCached(Type kind, string message)
    {
        var accessors = new Dictionary<Type, PropertyInfo>();
        var obj = Activator.CreateInstance(kind, nonPublic: true)!;
        // Cuts the label out of the expected message: "IUlkBase对象的…" gives "IUlkBase".
        var label = message[..message.IndexOf('对', StringComparison.Ordinal)];

        var error = Assert.Throws<InvalidOperationException>(() => RecordIds.GetIdValue(obj, label, accessors));

        Assert.Equal(message, error.Message);
        Assert.Empty(accessors);
    }

    [Fact]
    public void TheComparisonListsTheRowsNoRecordCarriesInRowOrder()
    {
        var config = new TableSet()
            .Row("UlkDlc", "ID=3;Name=礼包三")
            .Row("UlkDlc", "ID=1;Name=礼包一")
            .Row("UlkDlc", "ID=2;Name=礼包二")
            .Load();
        var rows = config.UlkDlcTable.GetAllRow();

        // Rows come as 3, 1, 2 and the records carry 1 and 9, which leaves 3 and 2; the 9 matches
        // no row and adds nothing.
        Assert.Equal([3, 2], RecordIds.CompareUlksAndDatas(rows, [new DlcGiftData { Id = 1 }, new DlcGiftData { Id = 9 }]));
        Assert.Empty(RecordIds.CompareUlksAndDatas<UlkDlcRow, DlcGiftData>(rows, null));
        Assert.Empty(RecordIds.CompareUlksAndDatas<UlkDlcRow, DlcGiftData>(null, []));
    }
}
