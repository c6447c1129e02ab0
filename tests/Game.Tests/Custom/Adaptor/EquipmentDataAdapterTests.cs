/*
 * Checks what EquipmentDataAdapter reports for gear from several origins: a stashed item, a saved
 * equipment slot, a bare id with its type as the shop uses it, and a type alone. The constructor
 * loads a small set of table rows, so the expected rarities, prices and durabilities below can be
 * read straight from them. Later tests follow the data the other way, from the adapter into the
 * player's preparedness, which goes through the static SaveDataModel.PlayerProxy and so needs that
 * set before AddToPreparedness is called. The last test covers ItemDataAdapter, which answers for
 * an item's cell, size and turn in a grid.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Adaptor;

public sealed class EquipmentDataAdapterTests : ProxyTest
{
    /// <summary>
    /// Ids 1008 to 1010 are deliberately awkward effect texts: digits followed by a letter, a
    /// number too large for an int, and a negative number. Id 4444 is left out on purpose, because
    /// one case needs an id without a row.
    /// </summary>
    public EquipmentDataAdapterTests() => new TableSet()
        .Row("UlkWeapon", "ID=20203;name=小手枪;rarityCN=蓝;size=2,1;price=800;level=3;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1")
        .Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;grade=2;size=2,2;durability=100;fixLossRate=0.25;price=1000")
        .Row("UlkArmour", "ID=1006;name=背心;rarityCN=绿;grade=3;size=2,3;durability=80;price=900")
        .Row("UlkKnapsack", "ID=1004;name=小背包;rarityCN=白;size=2,2;capacity=12格;side=4,3;price=200")
        .Row("UlkConsumable", "ID=1005;name=急救包;rarityCN=白;size=1,1;effect=Heal:40;durability=3;price=5")
        .Row("UlkConsumable", "ID=1007;name=护甲包;rarityCN=蓝;size=1,2;effect=Armour:2,+50;durability=60;price=120")
        .Row("UlkConsumable", "ID=1008;name=坏包;size=1,1;effect=Armour:50x;durability=1")
        .Row("UlkConsumable", "ID=1009;name=大包;size=1,1;effect=Armour:99999999999;durability=1")
        .Row("UlkConsumable", "ID=1010;name=负包;size=1,1;effect=Armour:-5;durability=1")
        .Load();

    /// <summary>
    /// Current and maximum durability default to 7 and 9, values that appear in no row as a
    /// durability. A text showing 7/9 therefore came from the item itself, and one showing 100 or
    /// 80 came from the table.
    /// </summary>
    private static ItemData Stashed(int stId, PreparenessType type, int current = 7, int max = 9) => new()
    {
        Id = 42,
        StId = stId,
        Type = type.ToString(),
        EquipPartData = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = current, MaxDurability = max } },
    };

    /// <summary>
    /// The stash text reads the item's own durability while the shop text and the info list read
    /// the row, so a helmet gives 7/9 in one and 100 in the other. A knapsack has no durability
    /// line and shows its capacity text in both places. Helmet 4444 has no row and must answer with
    /// an empty rarity and zeros instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(PreparenessType.Weapon, 20203, "蓝", 0, "", "", "品质=蓝")]
    [InlineData(PreparenessType.Helmet, 1003, "白", 2, "耐久:7/9", "耐久:100", "品质=白|耐久=100")]
    [InlineData(PreparenessType.Armour, 1006, "绿", 3, "耐久:7/9", "耐久:80", "品质=绿|耐久=80")]
    [InlineData(PreparenessType.Knapsack, 1004, "白", 0, "容量:12格", "容量:12格", "品质=白|容量=12格")]
    [InlineData(PreparenessType.HealthPack, 1005, "白", 0, "耐久:7/9", "耐久:3", "品质=白|使用效果=+40点血|耐久=3|大小=1x1")]
    [InlineData(PreparenessType.ArmourPack, 1007, "蓝", 0, "耐久:7/9", "耐久:60", "品质=蓝|使用效果=+50点甲|耐久=60|大小=1x2")]
    [InlineData(PreparenessType.Helmet, 4444, "", 0, "耐久:7/9", "耐久:0", "品质=|耐久=0")]
    public void EachKindAnswersFromItsOwnRow(PreparenessType type, int stId, string rarity, int grade, string stash, string shop, string info)
    {
        var adapter = new EquipmentDataAdapter(Stashed(stId, type));

        Assert.Equal(rarity, adapter.GetRarity());
        Assert.Equal(grade, adapter.GetGrade());
        Assert.Equal(stash, adapter.GetShortInfoRepository());
        Assert.Equal(shop, adapter.GetShortInfoShop());
        Assert.Equal(info, string.Join("|", adapter.GetInfo().Select(r => r.Label + "=" + r.Value)));
    }

    /// <summary>
    /// The amount is the integer that ends the effect text, so "Armour:2,+50" gives 50 and not 2.
    /// "50x" does not end in a number and 99999999999 does not fit an int, so both give 0. The plus
    /// sign is put in front whatever the sign of the number, which is why -5 reads "+-5". Index 1
    /// is the effect line, after the rarity.
    /// </summary>
    [Theory]
    [InlineData(1007, "+50点甲")]
    [InlineData(1008, "+0点甲")]
    [InlineData(1009, "+0点甲")]
    [InlineData(1010, "+-5点甲")]
    public void APacksEffectIsTheIntegerAtTheEndOfItsText(int stId, string effect) =>
        Assert.Equal(effect, new EquipmentDataAdapter(stId, PreparenessType.ArmourPack).GetInfo()[1].Value);

    /// <summary>
    /// The buy price is what the player would pay and the value price is what the thing is worth. A
    /// stashed helmet therefore costs 0 but is still worth its row's 1000.
    /// </summary>
    [Fact]
    public void OnlyTheShopChargesButEveryOriginHasAValue()
    {
        var stash = new EquipmentDataAdapter(Stashed(1003, PreparenessType.Helmet));
        var shop = new EquipmentDataAdapter(1003, PreparenessType.Helmet).SetIsFromShop(true);
        // An adapter built from a type alone stays a shop adapter even when told otherwise, and
        // with no id behind it both prices are 0.
        var empty = new EquipmentDataAdapter(PreparenessType.Helmet).SetIsFromShop(false);

        Assert.Equal((0, 1000), (stash.GetBuyPrice(), stash.GetValuePrice()));
        Assert.Equal((1000, 1000), (shop.GetBuyPrice(), shop.GetValuePrice()));
        Assert.True(empty.IsFromShop);
        Assert.Equal((0, 0), (empty.GetBuyPrice(), empty.GetValuePrice()));
    }

    /// <summary>
    /// Asking for repair figures on a kind that has none must throw, so a caller has to check the
    /// type first.
    /// </summary>
    [Fact]
    public void RepairFiguresExistOnlyForHelmetsAndArmour()
    {
        var helmet = new EquipmentDataAdapter(1003, PreparenessType.Helmet);

        Assert.Equal((100, 0.25f), (helmet.GetOriginalMaxDurability(), helmet.GetFixLossRate()));
        Assert.Throws<InvalidOperationException>(() => new EquipmentDataAdapter(1004, PreparenessType.Knapsack).GetOriginalMaxDurability());
        Assert.Throws<InvalidOperationException>(() => new EquipmentDataAdapter(1005, PreparenessType.HealthPack).GetFixLossRate());
    }

    /// <summary>
    /// Clear reaches through to the saved record it was built over: the slot's StId becomes 0 as
    /// well as the adapter's own. Afterwards the adapter has let go of the record and yields no
    /// item.
    /// </summary>
    [Fact]
    public void ClearingAnAdapterOverASavedSlotEmptiesTheSlot()
    {
        var slot = new EquipmentData { ID = 5, StId = 1003, Type = "Helmet" };
        var adapter = new EquipmentDataAdapter(slot);

        adapter.Clear();

        Assert.Equal(0, slot.StId);
        Assert.Equal(0, adapter.EquipStId);
        Assert.Null(adapter.EquipmentData);
        Assert.Null(adapter.ToItemData());
    }

    /// <summary>
    /// A null record is refused with an exception, but an id of 0 only leaves a log line: a warning
    /// when it comes from a slot record, an error when it is passed directly. The messages are
    /// compared by their start because ArgumentNullException can append the parameter name.
    /// </summary>
    [Fact]
    public void MissingRecordsAreRefusedAndAnEmptyIdIsReported()
    {
        Assert.StartsWith("物品数据不能为null", Assert.Throws<ArgumentNullException>(() => new EquipmentDataAdapter((ItemData)null!)).Message);
        Assert.StartsWith("装备数据不能为null", Assert.Throws<ArgumentNullException>(() => new EquipmentDataAdapter((EquipmentData)null!)).Message);

        _ = new EquipmentDataAdapter(new EquipmentData { Type = "Weapon" });
        _ = new EquipmentDataAdapter(0, PreparenessType.Knapsack);

        Assert.Equal(["装备StId=0，可能导致异常"], Lines(LogLevel.Warning));
        Assert.Equal(["装备id不能为0,Knapsack"], Lines(LogLevel.Error));
    }

    /// <summary>
    /// A shop choice has no item behind it, so the slot record is filled from the row, with current
    /// and maximum durability both at its 60, and receives a non-zero ID. The adapter then points
    /// at the live slot, not at a copy.
    /// </summary>
    [Fact]
    public void AShopChoiceBecomesTheSlotRecordAtFullDurability()
    {
        SaveDataModel.PlayerProxy = new PlayerProxy(Vask, Terlo);
        var adapter = new EquipmentDataAdapter(1007, PreparenessType.ArmourPack);

        adapter.AddToPreparedness();

        var slot = Terlo.PlayerData.Prepareness.CurArmourPack;
        Assert.Same(slot, adapter.EquipmentData);
        Assert.Equal((1007, "ArmourPack", "蓝"), (slot.StId, slot.Type, slot.Rarity));
        Assert.Equal((60, 60), (slot.EquipPartData.DurabilityData.CurDurability, slot.EquipPartData.DurabilityData.MaxDurability));
        Assert.NotEqual(0UL, slot.ID);
    }

    /// <summary>
    /// The weapon's power of 3 matches level=3 in its row. The slot shares the item's EquipPartData
    /// instance, so a later change to either is seen by both.
    /// </summary>
    [Fact]
    public void AHeldWeaponGetsItsRowsPowerAndWithoutAPlayerTheAdapterKeepsNoSlot()
    {
        var weapon = Stashed(20203, PreparenessType.Weapon);
        SaveDataModel.PlayerProxy = new PlayerProxy(Vask, Terlo);
        var adapter = new EquipmentDataAdapter(weapon);

        adapter.AddToPreparedness();

        Assert.Equal(3, Terlo.PlayerData.Prepareness.CurWeapon.EquipPartData.WeaponData.Power);
        Assert.Same(weapon.EquipPartData, Terlo.PlayerData.Prepareness.CurWeapon.EquipPartData);

        // Without a player there is no slot to write to, and the adapter must finish quietly with
        // no record.
        SaveDataModel.PlayerProxy = null;
        var unplaced = new EquipmentDataAdapter(1004, PreparenessType.Knapsack);
        unplaced.AddToPreparedness();
        Assert.Null(unplaced.EquipmentData);
    }

    /// <summary>
    /// The cell and size are taken when the adapter is built, so moving the item to 9 afterwards
    /// still reads 3, while the turn is read from the item on each call. An adapter made from a
    /// bare cell and size is unturned, and an item with no position sits at zero.
    /// </summary>
    [Fact]
    public void AGridAdapterReadsTheTurnLiveButCellAndSizeOnce()
    {
        var item = Stashed(1006, PreparenessType.Armour);
        item.Position.AddRange([3, 1]);
        var adapter = new ItemDataAdapter(item);

        item.IsRotate = true;
        item.Position[0] = 9;

        Assert.True(adapter.IsRotated);
        Assert.Equal((new Skarnel.Runtime.Util.Vector2Int(3, 1), new Skarnel.Runtime.Util.Vector2Int(2, 3)), (adapter.ItemPos, adapter.OriginalSize));
        Assert.False(new ItemDataAdapter(new(1, 1), new(2, 3)).IsRotated);
        Assert.Equal(Skarnel.Runtime.Util.Vector2Int.Zero, new ItemDataAdapter(Stashed(1006, PreparenessType.Armour)).ItemPos);
    }
}
