/*
 * Pins the arithmetic of armour repair and healing with hand-worked numbers. Load builds helmets,
 * armour and packs from text rows, a DurabilityRecord supplies the current and maximum durability
 * of a piece, and the repair calls report their results through out parameters. Repairing lowers
 * the maximum, and the share lost grows as the piece's maximum falls below the durability in its
 * table row. The boolean results differ in meaning: the raid repair returns true when the piece is
 * worn out, the stash repair when it was repaired.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config.Ulk;

/// <summary>Armour repairs in the stash and in a raid, and healing with a pack.</summary>
public sealed class RepairRuleTests : ConfigRuleTest
{
    /// <summary>
    /// fixLossRate reaches only the helmet; the armour row stays at 0.5. The packs include odd
    /// effects on purpose: a first number of 0, a missing second number, spaces around a value, and
    /// text where a number belongs.
    /// </summary>
    private static UlkManagerConfig Load(string fixLossRate = "0.5") => new TableSet()
        .Row("UlkHelmet", $"ID=1;grade=2;durability=100;fixLossRate={fixLossRate}")
        .Row("UlkArmour", "ID=2;grade=2;durability=100;fixLossRate=0.5")
        .Row("UlkKnapsack", "ID=3")
        .Row("UlkConsumable", "ID=1007;effect=Armour:2,30;durability=100")
        .Row("UlkConsumable", "ID=2008;effect=Armour:1,10;durability=100")
        .Row("UlkConsumable", "ID=2009;effect=Armour:0,10;durability=100")
        .Row("UlkConsumable", "ID=2010;effect=Armour:5")
        .Row("UlkConsumable", "ID=3001;effect=Heal: 50 ;durability=50")
        .Row("UlkConsumable", "ID=3002;effect=Heal:0")
        .Row("UlkConsumable", "ID=3003;effect=Heal:回血")
        .Load();

    [Fact]
    public void TheWorkedExampleInARaidRestoresThirtyAndLowersTheMaximumToEightyFive()
    {
        var piece = new DurabilityRecord(40, 100);

        var wornOut = Load().RepairEquipment(1, "Helmet", piece, 1007, 100, isPlayer: true, out var amount, out var used, out var max);

        // False here does not mean failure: the repair restored 30 points for 30 charges, and the
        // loss of 15 is half of what was restored.
        Assert.False(wornOut);
        Assert.Equal((30, 30, 85), (amount, used, max));
    }

    [Fact]
    public void TheWorkedExampleInTheStashRestoresFullyToTheLoweredMaximum()
    {
        var piece = new DurabilityRecord(40, 100);

        // The new current durability and the lowered maximum are one value.
        Assert.True(Load().RepairEquipmentInPrepareness(2, "Armour", piece, out var amount));
        Assert.Equal(85, amount);
    }

    [Fact]
    public void ASecondRepairLosesMoreMaximumPerPointRestored()
    {
        var piece = new DurabilityRecord(70, 85);

        Load().RepairEquipment(1, "Helmet", piece, 1007, 100, isPlayer: true, out var amount, out var used, out var max);

        // W = 1 − 0.5 × e^((1 − 100/85) × 0.3725) ≈ 0.532 of the 15 missing points: a loss of 8, not 7.5,
        // which leaves room for only 7 of them.
        Assert.Equal((7, 7, 77), (amount, used, max));
    }

    /// <summary>
    /// Grade 2 against a pack of level 1 costs two charges a point, so five charges are worth 2.5
    /// points. Two whole points are restored, yet all five charges are spent.
    /// </summary>
    [Fact]
    public void AFewChargesAtAHigherRatioRestoreTheirWholePoints()
    {
        var piece = new DurabilityRecord(40, 100);

        Load().RepairEquipment(1, "Helmet", piece, 2008, 5, isPlayer: true, out var amount, out var used, out var max);

        Assert.Equal((2, 5, 97), (amount, used, max));
    }

    /// <summary>
    /// The first two cases use a pack whose first effect number is 0, without charges and with a
    /// few. The third has charges enough, but a rate of 0 makes W = 1, so the loss would equal the
    /// whole gap.
    /// </summary>
    [Theory]
    [InlineData(0, "0.5", 2009)]
    [InlineData(2, "0.5", 2009)]
    [InlineData(100, "0", 1007)]
    public void ARaidRepairThatRestoresNothingSpendsAndLosesNothing(int charges, string fixLossRate, int pack)
    {
        // In the zero-rate case the gap is 10: losing 10 would bring the maximum down to the
        // current 90 and leave no room to restore anything.
        var piece = new DurabilityRecord(fixLossRate == "0" ? 90 : 40, 100);

        var wornOut = Load(fixLossRate).RepairEquipment(1, "Helmet", piece, pack, charges, isPlayer: true, out var amount, out var used, out var max);

        Assert.False(wornOut);
        Assert.Equal((0, 0, 100), (amount, used, max));
    }

    [Fact]
    public void AStashRepairThatWouldTakeTheWholeGapIsRefusedWithoutLoss()
    {
        var piece = new DurabilityRecord(90, 100);

        // The same whole-gap loss as in a raid: 100 would drop to 90, which the piece already has.
        // The repair is refused before the record's maximum is touched.
        Assert.False(Load("0").RepairEquipmentInPrepareness(1, "Helmet", piece, out var amount));
        Assert.Equal((0, 100), (amount, piece.MaxDurability));
    }

    [Fact]
    public void APieceAtFullDurabilityIsNotRepaired()
    {
        var config = Load();
        var piece = new DurabilityRecord(100, 100);

        Assert.False(config.RepairEquipmentInPrepareness(1, "Helmet", piece, out _));
        // The raid call also reports the unchanged maximum through its out parameter, so a caller
        // may store that value even when nothing was repaired.
        Assert.False(config.RepairEquipment(1, "Helmet", piece, 1007, 100, isPlayer: true, out var amount, out var used, out var max));
        Assert.Equal((0, 0, 100, 100), (amount, used, piece.CurDurability, max));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void APieceWithAMaximumOfOneCannotBeRepairedAndOnlyThePlayerIsTold(bool isPlayer, int banners)
    {
        // A maximum of 1 is the floor, so the repair stops at once. The banner depends on isPlayer
        // alone; the result is the same for both.
        var piece = new DurabilityRecord(1, 1);

        Assert.False(Load().RepairEquipment(1, "Helmet", piece, 1007, 100, isPlayer, out _, out _, out var max));
        Assert.Equal(banners, Services.Banners.Count(b => b == "耐久上限过低，无法修复~"));
        Assert.Equal(1, max);
    }

    [Fact]
    public void ARepairThatWouldLeaveAMaximumOfOneWearsThePieceOut()
    {
        // With a maximum of 2 against 100 in the table, the exponent (1 − 50) × 0.3725 is about
        // −18, so W is almost 1 and nearly the whole gap of 2 would be lost. The maximum ends at
        // 1, nothing is restored and no charge is spent.
        var piece = new DurabilityRecord(0, 2);

        Assert.True(Load().RepairEquipment(1, "Helmet", piece, 1007, 100, isPlayer: false, out var amount, out var used, out var max));
        Assert.Equal((0, 0, 1), (amount, used, max));
    }

    [Fact]
    public void OnlyHelmetsAndArmourWithAReadablePackAreRepaired()
    {
        var config = Load();
        var piece = new DurabilityRecord(10, 100);

        Assert.False(config.RepairEquipmentInPrepareness(3, "Knapsack", piece, out _));
        Assert.False(config.RepairEquipment(3, "Knapsack", piece, 1007, 100, isPlayer: true, out _, out _, out _));
        // Pack 2010 has only one number in its effect and pack 4040 has no row.
        Assert.False(config.RepairEquipment(1, "Helmet", piece, 2010, 100, isPlayer: true, out _, out _, out _));
        Assert.False(config.RepairEquipment(1, "Helmet", piece, 4040, 100, isPlayer: true, out _, out _, out _));
        Assert.Equal(100, piece.MaxDurability);
        // Only the missing row is logged; the wrong item kind and the incomplete effect are
        // refused silently.
        Assert.Equal(["4040不存在于消耗品中"], Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The amount healed is the smallest of the missing health, the pack's effect and the charges
    /// left: 20, 30 and 50 give 20, while a gap of 90 is held to 50. Each point costs one charge.
    /// The effect of 3001 is written with spaces around 50 and still reads as 50.
    /// </summary>
    [Theory]
    [InlineData(80f, 3001, 30, 20, 20)]
    [InlineData(80f, 3001, 5, 5, 5)]
    [InlineData(10f, 3001, 100, 50, 50)]
    [InlineData(100f, 3001, 30, 0, 0)]
    [InlineData(80f, 3002, 30, 0, 0)]
    [InlineData(80f, 3003, 30, 0, 0)]
    public void HealingFillsTheGapUpToThePackAndItsCharges(float health, int pack, int charges, int healed, int used)
    {
        Load().RestoreHealth(health, 100f, pack, charges, out var amount, out var durability);

        Assert.Equal((healed, used), (amount, durability));
    }

    /// <summary>
    /// The ratio is the piece's grade over the pack's level: 3 over 1 costs three charges a point,
    /// 1 over 3 a third of one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1f)]
    [InlineData(3, 1, 3f)]
    [InlineData(1, 3, 1f / 3f)]
    public void APackBelowThePiecesGradeCostsMoreChargesAPoint(int grade, int packLevel, float ratio) =>
        Assert.Equal(ratio, Load().CalculateConversionRation(grade, packLevel), 5);
}
