using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid-map": the raid scene's sample raid with the see-through cheat on and the target
/// on the nearest big chest, then the full map over it (M or Esc closes it, the wheel and + / − zoom, a click moves
/// the target).</summary>
internal static class RaidFullMapScene
{
    public const string SceneName = "raid-map";
    private const int MapId = 101;
    private const string LargeChest = "S_大箱子";

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        RaidAccount.Stage(ui, "skarnel-raid-map-", MapId, "B", new RaidLoadout(20203, 1003, 1003, 1003, 1003, 1006));
        var toushi = SaveDataModel.PublicProxy!.Toushi;
        toushi.IsUnlocked = toushi.IsOn = toushi.IsShowHp = toushi.IsShowArmour = toushi.IsShowDistance = true;
        var screen = UIManager.Instance.OpenUI<AreaPanel>(UIParentType.Panel);
        Action? wait = null;
        wait = () =>
        {
            if (screen?.commonAtlas is null || !UIManager.Instance.ExistUI<AreaPanel>())
            {
                return;
            }

            GameUpdateManager.Instance.RemoveUpdater(wait!, GameUpdaterTyper.Update);
            Stage(screen);
        };
        GameUpdateManager.Instance.AddUpdater(wait, GameUpdaterTyper.Update, false);
    }

    // The map is ready: a death box beside the player, the target on the nearest big chest, then the full map.
    private static void Stage(AreaPanel screen)
    {
        var proxy = SaveDataModel.MapProxy!;
        var map = proxy.GetMapData();
        var player = SaveDataModel.PlayerProxy!.GetPlayerPos();
        var box = new ContainerData { Id = SaveDataModel.Instance.GetUnrepeatedId, ContainerType = CommonConstant.Container_Loot + "_人机", ContainerName = "盒子_哈基狼" };
        box.Position.Add(player.X + 2);
        box.Position.Add(player.Y + 1);
        map.Containers.Add(box);
        ContainerData? nearest = null;
        foreach (var container in map.Containers)
        {
            if (container.ContainerType.StartsWith(LargeChest, StringComparison.Ordinal)
                && (nearest is null || Distance(container, player) < Distance(nearest, player)))
            {
                nearest = container;
            }
        }

        if (nearest is not null)
        {
            proxy.SetTargetPos(VectorUtil.ToVector2Int(nearest.Position), true, true);
        }

        EventManager.SendEvent(EventConstant.RefreshMapPin);
        UIManager.Instance.OpenUI<MapPanel>(UIParentType.Panel, screen.commonAtlas);
    }

    private static int Distance(ContainerData container, Vector2Int cell) =>
        Math.Abs(container.Position[0] - cell.X) + Math.Abs(container.Position[1] - cell.Y);
}
