using Skarnel.Engine.UI;
using Skarnel.Game.Custom.World;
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
        RaidAccount.Stage(ui, "skarnel-raid-sandbox-", MapId, "S", new RaidLoadout(10101, 1002, 1002, 1003, 1002, 1006));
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
}
