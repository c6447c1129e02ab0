using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Support;

/// <summary>The raid screen from its shipped template over a bare map (no grid, no characters), with the player's
/// loadout and the shipped tables: for the HUD, the aim controls and the interaction views.</summary>
public abstract class RaidHudTest : MetaScreenTest
{
    protected RaidHudTest(SharedViewsContent content)
        : base(content)
    {
        Terlo.PlayerData.Health = 100;
        EventManager.BindEvent(EventConstant.Round_Shoot, e => Shots.Add(e.GetValue<Skarnel.Runtime.Util.Vector2Int>(0)));
        EventManager.BindEvent(EventConstant.OnPlayerConditionChanged, e => Conditions.Add(e.IsType<bool>(0) ? e.GetValue<bool>(0) : null));
    }

    protected List<Skarnel.Runtime.Util.Vector2Int> Shots { get; } = new();

    /// <summary>42066 as raised: its value, or none.</summary>
    protected List<bool?> Conditions { get; } = new();

    protected PreparenessData Loadout => Terlo.PlayerData.Prepareness;

    protected GameSettingData Setting => Proxy.GameSetting;

    /// <summary>Fills a loadout slot with a fresh item of <paramref name="stId"/> (0 leaves it empty).</summary>
    protected static EquipmentData Item(Action<EquipmentData, int> set, int stId)
    {
        var slot = new EquipmentData { ID = SaveDataModel.Instance.GetUnrepeatedId };
        if (stId != 0)
        {
            set(slot, stId);
        }

        return slot;
    }

    protected void Arm(int weapon = 20203, int healthPack = 0, int armourPack = 0, int helmet = 0, int armour = 0)
    {
        var maker = SaveDataModel.GeneratorProxy!;
        Loadout.CurWeapon = Item(maker.SetWeapon, weapon);
        Loadout.CurHealthPack = Item(maker.SetConsumableStuff, healthPack);
        Loadout.CurArmourPack = Item(maker.SetConsumableStuff, armourPack);
        Loadout.CurHelmet = Item(maker.SetHelmet, helmet);
        Loadout.CurArmour = Item(maker.SetArmour, armour);
    }

    /// <summary>Opens the raid screen and hands it a bare map, as the map's loading would at map ready.</summary>
    protected Game.Custom.AreaPanel.AreaPanel OpenScreen()
    {
        var panel = Manager.OpenUI<Game.Custom.AreaPanel.AreaPanel>(UIParentType.Panel)!;
        panel.OnAtlasOpened(Host.Engine.Scenes.Create("Atlas").AddComponent<Game.Custom.World.CommonAtlas>());
        // The world closes its loading screen once everything is in place.
        Manager.CloseUI<Game.CommonUI.LoadingPanel>();
        Host.Step();
        return panel;
    }
}
