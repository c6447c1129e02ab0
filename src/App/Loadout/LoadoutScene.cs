using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.App.Stash;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Loadout;

/// <summary>The developer scenes "loadout" and "loadout-shop" over a scratch account built through the proxies:
/// the loadout screen on 灰烬港 at "S" with five owned pieces and a pre-bought health pack; and an empty weapon
/// slot with its shop list and the weapon view of 10101 open over it.</summary>
/// <remarks>The save goes to a fresh folder under the temporary folder, never the player's.</remarks>
internal static class LoadoutScene
{
    public const string SceneName = "loadout";
    public const string ShopSceneName = "loadout-shop";
    private const int AshHarbourS = 103;

    public static void Register(UiSystem ui)
    {
        ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui, false));
        ui.Engine.Scenes.RegisterScene(ShopSceneName, _ => Build(ui, true));
    }

    private static void Build(UiSystem ui, bool shop)
    {
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        CanvasLayers.Build(ui);
        StashAccount.Install(ui);
        var model = SaveDataModel.Instance;
        SaveDataModel.MapProxy = new MapProxy(model._saveDataVASK!, model._saveDataTerlo!);
        model._saveDataVASK!.RoleModel.RecentMapChosen = new MapChooseData { MapSTId = shop ? 101 : AshHarbourS, MapChosenLevel = shop ? "B" : "S" };
        SaveDataModel.PublicProxy!.AddCurrency(CurrencyType.Normal, 20000, false, false, default);
        var maker = SaveDataModel.GeneratorProxy!;
        var player = SaveDataModel.PlayerProxy!;
        if (!shop)
        {
            player.AddPreparedness(maker.NewItem(20203, PreparenessType.Weapon));
        }

        player.AddPreparedness(maker.NewItem(1003, PreparenessType.Helmet));
        player.AddPreparedness(maker.NewItem(1003, PreparenessType.Armour));
        player.AddPreparedness(maker.NewItem(1003, PreparenessType.Knapsack));
        player.AddPreparedness(maker.NewItem(1006, PreparenessType.ArmourPack));
        UIManager.Instance.OpenUI<PreparenessPanel>(UIParentType.Panel);
        if (!shop)
        {
            EventManager.SendMassage(EventConstant.TryRemoveEquipment, PreparenessType.HealthPack);
            EventManager.SendEvent(EventConstant.PreBuyEquipment, new EquipmentDataAdapter(1003, PreparenessType.HealthPack));
            return;
        }

        UIManager.Instance.OpenUI<EquipmentSwitchPanel>(UIParentType.Panel, PreparenessType.Weapon);
        UIManager.Instance.OpenUI<EquipmentInfoView_Weapon>(UIParentType.Hint, new EquipmentDataAdapter(10101, PreparenessType.Weapon).SetIsFromShop(true));
    }
}
