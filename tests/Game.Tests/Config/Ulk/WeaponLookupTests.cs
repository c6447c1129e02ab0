/*
 * Checks the weapon lookups of UlkManagerConfig against one weapon row and one damage-rate row,
 * both with ID 1. Each test builds its own configuration through Load, then compares the parsed
 * values or the logged lines. ID 9 is in neither table and drives the fallback answers.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config.Ulk;

public sealed class WeaponLookupTests : ConfigRuleTest
{
    private const string Rates = "againstLevel_1=1,1;againstLevel_2=0.8,0.9;againstLevel_3=0.6,0.8;againstLevel_4=0.4,0.7;againstLevel_5=0.2,0.6;againstLevel_6=0.1,0.5";

    private static UlkManagerConfig Load() => new TableSet()
        .Row("UlkWeapon", "ID=1;type=手枪;attackRateEHR=1;weights=60|30|10;effecient=2,1,0.5;dmgFixByDistance=1|0.8;fleshAndArmourDMG=20,5;spritePos=1,2;imgagePos=3,4;sprRoZ=45;firePos=5,6")
        .Row("UlkDamageRate", "ID=1;name=手枪;level=1;" + Rates)
        .Load();

    /// <summary>
    /// The fixer is added to attackRateEHR before the doubling: (1 + 0) * 2 = 2 and (1 + 2) * 2 =
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 6)]
    public void ShotsPerTurnAreTheWeaponsRateWithTheAiFixerDoubled(int fixer, int shots) => Assert.Equal(shots, Load().GetAttackRate(1, fixer));

    [Fact]
    public void AWeaponsTextsAreServedParsed()
    {
        var config = Load();

        Assert.Equal([20, 5], config.GetBaseDamage(1));
        // X is the position in "60|30|10", Y the weight found there.
        Assert.Equal([new Vector2Int(0, 60), new Vector2Int(1, 30), new Vector2Int(2, 10)], config.GetWeaponPartWeight(1));
        Assert.Equal([2f, 1f, 0.5f], config.GetPartRate(1));
        Assert.Equal([1f, 0.8f], config.GetDistanceRate(1));
        Assert.Equal((new Vector2(1, 2), new Vector2(3, 4), 45f, new Vector2(5, 6)), config.GetWeaponConfig(1));
        // Weapon 1, level 1, armour 3 picks the pair in againstLevel_3.
        Assert.Equal([0.6f, 0.8f], config.GetDamageRate(1, 1, 3));
    }

    [Fact]
    public void ThePartWeightsAreACopyEachTime()
    {
        var config = Load();

        // A shared list would be emptied here for later callers too.
        config.GetWeaponPartWeight(1).Clear();

        Assert.Equal(3, config.GetWeaponPartWeight(1).Count);
    }

    [Fact]
    public void AnAbsentWeaponWarnsAndGivesNeutralAnswers()
    {
        var config = Load();

        Assert.Equal(0, config.GetAttackRate(9, 2));
        Assert.Empty(config.GetBaseDamage(9));
        Assert.Empty(config.GetWeaponPartWeight(9));
        Assert.Equal(default, config.GetWeaponConfig(9));
        // One warning for each of the four lookups above; repeats are not merged.
        Assert.Equal(4, Lines(LogLevel.Warning).Count(l => l == "name:9不存在于武器!"));
    }

    [Fact]
    public void WithoutArmourDamageIsUnchangedWhateverTheWeapon()
    {
        var config = Load();

        // Armour 0 answers before the weapon is looked up, so the unknown ID logs nothing until
        // armour 2 is asked for.
        Assert.Equal([1f, 1f], config.GetDamageRate(9, 5, 0));
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Equal([1f, 1f], config.GetDamageRate(9, 1, 2));
        Assert.Equal(["请输入正确的武器ID:9"], Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Level 2 has no damage-rate row; armour 7 lies past againstLevel_6, the last column filled.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(1, 7)]
    public void ACombinationTheTableDoesNotCoverCountsAsUnchangedWithAnError(int level, int armour)
    {
        Assert.Equal([1f, 1f], Load().GetDamageRate(1, level, armour));
        Assert.Single(Lines(LogLevel.Error));
    }
}
