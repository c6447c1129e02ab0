using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>The raid screen and its controls.</summary>
    private static void RegisterRaidScreen(ComponentRegistry registry)
    {
        registry.Register(nameof(AreaPanel), static () => new AreaPanel()).WithUIMembers()
            .Reference<Transform>("trans_top", static p => p.trans_top, static (p, v) => p.trans_top = v)
            .Reference<Transform>("trans_middle", static p => p.trans_middle, static (p, v) => p.trans_middle = v)
            .Reference<Transform>("trans_bottom", static p => p.trans_bottom, static (p, v) => p.trans_bottom = v)
            .Reference<Transform>("_trans_reactions", static p => p._trans_reactions, static (p, v) => p._trans_reactions = v)
            .Reference<Transform>("trans_minimap", static p => p.trans_minimap, static (p, v) => p.trans_minimap = v, optional: true)
            .Reference<ButtonHandler>("btnH_stay", static p => p.btnH_stay, static (p, v) => p.btnH_stay = v)
            .Reference<Button>("btn_gm", static p => p.btn_gm, static (p, v) => p.btn_gm = v)
            .Reference<RaidKeys>("_keys", static p => p._keys, static (p, v) => p._keys = v);
        registry.Register(nameof(RaidKeys), static () => new RaidKeys())
            .Reference<KeyboardPanel>("keyboard", static k => k.keyboard, static (k, v) => k.keyboard = v);
        registry.Register(nameof(ArrowView_Move), static () => new ArrowView_Move()).WithUIMembers()
            .Reference<ButtonHandler>("btnH_up", static v => v.btnH_up, static (v, x) => v.btnH_up = x)
            .Reference<ButtonHandler>("btnH_down", static v => v.btnH_down, static (v, x) => v.btnH_down = x)
            .Reference<ButtonHandler>("btnH_left", static v => v.btnH_left, static (v, x) => v.btnH_left = x)
            .Reference<ButtonHandler>("btnH_right", static v => v.btnH_right, static (v, x) => v.btnH_right = x)
            .Reference<DragHandler>("dragger_", static v => v.dragger_, static (v, x) => v.dragger_ = x);
        registry.Register(nameof(TimeView), static () => new TimeView()).WithUIMembers()
            .Reference<Label>("txt_step", static v => v.txt_step, static (v, x) => v.txt_step = x)
            .Reference<SceneObject>("obj_warning", static v => v.obj_warning, static (v, x) => v.obj_warning = x)
            .Reference<RectTransform>("rt_redstoneLeave", static v => v.rt_redstoneLeave, static (v, x) => v.rt_redstoneLeave = x)
            .Reference<Label>("txt_redstoneLeaveTime", static v => v.txt_redstoneLeaveTime, static (v, x) => v.txt_redstoneLeaveTime = x)
            .Reference<Label>("txt_redstoneDes", static v => v.txt_redstoneDes, static (v, x) => v.txt_redstoneDes = x)
            .Reference<TweenAnimation>("_anim", static v => v._anim, static (v, x) => v._anim = x, optional: true);
    }
}
