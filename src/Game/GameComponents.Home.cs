/*
 * Registers the home screen and the screens grouped with it: mail, gifts and promotions, the match
 * summary, and, through further Register methods of the same partial class, appraisal, rank and
 * diamonds. RegisterHome is the entry point and passes one ComponentRegistry through its helpers
 * in turn; each helper adds names, factories and member accessors to it and returns nothing.
 * Panels that display another component mostly bind a Transform for it, while the component itself
 * is registered separately under its own name.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.SummaryPanel;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// A new group of home components needs a call here to take effect, since the helpers are
    /// private and nothing in this method discovers them. The helpers pass no results to one
    /// another; what they have in common is the registry argument.
    /// </summary>
    private static void RegisterHome(ComponentRegistry registry)
    {
        RegisterHomePanel(registry);
        RegisterMail(registry);
        RegisterGifts(registry);
        RegisterSummary(registry);
        RegisterAppraisal(registry);
        RegisterRank(registry);
        // Brings in the VIP components too, because RegisterDiamonds ends by calling RegisterVip.
        RegisterDiamonds(registry);
    }

    private static void RegisterHomePanel(ComponentRegistry registry)
    {
        // The redPoint_ members are separate SceneObjects, not children looked up through their
        // buttons, so a button that gains a marker needs a second entry. trans_characterView,
        // trans_propaganda and trans_dlcGift are Transforms, although CharacterView,
        // GamePropagandaView and DlcGiftView are registered as components, so this chain gives the
        // panel no typed access to those views. For skins, txt_switchBtn is a Label apart from
        // btn_switchSkin, and obj_isUsingCurSkin is a further object of its own.
        registry.Register(nameof(HomePanel), static () => new HomePanel()).WithUIMembers()
            .Reference<Button>("btn_start", static p => p.btn_start, static (p, v) => p.btn_start = v)
            .Reference<Button>("btn_repository", static p => p.btn_repository, static (p, v) => p.btn_repository = v)
            .Reference<Button>("btn_appraisal", static p => p.btn_appraisal, static (p, v) => p.btn_appraisal = v)
            .Reference<Button>("btn_appraisalVault", static p => p.btn_appraisalVault, static (p, v) => p.btn_appraisalVault = v)
            .Reference<Transform>("trans_roleCondition", static p => p.trans_roleCondition, static (p, v) => p.trans_roleCondition = v)
            .Reference<Transform>("trans_top", static p => p.trans_top, static (p, v) => p.trans_top = v)
            .Reference<Transform>("trans_characterView", static p => p.trans_characterView, static (p, v) => p.trans_characterView = v)
            .Reference<Button>("btn_addQQ", static p => p.btn_addQQ, static (p, v) => p.btn_addQQ = v)
            .Reference<Button>("btn_email", static p => p.btn_email, static (p, v) => p.btn_email = v)
            .Reference<Button>("btn_addDiamond", static p => p.btn_addDiamond, static (p, v) => p.btn_addDiamond = v)
            .Reference<Button>("btn_gm", static p => p.btn_gm, static (p, v) => p.btn_gm = v)
            .Reference<SceneObject>("redPoint_email", static p => p.redPoint_email, static (p, v) => p.redPoint_email = v)
            .Reference<SceneObject>("redPoint_getDiamond", static p => p.redPoint_getDiamond, static (p, v) => p.redPoint_getDiamond = v)
            .Reference<SceneObject>("redPoint_getVip", static p => p.redPoint_getVip, static (p, v) => p.redPoint_getVip = v)
            .Reference<SceneObject>("redPoint_skinUnlocked", static p => p.redPoint_skinUnlocked, static (p, v) => p.redPoint_skinUnlocked = v)
            .Reference<SceneObject>("redPoint_vault", static p => p.redPoint_vault, static (p, v) => p.redPoint_vault = v)
            .Reference<Button>("btn_rank", static p => p.btn_rank, static (p, v) => p.btn_rank = v)
            .Reference<Transform>("trans_propaganda", static p => p.trans_propaganda, static (p, v) => p.trans_propaganda = v)
            .Reference<Transform>("trans_dlcGift", static p => p.trans_dlcGift, static (p, v) => p.trans_dlcGift = v)
            .Reference<Button>("btn_switchSkin_left", static p => p.btn_switchSkin_left, static (p, v) => p.btn_switchSkin_left = v)
            .Reference<Button>("btn_switchSkin_right", static p => p.btn_switchSkin_right, static (p, v) => p.btn_switchSkin_right = v)
            .Reference<Label>("txt_skinName", static p => p.txt_skinName, static (p, v) => p.txt_skinName = v)
            .Reference<Label>("txt_switchBtn", static p => p.txt_switchBtn, static (p, v) => p.txt_switchBtn = v)
            .Reference<Button>("btn_switchSkin", static p => p.btn_switchSkin, static (p, v) => p.btn_switchSkin = v)
            .Reference<SceneObject>("obj_isUsingCurSkin", static p => p.obj_isUsingCurSkin, static (p, v) => p.obj_isUsingCurSkin = v);
        // animator is the one reference here marked optional, so code that reads it should be
        // ready for a view without one; the other four leave that flag at its default. Its type is
        // written as Engine.Effects.Animation.Animator because that namespace is not among the
        // usings. The shortened form starting at Engine resolves through the enclosing Skarnel
        // namespace, so moving this code out of Skarnel would break it.
        registry.Register(nameof(CharacterView), static () => new CharacterView()).WithUIMembers()
            .Reference<Image>("img_melee", static p => p.img_melee, static (p, v) => p.img_melee = v)
            .Reference<SpineController>("spineController", static p => p.spineController, static (p, v) => p.spineController = v)
            .Reference<Transform>("trans_view", static p => p.trans_view, static (p, v) => p.trans_view = v)
            .Reference<Engine.Effects.Animation.Animator>("animator", static p => p.animator, static (p, v) => p.animator = v, optional: true)
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v);
    }

    /// <summary>
    /// A single registration, so the method is one expression whose returned chain is discarded.
    /// Adding a second component here means switching to a block body. trans_characterView is a
    /// Transform as in HomePanel, which leaves both panels independent of the CharacterView class.
    /// </summary>
    private static void RegisterSummary(ComponentRegistry registry) =>
        registry.Register(nameof(SummaryPanel), static () => new SummaryPanel()).WithUIMembers()
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Label>("txt_mapName", static p => p.txt_mapName, static (p, v) => p.txt_mapName = v)
            .Reference<Label>("txt_leavePos", static p => p.txt_leavePos, static (p, v) => p.txt_leavePos = v)
            .Reference<Label>("txt_totalTime", static p => p.txt_totalTime, static (p, v) => p.txt_totalTime = v)
            .Reference<Label>("txt_totalDamage", static p => p.txt_totalDamage, static (p, v) => p.txt_totalDamage = v)
            .Reference<Label>("txt_totalPrice", static p => p.txt_totalPrice, static (p, v) => p.txt_totalPrice = v)
            .Reference<Label>("txt_totalKill", static p => p.txt_totalKill, static (p, v) => p.txt_totalKill = v)
            .Reference<Button>("btn_checkRecord", static p => p.btn_checkRecord, static (p, v) => p.btn_checkRecord = v)
            .Reference<SceneObject>("obj_brickBrought", static p => p.obj_brickBrought, static (p, v) => p.obj_brickBrought = v)
            .Reference<Transform>("trans_characterView", static p => p.trans_characterView, static (p, v) => p.trans_characterView = v);

    /// <summary>
    /// Covers two pairs, DLC gift and propaganda, each made of a small view with a button that
    /// opens something and a panel with the larger content. View and panel are registered
    /// independently, and neither chain refers to the other's class.
    /// </summary>
    private static void RegisterGifts(ComponentRegistry registry)
    {
        // The marker is called obj_redDot here and obj_redPoint in GamePropagandaView, while the
        // home panel uses the redPoint_ prefix. The strings follow each class's own member names,
        // so one cannot be copied between chains unchanged.
        registry.Register(nameof(DlcGiftView), static () => new DlcGiftView()).WithUIMembers()
            .Reference<Image>("img_outside", static p => p.img_outside, static (p, v) => p.img_outside = v)
            .Reference<Button>("btn_openGiftPanel", static p => p.btn_openGiftPanel, static (p, v) => p.btn_openGiftPanel = v)
            .Reference<SceneObject>("obj_redDot", static p => p.obj_redDot, static (p, v) => p.obj_redDot = v)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v);
        // Unlocking and receiving are two separate buttons, and obj_rd_rewardable is an object
        // beside them. The chain binds no btn_close, unlike the one for SummaryPanel.
        registry.Register(nameof(DlcGiftPanel), static () => new DlcGiftPanel()).WithUIMembers()
            .Reference<Button>("btn_unlockByAd", static p => p.btn_unlockByAd, static (p, v) => p.btn_unlockByAd = v)
            .Reference<Button>("btn_receiveReward", static p => p.btn_receiveReward, static (p, v) => p.btn_receiveReward = v)
            .Reference<SceneObject>("obj_rd_rewardable", static p => p.obj_rd_rewardable, static (p, v) => p.obj_rd_rewardable = v)
            .Reference<Image>("img_insideBg", static p => p.img_insideBg, static (p, v) => p.img_insideBg = v);
        // img_ is the complete member name, trailing underscore included. Shortening it in the
        // string alone would still compile, because the compiler does not compare the string with
        // the lambdas.
        registry.Register(nameof(GamePropagandaView), static () => new GamePropagandaView()).WithUIMembers()
            .Reference<Image>("img_", static p => p.img_, static (p, v) => p.img_ = v)
            .Reference<Button>("btn_openPropaganda", static p => p.btn_openPropaganda, static (p, v) => p.btn_openPropaganda = v)
            .Reference<SceneObject>("obj_redPoint", static p => p.obj_redPoint, static (p, v) => p.obj_redPoint = v);
        // diamondRewardCount goes through Property, not Reference: it is a plain value of the
        // panel and not a link to a scene object or control. No type argument is given, so the
        // compiler infers the type from the lambdas, and a change to the member's type needs no
        // edit on this line. The three members before it are ordinary references.
        registry.Register(nameof(GamePropagandaPanel), static () => new GamePropagandaPanel()).WithUIMembers()
            .Reference<Button>("btn_openUrl", static p => p.btn_openUrl, static (p, v) => p.btn_openUrl = v)
            .Reference<Image>("img_propaganda", static p => p.img_propaganda, static (p, v) => p.img_propaganda = v)
            .Reference<Label>("txt_btn", static p => p.txt_btn, static (p, v) => p.txt_btn = v)
            .Property("diamondRewardCount", static p => p.diamondRewardCount, static (p, v) => p.diamondRewardCount = v);
    }

    private static void RegisterMail(ComponentRegistry registry)
    {
        // The panel binds trans_grid as a Transform and has no member typed as EmailView. Its
        // btn_reward is a different member from the btn_reward of EmailView, although name and
        // type match, because each chain's delegates act on its own class.
        registry.Register(nameof(EmailPanel), static () => new EmailPanel()).WithUIMembers()
            .Reference<Button>("btn_delete", static p => p.btn_delete, static (p, v) => p.btn_delete = v)
            .Reference<Button>("btn_reward", static p => p.btn_reward, static (p, v) => p.btn_reward = v)
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v)
            .Reference<SceneObject>("obj_noEmail", static p => p.obj_noEmail, static (p, v) => p.obj_noEmail = v);
        // The reward button is spread over three members: btn_reward for the control,
        // img_rewardBtn for its image and txt_rewardBtn for its text. Replacing that button
        // therefore affects all three entries. obj_checkedAndRewarded is a single object for both
        // conditions in its name, not one for each.
        registry.Register(nameof(EmailView), static () => new EmailView()).WithUIMembers()
            .Reference<Transform>("trans_rewards", static p => p.trans_rewards, static (p, v) => p.trans_rewards = v)
            .Reference<Button>("btn_goto", static p => p.btn_goto, static (p, v) => p.btn_goto = v)
            .Reference<Label>("txt_title", static p => p.txt_title, static (p, v) => p.txt_title = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Image>("img_rewardBtn", static p => p.img_rewardBtn, static (p, v) => p.img_rewardBtn = v)
            .Reference<Label>("txt_rewardBtn", static p => p.txt_rewardBtn, static (p, v) => p.txt_rewardBtn = v)
            .Reference<SceneObject>("obj_checkedAndRewarded", static p => p.obj_checkedAndRewarded, static (p, v) => p.obj_checkedAndRewarded = v)
            .Reference<Label>("txt_deadline", static p => p.txt_deadline, static (p, v) => p.txt_deadline = v)
            .Reference<Button>("btn_reward", static p => p.btn_reward, static (p, v) => p.btn_reward = v);
        // The member is trans_reward, in the singular, where EmailView has trans_rewards. The two
        // names are easily confused when lines are copied, though using the wrong one in a lambda
        // fails to compile unless the class also declares it.
        registry.Register(nameof(EmailHintPanel), static () => new EmailHintPanel()).WithUIMembers()
            .Reference<Transform>("trans_reward", static p => p.trans_reward, static (p, v) => p.trans_reward = v)
            .Reference<Label>("txt_description", static p => p.txt_description, static (p, v) => p.txt_description = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v);
    }
}
