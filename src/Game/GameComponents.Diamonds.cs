using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    private static void RegisterDiamonds(ComponentRegistry registry) =>
        registry.Register(nameof(DrawDiamondPanel), static () => new DrawDiamondPanel()).WithUIMembers()
            .Reference<Button>("btn_desc", static p => p.btn_desc, static (p, v) => p.btn_desc = v)
            .Reference<ButtonHandler>("btnH_gotoVip", static p => p.btnH_gotoVip, static (p, v) => p.btnH_gotoVip = v)
            .Reference<Button>("btn_once", static p => p.btn_once, static (p, v) => p.btn_once = v)
            .Reference<Button>("btn_tenth", static p => p.btn_tenth, static (p, v) => p.btn_tenth = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Label>("txt_time_once", static p => p.txt_time_once, static (p, v) => p.txt_time_once = v)
            .Reference<Label>("txt_time_tenth", static p => p.txt_time_tenth, static (p, v) => p.txt_time_tenth = v)
            .Reference<SceneObject>("obj_tenthNeedAd", static p => p.obj_tenthNeedAd, static (p, v) => p.obj_tenthNeedAd = v)
            .Reference<SceneObject>("obj_rd_vip", static p => p.obj_rd_vip, static (p, v) => p.obj_rd_vip = v)
            .Reference<SceneObject>("obj_onceNotReady", static p => p.obj_onceNotReady, static (p, v) => p.obj_onceNotReady = v);
}
