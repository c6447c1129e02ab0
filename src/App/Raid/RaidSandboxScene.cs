using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.World;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid-sandbox": a real raid on 北岭实验站 S over a throw-away save, played turn by
/// turn; the player walks a scripted route through a door and back until a key is pressed (arrows or WASD step,
/// Space waits), and the computer characters wander, open doors and shoot what comes in line.</summary>
internal static class RaidSandboxScene
{
    public const string SceneName = "raid-sandbox";
    private const int MapId = 203;
    private const string MapTemplate = "Atlas_NorthRidgeLab_S";

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        World2D.Install(ui.Engine);
        CanvasLayers.Build(ui);
        graph.Create("Main Camera").AddComponent<Camera>().BackgroundColor = KitPalette.Ground;
        graph.Create("Atlas");
        DeveloperSwitch.TurnOn();
        NewAccount(ui);
        var driver = graph.Create("RaidSandboxDriver").AddComponent<RaidSandboxDriver>();
        driver.Listen();
        WorldManager.Instance.OpenAtlasAsync<CommonAtlas>(MapTemplate, static atlas =>
        {
            if (atlas is null)
            {
                RuntimeContext.Log.Error("地图模板缺失：" + MapTemplate);
            }
        }, [(Action<CommonAtlas>)driver.Begin]);
    }

    /// <summary>A fresh account in a temporary folder of its own, never the player's slots: the map chosen, a full loadout.</summary>
    private static void NewAccount(UiSystem ui)
    {
        var folder = Directory.CreateTempSubdirectory("skarnel-raid-sandbox-").FullName;
        var log = ui.Engine.Log;
        var store = new SaveSlotStore(folder, new SaveFileSystem(), ui.Engine.Clock, new CredentialFile(folder, log));
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, ui.Engine.Dispatcher), log));
        var model = SaveDataModel.Instance;
        model._saveDataVASK = new SaveDataVASK
        {
            PublicModel = new PublicModel(), MtxModel = new MtxModel { UsingRoleSkin = SettingIdConstant.Skin_麦小鼠 },
            RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = MapId, MapChosenLevel = "S" } },
        };
        model._saveDataTerlo = new SaveDataTerlo { PlayerData = new CharacterData { Prepareness = new PreparenessData(), AtlasTree = new AtlasTreeData() } };
        SaveDataModel.InitProxy();
        MapChoosePanel.MapStId = MapId;
        MapChoosePanel.MapLevel = "S";

        var slots = model._saveDataTerlo.PlayerData.Prepareness;
        var maker = SaveDataModel.GeneratorProxy!;
        static EquipmentData Slot(PreparenessType type) => new() { ID = SaveDataModel.Instance.GetUnrepeatedId, Type = type.ToString() };
        maker.SetWeapon(slots.CurWeapon = Slot(PreparenessType.Weapon), 10101);
        maker.SetHelmet(slots.CurHelmet = Slot(PreparenessType.Helmet), 1002);
        maker.SetArmour(slots.CurArmour = Slot(PreparenessType.Armour), 1002);
        maker.SetKnapsack(slots.CurKnapsack = Slot(PreparenessType.Knapsack), 1003);
        maker.SetConsumableStuff(slots.CurHealthPack = Slot(PreparenessType.HealthPack), 1002);
        maker.SetConsumableStuff(slots.CurArmourPack = Slot(PreparenessType.ArmourPack), 1006);
        RuntimeContext.Log.Info("局内沙盒的存档目录：" + folder);
    }
}
