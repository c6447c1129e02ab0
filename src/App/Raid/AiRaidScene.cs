using Skarnel.Engine.UI;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "ai-raid": 北岭实验站 S over a throw-away save with only computer characters, each
/// deed printed as a line, until the turns are played or nobody is left in the raid.</summary>
internal static class AiRaidScene
{
    public const string SceneName = "ai-raid";
    private const int MapId = 203;
    private const string MapName = "北岭实验站";
    private const string Level = "S";
    private const string MapTemplate = "Atlas_NorthRidgeLab_S";

    /// <param name="ui">The UI the scene builds on.</param>
    /// <param name="seed">Where the random source started, for the summary.</param>
    /// <param name="turns">Turns to play; 0 plays until nobody is left.</param>
    public static void Register(UiSystem ui, int seed, int turns) =>
        ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui, seed, turns));

    private static void Build(UiSystem ui, int seed, int turns)
    {
        var graph = ui.Engine.Scenes;
        RaidAccount.Stage(ui, "skarnel-ai-raid-", MapId, Level, new RaidLoadout(10101, 1002, 1002, 1003, 1002, 1006));
        var driver = graph.Create("AiRaidDriver").AddComponent<AiRaidDriver>();
        driver.Listen(new AiRaidLog(Console.Out, seed, MapName, Level), turns);
        AfterTheDayCheck(() => WorldManager.Instance.OpenAtlasAsync<CommonAtlas>(MapTemplate, static atlas =>
        {
            if (atlas is null)
            {
                RuntimeContext.Log.Error("地图模板缺失：" + MapTemplate);
            }
        }, [(Action<CommonAtlas>)driver.Begin, CommonAtlas.WithoutPlayer]));
    }

    /// <summary>Runs <paramref name="open"/> once the new account's day check has drawn its mail ids: the server's
    /// answer comes at no fixed frame, and a draw in the middle of the raid would change the rest of it. Without
    /// any answer the raid opens when the time search has given up.</summary>
    private static void AfterTheDayCheck(Action open)
    {
        var opened = false;
        void Once()
        {
            if (!opened)
            {
                opened = true;
                open();
            }
        }

        CoreTimeUtil.SearchTimeStamp(_ => Once(), false);
        _ = GiveUp();

        async Task GiveUp()
        {
            await CoreTimeUtil.GetOnlineTimeStamp();
            if (GameUpdateManager.Instance.OnlineTimeStamp <= 0)
            {
                Once();
            }
        }
    }
}
