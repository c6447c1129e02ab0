/*
 * Checks GeneratorProxy, which builds operators, minions, mails, equipment slots, items and user
 * records, largely from table rows. The constructor loads one small row set for the tests and
 * installs a ChannelProxy in the static SaveDataModel, the source of the variant that decides an
 * operator's attack distance. Missing rows are tested along with valid ones: bots and minions come
 * back null, slots stay as they were, and a warning is logged.
 */
using BrylSDK;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class GeneratorProxyTests : ProxyTest
{
    /// <summary>
    /// A fixed moment in milliseconds, so that a mail's expiry can be checked exactly. Day is 24 *
    /// 60 * 60 * 1000 in the same unit.
    /// </summary>
    private const long T = 1767225600000L;
    private const long Day = 86400000L;

    public GeneratorProxyTests()
    {
        var tables = new TableSet()
            .Row("UlkEmail", "ID=10003;Title=第{n}封信;Dec=欢迎{name}，{name}！;EffectTime=7;RewardID=Currency_0:100,Skin_2")
            .Row("UlkWeapon", "ID=20203;name=小手枪;rarityCN=蓝;size=2,1;level=3;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1")
            .Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;size=2,2;durability=100")
            .Row("UlkKnapsack", "ID=1004;name=小背包;rarityCN=绿;size=2,2;side=4,3")
            .Row("UlkConsumable", "ID=1005;name=急救包;rarityCN=白;size=1,1;effect=Heal:40;durability=3")
            .Row("UlkCollection", "ID=10001;name=金条;rarityCN=金;size=1,2")
            .Row("UlkMinion", "ID=7;MapLevel=B;characterName=小兵;aIName=Minion;shotDistance=2;weaponStId=20203;knapStId=1004;healConsStId=1005;holdKeys=null;shootWeightFixer=1|2;onShotWeightFixer=3;meleeDamageFixer=4;attackRateFixer=5;maxHpFixer=50;meleeDamageTakenFixer=6")
            .Row("UlkCharacter", "ID=1;MapLevel=B;characterName=老兵;aIName=Operator;weaponPoolStId=1;shotDistance_C1=3;shotDistance_C2=5;attackRateFixer=2;weight=1;helmetStId=1003;holdKeys=A_B;shootWeightFixer=10|20|0|-5;onShotWeightFixer=1|2;description=外挂");
        // Gives weapon pool 1 one candidate for each map level, so the weighted draw has a single
        // possible outcome and the weapon can be asserted.
        string[] levels = ["B", "A", "S"];
        for (var i = 0; i < levels.Length; i++)
        {
            tables.Row("UlkCharacterWeapon", $"ID={i + 1};WeaponPool=1;MapLevel={levels[i]};WeaponID=20203;Weight=1");
        }

        tables.Load();
        SaveDataModel.ChannelProxy = new ChannelProxy(Vask, Terlo);
    }

    private GeneratorProxy Proxy() => new(Vask, Terlo);

    /// <summary>
    /// The rate climbs from -1 at 0 through 0 at 2 to 1 at 4, then more slowly to its ceiling of
    /// 1.7 at 12. On an S map it does not fall below 1: a kill rate of 3 gives 1 where the slope
    /// between 2 and 4 would give 0.5. Negative and NaN input yield the lowest rate, and infinity
    /// the highest.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -1f)]
    [InlineData(2f, false, 0f)]
    [InlineData(4f, false, 1f)]
    [InlineData(8f, false, 1.35f)]
    [InlineData(12f, false, 1.7f)]
    [InlineData(20f, true, 1.7f)]
    [InlineData(3f, true, 1f)]
    [InlineData(-5f, false, -1f)]
    [InlineData(float.NaN, false, -1f)]
    [InlineData(float.PositiveInfinity, false, 1.7f)]
    public void TheShootRateGrowsWithTheKillRate(float kda, bool isS, float rate) =>
        Assert.Equal(rate, Proxy().CalculateShootRate(kda, isS), 5);

    /// <summary>
    /// The row's weights 10, 20, 0, -5 are multiplied by the shoot rate. A kill rate of 3 gives
    /// 0.5, so -5 becomes -2.5 and is cut to -2, where rounding down would give -3. A kill rate of
    /// 0 gives -1 and flips the signs.
    /// </summary>
    [Theory]
    [InlineData(3f, 5, 10, 0, -2)]
    [InlineData(0f, -10, -20, 0, 5)]
    public void AnOperatorsShootFixersAreScaledAndTruncatedTowardZero(float kda, int a, int b, int c, int d)
    {
        var bot = Proxy().NewBotCharacterData(1, [], kda, "B")!;

        Assert.Equal([a, b, c, d], bot.AtlasTree.ShootWeightFixer);
        // The on-shot weights are taken from the row as they are, without the scaling.
        Assert.Equal([1, 2], bot.AtlasTree.OnShotWeightFixer);
    }

    [Fact]
    public void OperatorsOfARaidNeverShareABorrowedUser()
    {
        List<RankUserData> users = [User("甲", "a.png"), User("乙", "b.png")];
        var proxy = Proxy();

        // ToList builds the three bots now, in turn. A lazy query would leave the user list
        // untouched at the next assertion and build new bots on every enumeration.
        var bots = Enumerable.Range(0, 3).Select(_ => proxy.NewBotCharacterData(1, users, 0f, "B")!).ToList();

        Assert.Empty(users);
        // Which bot gets which user is not fixed, so names are sorted before comparing; in ordinal
        // order 乙 comes before 甲.
        Assert.Equal(["乙", "甲"], bots.Take(2).Select(b => b.UserName).Order(StringComparer.Ordinal));
        Assert.Equal(["a.png", "b.png"], bots.Take(2).Select(b => b.UserAvatar).Order(StringComparer.Ordinal));
        // With the list used up, the third bot gets the text null as name and avatar, not a null
        // reference.
        Assert.Equal(("null", "null"), (bots[2].UserName, bots[2].UserAvatar));
        Assert.Equal(3, bots.Select(b => b.Id).Distinct().Count());
    }

    [Fact]
    public void AnOperatorIsBuiltFromItsRowAndFlagsACheaterOnlyInARaid()
    {
        var proxy = Proxy();
        // Built while there is no MapData: the bot must still come out complete, and no MapData
        // may be created just to hold the cheater flag.
        var outside = proxy.NewBotCharacterData(1, [], 0f, "S")!;
        Assert.Null(Terlo.MapData);

        Terlo.MapData = new MapData();
        var bot = proxy.NewBotCharacterData(1, [], 0f, "S")!;

        Assert.True(Terlo.MapData.ExistCheater);
        Assert.Equal(("Operator", "老兵", 3, 100, 100), (bot.AIName, bot.Name, bot.AttackDistance, bot.Health, bot.MaximumHealth));
        // With a kill rate of 0 the weights would be negated elsewhere; the S level holds the rate
        // at 1, so they match the row.
        Assert.Equal([10, 20, 0, -5], outside.AtlasTree.ShootWeightFixer);
        // The row's A_B is split at the underscore into two keys.
        Assert.Equal(["A", "B"], bot.TempKeys);
        Assert.Equal((2, 0, 0), (bot.AtlasTree.AttackRateFixer, bot.AtlasTree.MeleeDamageFixer, bot.AtlasTree.MeleeDamageTakenFixer));
        Assert.Equal((20203, 3), (bot.Prepareness.CurWeapon.StId, bot.Prepareness.CurWeapon.EquipPartData.WeaponData.Power));
        Assert.Equal((1003, 100), (bot.Prepareness.CurHelmet.StId, bot.Prepareness.CurHelmet.EquipPartData.DurabilityData.MaxDurability));
        Assert.Equal(0, bot.Prepareness.CurKnapsack.StId);
        Assert.Null(proxy.NewBotCharacterData(99, [], 0f, "S"));
        // The log must hold this one warning, so the two successful builds above may not have
        // logged any.
        Assert.Equal(["99不存在于机器人"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void AMinionTakesItsHealthFixersKeysAndLoadoutFromItsRow()
    {
        var minion = Proxy().NewMinionCharacterData(7)!;

        // The row's maxHpFixer of 50 is added to a base of 100, the health an operator without
        // that column gets.
        Assert.Equal((150, 150, 2), (minion.Health, minion.MaximumHealth, minion.AttackDistance));
        Assert.Equal((5, 4, 6), (minion.AtlasTree.AttackRateFixer, minion.AtlasTree.MeleeDamageFixer, minion.AtlasTree.MeleeDamageTakenFixer));
        Assert.Equal([1, 2], minion.AtlasTree.ShootWeightFixer);
        // The row holds the word null in holdKeys, which must give an empty list and not a key of
        // that name.
        Assert.Empty(minion.TempKeys);
        // Slots the row leaves empty, such as the helmet, still carry their type.
        Assert.Equal(
            ["Weapon", "Helmet", "Armour", "Knapsack", "HealthPack", "ArmourPack"],
            new[] { minion.Prepareness.CurWeapon, minion.Prepareness.CurHelmet, minion.Prepareness.CurArmour, minion.Prepareness.CurKnapsack, minion.Prepareness.CurHealthPack, minion.Prepareness.CurArmourPack }.Select(s => s.Type));
        Assert.Equal(("绿", 3), (minion.Prepareness.CurKnapsack.Rarity, minion.Prepareness.CurHealthPack.EquipPartData.DurabilityData.CurDurability));
        Assert.Null(Proxy().NewMinionCharacterData(8));
        Assert.Equal(["8不存在于小兵"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void AMailOfARowTakesItsTextsRewardsAndLifetimeWithPlaceholdersFilled()
    {
        // The row's texts win over the ones passed in. The first dictionary fills the title and
        // the second the content, where both occurrences of {name} are replaced. The null value
        // for a name that the text does not contain does no harm.
        var mail = Proxy().NewEmail(10003, "忽略", "忽略", ["Item_1:1"], new Dictionary<string, string?> { ["n"] = "3" }, new Dictionary<string, string?> { ["name"] = "玩家", ["gone"] = null }, T);

        Assert.Equal(("第3封信", "欢迎玩家，玩家！"), (mail.Title, mail.Content));
        // The lifetime is the row's EffectTime in days, counted from the given moment.
        Assert.Equal(T + (7 * Day), mail.Timestamp);
        // The row's comma-separated rewards come first, and the caller's are appended.
        Assert.Equal(["Currency_0:100", "Skin_2", "Item_1:1"], mail.Rewards.Select(r => r.RewardInfo));
        Assert.All(mail.Rewards, r => Assert.False(r.IsRewarded));
        Assert.False(mail.IsChecked);
    }

    [Fact]
    public void AMailWithoutARowKeepsItsTextsAndLastsThirtyDays()
    {
        var mail = Proxy().NewEmail(-1, "临时存放", "{x}仓库已满", null, null, new Dictionary<string, string?> { ["x"] = null }, T);

        // A placeholder whose value is null is removed, so {x}仓库已满 leaves 仓库已满.
        Assert.Equal(("临时存放", "仓库已满", -1), (mail.Title, mail.Content, mail.StId));
        Assert.Equal(T + (30 * Day), mail.Timestamp);
        Assert.Empty(mail.Rewards);
        Assert.NotEqual(0UL, mail.Id);
    }

    [Fact]
    public void ASlotIsFilledFromItsRowLeftEmptyForIdZeroAndUnchangedForAMissingRow()
    {
        var proxy = Proxy();
        var slot = new EquipmentData { Type = "Knapsack" };

        proxy.SetKnapsack(slot, 0);
        Assert.Equal(0, slot.StId);
        Assert.Null(slot.EquipPartData);

        proxy.SetKnapsack(slot, 1004);
        Assert.Equal((1004, "绿"), (slot.StId, slot.Rarity));
        Assert.Null(slot.EquipPartData!.DurabilityData);

        // The slot still holds 1004 from the previous call. A missing row must leave it so and log
        // a warning that names the kind of slot, whereas id 0 is a valid way to leave a slot
        // empty, without a warning.
        proxy.SetKnapsack(slot, 55);
        proxy.SetArmour(slot, 56);
        Assert.Equal(1004, slot.StId);
        Assert.Equal(["未找到背包：55", "未找到胸甲：56"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void NewItemsCarryTheirRowsRarityAndFullParts()
    {
        var proxy = Proxy();

        var helmet = proxy.NewItem(1003, PreparenessType.Helmet);
        var weapon = proxy.NewItem(20203, PreparenessType.Weapon);
        var knapsack = proxy.NewItem(1004, PreparenessType.Knapsack);
        var appraised = proxy.NewAppraisalItemWithScore(10001, "S");

        Assert.Equal(("Helmet", "白", 100, 100), (helmet.Type, helmet.Rarity, helmet.EquipPartData.DurabilityData.CurDurability, helmet.EquipPartData.DurabilityData.MaxDurability));
        Assert.Equal(3, weapon.EquipPartData.WeaponData.Power);
        Assert.Equal(("绿", null, null), (knapsack.Rarity, knapsack.EquipPartData.DurabilityData, knapsack.EquipPartData.WeaponData));
        // Created without an equipment type, so Type is empty, while the rarity still comes from
        // the row and the given score becomes the quality. The same item made by NewItem has no
        // appraisal data.
        Assert.Equal(("", "金", "S"), (appraised.Type, appraised.Rarity, appraised.AppraisalData.Quality));
        Assert.Null(proxy.NewItem(10001).AppraisalData);
        Assert.Equal(4, new[] { helmet.Id, weapon.Id, knapsack.Id, appraised.Id }.Distinct().Count());
    }

    [Fact]
    public void AnotherPlayersRecordNeverKeepsAToken()
    {
        var proxy = Proxy();
        var signedIn = new FUserFull { Id = 8, Name = "玩家0001", Avatar = "a.png", Token = "secret", CreateAt = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc) };

        // The cast makes the compiler pick the overload for another player's record, although the
        // object passed still holds a token. The token must therefore be left out by that overload
        // itself, and the creation time stays 0.
        var other = proxy.NewUser((FUser)signedIn)!;
        var own = proxy.NewUser(signedIn)!;
        var back = proxy.NewFUser(own)!;

        Assert.Equal((8, "玩家0001", "a.png", ""), (other.Id, other.Name, other.Avatar, other.Token));
        Assert.Equal(0L, other.CreateAtTimeStamp);
        Assert.Equal("secret", own.Token);
        // The creation time passes through the stored timestamp and must come back unchanged.
        Assert.Equal((signedIn.CreateAt, "secret"), (back.CreateAt, back.Token));
        Assert.Null(proxy.NewFUser(null));
        // The cast on null tells the compiler which NewUser overload is meant.
        Assert.Null(proxy.NewUser((FUser?)null));
    }

    private static RankUserData User(string name, string avatar) => new() { User = new UserData { Name = name, Avatar = avatar } };
}
