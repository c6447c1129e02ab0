/*
 * Covers how an operator searches containers and plunders the opened ones on its own cell: which
 * items it takes, how they are packed into the backpack grid, which equipment is swapped and what
 * goes back. Ready, Opened and DeathBox build the records before the map opens. Plunder then opens
 * the map if needed, runs Enemy_InitialGrid and after it Enemy_PlunderContainer, which must
 * succeed. Results are read from the backpack, the containers, the equipment slots and the action
 * log.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;
using Skarnel.Tests;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyPlunderTests : OperatorSkillTest
{
    /// <summary>
    /// Looter and containers share this cell.
    /// </summary>
    private static readonly Vector2Int Here = new(2, 2);

    [Fact]
    public void TwoOpenedContainersOnOneCellArePlunderedInListOrderTheSecondSeeingTheBackpackPackedByTheFirst()
    {
        var looter = Ready(SmallBag);
        // The bar alone fills the small 2 × 2 backpack, so the vase in the second container finds
        // no room.
        var first = Opened(Here, Collectible(Bar, 1));
        var second = Opened(Here, Collectible(Vase, 2));

        Plunder(looter);

        // In the other order the vase would have been packed and the bar left behind.
        Assert.Equal([(Bar, 0, 0)], Layout(looter.KnapsackData));
        Assert.Empty(first.Items);
        Assert.Equal([Vase], second.Items.Select(i => i.StId));
    }

    /// <summary>
    /// The painting ranks first and needs more cells than the small backpack has, so the cut ends
    /// before a single item is taken. The chest filled as watch, painting, vase comes back in
    /// ranking order: painting, vase, watch.
    /// </summary>
    [Fact]
    public void ALargeValuableItemThatAloneExceedsTheBackpackKeepsEveryCheaperItemOutEvenSmallOnesThatWouldFit()
    {
        var looter = Ready(SmallBag);
        var chest = Opened(Here, Collectible(Watch, 1), Collectible(Painting, 2), Collectible(Vase, 3));

        Plunder(looter);

        Assert.Empty(looter.KnapsackData);
        Assert.Equal([Painting, Vase, Watch], chest.Items.Select(i => i.StId));
    }

    [Fact]
    public void TheCutStopsAtTheFirstItemAboveTheCellCountAndWhatTheGridCannotHoldGoesBack()
    {
        // 4 × 3 backpack: three bars make 12 cells and pass the cut, but only two fit the grid.
        var looter = Ready(BigBag);
        // A bar takes 2 × 2 cells, so three reach exactly 12 and the vase would pass it. Two bars
        // side by side leave one free row, which cannot hold the third; it goes back, and the vase
        // is not tried in its place.
        var box = Opened(Here, Collectible(Bar, 1), Collectible(Bar, 2), Collectible(Bar, 3), Collectible(Watch, 4), Collectible(Vase, 5));

        Plunder(looter);

        Assert.Equal([(Bar, 0, 0), (Bar, 2, 0)], Layout(looter.KnapsackData));
        Assert.Equal([Bar, Vase, Watch], box.Items.Select(i => i.StId));
    }

    /// <summary>
    /// With no knapsack there is no grid to keep anything in, so even the watch already carried
    /// ends up in the chest, laid out after the bar and the vase.
    /// </summary>
    [Fact]
    public void WithoutAKnapsackNothingIsKeptAndNothingIsLost()
    {
        var looter = Ready(0);
        looter.KnapsackData.Add(Collectible(Watch, 9));
        var chest = Opened(Here, Collectible(Vase, 1), Collectible(Bar, 2));

        Plunder(looter);

        Assert.Empty(looter.KnapsackData);
        Assert.Equal([(Bar, 0, 0), (Vase, 2, 0), (Watch, 3, 0)], Layout(chest.Items));
    }

    /// <summary>
    /// In the first case the box holds the dearer helmet and the two are exchanged; in the second
    /// the prices are equal and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(GoodHelmet, OldHelmet, GoodHelmet, OldHelmet, "蓝")]
    [InlineData(OldHelmet, OldHelmet, OldHelmet, OldHelmet, "白")]
    public void ADearerHelmetIsWornTheBoxKeepsTheOldOneAndTheBarShowsItAnEqualPriceStays(int inBox, int worn, int wornAfter, int boxAfter, string barRarity)
    {
        var looter = Ready(SmallBag);
        looter.Prepareness.CurHelmet = Equip(worn, "Helmet", 40, 100, id: 11, rarity: "白");
        var box = DeathBox(Here, SmallBag);
        box.Prepareness.CurHelmet = Equip(inBox, "Helmet", 90, 100, id: 12, rarity: inBox == GoodHelmet ? "蓝" : "白");
        // Called after both helmets are set, because it opens the map when that has not been done
        // yet.
        var bars = Bars(looter);

        Plunder(looter);

        Assert.Equal((wornAfter, boxAfter), (looter.Prepareness.CurHelmet.StId, box.Prepareness.CurHelmet.StId));
        // A bar whose rarity is still null is read as 白.
        Assert.Equal(barRarity, bars._helmet!._rarity ?? "白");
        if (inBox == GoodHelmet)
        {
            // Id 12 and durability 90 show that the box's own piece was moved, not just one of the
            // same kind. The -1 makes the check fail if the bar does not show a maximum of 100.
            Assert.Equal((12ul, 90), (looter.Prepareness.CurHelmet.ID, bars._helmet._maximumValue == 100 ? looter.Prepareness.CurHelmet.EquipPartData.DurabilityData.CurDurability : -1));
        }
    }

    [Fact]
    public void ASwappedKnapsackPacksTheBackpackInItsOwnGridAndTheOldOneGoesBackToTheBox()
    {
        var looter = Ready(SmallBag);
        // The carried bar is packed again together with the box's items: two bars and two vases
        // make 4 + 4 + 2 + 2 = 12 cells, so nothing is left for the watch.
        looter.KnapsackData.Add(Collectible(Bar, 9));
        var box = DeathBox(Here, BigBag, Collectible(Vase, 1), Collectible(Vase, 2), Collectible(Bar, 3), Collectible(Watch, 4));

        Plunder(looter);

        Assert.Equal(BigBag, looter.Prepareness.CurKnapsack.StId);
        Assert.Equal(SmallBag, box.Prepareness.CurKnapsack.StId);

        // 12 cells: bar, bar, vase, vase; the vases lie turned on the last row, and the watch stays in the box's 2 × 2 grid.
        Assert.Equal([(Bar, 0, 0), (Bar, 2, 0), (Vase, 0, 2), (Vase, 2, 2)], Layout(looter.KnapsackData));
        // The two bars fill the first two rows, and the one row left can take a vase, one cell
        // wide and two tall, only when it is turned.
        Assert.Equal([false, false, true, true], looter.KnapsackData.Select(i => i.IsRotate));
        Assert.Equal([(Watch, 0, 0)], Layout(box.Items));
    }

    [Fact]
    public void WhenSomethingWouldBeLostTheBoxAndTheBackpackStayAsTheyWereAndTheKnapsackSwapIsUndone()
    {
        // A box that never held a knapsack: taking its big one would leave the small backpack's bar and the
        // box's overflow nowhere, since the box's grid becomes 2 × 2.
        var looter = Ready(SmallBag);
        var carried = Collectible(Bar, 9);
        looter.KnapsackData.Add(carried);
        // Five bars are in play. After a swap the 4 × 3 backpack would hold two and the box's 2 ×
        // 2 grid one, so two would have no place and the swap has to be undone.
        var box = DeathBox(Here, BigBag, Collectible(Bar, 1), Collectible(Bar, 2), Collectible(Bar, 3), Collectible(Bar, 4));
        box.Prepareness.CurHelmet = Equip(GoodHelmet, "Helmet", id: 12);
        // A copy of the list, so that the later comparison also covers the order of the items.
        var before = box.Items.ToList();

        Plunder(looter);

        Assert.Equal((SmallBag, BigBag), (looter.Prepareness.CurKnapsack.StId, box.Prepareness.CurKnapsack.StId));
        Assert.Same(carried, Assert.Single(looter.KnapsackData));
        Assert.Equal(before, box.Items);
        // The helmet swap stands although the knapsack swap was undone: only the knapsacks and the
        // items go back.
        Assert.Equal(GoodHelmet, looter.Prepareness.CurHelmet.StId);
        Assert.DoesNotContain(Actions, a => a.Kind == EnemyActionKind.Plundered);
    }

    [Fact]
    public void ABoxWithoutItsEquipmentRecordCountsAsEmptySlots()
    {
        var looter = Ready(SmallBag);
        var box = Opened(Here, Collectible(Watch, 1));
        box.ContainerType = box.ContainerName = "盒子_老兵";
        // The name marks this as a box that carries equipment, yet its record is null; plundering
        // must treat that as empty slots and still take the items.
        box.Prepareness = null;

        Plunder(looter);

        Assert.Equal([Watch], looter.KnapsackData.Select(i => i.StId));
        Assert.Empty(box.Items);
    }

    [Fact]
    public void AMinionsBoxIsNotSearchedButOnceOpenedItIsPlunderedAndTheReportSaysSo()
    {
        var looter = Ready(SmallBag);
        var box = ContainerAt(Here, "盒子_小兵");
        box.Items.Add(Collectible(Watch, 1));
        Open();
        Run(looter, c => new Enemy_InitialGrid(c));

        // The search reports success while leaving the box closed; only the line that sets
        // IsOpened makes it open to plunder.
        Assert.Equal(AIStatus.Success, Run(looter, c => new Enemy_Search(c)));
        Assert.False(box.IsOpened);

        box.IsOpened = true;
        Plunder(looter);

        Assert.Equal([Watch], looter.KnapsackData.Select(i => i.StId));
        var report = Assert.Single(Actions, a => a.Kind == EnemyActionKind.Plundered);
        // One item taken, none left, and 300 as the amount reported for the watch.
        Assert.Equal((box.Id, 1, 0, 300), (report.Subject, report.Taken, report.Left, report.Amount));
    }

    [Fact]
    public void TheSearchOpensOneContainerARunAndLeavesTheOneThePlayerHasOpen()
    {
        var looter = Ready(SmallBag);
        var inLootScreen = ContainerAt(Here, "木箱");
        var next = ContainerAt(Here, "木箱");
        var last = ContainerAt(Here, "木箱");
        // Marks the first container as the one on the player's loot screen. The search passes over
        // it, opens the second and leaves the third for a later run.
        SaveDataModel.MapProxy!.LootingContainerId = inLootScreen.Id;
        Open();
        Run(looter, c => new Enemy_InitialGrid(c));

        Run(looter, c => new Enemy_Search(c));

        Assert.Equal((false, true, false), (inLootScreen.IsOpened, next.IsOpened, last.IsOpened));
        Assert.All(next.Items, i => Assert.True(i.IsLock));
        // Even opened and with an item inside, the container is left alone for as long as the
        // player is looting it.
        inLootScreen.IsOpened = true;
        inLootScreen.Items.Add(Collectible(Watch, 1));
        Plunder(looter);
        Assert.Single(inLootScreen.Items);
    }

    /// <summary>
    /// The chest behind the room key is at (8, 4) and the plain one at (5, 1). The choice seals the
    /// first cell and ends the path at the second.
    /// </summary>
    [Fact]
    public void TheCellsTheContainerChoiceSealsAreWrittenThroughTheMemory()
    {
        PlayerAt(new Vector2Int(9, 4));
        var looter = Operator(new Vector2Int(1, 1));
        var sealedChest = ContainerAt(new Vector2Int(8, 4), "木箱");
        sealedChest.SealedByRoomKey = "B1号房卡";
        ContainerAt(new Vector2Int(5, 1), "木箱");
        OpenMap(Hall);
        StandStill();

        Assert.Equal(AIStatus.Success, Run(looter, c => new Enemy_GetResourcePos(c)));

        var memory = Memory(looter);
        Assert.Equal([new Vector2Int(8, 4)], memory.GetPosList("seal"));
        Assert.Equal(new Vector2Int(5, 1), memory.GetPosList("path")[^1]);
        // The stored record must hold the sealed cell as text too, so that it is saved with the
        // map.
        Assert.Contains("8,4", Map.Enemies.Single(e => e.Id == looter.Id).SealedContainerPosList);
    }

    [Fact]
    public void RepackingACellTurnAfterTurnAllocatesNothingOnceWarm()
    {
        var looter = Ready(BigBag);
        Opened(Here, Collectible(Bar, 1), Collectible(Vase, 2), Collectible(Watch, 3));
        Opened(Here, Collectible(Bar, 4), Collectible(Painting, 5), Collectible(Vase, 6));
        Open();
        Run(looter, c => new Enemy_InitialGrid(c));
        // The node is created outside the measured call, and the log's sink is removed, so neither
        // adds to the count.
        var plunder = new Enemy_PlunderContainer(Info(looter));
        EnemyActionLog.Sink = null;

        var allocated = Allocations.Least(() => plunder.Execute(looter.Id), 20);

        Assert.Equal(0, allocated);
        // Six items went in, so six must remain between backpack and containers: repeated packing
        // neither loses nor copies one.
        Assert.Equal(6, looter.KnapsackData.Count + Map.Containers.Sum(c => c.Items.Count));
    }

    /// <summary>
    /// A knapsack id of 0 leaves the slot unset. The map stays closed here, so that the test can
    /// still add containers.
    /// </summary>
    private CharacterData Ready(int knapsack)
    {
        PlayerAt(new Vector2Int(9, 4));
        var looter = Operator(Here);
        if (knapsack != 0)
        {
            looter.Prepareness.CurKnapsack = Equip(knapsack, "Knapsack", id: 10);
        }

        return looter;
    }

    private ContainerData Opened(Vector2Int cell, params ItemData[] items)
    {
        var container = ContainerAt(cell, "木箱");
        container.IsOpened = true;
        container.Items.Add(items);
        return container;
    }

    /// <summary>
    /// The box's own knapsack sets the size of its grid, which is why a swap can shrink the box.
    /// </summary>
    private ContainerData DeathBox(Vector2Int cell, int knapsack, params ItemData[] items)
    {
        var box = Opened(cell, items);
        box.ContainerType = box.ContainerName = "盒子_老兵";
        box.Prepareness = new PreparenessData { CurKnapsack = Equip(knapsack, "Knapsack", id: 13) };
        return box;
    }

    private void Open()
    {
        OpenMap(Hall);
        StandStill();
    }

    private void Plunder(CharacterData looter)
    {
        // The map may already be open, through Bars or the test itself, and must not be opened a
        // second time.
        if (Atlas is null)
        {
            Open();
        }

        // The grids have to be set up before each plunder.
        Run(looter, c => new Enemy_InitialGrid(c));
        Assert.Equal(AIStatus.Success, Run(looter, c => new Enemy_PlunderContainer(c)));
    }

    /// <summary>An overhead view with its two armour bars, so a redraw can be seen.</summary>
    private CharacterAuxView Bars(CharacterData data)
    {
        if (Atlas is null)
        {
            Open();
        }

        var root = Host.Engine.Scenes.Create("aux");
        var view = root.AddComponent<CharacterAuxView>();
        view._helmet = Host.Engine.Scenes.Create("_helmet", root).AddComponent<AmourView>();
        view._body = Host.Engine.Scenes.Create("_body", root).AddComponent<AmourView>();
        // Ties the view to the looter's world object, so that a change of equipment reaches the
        // bars.
        Single(data).SetCharacterAuxView(view);
        return view;
    }
}
