/*
 * Describes the start-up handler, the loading and menu panels and the main panel to a
 * ComponentRegistry. The handler is set up with Property values, while the panels take the shared
 * UI members and then their own references. Part of the work is passed on to RegisterRaidScreen,
 * which fills the same registry midway.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// Statement order decides the order of registration: the raid screen's components go in after
    /// MainPanel and before DesktopAdvertPanel.
    /// </summary>
    private static void RegisterStartup(ComponentRegistry registry)
    {
        // Unlike the panels, this one has no WithUIMembers call and uses Property, here for two
        // Templates and a string. The "!" in the getters only quiets the compiler's null warning;
        // reading a template that hasn't been set still gives null.
        registry.Register(nameof(InitHandler), static () => new InitHandler())
            .Property<Template>("_loadingPanel", static p => p._loadingPanel!, static (p, v) => p._loadingPanel = v)
            .Property<Template>("_hintPanel", static p => p._hintPanel!, static (p, v) => p._hintPanel = v)
            .Property<string>("channelVersion", static p => p.channelVersion, static (p, v) => p.channelVersion = v);
        // txt_gameVersion is registered here and again on MainMenuPanel, since each component has
        // its own member.
        registry.Register(nameof(LoadingPanel), static () => new LoadingPanel()).WithUIMembers()
            .Reference<Image>("img_process", static p => p.img_process, static (p, v) => p.img_process = v)
            .Reference<Label>("txt_loadProcessTips", static p => p.txt_loadProcessTips, static (p, v) => p.txt_loadProcessTips = v)
            .Reference<Label>("txt_loadGameTips", static p => p.txt_loadGameTips, static (p, v) => p.txt_loadGameTips = v)
            .Reference<Label>("txt_gameVersion", static p => p.txt_gameVersion, static (p, v) => p.txt_gameVersion = v)
            .Reference<SceneObject>("obj_minions", static p => p.obj_minions, static (p, v) => p.obj_minions = v)
            .Reference<SceneObject>("obj_wolf", static p => p.obj_wolf, static (p, v) => p.obj_wolf = v)
            .Reference<Button>("btn_reporter", static p => p.btn_reporter, static (p, v) => p.btn_reporter = v);
        registry.Register(nameof(MainMenuPanel), static () => new MainMenuPanel()).WithUIMembers()
            .Reference<Label>("txt_gameVersion", static p => p.txt_gameVersion, static (p, v) => p.txt_gameVersion = v);
        registry.Register(nameof(MainPanel), static () => new MainPanel()).WithUIMembers()
            .Reference<Transform>("trans_top", static p => p.trans_top, static (p, v) => p.trans_top = v)
            .Reference<Transform>("trans_middle", static p => p.trans_middle, static (p, v) => p.trans_middle = v)
            .Reference<Transform>("trans_bottom", static p => p.trans_bottom, static (p, v) => p.trans_bottom = v);
        // Passing on the same registry lets the raid screen's components join these without a
        // result to merge.
        RegisterRaidScreen(registry);
        registry.Register(nameof(DesktopAdvertPanel), static () => new DesktopAdvertPanel()).WithUIMembers()
            .Reference<Label>("txt_scenario", static p => p.txt_scenario, static (p, v) => p.txt_scenario = v)
            .Reference<Label>("txt_countdown", static p => p.txt_countdown, static (p, v) => p.txt_countdown = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v);
    }
}
