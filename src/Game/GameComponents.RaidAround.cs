/*
 * Registers the components of the screens around a raid with the ComponentRegistry passed in: map
 * choice, pause and key help, game over, and fight records. RegisterRaidAround is the entry; it
 * calls three helpers and registers GameOverPanel itself, and the registry is the only state they
 * share. A registration pairs a name with a factory that builds a new instance, adds the shared UI
 * members, then lists typed members as a literal name with a getter and a setter. The type names
 * come from nameof, so renaming a class changes its registered name, while the member strings stay
 * as typed when a member is renamed.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    // The screens before and after a raid: the map choice, the settings, the curtain and the records.
    private static void RegisterRaidAround(ComponentRegistry registry)
    {
        RegisterMapChoice(registry);
        RegisterPause(registry);
        // GameOverPanel is registered here directly because it has just two members.
        // RegisterRaidFlowPlaceholders registers the same name as a placeholder, so a change to
        // how this screen is registered has to take both methods into account. The key "cg_" is
        // the full member name, trailing underscore included.
        registry.Register(nameof(GameOverPanel), static () => new GameOverPanel()).WithUIMembers()
            .Reference<Button>("btn_toSummary", static p => p.btn_toSummary, static (p, v) => p.btn_toSummary = v)
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v);
        RegisterRecords(registry);
    }

    /// <summary>
    /// Registers the map choice panel and the minion view. The two meet only through
    /// trans_minionView, which the panel declares as a plain Transform and not as a MinionView, so
    /// the registration itself does not tie the panel to that type.
    /// </summary>
    private static void RegisterMapChoice(ComponentRegistry registry)
    {
        // MapChoosePanel shares its name with an entry in RegisterRaidFlowPlaceholders. Its
        // members are links to other objects except minusLevel, which goes through Property
        // because it is a value held by the panel itself. A new button or label needs Reference
        // with its exact type; a new setting needs Property.
        registry.Register(nameof(MapChoosePanel), static () => new MapChoosePanel()).WithUIMembers()
            .Reference<Button>("btn_backHome", static p => p.btn_backHome, static (p, v) => p.btn_backHome = v)
            .Reference<Button>("btn_openPrepareness", static p => p.btn_openPrepareness, static (p, v) => p.btn_openPrepareness = v)
            .Reference<Button>("btn_nextMap", static p => p.btn_nextMap, static (p, v) => p.btn_nextMap = v)
            .Reference<Button>("btn_previousMap", static p => p.btn_previousMap, static (p, v) => p.btn_previousMap = v)
            .Reference<Transform>("trans_levels", static p => p.trans_levels, static (p, v) => p.trans_levels = v)
            .Reference<Transform>("trans_keys", static p => p.trans_keys, static (p, v) => p.trans_keys = v)
            .Reference<Label>("txt_difficulty", static p => p.txt_difficulty, static (p, v) => p.txt_difficulty = v)
            .Reference<Label>("txt_mapCombinedName", static p => p.txt_mapCombinedName, static (p, v) => p.txt_mapCombinedName = v)
            .Reference<Label>("txt_valueLimited", static p => p.txt_valueLimited, static (p, v) => p.txt_valueLimited = v)
            .Reference<Label>("txt_timeLimited", static p => p.txt_timeLimited, static (p, v) => p.txt_timeLimited = v)
            .Reference<Image>("img_mapPreview", static p => p.img_mapPreview, static (p, v) => p.img_mapPreview = v)
            .Reference<Transform>("trans_minionView", static p => p.trans_minionView, static (p, v) => p.trans_minionView = v)
            .Property("minusLevel", static p => p.minusLevel, static (p, v) => p.minusLevel = v);
        // The animator is the only link in these screens marked optional, so code that uses it has
        // to allow for a MinionView without one, while spineController carries no such mark. Its
        // type is written as Engine.Effects.Animation.Animator because that namespace is not
        // imported here; the name resolves from the enclosing Skarnel namespace.
        registry.Register(nameof(MinionView), static () => new MinionView()).WithUIMembers()
            .Reference<Transform>("trans_weapon", static p => p.trans_weapon, static (p, v) => p.trans_weapon = v)
            .Reference<SpineController>("spineController", static p => p.spineController, static (p, v) => p.spineController = v)
            .Reference<Transform>("trans_view", static p => p.trans_view, static (p, v) => p.trans_view = v)
            .Reference<Engine.Effects.Animation.Animator>("animator", static p => p.animator, static (p, v) => p.animator = v, optional: true);
    }

    /// <summary>
    /// Registers the key help panel and the pause panel. They are independent entries: PausePanel
    /// has a btn_keys button but no link to KeyHelpPanel, so opening the help from the button
    /// cannot rely on a reference set up here.
    /// </summary>
    private static void RegisterPause(ComponentRegistry registry)
    {
        registry.Register(nameof(KeyHelpPanel), static () => new KeyHelpPanel()).WithUIMembers()
            .Reference<Label>("txt_keys", static p => p.txt_keys, static (p, v) => p.txt_keys = v);
        // The state markers are not typed alike: the obj_ members are SceneObject and the trans_
        // members are Transform, so a muting pair such as obj_isMutingSE and trans_isNotMutingSE
        // is switched through two different types. The joystick pairs differ again, since both of
        // their names say isNotUsing. Mind the capital A in obj_isNotUsingJoystick_Aim, where the
        // matching Transform and button end in a lowercase aim.
        registry.Register(nameof(PausePanel), static () => new PausePanel()).WithUIMembers()
            .Reference<Button>("btn_gameOver", static p => p.btn_gameOver, static (p, v) => p.btn_gameOver = v)
            .Reference<Button>("btn_muteSE", static p => p.btn_muteSE, static (p, v) => p.btn_muteSE = v)
            .Reference<Button>("btn_muteBGM", static p => p.btn_muteBGM, static (p, v) => p.btn_muteBGM = v)
            .Reference<SceneObject>("obj_isMutingSE", static p => p.obj_isMutingSE, static (p, v) => p.obj_isMutingSE = v)
            .Reference<SceneObject>("obj_isMutingBGM", static p => p.obj_isMutingBGM, static (p, v) => p.obj_isMutingBGM = v)
            .Reference<Transform>("trans_isNotMutingSE", static p => p.trans_isNotMutingSE, static (p, v) => p.trans_isNotMutingSE = v)
            .Reference<Transform>("trans_isNotMutingBGM", static p => p.trans_isNotMutingBGM, static (p, v) => p.trans_isNotMutingBGM = v)
            .Reference<Button>("btn_useJoystick_move", static p => p.btn_useJoystick_move, static (p, v) => p.btn_useJoystick_move = v)
            .Reference<Button>("btn_useJoystick_aim", static p => p.btn_useJoystick_aim, static (p, v) => p.btn_useJoystick_aim = v)
            .Reference<SceneObject>("obj_isNotUsingJoystick_move", static p => p.obj_isNotUsingJoystick_move, static (p, v) => p.obj_isNotUsingJoystick_move = v)
            .Reference<SceneObject>("obj_isNotUsingJoystick_Aim", static p => p.obj_isNotUsingJoystick_Aim, static (p, v) => p.obj_isNotUsingJoystick_Aim = v)
            .Reference<Transform>("trans_isNotUsingJoystick_move", static p => p.trans_isNotUsingJoystick_move, static (p, v) => p.trans_isNotUsingJoystick_move = v)
            .Reference<Transform>("trans_isNotUsingJoystick_aim", static p => p.trans_isNotUsingJoystick_aim, static (p, v) => p.trans_isNotUsingJoystick_aim = v)
            .Reference<Button>("btn_report", static p => p.btn_report, static (p, v) => p.btn_report = v)
            .Reference<Button>("btn_reportAd", static p => p.btn_reportAd, static (p, v) => p.btn_reportAd = v)
            .Reference<Button>("btn_checkKDA", static p => p.btn_checkKDA, static (p, v) => p.btn_checkKDA = v)
            .Reference<SceneObject>("obj_redPoint_checkKDA", static p => p.obj_redPoint_checkKDA, static (p, v) => p.obj_redPoint_checkKDA = v)
            .Reference<Button>("btn_keys", static p => p.btn_keys, static (p, v) => p.btn_keys = v);
    }

    /// <summary>
    /// Registers two record lists and the views that go with them. Both panels expose a trans_grid
    /// Transform and name no row type, so the kind of row placed under a grid is not fixed by these
    /// registrations.
    /// </summary>
    private static void RegisterRecords(ComponentRegistry registry)
    {
        registry.Register(nameof(FightRecordPanel), static () => new FightRecordPanel()).WithUIMembers()
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v);
        // Only the two labels of a record are declared, so adding another text to the view takes a
        // new member on FightRecordView and a matching Reference here.
        registry.Register(nameof(FightRecordView), static () => new FightRecordView()).WithUIMembers()
            .Reference<Label>("txt_content", static p => p.txt_content, static (p, v) => p.txt_content = v)
            .Reference<Label>("txt_round", static p => p.txt_round, static (p, v) => p.txt_round = v);
        // Besides its grid, this panel has labels for totals over the played games, which belong
        // to the panel and not to its rows; the figures for a single game have their own labels in
        // WinOrLoseViewTest.
        registry.Register(nameof(WinOrLoseRecordPanel), static () => new WinOrLoseRecordPanel()).WithUIMembers()
            .Reference<Button>("btn_checkKDADes", static p => p.btn_checkKDADes, static (p, v) => p.btn_checkKDADes = v)
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v)
            .Reference<Label>("txt_kda", static p => p.txt_kda, static (p, v) => p.txt_kda = v)
            .Reference<Label>("txt_playedGames", static p => p.txt_playedGames, static (p, v) => p.txt_playedGames = v)
            .Reference<Label>("txt_totalLooted", static p => p.txt_totalLooted, static (p, v) => p.txt_totalLooted = v);
        registry.Register(nameof(WinOrLoseViewTest), static () => new WinOrLoseViewTest()).WithUIMembers()
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Label>("txt_winOrLose", static p => p.txt_winOrLose, static (p, v) => p.txt_winOrLose = v)
            .Reference<Label>("txt_mapName", static p => p.txt_mapName, static (p, v) => p.txt_mapName = v)
            .Reference<Label>("txt_money_rewards", static p => p.txt_money_rewards, static (p, v) => p.txt_money_rewards = v)
            .Reference<Button>("btn_Info", static p => p.btn_Info, static (p, v) => p.btn_Info = v)
            .Reference<SceneObject>("obj_isVeryWorthy", static p => p.obj_isVeryWorthy, static (p, v) => p.obj_isVeryWorthy = v)
            .Reference<SceneObject>("obj_broughtBrick", static p => p.obj_broughtBrick, static (p, v) => p.obj_broughtBrick = v);
        // trans_content is declared as RectTransform although its prefix is the one used for plain
        // Transform members; trans_rewards and trans_by beside it are plain. Take the type from
        // the Reference and not from the prefix when copying a line.
        registry.Register(nameof(WinOrLoseMoreInfoView), static () => new WinOrLoseMoreInfoView()).WithUIMembers()
            .Reference<Label>("txt_kill", static p => p.txt_kill, static (p, v) => p.txt_kill = v)
            .Reference<Label>("txt_survival", static p => p.txt_survival, static (p, v) => p.txt_survival = v)
            .Reference<Transform>("trans_rewards", static p => p.trans_rewards, static (p, v) => p.trans_rewards = v)
            .Reference<RectTransform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Transform>("trans_by", static p => p.trans_by, static (p, v) => p.trans_by = v);
    }
}
