using System.Numerics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Tests.Support;

/// <summary>The loot screen in a raid that is running: the stash's proxies, the generator and the raid state
/// installed, a map container or a dead operator's box to open it on.</summary>
public abstract class LootTest : StashTest
{
    protected LootTest(SharedViewsContent content)
        : base(content)
    {
        Terlo.MapData = new MapData { IsGameOver = false };
        Map = new MapProxy(Vask, Terlo);
        SaveDataModel.MapProxy = Map;
        SaveDataModel.GeneratorProxy = Maker;
        EventManager.BindEvent(EventConstant.TimeAddStart, _ => Turns++);
    }

    protected MapProxy Map { get; }

    /// <summary>42001 raised so far.</summary>
    protected int Turns { get; private set; }

    /// <summary>A map container already opened, holding <paramref name="items"/> on their cells, revealed.</summary>
    protected ContainerData Chest(params ItemData[] items)
    {
        var chest = new ContainerData { Id = SaveDataModel.Instance.GetUnrepeatedId, ContainerName = "杂物堆", ContainerType = "杂物", IsOpened = true, StId = 11 };
        chest.Items.AddRange(items);
        Map.AddContainer(chest);
        return chest;
    }

    /// <summary>A dead operator's box, opened, wearing <paramref name="knapsack"/> (none for 0) and a helmet
    /// when asked, its backpack holding <paramref name="items"/>.</summary>
    protected ContainerData Box(int knapsack, bool helmet, params ItemData[] items)
    {
        var gear = new PreparenessData
        {
            CurWeapon = new EquipmentData(), CurHelmet = new EquipmentData(), CurArmour = new EquipmentData(),
            CurKnapsack = new EquipmentData(), CurHealthPack = new EquipmentData(), CurArmourPack = new EquipmentData(),
        };
        if (knapsack != 0)
        {
            SaveDataUtilSet(gear.CurKnapsack, Maker.NewItem(knapsack, PreparenessType.Knapsack));
        }

        if (helmet)
        {
            SaveDataUtilSet(gear.CurHelmet, Maker.NewItem(1003, PreparenessType.Helmet));
        }

        var box = new ContainerData
        {
            Id = SaveDataModel.Instance.GetUnrepeatedId, ContainerName = LootPanel.BoxPrefix + "_哈基狐",
            ContainerType = LootPanel.BoxPrefix + "_人机", IsOpened = true, Prepareness = gear,
        };
        box.Items.AddRange(items);
        Map.AddContainer(box);
        return box;
    }

    protected LootPanel OpenLoot(ContainerData? container = null)
    {
        var panel = container is null
            ? Manager.OpenUI<LootPanel>(UIParentType.Panel, 0)!
            : Manager.OpenUI<LootPanel>(UIParentType.Panel, 0, container)!;
        Host.Step();
        return panel;
    }

    /// <summary>The names of the effect clips playing now.</summary>
    protected List<string> Playing()
    {
        var players = new List<AudioSourceSingle>();
        AudioManager.Instance.Owner.GetComponentsInChildren(players);
        return players.Where(p => p.ac_ is not null).Select(p => p.ac_!.Name).ToList();
    }

    protected static Vector2 CellAt(InventoryView grid, int x, int y, int w = 1, int h = 1) =>
        grid.trans_item!.LocalToWorld(InventoryView.CentreOf(new Vector2Int(x, y), new Vector2Int(w, h)));

    protected ItemView ViewOf(InventoryView grid, ItemData item) => grid.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);

    /// <summary>Every unique id of the save and of the containers, for the conservation check.</summary>
    protected List<ulong> AllIds()
    {
        var ids = SavedIds();
        foreach (var container in Terlo.MapData.Containers)
        {
            ids.AddRange(container.Items.Select(i => i.Id));
            if (container.Prepareness is { } gear)
            {
                ids.AddRange(new[] { gear.CurWeapon, gear.CurHelmet, gear.CurArmour, gear.CurKnapsack, gear.CurHealthPack, gear.CurArmourPack }
                    .Where(e => e is { StId: not 0 }).Select(e => e!.ID));
            }
        }

        return ids;
    }

    /// <summary>The grids on show agree with their lists, the slots with their records, and no id is lost or doubled.</summary>
    protected void CheckLoot(LootPanel panel, IEnumerable<ulong> expected)
    {
        Assert.Equal(expected.Order(), AllIds().Order());
        var grids = new List<(InventoryView, List<ItemData>)>();
        if (panel.playerKnapsackInventory is { } pack)
        {
            grids.Add((pack, Player.GetKnapsackData(panel.curKnapsackIndex)));
        }

        if (panel.safeboxInventory is { } safe)
        {
            grids.Add((safe, Player.GetSafeboxData()));
        }

        if (panel.otherInventory is { } other)
        {
            grids.Add((other, panel.containerData!.Items.ToList()));
        }

        var slots = new List<(PreparednessSlotContainer, PreparenessData)>();
        if (panel.playerPreparedness is { } mine)
        {
            slots.Add((mine, Loadout));
        }

        if (panel.otherPreparedness is { } theirs)
        {
            slots.Add((theirs, panel.containerData!.Prepareness));
        }

        var shown = grids.SelectMany(g => g.Item2).Select(i => i.Id).ToList();
        foreach (var (_, data) in slots)
        {
            shown.AddRange(new[] { data.CurWeapon, data.CurHelmet, data.CurArmour, data.CurKnapsack, data.CurHealthPack, data.CurArmourPack }
                .Where(e => e is { StId: not 0 }).Select(e => e!.ID));
        }

        InventoryInvariants.Check(grids, slots, shown);
    }

    private static void SaveDataUtilSet(EquipmentData record, ItemData item) => Game.Rules.EquipmentSlot.Set(record, Game.Util.SaveDataUtil.ToEquipment(item));
}
