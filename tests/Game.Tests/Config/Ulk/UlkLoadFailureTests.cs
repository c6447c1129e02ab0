/*
 * Checks that damaged or contradictory tables stop the configuration's creation with one error
 * whose table, row, column and message point at the cell to repair. A test describes its tables to
 * a TableSet as "column=value" pairs joined by semicolons, then calls LoadFails, which hands back
 * the error to inspect. The cases run from keys taken twice and overlapping rank ranges, through
 * cells that do not parse, to a table that is absent, cut short or repeats an ID. Most messages
 * are compared word for word, so rewording one in the loader means changing it here too.
 */
using Skarnel.Engine.Tables;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>What stops the configuration's creation, and what the one message then says.</summary>
public sealed class UlkLoadFailureTests : GameTest
{
    /// <summary>
    /// Gives a weapon row lists that parse, so that the cell a case appends is the one that fails.
    /// A case may name a column a second time: with "effecient=2,x" appended, the expected message
    /// quotes "2,x", so the later pair counts.
    /// </summary>
    private const string Weapon = "effecient=1,1,1;dmgFixByDistance=1;fleshAndArmourDMG=20,5;";

    /// <summary>
    /// The third value is the column label the error must carry. A key made of two columns is
    /// reported with both names joined by a plus sign, as in "name+MapLevel".
    /// </summary>
    [Theory]
    [InlineData("UlkContainer", "name=仓库;MapLevel=B", "name+MapLevel")]
    [InlineData("UlkMinionLoot", "name=小兵;MapLevel=A", "name+MapLevel")]
    [InlineData("UlkCharacterAI", "aIName=鼠鼠;MapLevel=S", "aIName+MapLevel")]
    [InlineData("UlkMap", "name=港口;MapLevel=B", "name+MapLevel")]
    [InlineData("UlkShowItem", "ItemID=10001", "ItemID")]
    [InlineData("UlkEntryBuff", "ModID=7", "ModID")]
    [InlineData("UlkDoorKey", "CardName=B1", "CardName")]
    [InlineData("UlkAPShopRandom", "QuityName=SR;RatioRange=1,3", "QuityName")]
    [InlineData("UlkAPShopPrice", "APID=10001;QuityName=N", "APID+QuityName")]
    [InlineData("UlkEntryGuarantee", "ItemID=10001;Quality=N", "ItemID+Quality")]
    [InlineData("UlkEntryquality", "EntryPool=1;Weight=60;QuityPoolID=11|21", "EntryPool+Weight")]
    [InlineData("UlkCollectionentry", "QuityPoolID=11;Weight=15", "QuityPoolID+Weight")]
    public void ASecondRowWithAKeyColumnAlreadyTakenStopsTheLoad(string table, string key, string column)
    {
        // The IDs 5 and 9 differ, so the clash can only come from the key columns.
        var error = new TableSet().Row(table, "ID=5;" + key).Row(table, "ID=9;" + key).LoadFails();

        // The error counts rows from 0 while its message counts them from 1, so the second row is
        // 1 here and "row 2" below.
        Assert.Equal((table, 1, column), (error.Table, error.Row, error.Column));
        Assert.StartsWith($"Table '{table}' row 2 (ID 9), column '{column}': the key ", error.Message);
        Assert.Contains("already taken by an earlier row", error.Message);
    }

    /// <summary>
    /// Both ends of a range belong to it: 1 to 5 and 5 to 9 share just rank 5, and that is enough
    /// to stop the load.
    /// </summary>
    [Fact]
    public void OverlappingRankRangesOfOneBoardStopTheLoad()
    {
        // Boards 1 and 3 are both the total board.
        var error = new TableSet()
            .Row("UlkRankReward", "ID=1;RrankID=1;RankLower=1;RankUpper=5;Reward=Currency_1:5")
            .Row("UlkRankReward", "ID=2;RrankID=3;RankLower=5;RankUpper=9;Reward=Currency_1:1")
            .LoadFails();

        Assert.Equal("Table 'UlkRankReward' row 2 (ID 2), column 'RankLower+RankUpper': rank 5 is already covered by an earlier row of the total board. Fix the table in content/tables/UlkRankReward.tsv.", error.Message);
    }

