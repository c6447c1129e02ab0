/*
 * Describes the appraisal and shop screens, with their cells and smaller views, to the component
 * registry, so that they can be created and their members reached by name. RegisterAppraisal runs
 * one chain of calls per class: Register takes the class name and a factory, a With call adds a
 * shared group of members, and Reference or Property then adds single members, each with a getter
 * and a setter. The lambdas are static and capture nothing, so an accessor works only on the
 * object handed to it. No chain uses the result of another; they share just the registry.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Custom.Appraisal;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.ShopPanel;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game;

public static partial class GameComponents
{
    /// <summary>
    /// A member is spelled three times in its entry: in the string, in the getter and in the
    /// setter. The compiler checks that both accessors fit the declared type, but not that the
    /// string names the same member, so renaming a member means changing its string by hand. Class
    /// names come from nameof and follow a rename, which changes the registered name too; whatever
    /// looks the class up by that name must then change with it.
    /// </summary>
    private static void RegisterAppraisal(ComponentRegistry registry)
    {
        // The only class here that takes the package view group, which needs the panel type and
        // its item type, ItemData, as type arguments. The four colours each have a label and an
        // image, such as txt_white with img_white. All eight accessor pairs look alike, and a
        // getter or setter that pointed at another colour would still compile, because the types
        // match. Check the string, getter and setter of an entry together when adding or copying
        // one.
        registry.Register(nameof(AppraisalSwitchPanel), static () => new AppraisalSwitchPanel()).WithPackageViewMembers<AppraisalSwitchPanel, ItemData>()
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v, optional: true)
            .Reference<Button>("btn_next", static p => p.btn_next, static (p, v) => p.btn_next = v, optional: true)
            .Reference<Button>("btn_previous", static p => p.btn_previous, static (p, v) => p.btn_previous = v, optional: true)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v, optional: true)
            .Reference<Label>("txt_toBeOrNotToBe", static p => p.txt_toBeOrNotToBe, static (p, v) => p.txt_toBeOrNotToBe = v, optional: true)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v, optional: true)
            .Reference<Transform>("trans_simpleMod", static p => p.trans_simpleMod, static (p, v) => p.trans_simpleMod = v, optional: true)
            .Reference<SceneObject>("obj_haveNone", static p => p.obj_haveNone, static (p, v) => p.obj_haveNone = v, optional: true)
            .Reference<SceneObject>("obj_identified", static p => p.obj_identified, static (p, v) => p.obj_identified = v, optional: true)
            .Reference<SceneObject>("obj_unidentified", static p => p.obj_unidentified, static (p, v) => p.obj_unidentified = v, optional: true)
            .Reference<Button>("btn_identify", static p => p.btn_identify, static (p, v) => p.btn_identify = v, optional: true)
            .Reference<Button>("btn_identifyAll", static p => p.btn_identifyAll, static (p, v) => p.btn_identifyAll = v, optional: true)
            .Reference<SceneObject>("obj_rd_identifyAll", static p => p.obj_rd_identifyAll, static (p, v) => p.obj_rd_identifyAll = v, optional: true)
            .Reference<Button>("btn_sell", static p => p.btn_sell, static (p, v) => p.btn_sell = v, optional: true)
            .Reference<Label>("txt_white", static p => p.txt_white, static (p, v) => p.txt_white = v, optional: true)
            .Reference<Image>("img_white", static p => p.img_white, static (p, v) => p.img_white = v, optional: true)
            .Reference<Label>("txt_green", static p => p.txt_green, static (p, v) => p.txt_green = v, optional: true)
            .Reference<Image>("img_green", static p => p.img_green, static (p, v) => p.img_green = v, optional: true)
            .Reference<Label>("txt_blue", static p => p.txt_blue, static (p, v) => p.txt_blue = v, optional: true)
            .Reference<Image>("img_blue", static p => p.img_blue, static (p, v) => p.img_blue = v, optional: true)
            .Reference<Label>("txt_red", static p => p.txt_red, static (p, v) => p.txt_red = v, optional: true)
            .Reference<Image>("img_red", static p => p.img_red, static (p, v) => p.img_red = v, optional: true)
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v, optional: true)
            .Reference<Image>("img_previousItem", static p => p.img_previousItem, static (p, v) => p.img_previousItem = v, optional: true)
            .Reference<Transform>("trans_appraisalModView", static p => p.trans_appraisalModView, static (p, v) => p.trans_appraisalModView = v, optional: true)
            .Reference<Label>("txt_fee", static p => p.txt_fee, static (p, v) => p.txt_fee = v, optional: true)
            .Reference<Button>("btn_vault", static p => p.btn_vault, static (p, v) => p.btn_vault = v, optional: true)
            .Reference<SceneObject>("redPoint_vault", static p => p.redPoint_vault, static (p, v) => p.redPoint_vault = v, optional: true);
        // This view is registered in its own right and is also the view type argument of
        // AppraisalCell in the next chain. The obj_is members are SceneObject references, not
        // flags, so they are registered with Reference and not with Property. Its trans_simpleMod,
        // img_item and txt_value repeat names used by AppraisalSwitchPanel without a clash, as
        // each chain describes a different class.
        registry.Register(nameof(AppraisalCellView), static () => new AppraisalCellView()).WithUIMembers()
            .Reference<SceneObject>("obj_isPut", static p => p.obj_isPut, static (p, v) => p.obj_isPut = v, optional: true)
            .Reference<SceneObject>("obj_isSelected", static p => p.obj_isSelected, static (p, v) => p.obj_isSelected = v, optional: true)
            .Reference<Button>("btn_put", static p => p.btn_put, static (p, v) => p.btn_put = v, optional: true)
            .Reference<Button>("btn_take", static p => p.btn_take, static (p, v) => p.btn_take = v, optional: true)
            .Reference<Transform>("trans_simpleMod", static p => p.trans_simpleMod, static (p, v) => p.trans_simpleMod = v, optional: true)
            .Reference<Image>("img_score", static p => p.img_score, static (p, v) => p.img_score = v, optional: true)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v, optional: true)
            .Reference<Image>("img_item", static p => p.img_item, static (p, v) => p.img_item = v, optional: true)
            .Reference<Label>("txt_value", static p => p.txt_value, static (p, v) => p.txt_value = v, optional: true)
            .Reference<SceneObject>("obj_isNotAppraisal", static p => p.obj_isNotAppraisal, static (p, v) => p.obj_isNotAppraisal = v, optional: true)
            .Reference<SceneObject>("obj_rd", static p => p.obj_rd, static (p, v) => p.obj_rd = v, optional: true);
        // WithCellMembers ties three types together: the cell, the view it works with and the data
        // it shows. The chain ends there, so the cell has no member entries of its own beyond that
        // group. Changing the view or item type of AppraisalCell means changing these type
        // arguments as well.
        registry.Register(nameof(AppraisalCell), static () => new AppraisalCell()).WithCellMembers<AppraisalCell, AppraisalCellView, ItemData>();
        // Increase and decrease have separate objects, at three levels: obj_inc and obj_dec, then
        // the same pair with _value and with _interest. Keep both sides in step when one changes.
        // InitLifeTime and FadingTime are plain values of the view and not links to other objects,
        // so they go through Property, which takes its type from the accessors and is given no
        // optional flag. The underscore in _cg belongs to the member's name and must stay in the
        // string.
        registry.Register(nameof(AppraisalModChangedTipView), static () => new AppraisalModChangedTipView()).WithUIMembers()
            .Reference<Label>("txt_totalValue_inc", static p => p.txt_totalValue_inc, static (p, v) => p.txt_totalValue_inc = v, optional: true)
            .Reference<Label>("txt_totalValue_dec", static p => p.txt_totalValue_dec, static (p, v) => p.txt_totalValue_dec = v, optional: true)
            .Reference<SceneObject>("obj_inc", static p => p.obj_inc, static (p, v) => p.obj_inc = v, optional: true)
            .Reference<SceneObject>("obj_dec", static p => p.obj_dec, static (p, v) => p.obj_dec = v, optional: true)
            .Reference<Label>("txt_valueGap", static p => p.txt_valueGap, static (p, v) => p.txt_valueGap = v, optional: true)
            .Reference<Label>("txt_interestGap", static p => p.txt_interestGap, static (p, v) => p.txt_interestGap = v, optional: true)
            .Reference<SceneObject>("obj_inc_value", static p => p.obj_inc_value, static (p, v) => p.obj_inc_value = v, optional: true)
            .Reference<SceneObject>("obj_dec_value", static p => p.obj_dec_value, static (p, v) => p.obj_dec_value = v, optional: true)
            .Reference<SceneObject>("obj_inc_interest", static p => p.obj_inc_interest, static (p, v) => p.obj_inc_interest = v, optional: true)
            .Reference<SceneObject>("obj_dec_interest", static p => p.obj_dec_interest, static (p, v) => p.obj_dec_interest = v, optional: true)
            .Reference<CanvasGroup>("_cg", static p => p._cg, static (p, v) => p._cg = v, optional: true)
            .Property("InitLifeTime", static p => p.InitLifeTime, static (p, v) => p.InitLifeTime = v)
            .Property("FadingTime", static p => p.FadingTime, static (p, v) => p.FadingTime = v);
        // AppraisalPanel is also the last part of an imported namespace. The short name still
        // means the class here, because a using directive brings in the types of a namespace but
        // not the namespaces nested in it. Inside Skarnel.Game.Custom the same short name would
        // find the namespace first, so moving this code there would break the line; ShopPanel
        // below is in the same position. Trans_top and Trans_middle start with a capital, unlike
        // trans_keyCards, and their strings keep that.
        registry.Register(nameof(AppraisalPanel), static () => new AppraisalPanel()).WithUIMembers()
            .Reference<Button>("btn_back", static p => p.btn_back, static (p, v) => p.btn_back = v, optional: true)
            .Reference<Button>("btn_shop", static p => p.btn_shop, static (p, v) => p.btn_shop = v, optional: true)
            .Reference<Transform>("Trans_top", static p => p.Trans_top, static (p, v) => p.Trans_top = v, optional: true)
            .Reference<Transform>("Trans_middle", static p => p.Trans_middle, static (p, v) => p.Trans_middle = v, optional: true)
            .Reference<Transform>("trans_appraisalModView", static p => p.trans_appraisalModView, static (p, v) => p.trans_appraisalModView = v, optional: true)
            .Reference<Label>("txt_totalVal", static p => p.txt_totalVal, static (p, v) => p.txt_totalVal = v, optional: true)
            .Reference<Label>("txt_interest", static p => p.txt_interest, static (p, v) => p.txt_interest = v, optional: true)
            .Reference<Label>("txt_interestRate", static p => p.txt_interestRate, static (p, v) => p.txt_interestRate = v, optional: true)
            .Reference<Transform>("trans_keyCards", static p => p.trans_keyCards, static (p, v) => p.trans_keyCards = v, optional: true)
            .Reference<Button>("btn_question_1", static p => p.btn_question_1, static (p, v) => p.btn_question_1 = v, optional: true);
        // The registered name is exactly "ApprasialItem", since nameof copies the spelling of the
        // class. Most member names here start with a capital, such as Txt_Price and Icon, while
        // img_bg and btn_this do not; the strings follow each member letter by letter. Name_bg and
        // img_bg are two separate images.
        registry.Register(nameof(ApprasialItem), static () => new ApprasialItem()).WithUIMembers()
            .Reference<Label>("Txt_Price", static p => p.Txt_Price, static (p, v) => p.Txt_Price = v, optional: true)
            .Reference<Image>("Icon", static p => p.Icon, static (p, v) => p.Icon = v, optional: true)
            .Reference<Transform>("Trans_ModSimple", static p => p.Trans_ModSimple, static (p, v) => p.Trans_ModSimple = v, optional: true)
            .Reference<Label>("Txt_Name", static p => p.Txt_Name, static (p, v) => p.Txt_Name = v, optional: true)
            .Reference<Image>("Name_bg", static p => p.Name_bg, static (p, v) => p.Name_bg = v, optional: true)
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v, optional: true)
            .Reference<Image>("Quality", static p => p.Quality, static (p, v) => p.Quality = v, optional: true)
            .Reference<Button>("btn_this", static p => p.btn_this, static (p, v) => p.btn_this = v, optional: true);

        // refreshCost is a value held by the panel, so it is registered with Property, while the
        // texts around it are Label references. The name txt_money also appears in the
        // ShopItemView chain, yet the two entries read and write different objects, because each
        // accessor gets an instance of its own class.
        registry.Register(nameof(ShopPanel), static () => new ShopPanel()).WithUIMembers()
            .Reference<Transform>("trans_Shop", static p => p.trans_Shop, static (p, v) => p.trans_Shop = v, optional: true)
            .Reference<Label>("txt_money", static p => p.txt_money, static (p, v) => p.txt_money = v, optional: true)
            .Reference<Label>("txt_point", static p => p.txt_point, static (p, v) => p.txt_point = v, optional: true)
            .Reference<Label>("txt_Time", static p => p.txt_Time, static (p, v) => p.txt_Time = v, optional: true)
            .Reference<Label>("txt_ableToBuyAmount", static p => p.txt_ableToBuyAmount, static (p, v) => p.txt_ableToBuyAmount = v, optional: true)
            .Reference<Label>("txt_ableToRefreshAmount", static p => p.txt_ableToRefreshAmount, static (p, v) => p.txt_ableToRefreshAmount = v, optional: true)
            .Reference<Button>("btn_refresh", static p => p.btn_refresh, static (p, v) => p.btn_refresh = v, optional: true)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v, optional: true)
            .Reference<Label>("txt_costPoint", static p => p.txt_costPoint, static (p, v) => p.txt_costPoint = v, optional: true)
            .Reference<Transform>("trans_vipMarketSimple", static p => p.trans_vipMarketSimple, static (p, v) => p.trans_vipMarketSimple = v, optional: true)
            .Property("refreshCost", static p => p.refreshCost, static (p, v) => p.refreshCost = v);
        // Six of the ten entries are Image references, so the compiler cannot tell a swapped pair
        // such as img_border and img_quality from a right one. The trailing underscore of cg_ is
        // part of the member's name; the string needs it as well.
        registry.Register(nameof(ShopItemView), static () => new ShopItemView()).WithUIMembers()
            .Reference<Image>("img_bg", static p => p.img_bg, static (p, v) => p.img_bg = v, optional: true)
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v, optional: true)
            .Reference<Image>("img_red", static p => p.img_red, static (p, v) => p.img_red = v, optional: true)
            .Reference<Image>("img_border", static p => p.img_border, static (p, v) => p.img_border = v, optional: true)
            .Reference<Image>("img_quality", static p => p.img_quality, static (p, v) => p.img_quality = v, optional: true)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v, optional: true)
            .Reference<Label>("txt_money", static p => p.txt_money, static (p, v) => p.txt_money = v, optional: true)
            .Reference<Image>("img_priceBg", static p => p.img_priceBg, static (p, v) => p.img_priceBg = v, optional: true)
            .Reference<Button>("btn_this", static p => p.btn_this, static (p, v) => p.btn_this = v, optional: true)
            .Reference<CanvasGroup>("cg_", static p => p.cg_, static (p, v) => p.cg_ = v, optional: true);
        // Shares img_icon, img_quality and txt_name with ShopItemView, but takes nothing over from
        // that chain: a member added there has to be added here too if this view is to have it.
        // The price label is txt_price in this class, and the button is btn_buy rather than
        // btn_this.
        registry.Register(nameof(ShopItemInfoView), static () => new ShopItemInfoView()).WithUIMembers()
            .Reference<Image>("img_icon", static p => p.img_icon, static (p, v) => p.img_icon = v, optional: true)
            .Reference<Image>("img_quality", static p => p.img_quality, static (p, v) => p.img_quality = v, optional: true)
            .Reference<Label>("txt_price", static p => p.txt_price, static (p, v) => p.txt_price = v, optional: true)
            .Reference<Label>("txt_buy", static p => p.txt_buy, static (p, v) => p.txt_buy = v, optional: true)
            .Reference<Label>("txt_name", static p => p.txt_name, static (p, v) => p.txt_name = v, optional: true)
            .Reference<Button>("btn_buy", static p => p.btn_buy, static (p, v) => p.btn_buy = v, optional: true);
        // Registers no single members, so the class offers only what WithUIMembers adds. The entry
        // is still needed for the registry to know the name and have a factory for it. A member
        // that must be reached by name has to be chained on here.
        registry.Register(nameof(ModSimpleView), static () => new ModSimpleView()).WithUIMembers();
        // The four result labels, txt_hitHeadVal, txt_hitBodyVal, txt_hitFeetVal and txt_missVal,
        // have the same type and nearly the same name, so compare all three spellings when editing
        // one. btn_question_1 exists on AppraisalPanel too; the entries are independent, and only
        // this class adds btn_question_2.
        registry.Register(nameof(AppraisalModView), static () => new AppraisalModView()).WithUIMembers()
            .Reference<Label>("txt_level", static p => p.txt_level, static (p, v) => p.txt_level = v, optional: true)
            .Reference<Label>("txt_exp", static p => p.txt_exp, static (p, v) => p.txt_exp = v, optional: true)
            .Reference<Label>("txt_repositoryCount", static p => p.txt_repositoryCount, static (p, v) => p.txt_repositoryCount = v, optional: true)
            .Reference<Label>("txt_extraSafeBoxUnitCount", static p => p.txt_extraSafeBoxUnitCount, static (p, v) => p.txt_extraSafeBoxUnitCount = v, optional: true)
            .Reference<Label>("txt_hitHeadVal", static p => p.txt_hitHeadVal, static (p, v) => p.txt_hitHeadVal = v, optional: true)
            .Reference<Label>("txt_hitBodyVal", static p => p.txt_hitBodyVal, static (p, v) => p.txt_hitBodyVal = v, optional: true)
            .Reference<Label>("txt_hitFeetVal", static p => p.txt_hitFeetVal, static (p, v) => p.txt_hitFeetVal = v, optional: true)
            .Reference<Label>("txt_missVal", static p => p.txt_missVal, static (p, v) => p.txt_missVal = v, optional: true)
            .Reference<SceneObject>("obj_existAnyFightMod", static p => p.obj_existAnyFightMod, static (p, v) => p.obj_existAnyFightMod = v, optional: true)
            .Reference<Image>("img_fillAmount", static p => p.img_fillAmount, static (p, v) => p.img_fillAmount = v, optional: true)
            .Reference<Button>("btn_question_1", static p => p.btn_question_1, static (p, v) => p.btn_question_1 = v, optional: true)
            .Reference<Button>("btn_question_2", static p => p.btn_question_2, static (p, v) => p.btn_question_2 = v, optional: true)
            .Reference<CanvasGroup>("cg_this", static p => p.cg_this, static (p, v) => p.cg_this = v, optional: true);
        // The bar image is named img_fillAmount_exp here, but img_fillAmount in AppraisalModView
        // and AppraisalVaultPanel, so an entry copied from either chain needs its string and both
        // accessors changed.
        registry.Register(nameof(AppraisalLevelDescriptionPanel), static () => new AppraisalLevelDescriptionPanel()).WithUIMembers()
            .Reference<Transform>("trans_grid", static p => p.trans_grid, static (p, v) => p.trans_grid = v, optional: true)
            .Reference<Image>("img_fillAmount_exp", static p => p.img_fillAmount_exp, static (p, v) => p.img_fillAmount_exp = v, optional: true);
        // Describes a single level entry, separate from the panel registered just before it.
        // txt_interestRate is a Label here as on AppraisalPanel, while obj_extraRepo and
        // obj_extraInterest are whole scene objects, so their accessors hand over the object and
        // not a text or a number.
        registry.Register(nameof(AppraisalLevelView), static () => new AppraisalLevelView()).WithUIMembers()
            .Reference<Label>("txt_level", static p => p.txt_level, static (p, v) => p.txt_level = v, optional: true)
            .Reference<Label>("txt_needExp", static p => p.txt_needExp, static (p, v) => p.txt_needExp = v, optional: true)
            .Reference<Label>("txt_interestRate", static p => p.txt_interestRate, static (p, v) => p.txt_interestRate = v, optional: true)
            .Reference<SceneObject>("obj_extraRepo", static p => p.obj_extraRepo, static (p, v) => p.obj_extraRepo = v, optional: true)
            .Reference<SceneObject>("obj_extraInterest", static p => p.obj_extraInterest, static (p, v) => p.obj_extraInterest = v, optional: true);
        // Mixes four reference types, and the type argument must match the member:
        // trans_grid_preview and trans_boxes are Transforms, while obj_bg and obj_needAdForReward
        // are SceneObjects. Naming the wrong type for a member fails to compile, unless the two
        // types convert to each other.
        registry.Register(nameof(AppraisalVaultPanel), static () => new AppraisalVaultPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_bg", static p => p.obj_bg, static (p, v) => p.obj_bg = v, optional: true)
            .Reference<Label>("txt_howManyIdentifiedToday", static p => p.txt_howManyIdentifiedToday, static (p, v) => p.txt_howManyIdentifiedToday = v, optional: true)
            .Reference<Label>("txt_progress", static p => p.txt_progress, static (p, v) => p.txt_progress = v, optional: true)
            .Reference<Label>("txt_ticking", static p => p.txt_ticking, static (p, v) => p.txt_ticking = v, optional: true)
            .Reference<Transform>("trans_grid_preview", static p => p.trans_grid_preview, static (p, v) => p.trans_grid_preview = v, optional: true)
            .Reference<Button>("btn_watchAd_nextRound", static p => p.btn_watchAd_nextRound, static (p, v) => p.btn_watchAd_nextRound = v, optional: true)
            .Reference<Button>("btn_getRewardFromCurrent", static p => p.btn_getRewardFromCurrent, static (p, v) => p.btn_getRewardFromCurrent = v, optional: true)
            .Reference<SceneObject>("obj_needAdForReward", static p => p.obj_needAdForReward, static (p, v) => p.obj_needAdForReward = v, optional: true)
            .Reference<Transform>("trans_boxes", static p => p.trans_boxes, static (p, v) => p.trans_boxes = v, optional: true)
            .Reference<Image>("img_fillAmount", static p => p.img_fillAmount, static (p, v) => p.img_fillAmount = v, optional: true)
            .Reference<Button>("btn_checkCurrencyDes", static p => p.btn_checkCurrencyDes, static (p, v) => p.btn_checkCurrencyDes = v, optional: true);
        // Rare and normal rates have an object each, obj_isRateRare and obj_isRateNormal, rather
        // than one member with two states, so code that shows one has to deal with the other as
        // well. A further class gets a chain of its own after this one; its place among the chains
        // does not affect the accessors.
        registry.Register(nameof(RewardQualityAppraisalPreviewView), static () => new RewardQualityAppraisalPreviewView()).WithUIMembers()
            .Reference<Image>("img_quality", static p => p.img_quality, static (p, v) => p.img_quality = v, optional: true)
            .Reference<Label>("txt_rate", static p => p.txt_rate, static (p, v) => p.txt_rate = v, optional: true)
            .Reference<SceneObject>("obj_isRateRare", static p => p.obj_isRateRare, static (p, v) => p.obj_isRateRare = v, optional: true)
            .Reference<SceneObject>("obj_isRateNormal", static p => p.obj_isRateNormal, static (p, v) => p.obj_isRateNormal = v, optional: true);
    }
}
