/*
 * Loads the whole configuration from the built fixture content and compares its tables and lookup
 * indexes with known values. Load installs the fixture's store as the source of tables and then
 * reads UlkManagerConfig.Instance, which creates the configuration from it. The expected numbers
 * come from the fixture's .tsv tables, so editing those can change results here. Two tests go
 * without that content: one records the order in which tables are requested, the other runs the
 * content builder on a header that does not fit. Indexes that are private are read by field name
 * through Private.Field, so renaming such a field breaks its test only at run time.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>The configuration made from the fixture content set, built by the content builder.</summary>
public sealed class UlkManagerConfigTests : GameTest
{
    private readonly FixtureContent _content;

    public UlkManagerConfigTests(FixtureContent content)
    {
        _content = content;
    }

    /// <summary>
    /// The store has to be installed before Instance is read, because that read creates the
    /// configuration from whatever source is installed.
    /// </summary>
    private UlkManagerConfig Load()
    {
        ConfigAssets.Install(_content.Store(Host.Engine.Scenes));
        return UlkManagerConfig.Instance;
    }

    [Fact]
    public void EveryTableLoadsFromTheBuiltContentWithEveryRow()
    {
        var config = Load();

        // The properties are found by their attribute, so a table added to the configuration is
        // checked here without a change to the test.
        foreach (var property in typeof(UlkManagerConfig).GetProperties().Where(p => p.IsDefined(typeof(ULKPathAttribute), false)))
        {
            var name = ((ULKPathAttribute)property.GetCustomAttributes(typeof(ULKPathAttribute), false)[0]).TxtName;
            var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Fixture", "content", "tables", name + ".tsv"));
            var table = property.GetValue(config)!;
            // The header line is not a row, hence the minus one. RowNum is read by reflection
            // because the table's row type differs from property to property.
            Assert.Equal(lines.Length - 1, (int)table.GetType().GetProperty("RowNum")!.GetValue(table)!);
        }

        // A problem that is only logged lets the load finish, so the log is checked as well.
        Assert.Equal(0, Host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void TablesLoadInTheirDeclaredOrder()
    {
        var tables = new TableSet();
        var asked = new List<string>();
        // This source notes the name before it answers, so the list shows both the order of the
        // requests and that no table is asked for twice.
        ConfigAssets.Install((_, name) =>
        {
            asked.Add(name);
            return new Skarnel.Engine.Assets.TextAsset(name, Skarnel.Engine.Assets.AssetKind.Text, tables.File(name));
        });

        _ = UlkManagerConfig.Instance;

        // Order matters where one table is checked against another: UlkCollection comes before
        // UlkMinionCollection, whose rows must have a match in it.
        Assert.Equal(
        [
            "UlkDlc", "UlkSkin", "UlkVip", "UlkVipBuff", "UlkLoadingTip", "UlkDrawDiamond", "UlkEmail", "UlkRank",
            "UlkRankReward", "UlkCheaterFunc", "UlkCheaterRisk", "UlkCheaterReportContent", "UlkScreening",
            "UlkCollection", "UlkMinionCollection", "UlkMap", "UlkContainer", "UlkMinionLoot", "UlkCharacterAI",
            "UlkDamageRate", "UlkWeapon", "UlkKnapsack", "UlkHelmet", "UlkArmour", "UlkConsumable", "UlkCharacter",
            "UlkCharacterWeapon", "UlkMinion", "UlkDialog", "UlkShowItem", "UlkEntryquality", "UlkCollectionentry",
            "UlkSpecificentry", "UlkEntryBuff", "UlkDoorKey", "UlkAppraisalLevel", "UlkAPShopRandom",
            "UlkAPShopPrice", "UlkWordCombo", "UlkEntryGuarantee", "UlkEquipmentVoucher", "UlkEquipmentVoucherCombine",
        ], asked);
    }

    [Fact]
    public void RowsReadEveryColumnWhereItBelongs()
    {
        var config = Load();

        var armour = config.UlkArmourTable.GetDataByID(1003)!;
        var helmet = config.UlkHelmetTable.GetDataByID(1003)!;
        var weapon = config.UlkWeaponTable.GetDataByID(20203)!;
        var consumable = config.UlkConsumableTable.GetDataByID(1003)!;

        // Body armour has "example" before its fee and scale; a helmet has not.
        Assert.Equal((600, 0.5f, 12, 0.9f), (armour.price, armour.example, armour.HandlingFeePercent, armour.scaleOnView));
        Assert.Equal((150, 10, 1f), (helmet.price, helmet.HandlingFeePercent, helmet.scaleOnView));
        // The row keeps list and position cells as raw text, here "枪身|枪管" and "0.5,0"; the parsed
        // forms are found in the manager's indexes.
        Assert.Equal(("小手枪-P1", "手枪", "枪身|枪管", 15f, "0.5,0"), (weapon.name, weapon.type, weapon.@partial, weapon.sprRoZ, weapon.firePos));
        // The space at the end belongs to the cell and must survive both the build and the load.
        Assert.Equal("Heal: 40 ", consumable.effect);
        // An empty cell reads as an empty string, not as null.
        Assert.Equal(string.Empty, config.UlkEmailTable.GetDataByID(10001)!.RewardID);
        Assert.Equal(["麦小鼠", "呱呱"], config.UlkSkinTable.GetAllRow().Select(s => s.Name));
    }

    [Fact]
    public void WeaponAndItemIndexes()
    {
        var config = Load();

        // Entries pair a part's number with its weight, in order; the four weights add up to 100.
        Assert.Equal([new(0, 10), new(1, 60), new(2, 20), new(3, 10)], config.PartWeightFinder[20203]);
        Assert.Equal([2f, 1f, 0.6f], config.PartRateFinder[20203]);
        Assert.Equal([1f, 0.9f, 0.7f], config.DistanceRateFinder[20203]);
        Assert.Equal([20, 5], config.BaseDamageFinder[20203]);
        // The last two values are the row's sprRoZ of 15 and its firePos text "0.5,0" turned into
        // a vector.
        Assert.Equal((new(0.1f, 0.2f), new(-0.3f, 0.4f), 15f, new(0.5f, 0f)), config.WeaponConfigFinder[20203]);
        // A weapon without these values still has an entry, filled with defaults, so a lookup by
        // its ID does not fail.
        Assert.Equal((default, default, 0f, default), config.WeaponConfigFinder[10101]);
        Assert.Equal([0.8f, 0.9f], config.DamageRateFinder["手枪"][1][1]);
        Assert.Equal([0.2f, 0.6f], config.DamageRateFinder["步枪"][1][5]);

        Assert.Equal([new Vector2Int(10001, 500)], config.collectionFinderByGR[(2, "金")]);
        Assert.Equal([new Vector2Int(10003, 500)], config.collectionFinderByGR[(3, "白")]);
        // These two IDs must stay out of the weighted lists. 10053 is found in
        // _mostValuableCollections instead, and 10054 is the loot of a minion in the raid indexes.
        Assert.DoesNotContain(config.collectionFinderByGR.Values.SelectMany(v => v), p => p.X is 10053 or 10054);
        Assert.Equal([10053], Private.Field<List<int>>(config, "_mostValuableCollections"));
        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal([(1, "紫"), (3, "白")], config.minionCollectionFinderByGR.Keys.Order());
    }

    [Fact]
    public void RaidIndexes()
    {
        var config = Load();

        // The levels are compared in sequence and do not come sorted by letter.
        Assert.Equal(["B", "A", "S"], config.mapFinder["港口"].Select(m => m.MapLevel));
        // Text keys join their parts with an underscore, here map name and level; containerFinder
        // joins three parts the same way.
        var port = config.startIndexToLeaveIndexFinder["港口_B"];
        // Number 3 is absent and 4 keeps its own number, so the exits are not renumbered to close
        // a gap.
        Assert.Equal([1, 2, 4], port.Keys.Order());
        Assert.Equal([0, 1, 2], port[4].startIndexes);
        Assert.Equal("灯塔", port[4].name);
        Assert.Equal([1], config.startIndexToLeaveIndexFinder["港口_S"].Keys);
        Assert.Equal(2, config.containerFinder["S_大箱子_A"].ID);
        Assert.Equal(10054, config.minionLootFinder["精英1_B"].loot);
        Assert.Equal(60, config.reportPlayerCheatRateFinder["猛攻_B"]);
        Assert.Equal([1, 2, 3, 4], config.chestsValueFinder["鼠鼠_B"]);
        Assert.Equal([500, 1000], config.getAwayValueFinder["猛攻_B"]);
        // An elite minion is listed twice: among all the names and again in the elite list.
        Assert.Equal(["小喽啰", "大块头"], config.minionNames);
        Assert.Equal(["大块头"], config.minionEliteNames);
        Assert.Equal([new(1, 10), new(2, 5)], config.characterWeightListFinderByLevel["B"]);
        Assert.Equal([new Vector2Int(2, 5)], config.minionWeightListFinderByNameAndLevel["精英1_B"]);
        // The IDs are those of the weapon table, each with its weight; 20203 has 10 and 10101 has
        // 3.
        Assert.Equal([new(20203, 10), new(10101, 3)], config.CharacterWeaponIdAndWeightFinder["B"][1]);
        var dialogs = Private.Field<Dictionary<string, Dictionary<string, List<Vector2Int>>>>(config, "_dialogFinder");
        Assert.Equal([new(1, 10), new(3, 3)], dialogs["鼠鼠"]["发现敌人"]);
    }

    [Fact]
    public void AppraisalAndShopIndexes()
    {
        var config = Load();

        Assert.Equal(2, config.ShowItemFinder[10002].ID);
        // The weight itself is the second key, so one pool cannot hold the same weight twice. The
        // cell "11|21" becomes the two numbers.
        Assert.Equal([11, 21], config.EntryqualityFinder[1][60]);
        // These weights are the keys of the index above: having picked 60 from this list, a caller
        // finds its row under [1][60].
        Assert.Equal([60, 30], config.EntryWight[1]);
        Assert.Equal(103, config.CollectionentryFinder[11][15]);
        Assert.Equal([55, 30, 15], config.CollectionWeight[11]);
        // Here a weight may repeat, because the IDs are kept in a list of the same length and not
        // under the weight.
        Assert.Equal([50, 50], config.SpcificWight[101]);
        Assert.Equal([1001, 1002], config.ModIDFinder[101]);
        Assert.Equal("UnlockKey", config.EntryBuffFinder[2001].ModPara);
        Assert.Equal([2001], config.EntryBuffBlue.Select(b => b.ModID));
        // There is a single red buff where blue has a list, and it may be null, hence the
        // null-forgiving mark.
        Assert.Equal(3001, config.EntryBuffRed!.ModID);
        Assert.Equal(800, Private.Field<Dictionary<string, UlkDoorKeyRow>>(config, "_keyFinder")["B2"].BasePrice);
        Assert.Equal([10, 60, 30], config.ShopRandomWeights);
        Assert.Equal([10], config.GuaranteedWeight);
        Assert.Equal("R", config.ShopItemQuality[3]);
        Assert.Equal([3, 10], config.RatioRangeFinder["SR"]);
        Assert.Equal(88.4f, config.ShopPrices[10001]["SR"]);
        Assert.Equal([1], config.WCFinderByRangeN.Select(w => w.ID));
        Assert.Equal([2], config.WCFinderByRangeSR.Select(w => w.ID));
        Assert.Equal([3], config.WCFinderByRangeSP.Select(w => w.ID));
        Assert.Equal(3001, config.EntryGuaranteeFinder[10001]["SP"].RedGuarantee);
    }

    [Fact]
    public void MetaGameIndexes()
    {
        var config = Load();

        Assert.Equal(["外挂", "作弊"], Private.Field<List<string>>(config, "_banningWords"));
        Assert.Equal(["他好像能看穿墙。", "他知道我藏在哪。"], Private.Field<Dictionary<int, List<string>>>(config, "_cheaterReportContentFinder")[1]);
        // A gap between ranges is allowed: ranks 2 and 3 fall in neither of these two.
        Assert.Equal([(1, 1), (4, 10)], config.RankRewardsFinder_Total.Ranges.Select(r => (r.Lower, r.Upper)));
        // The rewards come back as unsplit "name:amount" texts.
        Assert.Equal(["Currency_1:500", "Currency_0:10000"], config.RankRewardsFinder_Total.Find(1));
        Assert.Equal([(1, 3)], config.RankRewardsFinder_Single.Ranges.Select(r => (r.Lower, r.Upper)));
        // Several rows may share one key, so the index holds lists; GetEquipmentVoucherKey must
        // build the same "1_2" form for a lookup to succeed.
        Assert.Equal([2, 3], Private.Field<Dictionary<string, List<UlkEquipmentVoucherCombineRow>>>(config, "_voucherFinder_Key_ID_Type")["1_2"].Select(c => c.ID));
        Assert.Equal("1_2", config.GetEquipmentVoucherKey(1, 2));
        Assert.Equal([1, 2], config.RoleSkinIds);
        Assert.Equal([1, 2, 3, 4, 6, 9], config.grids);
        Assert.Equal(["白", "绿", "蓝", "紫", "金", "红", "黑"], config.qualitys);
    }

    [Fact]
    public void TheBuildRejectsATableWhoseHeaderDiffersFromTheGameSchema()
    {
        using var folder = new TempContent();
        // The header lacks example:float between price and HandlingFeePercent. There are no data
        // rows, so the header alone has to be refused.
        folder.Write("tables/UlkArmour.tsv",
            "ID:int\tname:string\trarityCN:string\tgrade:int\tsize:string\tdurability:int\tfixLossRate:float\tprice:int\tHandlingFeePercent:int\tscaleOnView:float\n");

        var result = folder.Build();

        var problem = Assert.Single(result.Problems);
        Assert.Equal("tables/UlkArmour.tsv", problem.File);
        // The message has to quote the columns the game expects, including the one left out above.
        Assert.Contains("price:int, example:float, HandlingFeePercent:int", problem.Message);
        // The builder hands the problem back in its result and does not also log an error.
        Assert.Empty(Lines(LogLevel.Error));
    }
}
