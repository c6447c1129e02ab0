/*
 * Covers the conversions between grid items and worn equipment, and small queries over saved data.
 * Equipping, unequipping and setting a slot pass on the same parts record instead of copying it,
 * so a durability change through one holder is seen by the other. Whole records are compared by
 * content, with reference checks where sharing matters.
 */
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class SaveDataUtilTests
{
    /// <summary>
    /// Builds a new record on each call, so two results can be equal without being the same object.
    /// </summary>
    private static EquipPartData Parts(int cur) => new() { DurabilityData = new DurabilityData { CurDurability = cur, MaxDurability = 100 } };

    [Fact]
    public void EquippingAnItemSharesItsPartsRecord()
    {
        var item = new ItemData { Id = 9, StId = 3001, Type = "Armour", Rarity = "蓝", Position = { 2, 1 }, IsLock = true, EquipPartData = Parts(80) };

        var equipment = SaveDataUtil.ToEquipment(item);
        // Changed after the conversion on purpose: the 35 can reach the item only through a shared
        // record.
        equipment.EquipPartData.DurabilityData.CurDurability = 35;

        Assert.Equal(new EquipmentData { ID = 9, StId = 3001, Type = "Armour", Rarity = "蓝", EquipPartData = Parts(35) }, equipment);
        Assert.Equal(35, item.EquipPartData.DurabilityData.CurDurability);
    }

    [Fact]
    public void UnequippingGivesAPlainGridItemWithTheSameParts()
    {
        var equipment = new EquipmentData { ID = 9, StId = 3001, Type = "Armour", Rarity = "蓝", EquipPartData = Parts(80) };

        var item = SaveDataUtil.ToItemData(equipment);

        Assert.Equal(new ItemData { Id = 9, StId = 3001, Type = "Armour", Rarity = "蓝", EquipPartData = Parts(80) }, item);
        Assert.Same(equipment.EquipPartData, item.EquipPartData);
        // The position stays an empty list, which reads as (0, 0); the caller has to set the real
        // cell.
        Assert.Equal(new Vector2Int(0, 0), VectorUtil.ToVector2Int(item.Position));
    }

    [Fact]
    public void SettingASlotTakesTheOtherRecordsPartsRecord()
    {
        var slot = new EquipmentData { ID = 1, StId = 2001, Type = "Helmet", Rarity = "白", EquipPartData = Parts(5) };
        var other = new EquipmentData { ID = 2, StId = 2002, Type = "Helmet", Rarity = "紫", EquipPartData = Parts(60) };

        EquipmentSlot.Set(slot, other);

        Assert.Equal(other, slot);
        // Equality alone would also pass for a copy; this proves the slot holds the other's own
        // record.
        Assert.Same(other.EquipPartData, slot.EquipPartData);
    }

    [Fact]
    public void OnlyLivingCharactersAreListedAndEveryDoorAndContainerIs()
    {
        // Health must be above 0, so both 0 and -4 are left out. The ids keep their source order,
        // as 7 before 5 shows for the doors.
        CharacterData[] characters = [new() { Id = 1, Health = 0 }, new() { Id = 2, Health = 1 }, new() { Id = 3, Health = -4 }, new() { Id = 4, Health = 90 }];
        var map = new MapData { Doors = { new DoorData { Id = 7 }, new DoorData { Id = 5 } }, Containers = { new ContainerData { Id = 8 } } };

        Assert.Equal([2UL, 4UL], SaveDataUtil.ToIdList(characters));
        Assert.Equal([7UL, 5UL], SaveDataUtil.ToIdList(map.Doors));
        Assert.Equal([8UL], SaveDataUtil.ToIdList(map.Containers));
    }

    /// <summary>
    /// Null leaves the appraisal record unset, while the empty array creates one without lines;
    /// neither counts as appraised.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 4 }, true)]
    public void AnItemIsAppraisedWhenItCarriesAffixLines(int[]? buffIds, bool appraised)
    {
        var item = new ItemData();
        if (buffIds is not null)
        {
            item.AppraisalData = new AppraisalData();
            item.AppraisalData.BuffId.Add(buffIds);
        }

        Assert.Equal(appraised, SaveDataUtil.IsAppraisal(item));
    }
}
