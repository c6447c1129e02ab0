/*
 * Checks the lookups that map selection, spawning, dialogue, AI tuning and cheat reporting make on
 * the ULK configuration. Each test calls Load, which writes one small set of rows and builds a
 * configuration from it, then asks that configuration questions and compares the answers. Misses
 * end differently from lookup to lookup: some throw KeyNotFoundException, some give a fallback
 * text, and some give null or zeros and log. The log assertions therefore belong to the contract
 * as much as the return values do.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class MapAndCheatLookupTests : ConfigRuleTest
{
    /// <summary>
    /// The rows are shared by the whole class, so changing one can move results in several tests.
    /// Some are shaped for an edge case: 港口 exists at levels A and S but not B, its leave_3 holds
    /// the word null, the two UlkCheaterFunc rows differ only in ID, and the two risk ranges both
    /// contain 30.
    /// </summary>
    private static UlkManagerConfig Load() => new TableSet()
        .Row("UlkMap", "ID=1;name=港口;MapLevel=A;leave_1=码头:1,2;leave_3=null")
        .Row("UlkMap", "ID=2;name=港口;MapLevel=S")
        .Row("UlkMap", "ID=3;name=雪山;MapLevel=B")
        .Row("UlkCharacter", "ID=1;MapLevel=B;weight=10;requireKDA=0")
        .Row("UlkCharacter", "ID=2;MapLevel=B;weight=5;requireKDA=1.5")
        .Row("UlkMinion", "ID=1;characterName=鸭子;aIName=小兵;MapLevel=B;weight=3")
        .Row("UlkMinion", "ID=2;characterName=秃鹫;aIName=精英小兵;MapLevel=B;weight=1")
        .Row("UlkCharacterWeapon", "ID=1;WeaponPool=1;MapLevel=B;WeaponID=20203;Weight=10")
        .Row("UlkCharacterAI", "ID=1;aIName=鼠鼠;MapLevel=B;getAwayValue=100|200;chestsValue=1|2;ReportSuccessPercent=30")
        .Row("UlkDialog", "ID=1;name=别跑！;occurWeight=10;occurWhen=发现敌人;occurByWho=鼠鼠")
        .Row("UlkCheaterFunc", "ID=1;HackType=透视;HackEffect=开启;EffectPara=0")
        .Row("UlkCheaterFunc", "ID=2;HackType=透视;HackEffect=开启;EffectPara=0")
        .Row("UlkCheaterRisk", "ID=1;RiskValue=0,30;RiskStar=1;ReportRate=10")
        .Row("UlkCheaterRisk", "ID=2;RiskValue=30,60;RiskStar=2;ReportRate=40")
        .Row("UlkCheaterReportContent", "ID=1;ReportType=1;ReportContent=他开挂")
        .Row("UlkScreening", "ID=1;screeningWord=外挂")
        .Load();

    [Fact]
    public void MapsByNameAndTheirExtractionPoints()
    {
        var config = Load();

        // 港口 has two rows but is listed once.
        Assert.Equal(["港口", "雪山"], config.GetMapNames());
        var (maps, level) = config.GetMapsByName("港口");
        Assert.Equal([1, 2], maps!.Select(m => m.ID));
        // The rows of 港口 have levels A and S, so the B returned here is read from neither of them.
        Assert.Equal("B", level);
        // A miss gives a null list together with the text "null", not a null level.
        Assert.Equal((null, "null"), config.GetMapsByName("火山"));

        var (starts, name) = config.GetAvailableLeaveIndexForCurStart("港口", "A", 1);
        // Adding to the returned list must not reach the index. The second call still gives 1 and
        // 2, so callers own the list they receive.
        starts.Add(9);
        Assert.Equal([1, 2], config.GetAvailableLeaveIndexForCurStart("港口", "A", 1).StartIndexes);
        Assert.Equal("码头", name);
        // leave_3=null creates no exit 3, and 港口 has no level B; both misses throw instead of
        // returning an empty list.
        Assert.Throws<KeyNotFoundException>(() => config.GetAvailableLeaveIndexForCurStart("港口", "A", 3));
        Assert.Throws<KeyNotFoundException>(() => config.GetAvailableLeaveIndexForCurStart("港口", "B", 1));
    }

    /// <summary>
    /// The requirement is inclusive: 1.5 meets requireKDA=1.5 and offers both rows, while 1.49
    /// leaves only the row that requires 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, new[] { 1, 2 })]
    [InlineData(1.49f, new[] { 1 })]
    public void AnOperatorIsOfferedOnceThePlayersKdaReachesItsRequirement(float kda, int[] ids) =>
        Assert.Equal(ids, Load().GetIdAndWeightList_Character("B", kda).Select(p => p.X));

    [Fact]
    public void CharactersMinionsAndTheirWeapons()
    {
        var config = Load();

        // In these pairs X is what gets picked and Y its weight. For minions and characters X is
        // the row ID, for weapons it is the WeaponID column, here 20203.
        Assert.Equal([new Vector2Int(1, 3)], config.GetIdAndWeightList_Minion("小兵", "B"));
        Assert.Equal([new Vector2Int(20203, 10)], config.GetIdAndWeightList_CharacterWeapon("B", 1));
        Assert.Throws<KeyNotFoundException>(() => config.GetIdAndWeightList_CharacterWeapon("B", 2));
        Assert.Throws<KeyNotFoundException>(() => config.GetIdAndWeightList_Character("S", 0f));
        // Elite status follows aIName: 秃鹫 has the kind 精英小兵, 鸭子 the kind 小兵. Without the elite
        // focus an ordinary minion counts too.
        Assert.True(config.IsMinion("秃鹫", focusOnElite: true));
        Assert.False(config.IsMinion("鸭子", focusOnElite: true));
        Assert.True(config.IsMinion("鸭子", focusOnElite: false));
    }

    /// <summary>
    /// The name is cut at underscores and only the second part is compared. 盒子__鸭子 fails because
    /// its second part is empty, and 鸭子 alone fails because it has no second part.
    /// </summary>
    [Theory]
    [InlineData("盒子_鸭子_3", true)]
    [InlineData("盒子_鸭子", true)]
    [InlineData("_鸭子", true)]
    [InlineData("盒子__鸭子", false)]
    [InlineData("盒子_老鼠", false)]
    [InlineData("鸭子", false)]
    public void ALootBoxIsAMinionsWhenItsSecondPartNamesAMinion(string name, bool minion) => Assert.Equal(minion, Load().IsLootMinion(name));

    [Fact]
    public void ASpeakerWithoutALineForTheOccasionSaysNotFound()
    {
        var config = Load();

        Assert.Equal("别跑！", config.GetDialog("鼠鼠", "发现敌人"));
        // A known speaker on another occasion and a speaker without lines give the same text, so
        // callers cannot tell the two misses apart.
        Assert.Equal("NotFound", config.GetDialog("鼠鼠", "撤离"));
        Assert.Equal("NotFound", config.GetDialog("鸭子", "发现敌人"));
    }

    [Fact]
    public void AnUnknownAiWarnsAndGivesNeutralValues()
    {
        var config = Load();

        Assert.Equal([1, 2], config.GetChestsValue("鼠鼠", "B"));
        Assert.Equal([100, 200], config.GetAwayValue("鼠鼠", "B"));
        Assert.Equal(30, config.GetReportPlayerCheatRate("鼠鼠", "B"));
        Assert.Equal((null, null, 0), (config.GetChestsValue("鼠鼠", "S"), config.GetAwayValue("鼠鼠", "S"), config.GetReportPlayerCheatRate("鼠鼠", "S")));
        // Each of the three getters logs its own warning for the missing name and level pair,
        // hence three equal lines.
        Assert.Equal(3, Lines(LogLevel.Warning).Count(l => l == "ai:鼠鼠_S不存在!"));
    }

    /// <summary>
    /// Both ends of a range are inclusive and the first matching row wins, so 30, which lies in
    /// both 0,30 and 30,60, gets star 1 and 31 is the first value with star 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 10)]
    [InlineData(30, 1, 10)]
    [InlineData(31, 2, 40)]
    [InlineData(60, 2, 40)]
    public void ARiskValueFallsInTheFirstRangeThatHoldsIt(int value, int star, int rate)
    {
        Assert.Equal((star, rate), Load().FindCheaterRiskyLevelByValue(value));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void ARiskBeyondEveryRangeIsAnError()
    {
        // 61 is one past the last upper bound; the caller gets zeros and the log gets the error.
        Assert.Equal((0, 0), Load().FindCheaterRiskyLevelByValue(61));
        Assert.Equal(["没有对应的CheaterRisky：61"], Lines(LogLevel.Error));
    }

    [Fact]
    public void CheatFunctionsAndReportTexts()
    {
        var config = Load();

        // Rows 1 and 2 match equally well and the earlier one is returned. The parameter is part
        // of the match, so 1 instead of 0 finds nothing and logs an error.
        Assert.Equal(1, config.FindCheaterFuncSt("透视", "开启", 0)!.ID);
        Assert.Null(config.FindCheaterFuncSt("透视", "开启", 1));
        Assert.Equal(["没有对应的CheaterFunc：透视,开启,1"], Lines(LogLevel.Error));
        Assert.Equal("他开挂", config.GetCheaterReportedContent(1));
        // An unknown report type gives a prompt text and not null.
        Assert.Equal("请输入举报内容。", config.GetCheaterReportedContent(2));
    }

    /// <summary>
    /// The banned word may stand anywhere in the text, but a part of it, such as 外, is not enough.
    /// </summary>
    [Theory]
    [InlineData("我用外挂了", true)]
    [InlineData("外挂", true)]
    [InlineData("外", false)]
    [InlineData("普通玩家", false)]
    public void ATextIsScreenedWhenItContainsABannedWord(string text, bool banned) => Assert.Equal(banned, Load().IsScreening(text));
}
