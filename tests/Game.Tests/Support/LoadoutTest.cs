using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Support;

/// <summary>The loadout screen over a fresh account: the stash proxies and the raid state installed, a map chosen.</summary>
public abstract class LoadoutTest : StashTest
{
    protected LoadoutTest(SharedViewsContent content)
        : base(content)
    {
        Map = new MapProxy(Vask, Terlo);
        SaveDataModel.MapProxy = Map;
        Choose(101);
    }

    protected MapProxy Map { get; }

    /// <summary>灰烬港 at B (101, entry 0), A (102, 30000) or S (103, 100000).</summary>
    protected void Choose(int mapStId) =>
        (Vask.RoleModel ??= new RoleModel()).RecentMapChosen = new MapChooseData { MapSTId = mapStId, MapChosenLevel = string.Empty };

    /// <summary>A saved piece of equipment worn in its slot.</summary>
    protected EquipmentData Owned(int stId, PreparenessType type)
    {
        var item = Maker.NewItem(stId, type);
        Wear(item);
        var l = Player.GetPreparednessData();
        return type switch
        {
            PreparenessType.Weapon => l.CurWeapon,
            PreparenessType.Helmet => l.CurHelmet,
            PreparenessType.Armour => l.CurArmour,
            PreparenessType.Knapsack => l.CurKnapsack,
            PreparenessType.HealthPack => l.CurHealthPack,
            _ => l.CurArmourPack,
        };
    }

    protected PreparenessPanel OpenLoadout()
    {
        var panel = Manager.OpenUI<PreparenessPanel>(UIParentType.Panel)!;
        Host.Step();
        return panel;
    }

    /// <summary>A shop item put into its slot unpaid, as the information view's pre-buy does.</summary>
    protected static void PreBuy(int stId, PreparenessType type)
    {
        Runtime.Event.EventManager.SendMassage(EventConstant.TryRemoveEquipment, type);
        Runtime.Event.EventManager.SendEvent(EventConstant.PreBuyEquipment, new EquipmentDataAdapter(stId, type));
    }

    protected void Coins(int amount) => Proxy.AddCurrency(CurrencyType.Normal, amount, false, false, default);

    protected long StarCoins => Proxy.GetCurrency(CurrencyType.Normal).Shown;
}
