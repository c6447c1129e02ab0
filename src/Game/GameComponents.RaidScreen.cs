/*
 * Registers the raid screen in two steps: RegisterRaidScreen adds the main panel, its keys, the
 * movement arrows and the timer, then hands the same registry to RegisterRaidHud for the status,
 * consumable, aiming, interaction and leaving views. Entries refer to one another by member type,
 * as AreaPanel does to RaidKeys and AimShootHandler, both registered here. UI views also take the
 * shared members from WithUIMembers; RaidKeys and the two scroll handlers do not. Callers need
 * only RegisterRaidScreen, since it covers the HUD as well.
 */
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
        // The panel mixes two button types: Button for plain ones such as btn_knapsack, and
        // ButtonHandler for btnH_stay and btnH_aim. The prefix tells them apart, and the Reference
        // type has to match the member. _aimShooter and _keys point at components registered
        // further down, so the panel's own entry does not describe their settings.
        registry.Register(nameof(AreaPanel), static () => new AreaPanel()).WithUIMembers()
            .Reference<Transform>("trans_top", static p => p.trans_top, static (p, v) => p.trans_top = v)
            .Reference<Transform>("trans_middle", static p => p.trans_middle, static (p, v) => p.trans_middle = v)
            .Reference<Transform>("trans_bottom", static p => p.trans_bottom, static (p, v) => p.trans_bottom = v)
            .Reference<Transform>("trans_roleCondition", static p => p.trans_roleCondition, static (p, v) => p.trans_roleCondition = v)
            .Reference<Transform>("trans_minimap", static p => p.trans_minimap, static (p, v) => p.trans_minimap = v)
            .Reference<Transform>("_trans_reactions", static p => p._trans_reactions, static (p, v) => p._trans_reactions = v)
            .Reference<Button>("btn_knapsack", static p => p.btn_knapsack, static (p, v) => p.btn_knapsack = v)
            .Reference<ButtonHandler>("btnH_stay", static p => p.btnH_stay, static (p, v) => p.btnH_stay = v)
            .Reference<AimShootHandler>("_aimShooter", static p => p._aimShooter, static (p, v) => p._aimShooter = v)
            .Reference<ButtonHandler>("btnH_aim", static p => p.btnH_aim, static (p, v) => p.btnH_aim = v)
            .Reference<Button>("btn_cheater", static p => p.btn_cheater, static (p, v) => p.btn_cheater = v)
            .Reference<SceneObject>("obj_isCheating", static p => p.obj_isCheating, static (p, v) => p.obj_isCheating = v)
            .Reference<Button>("btn_gm", static p => p.btn_gm, static (p, v) => p.btn_gm = v)
            .Reference<RectTransform>("trans_consumables", static p => p.trans_consumables, static (p, v) => p.trans_consumables = v)
            .Reference<Button>("btn_showConsumes", static p => p.btn_showConsumes, static (p, v) => p.btn_showConsumes = v)
            .Reference<Button>("btn_hideConsumes", static p => p.btn_hideConsumes, static (p, v) => p.btn_hideConsumes = v)
            .Reference<RaidKeys>("_keys", static p => p._keys, static (p, v) => p._keys = v);
        // RaidKeys is no UI view, so it has no shared UI members, just the link to a
        // KeyboardPanel. ArrowPanel_Shoot, ControllPreferancePanel and LeavingPanel hold a
        // keyboard link of their own, so they do not depend on this component for key input.
        registry.Register(nameof(RaidKeys), static () => new RaidKeys())
            .Reference<KeyboardPanel>("keyboard", static k => k.keyboard, static (k, v) => k.keyboard = v);
        // Movement can come in two ways here, from four direction handlers or from one
        // DragHandler. The five links are separate and none is optional.
        registry.Register(nameof(ArrowView_Move), static () => new ArrowView_Move()).WithUIMembers()
            .Reference<ButtonHandler>("btnH_up", static v => v.btnH_up, static (v, x) => v.btnH_up = x)
            .Reference<ButtonHandler>("btnH_down", static v => v.btnH_down, static (v, x) => v.btnH_down = x)
            .Reference<ButtonHandler>("btnH_left", static v => v.btnH_left, static (v, x) => v.btnH_left = x)
            .Reference<ButtonHandler>("btnH_right", static v => v.btnH_right, static (v, x) => v.btnH_right = x)
            .Reference<DragHandler>("dragger_", static v => v.dragger_, static (v, x) => v.dragger_ = x);
        // _anim is the only optional link on the raid screen, so code that plays it must cope with
        // a TimeView that has none. The redstone countdown has its own RectTransform and two
        // labels, apart from txt_step and obj_warning, so it can be shown or moved without
        // touching the main timer.
        registry.Register(nameof(TimeView), static () => new TimeView()).WithUIMembers()
            .Reference<Label>("txt_step", static v => v.txt_step, static (v, x) => v.txt_step = x)
            .Reference<SceneObject>("obj_warning", static v => v.obj_warning, static (v, x) => v.obj_warning = x)
            .Reference<RectTransform>("rt_redstoneLeave", static v => v.rt_redstoneLeave, static (v, x) => v.rt_redstoneLeave = x)
            .Reference<Label>("txt_redstoneLeaveTime", static v => v.txt_redstoneLeaveTime, static (v, x) => v.txt_redstoneLeaveTime = x)
            .Reference<Label>("txt_redstoneDes", static v => v.txt_redstoneDes, static (v, x) => v.txt_redstoneDes = x)
            .Reference<TweenAnimation>("_anim", static v => v._anim, static (v, x) => v._anim = x, optional: true);
        // The HUD entries are added through this call, so leaving it out would drop them, among
        // them AimShootHandler, which AreaPanel refers to.
        RegisterRaidHud(registry);
    }

    /// <summary>The raid screen's HUD views, aim controls and interaction views.</summary>
    private static void RegisterRaidHud(ComponentRegistry registry)
    {
        // Body armour goes by two words: the object and fill image are obj_body and img_fill_body,
        // but the label is txt_armour, whereas the helmet uses one word for its three members. The
        // key "obj_pivate" is spelled exactly like the member, so correcting one alone would leave
        // them out of step. obj_redPoint_checkKDA also exists on PausePanel, as a separate member
        // of a separate object.
        registry.Register(nameof(RoleConditionView), static () => new RoleConditionView()).WithUIMembers()
            .Reference<SceneObject>("obj_pivate", static v => v.obj_pivate, static (v, x) => v.obj_pivate = x)
            .Reference<Image>("img_avatar", static v => v.img_avatar, static (v, x) => v.img_avatar = x)
            .Reference<Image>("img_health", static v => v.img_health, static (v, x) => v.img_health = x)
            .Reference<Image>("img_fill_body", static v => v.img_fill_body, static (v, x) => v.img_fill_body = x)
            .Reference<Image>("img_fill_helmet", static v => v.img_fill_helmet, static (v, x) => v.img_fill_helmet = x)
            .Reference<SceneObject>("obj_body", static v => v.obj_body, static (v, x) => v.obj_body = x)
            .Reference<SceneObject>("obj_helmet", static v => v.obj_helmet, static (v, x) => v.obj_helmet = x)
            .Reference<Transform>("trans_buff", static v => v.trans_buff, static (v, x) => v.trans_buff = x)
            .Reference<Label>("txt_health", static v => v.txt_health, static (v, x) => v.txt_health = x)
            .Reference<Label>("txt_helmet", static v => v.txt_helmet, static (v, x) => v.txt_helmet = x)
            .Reference<Label>("txt_armour", static v => v.txt_armour, static (v, x) => v.txt_armour = x)
            .Reference<Button>("btn_set", static v => v.btn_set, static (v, x) => v.btn_set = x)
            .Reference<SceneObject>("obj_areaData", static v => v.obj_areaData, static (v, x) => v.obj_areaData = x)
            .Reference<SceneObject>("obj_redPoint_checkKDA", static v => v.obj_redPoint_checkKDA, static (v, x) => v.obj_redPoint_checkKDA = x);
        // The registered name is taken from the class by nameof, unusual spelling included, so
        // renaming the class changes the name under which it is found.
        registry.Register(nameof(WarnningPanel), static () => new WarnningPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_timeWarning", static v => v.obj_timeWarning, static (v, x) => v.obj_timeWarning = x)
            .Reference<Transform>("trans_circle", static v => v.trans_circle, static (v, x) => v.trans_circle = x);
        // Its single TweenAnimation is not marked optional, in contrast to _anim on TimeView, so
        // the two should not be treated alike.
        registry.Register(nameof(DamageTakenDirectionView), static () => new DamageTakenDirectionView()).WithUIMembers()
            .Reference<TweenAnimation>("_mint", static v => v._mint, static (v, x) => v._mint = x);
        // The healing view has the same four roles as the two pack views below, a button, a fill
        // image, a label and an icon, but calls the first two btn_heal and img_fillAmount where
        // the packs use btn_view and img_fill. Lines copied between them need those names changed.
        registry.Register(nameof(ConsumeView_Heal), static () => new ConsumeView_Heal()).WithUIMembers()
            .Reference<Button>("btn_heal", static v => v.btn_heal, static (v, x) => v.btn_heal = x)
            .Reference<Image>("img_fillAmount", static v => v.img_fillAmount, static (v, x) => v.img_fillAmount = x)
            .Reference<Label>("txt_dur", static v => v.txt_dur, static (v, x) => v.txt_dur = x)
            .Reference<Image>("img_consumable", static v => v.img_consumable, static (v, x) => v.img_consumable = x);
        // Declares the same member names as ConsumeView_ArmourPack. The lists are written out
        // twice because the accessors are typed to their own class, so a member added to both
        // views needs a line in both entries.
        registry.Register(nameof(ConsumeView_HelmetPack), static () => new ConsumeView_HelmetPack()).WithUIMembers()
            .Reference<Image>("img_fill", static v => v.img_fill, static (v, x) => v.img_fill = x)
            .Reference<Button>("btn_view", static v => v.btn_view, static (v, x) => v.btn_view = x)
            .Reference<Label>("txt_dur", static v => v.txt_dur, static (v, x) => v.txt_dur = x)
            .Reference<Image>("img_consumable", static v => v.img_consumable, static (v, x) => v.img_consumable = x);
        registry.Register(nameof(ConsumeView_ArmourPack), static () => new ConsumeView_ArmourPack()).WithUIMembers()
            .Reference<Image>("img_fill", static v => v.img_fill, static (v, x) => v.img_fill = x)
            .Reference<Button>("btn_view", static v => v.btn_view, static (v, x) => v.btn_view = x)
            .Reference<Label>("txt_dur", static v => v.txt_dur, static (v, x) => v.txt_dur = x)
            .Reference<Image>("img_consumable", static v => v.img_consumable, static (v, x) => v.img_consumable = x);
        // These three are RectTransform and not plain Transform, which gives the view access to
        // sizes and anchors as well as position. parentRect is an explicit link, so the view does
        // not have to look up its parent's rectangle.
        registry.Register(nameof(DashedLineView), static () => new DashedLineView()).WithUIMembers()
            .Reference<RectTransform>("trans_dashedLine", static v => v.trans_dashedLine, static (v, x) => v.trans_dashedLine = x)
            .Reference<RectTransform>("trans_pos", static v => v.trans_pos, static (v, x) => v.trans_pos = x)
            .Reference<RectTransform>("parentRect", static v => v.parentRect, static (v, x) => v.parentRect = x);
        // The good and bad looks are two separate objects, not one value, so whoever shows a
        // banner has to set both: turning on obj_good without turning off obj_bad would leave both
        // visible.
        registry.Register(nameof(InGameTipBannerPanel), static () => new InGameTipBannerPanel()).WithUIMembers()
            .Reference<RectTransform>("trans_main", static v => v.trans_main, static (v, x) => v.trans_main = x)
            .Reference<SceneObject>("obj_good", static v => v.obj_good, static (v, x) => v.obj_good = x)
            .Reference<SceneObject>("obj_bad", static v => v.obj_bad, static (v, x) => v.obj_bad = x)
            .Reference<Label>("txt_content", static v => v.txt_content, static (v, x) => v.txt_content = x);
        // Holds no scroll settings itself; it points to a MoveScrollRectHandler, whose movement
        // type, elasticity and inertia are listed in that component's own entry at the end of this
        // method.
        registry.Register(nameof(JoystickView_Move), static () => new JoystickView_Move()).WithUIMembers()
            .Reference<MoveScrollRectHandler>("_moveHandler", static v => v._moveHandler, static (v, x) => v._moveHandler = x);
        // _matchViews is declared as a Transform, so the registration gives the panel one object
        // and not a typed list of views. The same holds for _btnHandlers on ArrowPanel_Shoot.
        registry.Register(nameof(ArrowPanel_Match), static () => new ArrowPanel_Match()).WithUIMembers()
            .Reference<Transform>("_matchViews", static v => v._matchViews, static (v, x) => v._matchViews = x)
            .Reference<Transform>("trans_button", static v => v.trans_button, static (v, x) => v.trans_button = x)
            .Reference<Transform>("trans_angle", static v => v.trans_angle, static (v, x) => v.trans_angle = x);
        // Unlike ArrowPanel_Match, this panel also has a close button and a keyboard link, so it
        // can be driven by pointer or by keys.
        registry.Register(nameof(ArrowPanel_Shoot), static () => new ArrowPanel_Shoot()).WithUIMembers()
            .Reference<Transform>("_btnHandlers", static v => v._btnHandlers, static (v, x) => v._btnHandlers = x)
            .Reference<Transform>("trans_button", static v => v.trans_button, static (v, x) => v.trans_button = x)
            .Reference<Button>("btn_close", static v => v.btn_close, static (v, x) => v.btn_close = x)
            .Reference<KeyboardPanel>("keyboard", static v => v.keyboard, static (v, x) => v.keyboard = x);
        // The two options are separate SceneObject members, so a third would need a new member and
        // a new Reference, not just more data. The forward button is called
        // btn_nextPreviousOption, next to btn_previousOption; the two names are easy to mix up
        // when wiring handlers.
        registry.Register(nameof(ControllPreferancePanel), static () => new ControllPreferancePanel()).WithUIMembers()
            .Reference<SceneObject>("obj_option_1", static v => v.obj_option_1, static (v, x) => v.obj_option_1 = x)
            .Reference<SceneObject>("obj_option_2", static v => v.obj_option_2, static (v, x) => v.obj_option_2 = x)
            .Reference<Button>("btn_confirm", static v => v.btn_confirm, static (v, x) => v.btn_confirm = x)
            .Reference<Button>("btn_previousOption", static v => v.btn_previousOption, static (v, x) => v.btn_previousOption = x)
            .Reference<Button>("btn_nextPreviousOption", static v => v.btn_nextPreviousOption, static (v, x) => v.btn_nextPreviousOption = x)
            .Reference<KeyboardPanel>("keyboard", static v => v.keyboard, static (v, x) => v.keyboard = x);
        // img_door and btn_door are separate links, so the picture can change without touching the
        // button, and txt_needAmount has a label of its own.
        registry.Register(nameof(DoorView), static () => new DoorView()).WithUIMembers()
            .Reference<Image>("img_door", static v => v.img_door, static (v, x) => v.img_door = x)
            .Reference<Button>("btn_door", static v => v.btn_door, static (v, x) => v.btn_door = x)
            .Reference<Label>("txt_needAmount", static v => v.txt_needAmount, static (v, x) => v.txt_needAmount = x);
        // RedstoneButtonView and BrickContainerView both call their button btn_operate, but they
        // are separate classes with separate entries, so a change to one does not carry over to
        // the other.
        registry.Register(nameof(RedstoneButtonView), static () => new RedstoneButtonView()).WithUIMembers()
            .Reference<Button>("btn_operate", static v => v.btn_operate, static (v, x) => v.btn_operate = x);
        registry.Register(nameof(BrickContainerView), static () => new BrickContainerView()).WithUIMembers()
            .Reference<Button>("btn_operate", static v => v.btn_operate, static (v, x) => v.btn_operate = x);
        // The ordinary exit and LeaveView_Submit share btn_leave and txt_stay and differ in the
        // image: img_leave here, img_needItem there. Code meant for both can rely on the two
        // shared names only.
        registry.Register(nameof(LeaveView), static () => new LeaveView()).WithUIMembers()
            .Reference<Button>("btn_leave", static v => v.btn_leave, static (v, x) => v.btn_leave = x)
            .Reference<Image>("img_leave", static v => v.img_leave, static (v, x) => v.img_leave = x)
            .Reference<Label>("txt_stay", static v => v.txt_stay, static (v, x) => v.txt_stay = x);
        registry.Register(nameof(LeaveView_Submit), static () => new LeaveView_Submit()).WithUIMembers()
            .Reference<Button>("btn_leave", static v => v.btn_leave, static (v, x) => v.btn_leave = x)
            .Reference<Image>("img_needItem", static v => v.img_needItem, static (v, x) => v.img_needItem = x)
            .Reference<Label>("txt_stay", static v => v.txt_stay, static (v, x) => v.txt_stay = x);
        // The keyboard is the only member this panel adds to the shared UI members, so anything
        // else it shows has to come from those or be added here.
        registry.Register(nameof(LeavingPanel), static () => new LeavingPanel()).WithUIMembers()
            .Reference<KeyboardPanel>("keyboard", static v => v.keyboard, static (v, x) => v.keyboard = x);
        // The registered names start in lowercase while the C# properties start with a capital, as
        // in "movementType" for MovementType, so here string and member differ on purpose of the
        // mapping and must be edited separately. The first three are values set through Property;
        // content is a link to the RectTransform that is scrolled.
        registry.Register(nameof(AimShootHandler), static () => new AimShootHandler())
            .Property("movementType", static s => s.MovementType, static (s, v) => s.MovementType = v)
            .Property("elasticity", static s => s.Elasticity, static (s, v) => s.Elasticity = v)
            .Property("inertia", static s => s.Inertia, static (s, v) => s.Inertia = v)
            .Reference<RectTransform>("content", static s => s.Content, static (s, v) => s.Content = v);
        // Repeats the four members of AimShootHandler for the movement stick. The settings belong
        // to the instance, so aiming and moving can have different elasticity or inertia, and a
        // setting wanted on both has to be registered in both entries.
        registry.Register(nameof(MoveScrollRectHandler), static () => new MoveScrollRectHandler())
            .Property("movementType", static s => s.MovementType, static (s, v) => s.MovementType = v)
            .Property("elasticity", static s => s.Elasticity, static (s, v) => s.Elasticity = v)
            .Property("inertia", static s => s.Inertia, static (s, v) => s.Inertia = v)
            .Reference<RectTransform>("content", static s => s.Content, static (s, v) => s.Content = v);
    }
}
