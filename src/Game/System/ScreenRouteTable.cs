/*
 * Binds each screen route to the panel class that serves it and the UI layer it opens under, so
 * code that opens a screen needs only the route. Install runs once as the module loads and only
 * fills the ScreenRoutes table; no panel is created here. A new route needs its own line in
 * Install before anything opens it.
 */
using System.Runtime.CompilerServices;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Custom.VIP;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.System;

/// <summary>The panels behind the screens' routes, registered before any screen opens.</summary>
internal static class ScreenRouteTable
{
#pragma warning disable CA2255 // The game's own start-up wiring: it must hold before any caller, tests included.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        ScreenRoutes.Register<Custom.HomePanel.HomePanel>(ScreenRoute.Home, UIParentType.Panel);
        ScreenRoutes.Register<PreparenessPanel>(ScreenRoute.Prepareness, UIParentType.Panel);
        ScreenRoutes.Register<AppraisalPanel>(ScreenRoute.Cabinet, UIParentType.Panel);
        ScreenRoutes.Register<DrawDiamondPanel>(ScreenRoute.DiamondDraw, UIParentType.Hint);
        ScreenRoutes.Register<VipPanel>(ScreenRoute.VipCards, UIParentType.Hint);
        // Passes a template name as well, because SummaryPanel serves both raid results: this
        // route shows the lost raid, while ProxyAnswers opens the won one under another name.
        ScreenRoutes.Register<Custom.SummaryPanel.SummaryPanel>(ScreenRoute.Summary, UIParentType.Panel, GameOverPanel.LoseSummary);
        ScreenRoutes.Register<LootPanel>(ScreenRoute.Loot, UIParentType.Panel);
        ScreenRoutes.Register<ItemInfoPanel>(ScreenRoute.ItemInfo, UIParentType.Hint);
        ScreenRoutes.Register<ItemAppraisalPanel>(ScreenRoute.ItemAppraisal, UIParentType.Hint);
        ScreenRoutes.Register<PreparenessInfoPanel>(ScreenRoute.LoadoutInfo, UIParentType.Hint);
    }
}
