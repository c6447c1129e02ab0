/*
 * Times reopening the loot screen on a searched box, from closing the pooled panel to stepping the
 * host one frame. Setup installs the screens in a scratch folder, fills the static proxies of
 * SaveDataModel and the box through Account, then opens the panel once. Each measured call closes
 * the panel left by the call before and opens it again on the same box, so the panel field carries
 * state from one call to the next. Dispose removes the scratch folder at the end.
 */
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Hosting;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Bench.Ui;

/// <summary>Opening the loot screen on a dead operator's searched box: the box grid with 20 items beside the dead
/// character's six slots, the player's six slots, a full 10 × 6 spare backpack and the safe box.</summary>
[InProcess]
[MemoryDiagnoser]
public class LootScreenBenchmarks : IDisposable
{
    public const int BoxItems = 20;

    /// <summary>
    /// The GUID gives each instance its own folder, so runs side by side do not share or delete
    /// each other's content.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-loot-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    /// <summary>
    /// Null only until the first open, which is why the close in OpenLoot is conditional.
    /// </summary>
    private LootPanel? _panel;
    private ContainerData _box = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScreens.Install(_root, 0.02, withFont: false);
        _box = Account();
        // This first open happens outside the measurement, so every measured call has an open
        // panel to close.
        OpenLoot();
    }

    /// <summary>Closes the screen and opens it again from the pool on the box, to its first laid-out frame; under 5 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(5)]
    public int OpenLoot()
    {
        _panel?.Close();
        _panel = UIManager.Instance.OpenUI<LootPanel>(UIParentType.Panel, 1, _box) ?? throw new InvalidOperationException("The loot screen did not open.");
        _host.Step();
        // Returning the counts hands BenchmarkDotNet a result that depends on both inventories.
        return _panel.otherInventory!.GetAllItemViewInInventory().Count + _panel.playerKnapsackInventory!.GetAllItemViewInInventory().Count;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        ShippedScreens.Remove(_root);
        GC.SuppressFinalize(this);
    }

    // The player carries a full spare backpack and wears six items; the box wears six and holds 20 items.
    private static ContainerData Account()
    {
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel(), RoleModel = new RoleModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData { Prepareness = new PreparenessData() }, MapData = new MapData() };
        // Created before the proxies are assigned because Wear and both item loops make their
        // items with it.
        var maker = new GeneratorProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.RoleProxy = new RoleProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo) { ExtendKnapsackLevel = 3 };
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.MapProxy = new MapProxy(vask, terlo);
        SaveDataModel.GeneratorProxy = maker;
        Wear(terlo.PlayerData.Prepareness, maker);
        for (var i = 0; i < 60; i++)
        {
            var item = maker.NewItem(10001);
            // Column then row, ten to a row: item 37 goes to [7, 3], and the last, 59, to [9, 5].
            item.Position.AddRange([i % 10, i / 10]);
            SaveDataModel.PlayerProxy!.AddToKnapsack(1, item);
        }

        var box = new ContainerData { Id = 1, ContainerName = "盒子_哈基狐", ContainerType = "盒子_人机", IsOpened = true, Prepareness = new PreparenessData() };
        Wear(box.Prepareness, maker);
        for (var i = 0; i < BoxItems; i++)
        {
            var item = maker.NewItem(10001);
            // Seven to a row: item 19 lands at [5, 2], so the third row holds six.
            item.Position.AddRange([i % 7, i / 7]);
            box.Items.Add(item);
        }

        return box;
    }

    private static void Wear(PreparenessData gear, GeneratorProxy maker)
    {
        // Ids 1003 and 1006 each appear under two types, so the id alone does not settle the slot
        // and the type travels with it.
        foreach (var (id, type) in new[]
        {
            (10101, PreparenessType.Weapon), (1003, PreparenessType.Helmet), (1003, PreparenessType.Armour),
            (1006, PreparenessType.Knapsack), (1001, PreparenessType.HealthPack), (1006, PreparenessType.ArmourPack),
        })
        {
            var record = new EquipmentData { ID = SaveDataModel.Instance.GetUnrepeatedId, Type = type.ToString() };
            EquipmentSlot.Set(record, SaveDataUtil.ToEquipment(maker.NewItem(id, type)));
            switch (type)
            {
                case PreparenessType.Weapon: gear.CurWeapon = record; break;
                case PreparenessType.Helmet: gear.CurHelmet = record; break;
                case PreparenessType.Armour: gear.CurArmour = record; break;
                case PreparenessType.Knapsack: gear.CurKnapsack = record; break;
                case PreparenessType.HealthPack: gear.CurHealthPack = record; break;
                // Only ArmourPack reaches this arm; a type added to the list above without its own
                // case would overwrite that slot.
                default: gear.CurArmourPack = record; break;
            }
        }
    }
}
