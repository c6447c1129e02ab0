using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime;

namespace Skarnel.App.Raid;

/// <summary>A loadout for a developer raid: table ids of the six slots.</summary>
internal readonly record struct RaidLoadout(int Weapon, int Helmet, int Armour, int Knapsack, int HealthPack, int ArmourPack);

/// <summary>A fresh account for a developer raid in a temporary folder of its own, never the player's slots.</summary>
internal static class RaidAccount
{
    /// <summary>The game's content, the world, the canvas layers, the camera and the map's parent, with the
    /// developer switch on; then the account of <see cref="Create"/>.</summary>
    public static void Stage(UiSystem ui, string folderPrefix, int mapId, string level, RaidLoadout loadout)
    {
        var graph = ui.Engine.Scenes;
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        World2D.Install(ui.Engine);
        CanvasLayers.Build(ui);
        FocusRingLook.Install(ui);
        graph.Create("Main Camera").AddComponent<Camera>().BackgroundColor = KitPalette.Ground;
        graph.Create("Atlas");
        DeveloperSwitch.TurnOn();
        Create(ui, folderPrefix, mapId, level, loadout);
    }

    /// <summary>Installs the save store and the account: the map chosen and the loadout worn.</summary>
    private static void Create(UiSystem ui, string folderPrefix, int mapId, string level, RaidLoadout loadout)
    {
        var folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        var log = ui.Engine.Log;
        var store = new SaveSlotStore(folder, new SaveFileSystem(), ui.Engine.Clock, new CredentialFile(folder, log));
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, ui.Engine.Dispatcher), log));
        var model = SaveDataModel.Instance;
        model._saveDataVASK = new SaveDataVASK
        {
            PublicModel = new PublicModel(), MtxModel = new MtxModel { UsingRoleSkin = SettingIdConstant.Skin_麦小鼠 },
            RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = mapId, MapChosenLevel = level } },
        };
        model._saveDataTerlo = new SaveDataTerlo { PlayerData = new CharacterData { Prepareness = new PreparenessData(), AtlasTree = new AtlasTreeData() } };
        SaveDataModel.InitProxy();
        MapChoosePanel.MapStId = mapId;
        MapChoosePanel.MapLevel = level;

        var slots = model._saveDataTerlo.PlayerData.Prepareness;
        var maker = SaveDataModel.GeneratorProxy!;
        static EquipmentData Slot(PreparenessType type) => new() { ID = SaveDataModel.Instance.GetUnrepeatedId, Type = type.ToString() };
        maker.SetWeapon(slots.CurWeapon = Slot(PreparenessType.Weapon), loadout.Weapon);
        maker.SetHelmet(slots.CurHelmet = Slot(PreparenessType.Helmet), loadout.Helmet);
        maker.SetArmour(slots.CurArmour = Slot(PreparenessType.Armour), loadout.Armour);
        maker.SetKnapsack(slots.CurKnapsack = Slot(PreparenessType.Knapsack), loadout.Knapsack);
        maker.SetConsumableStuff(slots.CurHealthPack = Slot(PreparenessType.HealthPack), loadout.HealthPack);
        maker.SetConsumableStuff(slots.CurArmourPack = Slot(PreparenessType.ArmourPack), loadout.ArmourPack);
        RuntimeContext.Log.Info("局内沙盒的存档目录：" + folder);
    }
}
