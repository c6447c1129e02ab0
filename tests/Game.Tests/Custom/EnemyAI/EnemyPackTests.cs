/*
 * Exercises the behaviour-tree nodes that spend health and armour packs, one node at a time and
 * without playing a turn. Ready sets the scene with a player, an operator and an open hall; the
 * test then fills equipment slots and the backpack, and runs a condition through Check or an
 * action through Run. Results are read from three places: the character's health and slots, the
 * backpack, and the action log in Actions. Numbers in the tests rest on the health threshold of 50
 * that Ready sets.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyPackTests : OperatorSkillTest
{
    /// <summary>
    /// The threshold is 50 and inclusive: 50 asks for a heal and 51 does not. At 10 the health is
    /// low enough, but a pack id of 0 means an empty slot, so the answer is still no.
    /// </summary>
    [Theory]
    [InlineData(50, 5001, true)]
    [InlineData(51, 5001, false)]
    [InlineData(10, 0, false)]
    public void HealthAtOrBelowTheThresholdWithAPackAsksForAHeal(int health, int pack, bool heals)
    {
        var medic = Ready();
        medic.Health = health;
        medic.Prepareness.CurHealthPack = Equip(pack, "HealthPack");

        Assert.Equal(heals, Check(medic, c => new Enemy_HealthMeetCondition(c)));
    }

    /// <summary>
    /// 50 + 40 = 90 health, and the pack's charge falls by the same 40, from 100 to 60.
    /// </summary>
    [Fact]
    public void AHealAtFiftyAddsThePacksFortyAndSpendsAsMuchCharge()
    {
        var medic = Ready();
        medic.Health = 50;
        medic.Prepareness.CurHealthPack = Equip(Medkit, "HealthPack", 100, 100);

        Assert.Equal(AIStatus.Success, Run(medic, c => new Enemy_RestoreHealth(c)));

        Assert.Equal((90, 60), (medic.Health, medic.Prepareness.CurHealthPack.EquipPartData.DurabilityData.CurDurability));
        Assert.Equal(40, Assert.Single(Actions).Amount);
    }

    /// <summary>
    /// The pack has only 30 charge left, so health goes from 50 to 80 and the pack is used up. With
    /// spares 21 and 22 behind a watch, 21 moves into the slot and 19 and 22 stay in the backpack.
    /// </summary>
    [Theory]
    [InlineData(true, 21ul)]
    [InlineData(false, 20ul)]
    public void ASpentPackIsReplacedByTheBackpacksFirstPackOrTheSlotIsEmptied(bool spare, ulong slotAfter)
    {
        var medic = Ready();
        medic.Health = 50;
        medic.Prepareness.CurHealthPack = Equip(Medkit, "HealthPack", 30, 100, id: 20);
        medic.KnapsackData.Add(Collectible(Watch, 19));
        if (spare)
        {
            medic.KnapsackData.Add(Carried(Medkit, "HealthPack", 21, 100, 100));
            medic.KnapsackData.Add(Carried(Medkit, "HealthPack", 22, 100, 100));
        }

        Assert.Equal(AIStatus.Success, Run(medic, c => new Enemy_RestoreHealth(c)));

        var slot = medic.Prepareness.CurHealthPack;
        Assert.Equal(80, medic.Health);
        // An emptied slot keeps its old ID of 20; it is the StId of 0 that marks it as empty.
        Assert.Equal((slotAfter, spare ? Medkit : 0), (slot.ID, slot.StId));
        Assert.Equal(spare ? [19ul, 22ul] : [19ul], medic.KnapsackData.Select(i => i.Id));
        // Health goes back to the threshold so that the condition depends on the slot alone.
        medic.Health = 50;
        Assert.Equal(spare, Check(medic, c => new Enemy_HealthMeetCondition(c)));
        // The log gets a SlotRefilled entry in both cases; a subject of 0 means that no spare was
        // found.
        Assert.Equal(spare ? 21ul : 0ul, Assert.Single(Actions, a => a.Kind == EnemyActionKind.SlotRefilled).Subject);
    }

    /// <summary>
    /// A pack id with no table row gives no heal amount, so the node fails before it touches health
    /// or charge.
    /// </summary>
    [Fact]
    public void APackWithoutItsTableRowHealsNothingAndFails()
    {
        var medic = Ready();
        medic.Health = 30;
        medic.Prepareness.CurHealthPack = Equip(5999, "HealthPack", 100, 100);

        Assert.Equal(AIStatus.Failure, Run(medic, c => new Enemy_RestoreHealth(c)));
        Assert.Equal((30, 100), (medic.Health, medic.Prepareness.CurHealthPack.EquipPartData.DurabilityData.CurDurability));
    }

    // "鼠鼠" repairs at 30 %.
    [Theory]
    [InlineData("helmet", 30, 100, true, true)]
    [InlineData("helmet", 31, 100, true, false)]
    [InlineData("armour", 30, 100, true, true)]
    [InlineData("armour", 31, 100, true, false)]
    [InlineData("helmet", 30, 100, false, false)]
    [InlineData("helmet", 0, 1, true, false)]
    [InlineData("armour", 0, 1, true, false)]
    [InlineData("helmet", 0, 0, true, false)]
    [InlineData("armour", 0, 0, true, false)]
    public void APieceAtOrBelowTheThresholdWithAnArmourPackAsksForARepairAWornOutOneNever(string piece, int cur, int max, bool kit, bool repairs)
    {
        var mouse = Ready("鼠鼠");
        // The threshold is a fraction of the maximum: 30 of 100 meets 0.3 and 31 of 100 does not.
        // A piece whose maximum is 1 or 0 is refused even at 0 durability, because it counts as
        // worn out.
        Memory(mouse).EquipmentThreshold = 0.3f;
        if (kit)
        {
            mouse.Prepareness.CurArmourPack = Equip(ArmourKit, "ArmourPack");
        }

        if (piece == "helmet")
        {
            mouse.Prepareness.CurHelmet = Equip(OldHelmet, "Helmet", cur, max);
            Assert.Equal(repairs, Check(mouse, c => new Enemy_HelmetMeetCondition(c)));
        }
        else
        {
            mouse.Prepareness.CurArmour = Equip(3101, "Armour", cur, max);
            Assert.Equal(repairs, Check(mouse, c => new Enemy_ArmourMeetCondition(c)));
        }
    }

    /// <summary>
    /// The helmet gains 60, from 30 to 90, while the pack pays only 20, from 100 to 80. Unlike a
    /// heal, a repair does not cost its own amount.
    /// </summary>
    [Fact]
    public void WithAnArmourPackAndNoHealthPackAWornHelmetIsRepaired()
    {
        var mouse = Ready("鼠鼠");
        mouse.Prepareness.CurArmourPack = Equip(ArmourKit, "ArmourPack", 100, 100);
        mouse.Prepareness.CurHelmet = Equip(OldHelmet, "Helmet", 30, 100);

        Assert.Equal(AIStatus.Success, Run(mouse, c => new Enemy_RepairHelmet(c)));

        Assert.Equal(90, mouse.Prepareness.CurHelmet.EquipPartData.DurabilityData.CurDurability);
        Assert.Equal(80, mouse.Prepareness.CurArmourPack.EquipPartData.DurabilityData.CurDurability);
        var report = Assert.Single(Actions);
        Assert.Equal((EnemyActionKind.HelmetRepaired, 60), (report.Kind, report.Amount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARepairThatWearsTheHelmetOutReplacesItByTheBackpacksFirstHelmetOrEmptiesTheSlot(bool spare)
    {
        var mouse = Ready("鼠鼠");
        mouse.Prepareness.CurArmourPack = Equip(ArmourKit, "ArmourPack", 100, 100);
        mouse.Prepareness.CurHelmet = Equip(OldHelmet, "Helmet", 0, 2, id: 30);
        // The old durability record is held here because the slot may hold another helmet, or
        // none, after the run.
        var worn = mouse.Prepareness.CurHelmet.EquipPartData.DurabilityData;
        if (spare)
        {
            mouse.KnapsackData.Add(Carried(GoodHelmet, "Helmet", 31, 70, 100));
        }

        Assert.Equal(AIStatus.Success, Run(mouse, c => new Enemy_RepairHelmet(c)));

        // The repair lowers the maximum from 2 to 1, the point at which a piece is worn out and
        // leaves its slot.
        Assert.Equal(1, worn.MaxDurability);
        // Without a spare the slot keeps ID 30 with StId 0, and durability is not read from it;
        // the 0 on both sides only fills the tuple.
        Assert.Equal(spare ? (31ul, GoodHelmet, 70) : (30ul, 0, 0), (mouse.Prepareness.CurHelmet.ID, mouse.Prepareness.CurHelmet.StId, spare ? mouse.Prepareness.CurHelmet.EquipPartData.DurabilityData.CurDurability : 0));
        Assert.Empty(mouse.KnapsackData);
        Assert.Equal([EnemyActionKind.HelmetWornOut, EnemyActionKind.SlotRefilled], Actions.Select(a => a.Kind));
    }

    /// <summary>
    /// A maximum of 1 is already worn out, so the node fails without charging the pack or logging
    /// an action.
    /// </summary>
    [Fact]
    public void ARepairOfAPieceWornOutAlreadyAddsNothingAndFails()
    {
        var mouse = Ready("鼠鼠");
        mouse.Prepareness.CurArmourPack = Equip(ArmourKit, "ArmourPack", 100, 100);
        mouse.Prepareness.CurArmour = Equip(3101, "Armour", 1, 1);

        Assert.Equal(AIStatus.Failure, Run(mouse, c => new Enemy_RepairArmour(c)));
        Assert.Equal(100, mouse.Prepareness.CurArmourPack.EquipPartData.DurabilityData.CurDurability);
        Assert.Empty(Actions);
    }

    /// <summary>
    /// Characters are placed before the map opens, and the memory is reached only afterwards. Tests
    /// that need another threshold set it after this call.
    /// </summary>
    private CharacterData Ready(string aiName = "Operator")
    {
        PlayerAt(new Vector2Int(9, 4));
        var medic = Operator(new Vector2Int(2, 2), aiName);
        OpenMap(Hall);
        StandStill();
        Memory(medic).HealthThreshold = 50;
        return medic;
    }
}
