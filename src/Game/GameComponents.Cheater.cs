/*
 * Maps component names to factories and member accessors, so that instances can be created and
 * have their UI members read or assigned through delegates instead of reflection on the classes.
 * RegisterCheater receives the registry from its caller and runs one fluent chain per type:
 * Register takes the name and factory, WithUIMembers follows, and each Reference adds one member.
 * An entry repeats its member in three places, the string, the getter and the setter, and those
 * three have to agree. The delegates are static lambdas that capture nothing, so the registry
 * passed in is the only state touched.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    // The cheat shop with its ban notices, and the debug panel.
    private static void RegisterCheater(ComponentRegistry registry)
    {
        // Each of the suffixes toushi, zimiao and wuzitou has five entries here: a locker object,
        // a chosen image, an unChosen image, a title and a btn_to button. Another tab of the same
        // shape would need all five. Take care when copying a line, because neighbours share a
        // type: a setter for img_chosen_zimiao that assigned p.img_chosen_toushi would still
        // compile, both being Image, and the value would land in the wrong member.
        registry.Register(nameof(CheaterPanel), static () => new CheaterPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_locker_toushi", static p => p.obj_locker_toushi, static (p, v) => p.obj_locker_toushi = v)
            .Reference<SceneObject>("obj_locker_zimiao", static p => p.obj_locker_zimiao, static (p, v) => p.obj_locker_zimiao = v)
            .Reference<SceneObject>("obj_locker_wuzitou", static p => p.obj_locker_wuzitou, static (p, v) => p.obj_locker_wuzitou = v)
            .Reference<Image>("img_chosen_toushi", static p => p.img_chosen_toushi, static (p, v) => p.img_chosen_toushi = v)
            .Reference<Image>("img_unChosen_toushi", static p => p.img_unChosen_toushi, static (p, v) => p.img_unChosen_toushi = v)
            .Reference<Image>("img_chosen_zimiao", static p => p.img_chosen_zimiao, static (p, v) => p.img_chosen_zimiao = v)
            .Reference<Image>("img_unChosen_zimiao", static p => p.img_unChosen_zimiao, static (p, v) => p.img_unChosen_zimiao = v)
            .Reference<Image>("img_chosen_wuzitou", static p => p.img_chosen_wuzitou, static (p, v) => p.img_chosen_wuzitou = v)
            .Reference<Image>("img_unChosen_wuzitou", static p => p.img_unChosen_wuzitou, static (p, v) => p.img_unChosen_wuzitou = v)
            .Reference<Label>("txt_title_toushi", static p => p.txt_title_toushi, static (p, v) => p.txt_title_toushi = v)
            .Reference<Label>("txt_title_zimiao", static p => p.txt_title_zimiao, static (p, v) => p.txt_title_zimiao = v)
            .Reference<Label>("txt_title_wuzitou", static p => p.txt_title_wuzitou, static (p, v) => p.txt_title_wuzitou = v)
            .Reference<Button>("btn_toToushi", static p => p.btn_toToushi, static (p, v) => p.btn_toToushi = v)
            .Reference<Button>("btn_toZimiao", static p => p.btn_toZimiao, static (p, v) => p.btn_toZimiao = v)
            .Reference<Button>("btn_toWuzitou", static p => p.btn_toWuzitou, static (p, v) => p.btn_toWuzitou = v)
            .Reference<Transform>("trans_view", static p => p.trans_view, static (p, v) => p.trans_view = v)
            .Reference<Label>("txt_lockedDes", static p => p.txt_lockedDes, static (p, v) => p.txt_lockedDes = v)
            .Reference<Button>("btn_isLockedTip", static p => p.btn_isLockedTip, static (p, v) => p.btn_isLockedTip = v)
            .Reference<Label>("txt_buttonDes", static p => p.txt_buttonDes, static (p, v) => p.txt_buttonDes = v)
            .Reference<Button>("btn_function", static p => p.btn_function, static (p, v) => p.btn_function = v)
            .Reference<Button>("btn_desc", static p => p.btn_desc, static (p, v) => p.btn_desc = v)
            .Reference<Transform>("trans_stars", static p => p.trans_stars, static (p, v) => p.trans_stars = v)
            .Reference<SceneObject>("obj_halfStar", static p => p.obj_halfStar, static (p, v) => p.obj_halfStar = v)
            .Reference<SceneObject>("obj_watchAd", static p => p.obj_watchAd, static (p, v) => p.obj_watchAd = v);
        // The three option buttons pair by name with three SceneObjects, for example btn_showHp
        // with obj_showHp_isOn, so a new option takes two entries. The main switch is less even:
        // its off side, obj_isOff, is a SceneObject, while its on side, trans_right_isOn, is a
        // Transform. The trailing underscore in cg_ belongs to the name and has to stay in the
        // string as well as in both lambdas.
        registry.Register(nameof(CheaterToushiView), static () => new CheaterToushiView()).WithUIMembers()
            .Reference<Button>("btn_switcher", static p => p.btn_switcher, static (p, v) => p.btn_switcher = v)
            .Reference<Button>("btn_showHp", static p => p.btn_showHp, static (p, v) => p.btn_showHp = v)
            .Reference<Button>("btn_showArmour", static p => p.btn_showArmour, static (p, v) => p.btn_showArmour = v)
            .Reference<Button>("btn_showDistance", static p => p.btn_showDistance, static (p, v) => p.btn_showDistance = v)
            .Reference<SceneObject>("obj_isOff", static p => p.obj_isOff, static (p, v) => p.obj_isOff = v)
            .Reference<Transform>("trans_right_isOn", static p => p.trans_right_isOn, static (p, v) => p.trans_right_isOn = v)
            .Reference<SceneObject>("obj_showHp_isOn", static p => p.obj_showHp_isOn, static (p, v) => p.obj_showHp_isOn = v)
            .Reference<SceneObject>("obj_showArmour_isOn", static p => p.obj_showArmour_isOn, static (p, v) => p.obj_showArmour_isOn = v)
            .Reference<SceneObject>("obj_showDistance_isOn", static p => p.obj_showDistance_isOn, static (p, v) => p.obj_showDistance_isOn = v)
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v);
        // These four members also appear, with the same names and types, in the chains for
        // CheaterToushiView and CheaterZimiaoView. They are written out for each class because
        // every chain's lambdas are typed to the class it registers. A rename in one view
        // therefore leaves the other two untouched, and a change meant for all three has to be
        // made in three chains.
        registry.Register(nameof(CheaterWuziView), static () => new CheaterWuziView()).WithUIMembers()
            .Reference<Button>("btn_switcher", static p => p.btn_switcher, static (p, v) => p.btn_switcher = v)
            .Reference<SceneObject>("obj_isOff", static p => p.obj_isOff, static (p, v) => p.obj_isOff = v)
            .Reference<Transform>("trans_right_isOn", static p => p.trans_right_isOn, static (p, v) => p.trans_right_isOn = v)
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v);
        // Beyond the four switch members, this view binds trans_modes, trans_parts and trans_rates
        // as plain Transforms. Unlike CheaterToushiView, it has no entry for an individual option
        // button, so adding a choice inside one of those containers needs no new line here,
        // whereas adding another container does.
        registry.Register(nameof(CheaterZimiaoView), static () => new CheaterZimiaoView()).WithUIMembers()
            .Reference<Button>("btn_switcher", static p => p.btn_switcher, static (p, v) => p.btn_switcher = v)
            .Reference<SceneObject>("obj_isOff", static p => p.obj_isOff, static (p, v) => p.obj_isOff = v)
            .Reference<Transform>("trans_right_isOn", static p => p.trans_right_isOn, static (p, v) => p.trans_right_isOn = v)
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v)
            .Reference<Transform>("trans_modes", static p => p.trans_modes, static (p, v) => p.trans_modes = v)
            .Reference<Transform>("trans_parts", static p => p.trans_parts, static (p, v) => p.trans_parts = v)
            .Reference<Transform>("trans_rates", static p => p.trans_rates, static (p, v) => p.trans_rates = v);
        // Registers txt_button as a Label of its own beside the two Buttons, so its text is
        // reached without going through either button. The name does not say which of btn_confirm
        // and btn_checkDetail it belongs to, so look at how the panel uses it before rearranging
        // these members.
        registry.Register(nameof(CheaterHintPanel), static () => new CheaterHintPanel()).WithUIMembers()
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v)
            .Reference<Label>("txt_button", static p => p.txt_button, static (p, v) => p.txt_button = v)
            .Reference<Button>("btn_confirm", static p => p.btn_confirm, static (p, v) => p.btn_confirm = v)
            .Reference<Button>("btn_checkDetail", static p => p.btn_checkDetail, static (p, v) => p.btn_checkDetail = v);
        // trans_content is bound as RectTransform while its two neighbours are Transform. The type
        // argument has to suit both directions, since the getter returns the member as that type
        // and the setter assigns a value of that type back to it. Changing the declared type of a
        // member in the panel therefore means changing the type argument on its line too.
        registry.Register(nameof(CheatReporterDescriptionPanel), static () => new CheatReporterDescriptionPanel()).WithUIMembers()
            .Reference<RectTransform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Transform>("trans_by", static p => p.trans_by, static (p, v) => p.trans_by = v)
            .Reference<Transform>("trans_grid_", static p => p.trans_grid_, static (p, v) => p.trans_grid_ = v);
        // CheatReporterView gets its own name and factory, separate from
        // CheatReporterDescriptionPanel, whose chain holds no reference typed as this view. The
        // txt_content here is a Label and is unrelated to the txt_content of CheaterHintPanel:
        // member names are given per component type, so the same string can recur under different
        // types.
        registry.Register(nameof(CheatReporterView), static () => new CheatReporterView()).WithUIMembers()
            .Reference<Image>("img_avatar", static p => p.img_avatar, static (p, v) => p.img_avatar = v)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v)
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v);
        // The suit buttons are eight separate members, btn_addSuit1 to btn_addSuit8, not a list,
        // so a ninth needs its own property and its own line. The inGame and outGame groups mirror
        // each other with a button, a base object, a _yes object and a _no object each.
        // input_addItem is the one TextInput in the chain and goes by name with btn_addItem, which
        // is listed several lines earlier.
        registry.Register(nameof(GMPanel), static () => new GMPanel()).WithUIMembers()
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_openInGame", static p => p.btn_openInGame, static (p, v) => p.btn_openInGame = v)
            .Reference<Button>("btn_openOutGame", static p => p.btn_openOutGame, static (p, v) => p.btn_openOutGame = v)
            .Reference<Button>("btn_clearPackage", static p => p.btn_clearPackage, static (p, v) => p.btn_clearPackage = v)
            .Reference<Button>("btn_addSuit1", static p => p.btn_addSuit1, static (p, v) => p.btn_addSuit1 = v)
            .Reference<Button>("btn_addSuit2", static p => p.btn_addSuit2, static (p, v) => p.btn_addSuit2 = v)
            .Reference<Button>("btn_addSuit3", static p => p.btn_addSuit3, static (p, v) => p.btn_addSuit3 = v)
            .Reference<Button>("btn_addSuit4", static p => p.btn_addSuit4, static (p, v) => p.btn_addSuit4 = v)
            .Reference<Button>("btn_addSuit5", static p => p.btn_addSuit5, static (p, v) => p.btn_addSuit5 = v)
            .Reference<Button>("btn_addSuit6", static p => p.btn_addSuit6, static (p, v) => p.btn_addSuit6 = v)
            .Reference<Button>("btn_addSuit7", static p => p.btn_addSuit7, static (p, v) => p.btn_addSuit7 = v)
            .Reference<Button>("btn_addSuit8", static p => p.btn_addSuit8, static (p, v) => p.btn_addSuit8 = v)
            .Reference<Button>("btn_addItem", static p => p.btn_addItem, static (p, v) => p.btn_addItem = v)
            .Reference<Button>("btn_clearTodayMark", static p => p.btn_clearTodayMark, static (p, v) => p.btn_clearTodayMark = v)
            .Reference<SceneObject>("obj_inGame", static p => p.obj_inGame, static (p, v) => p.obj_inGame = v)
            .Reference<SceneObject>("obj_outGame", static p => p.obj_outGame, static (p, v) => p.obj_outGame = v)
            .Reference<SceneObject>("obj_inGame_yes", static p => p.obj_inGame_yes, static (p, v) => p.obj_inGame_yes = v)
            .Reference<SceneObject>("obj_outGame_yes", static p => p.obj_outGame_yes, static (p, v) => p.obj_outGame_yes = v)
            .Reference<SceneObject>("obj_inGame_no", static p => p.obj_inGame_no, static (p, v) => p.obj_inGame_no = v)
            .Reference<SceneObject>("obj_outGame_no", static p => p.obj_outGame_no, static (p, v) => p.obj_outGame_no = v)
            .Reference<TextInput>("input_addItem", static p => p.input_addItem, static (p, v) => p.input_addItem = v)
            .Reference<Button>("btn_summonElite", static p => p.btn_summonElite, static (p, v) => p.btn_summonElite = v)
            .Reference<Button>("btn_summonMinion", static p => p.btn_summonMinion, static (p, v) => p.btn_summonMinion = v);
    }
}