    /// <summary>
    /// The rank reported is the first one both ranges hold, which is the larger of the two lower
    /// ends: 5 to 9 against 1 to 6 gives 5. Ranges reaching to the ends of int would make a walk
    /// over single ranks far too slow.
    /// </summary>
    [Theory]
    [InlineData("1;2147483647", "300000000;300000000", 300000000)]
    [InlineData("5;9", "1;6", 5)]
    [InlineData("5;9", "9;2147483647", 9)]
    [InlineData("-2147483648;0", "-5;-5", -5)]
    public void AnOverlapIsFoundWithoutGoingThroughEveryRank(string first, string second, int rank)
    {
        // Row 2 covers ranks from 1 upwards on another board. It must not count against row 3,
        // whose clash is with row 1.
        var error = new TableSet()
            .Row("UlkRankReward", $"ID=1;RrankID=2;{Range(first)};Reward=Currency_1:5")
            .Row("UlkRankReward", "ID=2;RrankID=1;RankLower=1;RankUpper=2147483647;Reward=Currency_1:5")
            .Row("UlkRankReward", $"ID=3;RrankID=2;{Range(second)};Reward=Currency_1:1")
            .LoadFails();

        Assert.StartsWith($"Table 'UlkRankReward' row 3 (ID 3), column 'RankLower+RankUpper': rank {rank} is already covered by an earlier row of the single-collectible board.", error.Message);

        static string Range(string range) => $"RankLower={range.Split(';')[0]};RankUpper={range.Split(';')[1]}";
    }

    /// <summary>
    /// A list is refused for one bad element, and the message quotes that element before the whole
    /// cell; a separator at the end leaves an empty last element, which is refused too. NaN is
    /// refused although .NET can parse it as a float. The last case is a failed lookup, not a parse
    /// error: the row's ID has no match in UlkCollection, so the ID column is named.
    /// </summary>
    [Theory]
    [InlineData("UlkWeapon", Weapon + "effecient=2,x", "effecient", "'x' in \"2,x\" is not a number")]
    [InlineData("UlkWeapon", Weapon + "effecient=NaN", "effecient", "'NaN' in \"NaN\" is not a number")]
    [InlineData("UlkWeapon", Weapon + "dmgFixByDistance=1|", "dmgFixByDistance", "'' in \"1|\" is not a number")]
    [InlineData("UlkWeapon", Weapon + "fleshAndArmourDMG=20,5.5", "fleshAndArmourDMG", "'5.5' in \"20,5.5\" is not a whole number")]
    [InlineData("UlkWeapon", Weapon + "firePos=5", "firePos", "\"5\" is not a position x,y")]
    [InlineData("UlkDamageRate", "name=手枪;againstLevel_1=1,1;againstLevel_2=1,1;againstLevel_3=1;againstLevel_4=x", "againstLevel_4", "'x' in \"x\" is not a number")]
    [InlineData("UlkEntryquality", "QuityPoolID=11|甲", "QuityPoolID", "'甲' in \"11|甲\" is not a whole number")]
    [InlineData("UlkAPShopRandom", "QuityName=SR;RatioRange=3,", "RatioRange", "'' in \"3,\" is not a whole number")]
    [InlineData("UlkMap", "name=港口;leave_2=码头", "leave_2", "\"码头\" is not name:start points")]
    [InlineData("UlkMinionCollection", "name=不存在", "ID", "no collectible of UlkCollection has this ID")]
    public void AStrictValueThatDoesNotParseStopsTheLoadNamingItsCell(string table, string row, string column, string problem)
    {
        var error = new TableSet().Row(table, "ID=4;" + row).LoadFails();

        Assert.Equal($"Table '{table}' row 1 (ID 4), column '{column}': {problem}. Fix the table in content/tables/{table}.tsv.", error.Message);
    }

    [Fact]
    public void AMissingTableStopsTheLoadNamingIt()
    {
        var error = new TableSet().Without("UlkWeapon").LoadFails();

        Assert.Equal("UlkWeapon", error.Table);
        Assert.Equal("Table 'UlkWeapon' is missing from 'config/ulk/'; build the content.", error.Message);
    }

    [Fact]
    public void AMalformedFileStopsTheLoadNamingTheTableAndTheByte()
    {
        // The row ends with the 6 bytes of "一号" and the 4 bytes of the Point number. Cutting 6
        // bytes removes the number and the last 2 bytes of the text, so reading stops inside that
        // text.
        var whole = new TableSet().Row("UlkDoorKey", "ID=1;CardName=B1;des=一号").File("UlkDoorKey");

        var error = new TableSet().Raw("UlkDoorKey", whole[..^6]).LoadFails();

        // The offset is taken from the inner exception, so the test holds wherever the text starts
        // in the file.
        var format = Assert.IsType<TableFormatException>(error.InnerException);
        Assert.Equal("UlkDoorKey", error.Table);
        Assert.Equal($"Table 'UlkDoorKey' is malformed at byte {format.Offset}: the file ends inside a text of 6 bytes. Rebuild the content.", error.Message);
    }

    [Fact]
    public void TwoRowsWithOneIdStopTheLoad()
    {
        // The names differ and only the ID repeats, so the clash is found without any index over
        // other columns.
        var error = new TableSet().Row("UlkSkin", "ID=1;Name=甲").Row("UlkSkin", "ID=1;Name=乙").LoadFails();

        Assert.Equal("UlkSkin", error.Table);
        Assert.Contains("row 2 repeats the ID 1 of row 1", error.Message);
    }
}
