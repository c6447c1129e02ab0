/*
 * Tests what an enemy's saved record holds once a raid map has been opened: thresholds, away
 * values, report rate, the brick roll and, for an elite, its territory. The constructor hands the
 * base class four rows of the character AI table, and each test places characters and scripts the
 * dice before OpenMap, because the records are filled while the map opens. Results are then read
 * from the map's enemy records through Record, or from the live memory. The resume cases start
 * from a record that already holds values, or close and reload the map, to show that existing
 * values survive.
 */
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyBuilderTests : EnemyTreeTest
{
    /// <summary>
    /// The name passed to Character and the map level together pick a row. A name with no row here,
    /// such as the one in the resume test, leads to the warning that names it with the suffix _B.
    /// </summary>
    public EnemyBuilderTests()
        : base(t => t
            .Row("UlkCharacterAI", "ID=2;aIName=鼠鼠;MapLevel=B;getAwayValue=5000|12000|25000;chestsValue=6|7|8|9;ReportSuccessPercent=20")
            .Row("UlkCharacterAI", "ID=3;aIName=普通;MapLevel=B;getAwayValue=8000|16000;chestsValue=6|7|8|9;ReportSuccessPercent=30")
            .Row("UlkCharacterAI", "ID=4;aIName=猛攻;MapLevel=B;getAwayValue=9000;chestsValue=6|7|8|9;ReportSuccessPercent=40")
            .Row("UlkCharacterAI", "ID=5;aIName=外援;MapLevel=B;getAwayValue=100;chestsValue=1|2|3|4;ReportSuccessPercent=50"))
    {
    }

    /// <summary>
    /// The away values and the report rate come from the table rows above, while the four
    /// thresholds appear in no row and so depend on the personality name alone.
    /// </summary>
    [Theory]
    [InlineData("鼠鼠", 8, 50, 0.3f, 50, new[] { 5000, 12000, 25000 }, 20)]
    [InlineData("普通", 7, 50, 0.7f, 1, new[] { 8000, 16000 }, 30)]
    [InlineData("猛攻", 6, 50, 0.9f, 1, new[] { 9000 }, 40)]
    [InlineData("外援", 0, 0, 0f, 0, new[] { 100 }, 50)]
    public void AFirstBuildGivesTheAwayValuesTheReportRateAndThePersonality(string aiName, int time, int health, float equipment, int escape, int[] away, int report)
    {
        PlayerAt(new Vector2Int(9, 4));
        var bot = Character(new Vector2Int(2, 2), "老兵", aiName);
        Dice.Inner = new ScriptedRandom(33);
        OpenMap(Hall);

        var memory = Record(bot);
        Assert.Equal((time, health, equipment, escape), (memory.TimeThreshold, memory.HealthThreshold, memory.EquipmentThreshold, memory.EscapeHealthThreshold));
        Assert.Equal(away, memory.ValueThresholdList);
        Assert.Equal(report, memory.ReportRate);

        // A draw of 33 passes the 33 % roll; "鼠鼠" and the unnamed never roll.
        Assert.Equal(aiName is "普通" or "猛攻", memory.InterestedInBrick);
    }

    [Fact]
    public void AResumedBotKeepsItsRollAndABotWithoutATableRowIsBuiltAgainEveryTime()
    {
        // The record is given a value list, a roll and a time before the map opens, which makes
        // this bot a resumed one.
        PlayerAt(new Vector2Int(9, 4));
        var kept = Character(new Vector2Int(2, 2), "老兵", "普通");
        Record(kept).ValueThresholdList.Add(1);
        Record(kept).InterestedInBrick = true;
        Record(kept).TimeThreshold = 3;
        var unknown = Character(new Vector2Int(4, 2), "老兵", "无名");
        // A draw of 90 would fail the 33 % roll, so a brick interest that is still true shows that
        // no new roll replaced it. The time of 3 likewise differs from the 7 a first build gives
        // this name.
        Dice.Inner = new ScriptedRandom(90);
        OpenMap(Hall);

        Assert.Equal((true, 3, 1), (Record(kept).InterestedInBrick, Record(kept).TimeThreshold, Record(kept).ValueThresholdList.Single()));
        Assert.Empty(Record(unknown).ValueThresholdList);
        Assert.Contains("ai:无名_B不存在!", Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void TheElitesTerritoryIsTheWalkableBoxAroundItWithoutDoorsOrKeySealedContainersAndAResumeKeepsIt()
    {
        PlayerAt(new Vector2Int(40, 40));

        // The elite at (1, 1), in the corner: the box reaches past the map's edge and into the walls.
        var elite = Character(new Vector2Int(1, 1), Elite, "精英1");
        // The closed door and the container sealed by a real key name drop out of the territory. A
        // seal text of "null" or a single blank counts as no seal, so (5, 1) and (6, 1) stay in.
        DoorAt(new Vector2Int(3, 1), 0);
        ContainerAt(new Vector2Int(4, 1), "木箱").SealedByRoomKey = "B1号房卡";
        ContainerAt(new Vector2Int(5, 1), "木箱").SealedByRoomKey = "null";
        ContainerAt(new Vector2Int(6, 1), "木箱").SealedByRoomKey = " ";
        OpenMap(["###########", "#.........#", "#.........#", "#.........#", "#.D.......#", "###########"]);

        var territory = Memory(elite).GetPosList("territory");
        var expected = new List<Vector2Int>();
        // The comparison is ordered, so the loops must run column by column with y rising inside
        // each x. Nine columns of four cells less the two excluded ones give 34 cells.
        for (var x = 1; x <= 9; x++)
        {
            for (var y = 1; y <= 4; y++)
            {
                if (new Vector2Int(x, y) != new Vector2Int(3, 1) && new Vector2Int(x, y) != new Vector2Int(4, 1))
                {
                    expected.Add(new Vector2Int(x, y));
                }
            }
        }

        Assert.Equal(expected, territory);
        Assert.Equal("1,1", Record(elite).TerritoryStrList[0]);

        // Resumed from another cell, it keeps the ground it was given.
        Atlas.OnClose();
        // Only x changes, so the elite resumes at (8, 1) while the expected list stays the one
        // worked out around (1, 1).
        elite.Position[0] = 8;
        RaidMapTest.Load(Host, Atlas);
        Assert.Equal(expected, Memory(elite).GetPosList("territory"));
    }

    private EnemyData Record(CharacterData data) => Map.Enemies.Single(e => e.Id == data.Id);
}
