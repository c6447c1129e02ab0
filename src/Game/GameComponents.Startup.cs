using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    private static void RegisterStartup(ComponentRegistry registry)
    {
        registry.Register(nameof(InitHandler), static () => new InitHandler())
            .Property<Template>("_loadingPanel", static p => p._loadingPanel!, static (p, v) => p._loadingPanel = v)
            .Property<Template>("_hintPanel", static p => p._hintPanel!, static (p, v) => p._hintPanel = v)
            .Property<string>("channelVersion", static p => p.channelVersion, static (p, v) => p.channelVersion = v);
        registry.Register(nameof(LoadingPanel), static () => new LoadingPanel()).WithUIMembers()
            .Reference<Image>("img_process", static p => p.img_process, static (p, v) => p.img_process = v)
            .Reference<Label>("txt_loadProcessTips", static p => p.txt_loadProcessTips, static (p, v) => p.txt_loadProcessTips = v)
            .Reference<Label>("txt_loadGameTips", static p => p.txt_loadGameTips, static (p, v) => p.txt_loadGameTips = v)
            .Reference<Label>("txt_gameVersion", static p => p.txt_gameVersion, static (p, v) => p.txt_gameVersion = v)
            .Reference<SceneObject>("obj_minions", static p => p.obj_minions, static (p, v) => p.obj_minions = v)
            .Reference<SceneObject>("obj_wolf", static p => p.obj_wolf, static (p, v) => p.obj_wolf = v)
            .Reference<Button>("btn_reporter", static p => p.btn_reporter, static (p, v) => p.btn_reporter = v);
    }
}
