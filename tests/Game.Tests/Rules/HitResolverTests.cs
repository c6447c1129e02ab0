/*
 * Tests how HitResolver turns a Shot into a hit: whether it is allowed, which part is drawn, and
 * what health and durability it costs. Tables supplies small fixed figures so that the results can
 * be worked by hand, and ScriptedRandom plays back given draws and logs the ranges asked for.
 * Resolve changes the target in place and also returns a report, so the tests compare both. The
 * helpers at the end build the characters, gear and shots, new for each call.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Rules;

public sealed class HitResolverTests
{
    private const int Head = 0;
    private const int Body = 1;
    private const int Feet = 2;
    private const int Miss = 3;
    private const string Minion = "小兵";

    /// <summary>
    /// Flesh damage is 20 × part rate × distance rate, rounded up for head and body and cut for
    /// feet. Durability loss is 10 × distance rate, cut, without the part rate: 7.7 at distance 3
    /// costs 7. If less durability is left than the blow takes, only that share of the damage is
    /// halved: 4 of 10 gives ceil(24 + 8) = 32, leaving 68. In the figures, -1 stands for no piece
    /// worn.
    /// </summary>
    [Theory]
    [InlineData(Head, 1, -1, -1, 60, -1, -1, null)] // ceil(2 × 20 × 1) = 40
    [InlineData(Head, 1, 50, -1, 80, 40, -1, null)] // the helmet takes 10 and halves all of it
    [InlineData(Head, 1, 4, -1, 68, 0, -1, Head)] // 4 of 10 absorbed: ceil(0.6 × 40 + 0.4 × 40 × 0.5)
    [InlineData(Head, 1, 0, -1, 60, 0, -1, null)] // worn out: no armour, not broken again
    [InlineData(Head, 3, -1, -1, 69, -1, -1, null)] // 30.8 rounds up
    [InlineData(Body, 3, 50, -1, 84, 50, -1, null)] // a body shot ignores the helmet: 15.4 rounds up
    [InlineData(Body, 3, -1, 50, 92, -1, 43, null)] // the armour takes 7 of 50 and halves the 15.4
    [InlineData(Feet, 3, 50, 50, 93, 50, 50, null)] // 7.7 is cut, no armour involved
    public void ALandedHitTakesHealthAndArmourByPartAndDistance(int part, int distance, int helmet, int armour, int health, int helmetAfter, int armourAfter, int? broken)
    {
        var target = Character();
        var helmetRecord = Wear(target, helmet, head: true);
        var armourRecord = Wear(target, armour, head: false);
        var random = new ScriptedRandom();

        var hit = Resolver(random, OnlyPart(part)).Resolve(ShotAt(target, distance));

        Assert.Equal(HitOutcome.Landed, hit.Outcome);
        Assert.Equal((DamagePartType)part, hit.Part);
        Assert.Equal((100, health, health), (hit.HealthBefore, hit.HealthAfter, target.Health));
        Assert.Equal(helmetAfter, helmetRecord?.CurDurability ?? -1);
        Assert.Equal(armourAfter, armourRecord?.CurDurability ?? -1);
        // Broken names the part only when this shot uses up the last durability; a piece already
        // at 0 reports null.
        Assert.Equal((DamagePartType?)broken, hit.Broken);
        Assert.Equal(100 - health, hit.HealthLost);
        Assert.Empty(random.Asked); // a single candidate part needs no draw
    }

    // Weights head, body, feet, miss of 10 each unless changed; r is the drawn integer.
    public static TheoryData<string, bool, int[], int[], int[], int, int, int> Draws() => new()
    {
        { "a computer's plain draw", false, [], [], [], 25, 40, Feet },
        { "the player's appraisal bonus in tenths", true, [100, 0, 0, 0], [], [], 15, 50, Head },
        { "a positive miss fixer against the player lowers the miss", true, [], [], [0, 0, 0, 10], 29, 30, Feet },
        { "the same fixer against a computer raises it", false, [], [], [0, 0, 0, 10], 49, 50, Miss },
        { "a weight below 0 drops out", false, [], [-20, 0, 0, 0], [], 0, 30, Body },
        { "the target's fixer adds after the shooter's", false, [], [-20, 0, 0, 0], [15, 0, 0, 0], 4, 35, Head },
    };

    /// <summary>
    /// The draw runs from 0 up to but not including the total, and falls to the first part whose
    /// running sum exceeds it: 25 passes head (10) and body (20) and lands on feet (30). A bonus of
    /// 100 adds 10, so head covers 0 to 19 of 50. In the last case head is 10 - 20 + 15 = 5 and the
    /// total 35; cutting it to 0 between the two fixers would give 45 instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void ThePartIsDrawnFromTheWeightsAfterBonusesAndFixers(string why, bool byPlayer, int[] bonus, int[] shooterFix, int[] targetFix, int r, int total, int part)
    {
        var attacker = Character();
        attacker.AtlasTree.ShootWeightFixer.Add(shooterFix);
        var target = Character(health: 1000);
        target.AtlasTree.OnShotWeightFixer.Add(targetFix);
        var random = new ScriptedRandom(r);
        // Only a player's shot carries an aim; an empty bonus row is passed as null, meaning no
        // bonus.
        var aim = byPlayer ? new PlayerAim(bonus.Length == 0 ? null : bonus, null) : null;

        var hit = Resolver(random, [10, 10, 10, 10]).Resolve(new Shot(Weapon(), 1, attacker, target, byPlayer, aim));

        Assert.True((DamagePartType)part == hit.Part, why);
        Assert.Equal([(0, total)], random.Asked);
    }

    /// <summary>
    /// The first draw, 10, always picks the body, since head covers 0 to 9. The assist then rolls 1
    /// to 100 and wins when the roll is not above the rate, so 50 wins at rate 50 and 51 loses.
    /// When it is off, the second draw must not happen, even with a rate and roll that would win.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 50, Feet)] // the assist wins its roll and takes the feet
    [InlineData(true, 50, 51, Body)] // it loses: the drawn part stands
    [InlineData(false, 100, 1, Body)] // switched off: never rolled
    public void ThePlayersAimAssistRollsAfterThePart(bool on, int rate, int roll, int part)
    {
        var target = Character(health: 1000);
        var random = new ScriptedRandom(10, roll);
        var assist = new CheaterData_Zimiao { IsOn = on, AimRate = rate, AimEnemyPartIndex = Feet };

        var hit = Resolver(random, [10, 10, 10, 10]).Resolve(new Shot(Weapon(), 1, Character(), target, true, new PlayerAim(null, assist)));

        Assert.Equal((DamagePartType)part, hit.Part);
        Assert.Equal(on ? [(0, 40), (1, 101)] : [(0, 40)], random.Asked);
    }

    /// <summary>
    /// Attacker and target share the name, so the minion row sets one minion on another. The
    /// distance rates cover 1 to 3, which makes 0 and 4 the nearest distances without figures. With
    /// no weight left there is nothing to draw from, and with only the miss left no draw is needed,
    /// so the random source stays unasked in every row.
    /// </summary>
    [Theory]
    [InlineData("a dead target", 0, "老兵", 1, new[] { 100, 0, 0, 0 }, HitOutcome.Refused)]
    [InlineData("two minions", 100, Minion, 1, new[] { 100, 0, 0, 0 }, HitOutcome.Refused)]
    [InlineData("no figures at distance 0", 100, "老兵", 0, new[] { 100, 0, 0, 0 }, HitOutcome.NoDamageData)]
    [InlineData("no figures past the table", 100, "老兵", 4, new[] { 100, 0, 0, 0 }, HitOutcome.NoDamageData)]
    [InlineData("no weight left", 100, "老兵", 1, new[] { 0, 0, 0, 0 }, HitOutcome.Undrawn)]
    [InlineData("a miss", 100, "老兵", 1, new[] { 0, 0, 0, 100 }, HitOutcome.Miss)]
    public void AShotThatDoesNotLandChangesNothing(string why, int health, string name, int distance, int[] weights, HitOutcome outcome)
    {
        var attacker = Character(name);
        var target = Character(name, health);
        var helmet = Wear(target, 50, head: true)!;
        var random = new ScriptedRandom();

        var hit = Resolver(random, weights).Resolve(new Shot(Weapon(), distance, attacker, target, false));

        Assert.True(outcome == hit.Outcome, why);
        Assert.False(hit.Landed);
        Assert.Equal((health, 50), (target.Health, helmet.CurDurability));
        Assert.Empty(random.Asked);
    }

    /// <summary>
    /// The head shot would cost 40, but only the 30 health left is counted as lost.
    /// </summary>
    [Fact]
    public void AMinionStillShootsAnyoneElseAndTheLastHealthKills()
    {
        var target = Character(health: 30);

        var hit = Resolver(new ScriptedRandom(), OnlyPart(Head)).Resolve(new Shot(Weapon(), 1, Character(Minion), target, false));

        Assert.True(hit.Kills);
        Assert.Equal((30, 0, 0), (hit.HealthLost, hit.HealthAfter, target.Health));
    }

    [Theory]
    [InlineData(100, 30, 70, 30)]
    [InlineData(20, 30, 0, 20)] // never below 0: only what was left is lost
    [InlineData(0, 30, 0, 0)]
    public void AMeleeBlowTakesHealthDownToZero(int health, int damage, int after, int lost)
    {
        var target = Character(health: health);

        // Melee returns the health really taken, which is less than the damage when the target had
        // less.
        Assert.Equal(lost, HitResolver.Melee(target, damage));
        Assert.Equal(after, target.Health);
    }

    /// <summary>
    /// Leaves one part with a weight above 0, so the result does not depend on a draw.
    /// </summary>
    private static int[] OnlyPart(int part) => [.. Enumerable.Range(0, 4).Select(i => i == part ? 100 : 0)];

    private static HitResolver Resolver(IRandomSource random, int[] weights) => new(new Tables(weights), random);

    private static Shot ShotAt(CharacterData target, int distance) => new(Weapon(), distance, Character(), target, false);

    private static EquipmentData Weapon() => new() { StId = 1, EquipPartData = new EquipPartData { WeaponData = new WeaponData { Power = 1 } } };

    /// <summary>
    /// Message fields start as null, so AtlasTree and Prepareness are filled here for the fixers
    /// and gear added later. Name and AIName differ, and the minion rule has to go by Name for the
    /// tests to pass.
    /// </summary>
    private static CharacterData Character(string name = "老兵", int health = 100) =>
        new() { Name = name, AIName = "Operator", Health = health, AtlasTree = new AtlasTreeData(), Prepareness = new PreparenessData() };

    // A grade 2 piece with the durability left, none for a negative one.
    private static DurabilityData? Wear(CharacterData character, int durability, bool head)
    {
        if (durability < 0)
        {
            return null;
        }

        // The record returned is the one inside the worn piece, so a test can read the durability
        // left after the shot.
        var record = new DurabilityData { CurDurability = durability, MaxDurability = 50 };
        var piece = new EquipmentData { StId = 7, Type = head ? "Helmet" : "Armour", EquipPartData = new EquipPartData { DurabilityData = record } };
        if (head)
        {
            character.Prepareness.CurHelmet = piece;
        }
        else
        {
            character.Prepareness.CurArmour = piece;
        }

        return record;
    }

    /// <summary>B = [20, 10], R = [2, 1, 0.5], D = [1, 1, 0.77]; grade 2 armour halves flesh damage.</summary>
    private sealed class Tables(int[] weights) : IHitTables
    {
        public bool IsMinion(string name) => name == Minion;

        /// <summary>
        /// The first figure is damage to flesh, the second the durability a worn piece loses.
        /// </summary>
        public IReadOnlyList<int> BaseDamage(int weaponId) => [20, 10];

        public IReadOnlyList<float> PartRate(int weaponId) => [2f, 1f, 0.5f];

        /// <summary>
        /// Indexed by distance - 1, so distance 3 uses 0.77.
        /// </summary>
        public IReadOnlyList<float> DistanceRate(int weaponId) => [1f, 1f, 0.77f];

        /// <summary>
        /// Pairs each part's index (X) with its weight (Y), in a new list for each call.
        /// </summary>
        public List<Vector2Int> PartWeights(int weaponId) => [.. weights.Select((w, i) => new Vector2Int(i, w))];

        /// <summary>
        /// Same order as the base damage: the flesh rate first, then the durability rate, which
        /// stays 1 at either grade.
        /// </summary>
        public IReadOnlyList<float> DamageRate(int weaponId, int power, int armourGrade) => armourGrade == 2 ? [0.5f, 1f] : [1f, 1f];

        public int ArmourGrade(int stId, string type) => 2;
    }
}
