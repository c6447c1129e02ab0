using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid": the real raid screen over a fresh raid on 灰烬港 at "B" with the starter
/// loadout, on a throw-away save, the player beside a locked door; arrows or WASD step, Space waits.</summary>
internal static class RaidScene
{
    public const string SceneName = "raid";
    private const int MapId = 101;

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        RaidAccount.Stage(ui, "skarnel-raid-", MapId, "B", new RaidLoadout(20203, 1003, 1003, 1003, 1003, 1006));
        // Bound before the raid screen, so it logs after the screen has counted the turn.
        EventManager.BindEvent(EventConstant.TimeAddComplete, static _ => RuntimeContext.Log.Info(
            "回合结束：玩家在" + CoreCommonUtil.ToStringV2Int(SaveDataModel.PlayerProxy!.GetPlayerPos()) + "，剩余回合" + SaveDataModel.MapProxy!.GetTime()));
        RaidSceneStart.BesideALockedDoor();
        UIManager.Instance.OpenUI<AreaPanel>(UIParentType.Panel);
    }
}
