/*
 * Checks how PlayerProxy stores items in the main backpack, the spare backpack and the safe box,
 * and how it fills and clears the equipment slots. The constructor loads a small item table whose
 * sizes the placement cases depend on. WithBackpack equips a backpack and puts the carried items
 * straight into the save data, so those items need not fit or keep apart. Knapsack index 1 is the
 * spare backpack; the other indexes used here, 0 and 2, mean the main one.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PlayerProxyTests : ProxyTest
{
    private const int Tall = 10001;
    private const int Block = 10003;
    private const int Bar = 10004;
    private const int RaidOnly = 10005;

    /// <summary>
    /// The backpack's side is its inner grid, 4 wide and 3 high, and is what the placement cases
    /// fill; its size is another column. Only the row 10005 carries removeWhileGameOver.
    /// </summary>
    public PlayerProxyTests() => new TableSet()
        .Row("UlkCollection", "ID=10001;name=金条;rarityCN=金;size=1,2")
        .Row("UlkCollection", "ID=10003;name=箱子;rarityCN=白;size=4,2")
        .Row("UlkCollection", "ID=10004;name=铁棍;rarityCN=白;size=3,1")
        .Row("UlkCollection", "ID=10005;name=任务硬盘;rarityCN=紫;size=1,1;removeWhileGameOver=1")
        .Row("UlkKnapsack", "ID=1004;name=小背包;size=2,2;side=4,3;price=200")
        .Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;size=2,2;durability=100;price=1000")
        .Load();

    private static ItemData Item(int stId, int x = 0, int y = 0, bool turned = false, string type = "")
    {
        // The id mixes the row id with the position, for example 100051 for RaidOnly at (1, 0), so
        // items of one kind need a different x + y to be told apart. An empty type marks a
        // collectible.
        var item = new ItemData { Id = (ulong)(stId * 10 + x + y), StId = stId, Type = type, IsRotate = turned };
        item.Position.AddRange([x, y]);
        return item;
    }

    private PlayerProxy WithBackpack(params ItemData[] carried)
    {
        var proxy = new PlayerProxy(Vask, Terlo);
        // The equipped backpack gives the grid its size, so without this step no item could be
        // placed.
        proxy.AddPreparedness(new EquipmentData { ID = 1, StId = 1004, Type = "Knapsack" });
        Terlo.PlayerData.KnapsackData.AddRange(carried);
        return proxy;
    }

    /// <summary>
    /// The item is 1 wide and 2 high in a 4 by 3 grid. A Block fills the upper two rows, so only
    /// turning it fits, at (0, 2). In the third case (3, 0) is taken although (0, 1) is free too,
    /// so the search goes row by row. In the last one only the cell (3, 2) is left, too little
    /// either way.
    /// </summary>
    public static TheoryData<ItemData[], bool, int, int, bool> Placements() => new()
    {
        { [], true, 0, 0, false },
        { [Item(Block)], true, 0, 2, true },
        { [Item(Tall, 0, 0, turned: true), Item(Tall, 2, 0)], true, 3, 0, false },
        { [Item(Block), Item(Bar, 0, 2)], false, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnItemGoesToTheFirstFreeSpaceOfTheMainBackpackTurnedWhenOnlyThatFits(ItemData[] carried, bool fits, int x, int y, bool turned)
    {
        var proxy = WithBackpack(carried);
        // The start position (9, 9) lies outside the grid, so a failed placement shows that it
        // left the item's position alone.
        var item = Item(Tall, 9, 9);

        Assert.Equal(fits, proxy.PutItemToMainKnapsack(item));

        Assert.Equal(fits ? [x, y] : [9, 9], item.Position);
        Assert.Equal(turned, item.IsRotate);
        Assert.Equal(carried.Length + (fits ? 1 : 0), Terlo.PlayerData.KnapsackData.Count);
    }

    [Fact]
    public void WithoutABackpackNothingFits()
    {
        var proxy = new PlayerProxy(Vask, new SaveDataTerlo());

        Assert.Equal(Vector2Int.Zero, proxy.GetKnapsackSize());
        Assert.False(proxy.PutItemToMainKnapsack(Item(RaidOnly)));
        // A slot record with StId 0 counts as no backpack, so even a 1 by 1 item is refused.
        proxy.AddPreparedness(new EquipmentData { StId = 0, Type = "Knapsack" });
        Assert.False(proxy.PutItemToMainKnapsack(Item(RaidOnly)));
        Assert.Empty(proxy.GetPlayerData().KnapsackData);
    }

    [Fact]
    public void TheGameOverSweepTakesOnlyRaidCollectiblesAndKeepsOnesWithoutARow()
    {
        // No table row has this id, so the sweep can't tell whether the item is raid-only. It
        // keeps the item and logs an error with its row id and item id.
        var unknown = Item(77777);
        // The helmet's type is not a collectible's, so the sweep has to leave it. The RaidOnly
        // items get different x values to keep their ids apart across the three stores.
        var proxy = WithBackpack(Item(RaidOnly, 0), Item(Tall), Item(1003, type: "Helmet"), Item(RaidOnly, 1), unknown);
        proxy.AddToKnapsack(1, Item(RaidOnly, 2));
        proxy.AddToKnapsack(1, Item(Tall, 3));
        proxy.AddToSafebox(Item(RaidOnly, 4));
        proxy.AddToSafebox(Item(Block));

        proxy.ClearTempItem();

        Assert.Equal([Tall, 1003, 77777], proxy.GetKnapsackData(0).Select(i => i.StId));
        Assert.Equal([Tall], proxy.GetKnapsackData(1).Select(i => i.StId));
        Assert.Equal([Block], proxy.GetSafeboxData().Select(i => i.StId));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("77777", StringComparison.Ordinal) && l.Contains(unknown.Id.ToString(), StringComparison.Ordinal));
    }

    /// <summary>
    /// An ordinary clear leaves the one item in the spare backpack; at a game over that goes too.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ClearingTheLoadoutKeepsTheSpareBackpackExceptAtAGameOverAndNeverTouchesTheSafeBox(bool byGameOver, int spare)
    {
        var proxy = WithBackpack(Item(Tall));
        proxy.AddPreparedness(Item(1003, type: "Helmet"));
        proxy.AddToKnapsack(1, Item(Bar));
        proxy.AddToSafebox(Item(Block));

        proxy.ClearPreparednessData(byGameOver);

        // A cleared slot keeps a record whose StId is 0; it does not become null.
        Assert.Equal((0, 0), (proxy.GetPreparednessData().CurKnapsack.StId, proxy.GetPreparednessData().CurHelmet.StId));
        Assert.Empty(proxy.GetKnapsackData(0));
        Assert.Equal(spare, proxy.GetKnapsackData(1).Count);
        Assert.Single(proxy.GetSafeboxData());
    }

    [Fact]
    public void EveryIndexButOneIsTheMainBackpackAndListsComeAsCopies()
    {
        var proxy = WithBackpack(Item(Tall));
        proxy.AddToKnapsack(1, Item(Bar));

        var copy = proxy.GetKnapsackData(2);
        // Emptying the returned list must not empty the backpack, so changes have to go through
        // the proxy's own methods.
        copy.Clear();

        Assert.Equal([Tall], proxy.GetKnapsackData(2).Select(i => i.StId));
        Assert.Equal([Tall, Bar], proxy.GetAllKnapsackDatas().Select(i => i.StId));
        Assert.True(proxy.PlayerHaveCollection(Bar));
        Assert.False(proxy.PlayerHaveCollection(Block));
    }

    [Fact]
    public void RemovingWhatAListDoesNotHoldIsReportedAndChangesNothing()
    {
        var proxy = WithBackpack(Item(Tall));
        var stray = Item(1003, type: "Helmet");

        proxy.RemoveFromKnapsack(0, stray);
        proxy.RemoveFromKnapsack(1, stray);
        proxy.RemoveFromSafebox(stray);

        // A failed removal throws nothing. It writes an Info line with the item's StId and type
        // and the name of the store, in the order of the calls.
        Assert.Equal(["1003,Helmet从主背包移除失败", "1003,Helmet从备用背包移除失败", "1003,Helmet从安全箱移除失败"], Lines(LogLevel.Info));
        Assert.Single(proxy.GetKnapsackData(0));
    }

    [Fact]
    public void EquippingFillsTheSlotRecordInPlaceAndRefusesATypeThatNamesNoSlot()
    {
        var proxy = WithBackpack();
        // Held from before the equipping, to show that the new values are copied into this same
        // record and that references to it stay valid.
        var slot = proxy.GetPreparednessData().CurKnapsack;

        var returned = proxy.AddPreparedness(new EquipmentData { ID = 9, StId = 1004, Type = "Knapsack", Rarity = "白" });
        // An item with an empty type raises no exception here and leaves the weapon slot null,
        // whereas the equipment records below throw.
        proxy.AddPreparedness(Item(Tall));

        Assert.Same(slot, returned);
        Assert.Equal((9UL, "白"), (slot.ID, slot.Rarity));
        Assert.Null(proxy.GetPreparednessData().CurWeapon);
        Assert.Throws<ArgumentException>(() => proxy.AddPreparedness(new EquipmentData { Type = "" }));
        // A number written as text names no slot either and is refused like an empty type.
        Assert.Throws<ArgumentException>(() => proxy.AddPreparedness(new EquipmentData { Type = "7" }));
        // Only the backpack is equipped, so the total is the 200 from its table row.
        Assert.Equal(200, proxy.GetPreparednessTotalPrice());
    }
}
