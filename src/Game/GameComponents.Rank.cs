/*
 * Describes the rank screens' components to a ComponentRegistry, so that templates can name them
 * and fill their members. One method makes a separate chain for each component: Register takes a
 * name and a factory, a With... call adds a shared group of members, and the Reference calls add
 * the component's own. Each Reference ties a string to a typed getter and setter on the same
 * member. The registry passed in is the only state touched, and the lambdas are static, so they
 * capture nothing. RankPanel and RankCell are both tied to RankUserData and have to agree on it.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Rank;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// Fills the given registry and returns nothing. To add a member, extend the chain of the
    /// component that declares it, keeping the string, the getter and the setter on the same
    /// member: the compiler checks the types, but not that the string matches. A getter and setter
    /// pointing at two different labels would still compile.
    /// </summary>
    private static void RegisterRank(ComponentRegistry registry)
    {
        // The component name comes from nameof, so renaming the class also changes the name
        // templates must use. The member names are plain strings, so renaming a member leaves its
        // string behind. WithPackageViewMembers gets both type arguments written out because
        // RankUserData appears in no argument it could be inferred from. The type in each
        // Reference must accept the member's own type: trans_content is a Transform, while
        // obj_nothingYet is a SceneObject.
        registry.Register(nameof(RankPanel), static () => new RankPanel()).WithPackageViewMembers<RankPanel, RankUserData>()
            .Reference<Transform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Label>("txt_tile", static p => p.txt_tile, static (p, v) => p.txt_tile = v)
            .Reference<Button>("btn_back", static p => p.btn_back, static (p, v) => p.btn_back = v)
            .Reference<Button>("btn_toTotal", static p => p.btn_toTotal, static (p, v) => p.btn_toTotal = v)
            .Reference<Button>("btn_toSingle", static p => p.btn_toSingle, static (p, v) => p.btn_toSingle = v)
            .Reference<Button>("btn_openRankRewardDesc", static p => p.btn_openRankRewardDesc, static (p, v) => p.btn_openRankRewardDesc = v)
            .Reference<SceneObject>("obj_isOn_Single", static p => p.obj_isOn_Single, static (p, v) => p.obj_isOn_Single = v)
            .Reference<SceneObject>("obj_isOff_Single", static p => p.obj_isOff_Single, static (p, v) => p.obj_isOff_Single = v)
            .Reference<SceneObject>("obj_isOn_Total", static p => p.obj_isOn_Total, static (p, v) => p.obj_isOn_Total = v)
            .Reference<SceneObject>("obj_isOff_Total", static p => p.obj_isOff_Total, static (p, v) => p.obj_isOff_Total = v)
            .Reference<SceneObject>("obj_nothingYet", static p => p.obj_nothingYet, static (p, v) => p.obj_nothingYet = v)
            .Reference<Transform>("trans_playerCell", static p => p.trans_playerCell, static (p, v) => p.trans_playerCell = v)
            .Reference<Image>("img_thisVersion", static p => p.img_thisVersion, static (p, v) => p.img_thisVersion = v)
            .Reference<Image>("img_lastVersion", static p => p.img_lastVersion, static (p, v) => p.img_lastVersion = v)
            .Reference<Button>("btn_toThisVersion", static p => p.btn_toThisVersion, static (p, v) => p.btn_toThisVersion = v)
            .Reference<Button>("btn_toLastVersion", static p => p.btn_toLastVersion, static (p, v) => p.btn_toLastVersion = v)
            .Reference<Label>("txt_thisVersionDate", static p => p.txt_thisVersionDate, static (p, v) => p.txt_thisVersionDate = v)
            .Reference<Label>("txt_lastVersionDate", static p => p.txt_lastVersionDate, static (p, v) => p.txt_lastVersionDate = v);
        // The row view that RankCell names as its second type argument below. It takes the plain
        // UI members, since the link to RankUserData is made on the cell and not here. The string
        // "obj_pivateAvatar" has to be spelled in a template exactly as it is here, and
        // UserAppraisalDescriptionPanel uses the same spelling for its own member.
        registry.Register(nameof(RankCellView), static () => new RankCellView()).WithUIMembers()
            .Reference<Image>("img_index", static p => p.img_index, static (p, v) => p.img_index = v)
            .Reference<Label>("txt_index", static p => p.txt_index, static (p, v) => p.txt_index = v)
            .Reference<Image>("img_user", static p => p.img_user, static (p, v) => p.img_user = v)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v)
            .Reference<Label>("txt_user", static p => p.txt_user, static (p, v) => p.txt_user = v)
            .Reference<SceneObject>("obj_pivateAvatar", static p => p.obj_pivateAvatar, static (p, v) => p.obj_pivateAvatar = v)
            .Reference<Button>("btn_checkInfo", static p => p.btn_checkInfo, static (p, v) => p.btn_checkInfo = v)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v)
            .Reference<SceneObject>("obj_buffs", static p => p.obj_buffs, static (p, v) => p.obj_buffs = v);
        // nameof keeps the underscore, so the registered name is "RankView_Total". The three
        // places are separate members and not a list, so a fourth would need a new member on the
        // class and a new Reference here.
        registry.Register(nameof(RankView_Total), static () => new RankView_Total()).WithUIMembers()
            .Reference<SceneObject>("place_1", static p => p.place_1, static (p, v) => p.place_1 = v)
            .Reference<SceneObject>("place_2", static p => p.place_2, static (p, v) => p.place_2 = v)
            .Reference<SceneObject>("place_3", static p => p.place_3, static (p, v) => p.place_3 = v);
        // The previous, current and next images are three references of their own, but only the
        // current one has a label, txt_cur. The buttons exist for next and previous only.
        registry.Register(nameof(RankView_Single), static () => new RankView_Single()).WithUIMembers()
            .Reference<Button>("btn_next", static p => p.btn_next, static (p, v) => p.btn_next = v)
            .Reference<Button>("btn_previous", static p => p.btn_previous, static (p, v) => p.btn_previous = v)
            .Reference<Image>("img_cur", static p => p.img_cur, static (p, v) => p.img_cur = v)
            .Reference<Image>("img_previous", static p => p.img_previous, static (p, v) => p.img_previous = v)
            .Reference<Image>("img_next", static p => p.img_next, static (p, v) => p.img_next = v)
            .Reference<Label>("txt_cur", static p => p.txt_cur, static (p, v) => p.txt_cur = v);
        // Member names belong to the component whose chain they are in, so btn_toTotal and
        // btn_toSingle can appear here and on RankPanel without meaning the same button. The on
        // and off objects are named differently in the two: obj_isTotal and obj_isNotTotal here,
        // obj_isOn_Total and obj_isOff_Total there. A template made for one panel therefore can't
        // be reused for the other unchanged.
        registry.Register(nameof(RankRewardDetailPanel), static () => new RankRewardDetailPanel()).WithUIMembers()
            .Reference<Button>("btn_toTotal", static p => p.btn_toTotal, static (p, v) => p.btn_toTotal = v)
            .Reference<Button>("btn_toSingle", static p => p.btn_toSingle, static (p, v) => p.btn_toSingle = v)
            .Reference<SceneObject>("obj_isTotal", static p => p.obj_isTotal, static (p, v) => p.obj_isTotal = v)
            .Reference<SceneObject>("obj_isSingle", static p => p.obj_isSingle, static (p, v) => p.obj_isSingle = v)
            .Reference<SceneObject>("obj_isNotTotal", static p => p.obj_isNotTotal, static (p, v) => p.obj_isNotTotal = v)
            .Reference<SceneObject>("obj_isNotSingle", static p => p.obj_isNotSingle, static (p, v) => p.obj_isNotSingle = v)
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v)
            .Reference<Label>("txt_desc", static p => p.txt_desc, static (p, v) => p.txt_desc = v);
        // The two cases carry different kinds of content: img_within3 is an Image and
        // txt_moreThan3 a Label, each beside a SceneObject with the same ending. Swapping the
        // types would not compile, because the setter assigns the value straight to the member.
        registry.Register(nameof(RankRewardDetailView), static () => new RankRewardDetailView()).WithUIMembers()
            .Reference<SceneObject>("obj_within3", static p => p.obj_within3, static (p, v) => p.obj_within3 = v)
            .Reference<SceneObject>("obj_moreThan3", static p => p.obj_moreThan3, static (p, v) => p.obj_moreThan3 = v)
            .Reference<Transform>("trans_reward", static p => p.trans_reward, static (p, v) => p.trans_reward = v)
            .Reference<Image>("img_within3", static p => p.img_within3, static (p, v) => p.img_within3 = v)
            .Reference<Label>("txt_moreThan3", static p => p.txt_moreThan3, static (p, v) => p.txt_moreThan3 = v);
        // Each of the four colours has a label and an image, as on ItemAppraisalPanel, but the two
        // panels share no registration. A colour added to one has to be added to the other by hand
        // if both are to have it. The user members, such as img_user and txt_user, likewise repeat
        // names from RankCellView and are registered again for this class.
        registry.Register(nameof(UserAppraisalDescriptionPanel), static () => new UserAppraisalDescriptionPanel()).WithUIMembers()
            .Reference<Transform>("trans_content", static p => p.trans_content, static (p, v) => p.trans_content = v)
            .Reference<Transform>("trans_by", static p => p.trans_by, static (p, v) => p.trans_by = v)
            .Reference<Image>("img_user", static p => p.img_user, static (p, v) => p.img_user = v)
            .Reference<Label>("txt_user", static p => p.txt_user, static (p, v) => p.txt_user = v)
            .Reference<SceneObject>("obj_pivateAvatar", static p => p.obj_pivateAvatar, static (p, v) => p.obj_pivateAvatar = v)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v)
            .Reference<SceneObject>("obj_total", static p => p.obj_total, static (p, v) => p.obj_total = v)
            .Reference<SceneObject>("obj_single", static p => p.obj_single, static (p, v) => p.obj_single = v)
            .Reference<Transform>("trans_grid_collections", static p => p.trans_grid_collections, static (p, v) => p.trans_grid_collections = v)
            .Reference<Label>("txt_white", static p => p.txt_white, static (p, v) => p.txt_white = v)
            .Reference<Image>("img_white", static p => p.img_white, static (p, v) => p.img_white = v)
            .Reference<Label>("txt_green", static p => p.txt_green, static (p, v) => p.txt_green = v)
            .Reference<Image>("img_green", static p => p.img_green, static (p, v) => p.img_green = v)
            .Reference<Label>("txt_blue", static p => p.txt_blue, static (p, v) => p.txt_blue = v)
            .Reference<Image>("img_blue", static p => p.img_blue, static (p, v) => p.img_blue = v)
            .Reference<Label>("txt_red", static p => p.txt_red, static (p, v) => p.txt_red = v)
            .Reference<Image>("img_red", static p => p.img_red, static (p, v) => p.img_red = v);
        // Registered under its own name, apart from RankCellView, although both have a txt_value
        // label: each chain reads and writes the member of its own class.
        registry.Register(nameof(RankItemView), static () => new RankItemView()).WithUIMembers()
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v)
            .Reference<Image>("img_quality", static p => p.img_quality, static (p, v) => p.img_quality = v)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v);
        // No Reference calls follow, so WithCellMembers supplies whatever members a template can
        // set on the cell. Its type arguments are the cell, its view and its data, in that order.
        // Changing the data type here means changing it on RankPanel too, which is registered with
        // the same RankUserData.
        registry.Register(nameof(RankCell), static () => new RankCell()).WithCellMembers<RankCell, RankCellView, RankUserData>();
    }
}
