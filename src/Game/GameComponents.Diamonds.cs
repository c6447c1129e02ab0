/*
 * Registers the diamond draw screens and the VIP screens, giving each component a name, a factory
 * and delegates for its members. RegisterDiamonds is called from RegisterHome with the shared
 * registry, adds the draw types itself and then passes the same registry to RegisterVip. The two
 * VIP card views take their common members from the generic helper VipCardMembers, so those
 * members are declared once against VipCardBase.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Handler;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// Private, yet reachable from RegisterHome because both are members of the same partial class.
    /// It is also the way to the VIP registrations: dropping this call would lose the VIP
    /// components along with the draw ones.
    /// </summary>
    private static void RegisterDiamonds(ComponentRegistry registry)
    {
        // The single and tenfold draws each have a button and a time label, but their state
        // objects differ: obj_onceNotReady exists for the single draw and obj_tenthNeedAd for the
        // tenfold one. btnH_gotoVip is a ButtonHandler, not a Button, so its type argument differs
        // from the other buttons in the chain.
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
            .Reference<SceneObject>("obj_rd_vipDailyReward", static p => p.obj_rd_vipDailyReward, static (p, v) => p.obj_rd_vipDailyReward = v)
            .Reference<SceneObject>("obj_onceNotReady", static p => p.obj_onceNotReady, static (p, v) => p.obj_onceNotReady = v)
            .Reference<Transform>("trans_vipSimple", static p => p.trans_vipSimple, static (p, v) => p.trans_vipSimple = v);
        // _onceCard is typed as DrawDiamondView, a component class registered by the next
        // statement, so this reference is declared before that name has been added. _tenchGroup is
        // bound as a bare SceneObject, and no other card view is bound by this chain. The leading
        // underscores are part of the names.
        registry.Register(nameof(DrawDiamondAnimationPanel), static () => new DrawDiamondAnimationPanel()).WithUIMembers()
            .Reference<SceneObject>("_mask", static p => p._mask, static (p, v) => p._mask = v)
            .Reference<DrawDiamondView>("_onceCard", static p => p._onceCard, static (p, v) => p._onceCard = v)
            .Reference<SceneObject>("_onceGroup", static p => p._onceGroup, static (p, v) => p._onceGroup = v)
            .Reference<SceneObject>("_tenchGroup", static p => p._tenchGroup, static (p, v) => p._tenchGroup = v)
            .Reference<Button>("btn_openAllCard", static p => p.btn_openAllCard, static (p, v) => p.btn_openAllCard = v)
            .Reference<Button>("btn_doubleReward", static p => p.btn_doubleReward, static (p, v) => p.btn_doubleReward = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Label>("txt_diamond", static p => p.txt_diamond, static (p, v) => p.txt_diamond = v)
            .Reference<SceneObject>("obj_diamondCount", static p => p.obj_diamondCount, static (p, v) => p.obj_diamondCount = v)
            .Reference<SceneObject>("obj_extraDiamond", static p => p.obj_extraDiamond, static (p, v) => p.obj_extraDiamond = v);
        // Registered under its own name as well as being the type of _onceCard above, so renaming
        // the class changes the nameof key here and the type argument there. animH_flipCard is an
        // AnimatorHandler, not a plain animator type.
        registry.Register(nameof(DrawDiamondView), static () => new DrawDiamondView()).WithUIMembers()
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Image>("img_diamond", static p => p.img_diamond, static (p, v) => p.img_diamond = v)
            .Reference<Image>("img_qualityMark", static p => p.img_qualityMark, static (p, v) => p.img_qualityMark = v)
            .Reference<Image>("img_effect", static p => p.img_effect, static (p, v) => p.img_effect = v)
            .Reference<SceneObject>("obj_isDouble", static p => p.obj_isDouble, static (p, v) => p.obj_isDouble = v)
            .Reference<Button>("btn_showCard", static p => p.btn_showCard, static (p, v) => p.btn_showCard = v)
            .Reference<Transform>("trans_shower", static p => p.trans_shower, static (p, v) => p.trans_shower = v)
            .Reference<Transform>("trans_break", static p => p.trans_break, static (p, v) => p.trans_break = v)
            .Reference<AnimatorHandler>("animH_flipCard", static p => p.animH_flipCard, static (p, v) => p.animH_flipCard = v)
            .Reference<Label>("txt_count", static p => p.txt_count, static (p, v) => p.txt_count = v);
        RegisterVip(registry);
    }

    /// <summary>
    /// Uses the registry handed over by RegisterDiamonds and returns nothing; its whole effect is
    /// the three registrations added to it.
    /// </summary>
    private static void RegisterVip(ComponentRegistry registry)
    {
        // btnH_gotoDiamondDraw is the counterpart of btnH_gotoVip in DrawDiamondPanel, and both
        // are ButtonHandler. The card views are not typed members of this panel, which binds only
        // the Transform trans_grid_view.
        registry.Register(nameof(VipPanel), static () => new VipPanel()).WithUIMembers()
            .Reference<SceneObject>("redPoint_getDiamond", static p => p.redPoint_getDiamond, static (p, v) => p.redPoint_getDiamond = v)
            .Reference<ButtonHandler>("btnH_gotoDiamondDraw", static p => p.btnH_gotoDiamondDraw, static (p, v) => p.btnH_gotoDiamondDraw = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Transform>("trans_reward_vipDaily", static p => p.trans_reward_vipDaily, static (p, v) => p.trans_reward_vipDaily = v)
            .Reference<Transform>("trans_grid_view", static p => p.trans_grid_view, static (p, v) => p.trans_grid_view = v);
        // VipCardMembers can sit in the middle of the chain because it hands back ComponentType of
        // VipView, not of the base class. That is what lets the lambdas after it reach
        // txt_rewardDiamond and the other two members added here.
        registry.Register(nameof(VipView), static () => new VipView()).WithUIMembers().VipCardMembers()
            .Reference<Label>("txt_rewardDiamond", static p => p.txt_rewardDiamond, static (p, v) => p.txt_rewardDiamond = v)
            .Reference<Label>("txt_lastDuration", static p => p.txt_lastDuration, static (p, v) => p.txt_lastDuration = v)
            .Reference<Transform>("trans_dailyReward", static p => p.trans_dailyReward, static (p, v) => p.trans_dailyReward = v);
        // Binds just the shared card members, so an entry added to VipCardMembers reaches this
        // view and VipView together.
        registry.Register(nameof(VipSimpleView), static () => new VipSimpleView()).WithUIMembers().VipCardMembers();
    }

    /// <summary>
    /// The constraint to VipCardBase lets the lambdas use the base class members while T stays the
    /// concrete view. With VipSimpleView as T, for instance, the getter for txt_name takes a
    /// VipSimpleView and reads the inherited member. A member belongs here only if it is declared
    /// on VipCardBase or above; one specific to a view goes in that view's own chain.
    /// </summary>
    private static ComponentType<T> VipCardMembers<T>(this ComponentType<T> type)
        where T : VipCardBase =>
        type.Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Label>("txt_leftDuration", static p => p.txt_leftDuration, static (p, v) => p.txt_leftDuration = v)
            .Reference<Button>("btn_watchAd", static p => p.btn_watchAd, static (p, v) => p.btn_watchAd = v)
            .Reference<Button>("btn_cannotUnlock", static p => p.btn_cannotUnlock, static (p, v) => p.btn_cannotUnlock = v);
}
