using Skarnel.Engine.UI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid-loot": the sample raid with the player standing on a dead operator's box
/// that was already searched, the spare backpack at level 1, some loot carried and in the safe box, and the loot
/// screen open on the box.</summary>
internal static class RaidLootScene
{
    public const string SceneName = "raid-loot";
    private const int MapId = 101;

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static Action<EventArg>? _onLoaded;

    private static void Build(UiSystem ui)
    {
        RaidAccount.Stage(ui, "skarnel-raid-loot-", MapId, "B", new RaidLoadout(20203, 1003, 1003, 1003, 1003, 1006));
        _onLoaded = OnRaidLoaded;
        EventManager.BindEvent(EventConstant.LoadingPanel_Close, _onLoaded);
        UIManager.Instance.OpenUI<AreaPanel>(UIParentType.Panel);
    }

    // Once the raid stands (the player on a start point), the loot found so far, the box beside the player and the screen.
    private static void OnRaidLoaded(EventArg arg)
    {
        EventManager.UnbindEvent(EventConstant.LoadingPanel_Close, _onLoaded!);
        var maker = SaveDataModel.GeneratorProxy!;
        var player = SaveDataModel.PlayerProxy!;
        player.AddToKnapsack(0, At(maker.NewItem(10013), 0, 0));
        player.AddToKnapsack(0, At(maker.NewItem(10033), 1, 0));
        player.AddToKnapsack(1, At(maker.NewItem(10086), 0, 0));
        player.AddToSafebox(At(maker.NewItem(10093), 0, 0));
        player.AddToSafebox(At(maker.NewItem(10107), 1, 0));
        SaveDataModel.RepositoryProxy!.ExtendKnapsackLevel = 1;
        UIManager.Instance.OpenUI<LootPanel>(UIParentType.Panel, 0, OperatorBox(maker));
    }

    // A dead operator's box on the player's cell: its six slots worn and its backpack's items already revealed.
    private static ContainerData OperatorBox(GeneratorProxy maker)
    {
        var gear = new PreparenessData();
        static EquipmentData Slot(PreparenessType type) => new() { ID = SaveDataModel.Instance.GetUnrepeatedId, Type = type.ToString() };
        maker.SetWeapon(gear.CurWeapon = Slot(PreparenessType.Weapon), 10101);
        maker.SetHelmet(gear.CurHelmet = Slot(PreparenessType.Helmet), 1004);
        maker.SetArmour(gear.CurArmour = Slot(PreparenessType.Armour), 1002);
        maker.SetKnapsack(gear.CurKnapsack = Slot(PreparenessType.Knapsack), 1005);
        maker.SetConsumableStuff(gear.CurHealthPack = Slot(PreparenessType.HealthPack), 1001);
        maker.SetConsumableStuff(gear.CurArmourPack = Slot(PreparenessType.ArmourPack), 1006);
        var at = SaveDataModel.PlayerProxy!.GetPlayerPos();
        var box = new ContainerData
        {
            Id = SaveDataModel.Instance.GetUnrepeatedId,
            Position = { at.X, at.Y },
            IsOpened = true,
            ContainerName = LootPanel.BoxPrefix + "_哈基狐",
            ContainerType = UlkManagerConfig.Instance.GetContainerType(LootPanel.BoxPrefix, "B"),
            Prepareness = gear,
        };
        (int Id, int X, int Y)[] loot = [(10094, 0, 0), (10022, 1, 0), (10079, 3, 0), (10017, 4, 0), (10001, 0, 1), (10027, 0, 2), (10081, 3, 3)];
        foreach (var (id, x, y) in loot)
        {
            box.Items.Add(At(maker.NewItem(id), x, y));
        }

        SaveDataModel.MapProxy!.AddContainer(box);
        return box;
    }

    private static ItemData At(ItemData item, int x, int y)
    {
        item.Position.AddRange([x, y]);
        return item;
    }
}
