/*
 * Turns one reward string into an icon, a count and a tinted frame. OnOpen resets the pooled view,
 * Show splits the string and picks a branch by its first piece, and Fail handles both a false
 * result and an exception. The branches leave their rarity in _rarity, which TintFrame reads at
 * the end, so tinting must come after Show. A skin is the exception: it opens a RewardView_Skin
 * beside this view and closes this one.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Common;

/// <summary>One reward string ("Currency_1:1500", "Collection_0:1", "CollectionRare_SSR_0:1", "Voucher_2:1",
/// "Skin_2:1", or an equipment kind and id) as an icon with its count in a rarity-tinted frame; a skin reward
/// hands itself over to <see cref="RewardView_Skin"/>.</summary>
/// <remarks>Pooled: every opening resets the marks, frames, badge and count, so nothing of an earlier reward
/// stays. A string that cannot be read is logged and named to the player, escaped, since it may come from a mail.</remarks>
[TemplateComponent]
public sealed class RewardView : UIBase
{
    public const string ParseError = "无法解析奖励内容：";
    public const string UpdateRequest = ",请更新游戏到最新版本~";
    public const string RandomRareCollection = "随机稀有藏品";
    public const float RandomRareScale = 1.35f;
    private const string NoRarity = "null";
    private const string SpriteSuffix = ".png";

    [TemplateReference]
    public Image? img_reward;
    [TemplateReference]
    public Image? img_quality;
    [TemplateReference]
    public Label? txt_count_toBig;
    [TemplateReference]
    public SceneObject? obj_isRewarded;
    [TemplateReference]
    public Image? img_normalBg;
    [TemplateReference]
    public SceneObject? obj_rareBg;

    /// <summary>
    /// Key into CommonConstant.RarityColor, set by Show and read by TintFrame; Reset puts it back
    /// so that a pooled view does not keep an earlier tint.
    /// </summary>
    private string _rarity = NoRarity;

    /// <summary>Opens with [reward string (, claimed for a skin)].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var reward = args is { Length: > 0 } && args[0] is string text ? text : string.Empty;
        Reset();
        try
        {
            // False means the string was understood to be unreadable; exceptions from parsing or
            // loading end in the same Fail, so one bad reward does not stop the caller.
            if (!Show(reward, args))
            {
                Fail(reward);
            }
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Exception(ex, ParseError + reward);
            Fail(reward);
        }

        // A skin reward has closed this view by now, so the frame is tinted only while the owner
        // is alive and active.
        if (!Owner.IsDead && Owner.ActiveSelf)
        {
            TintFrame();
        }
    }

    /// <summary>Shows or hides the claimed mark.</summary>
    public void SetRewarded(bool tf) => obj_isRewarded?.SetActive(tf);

    /// <summary>
    /// The icon is not cleared here, because each path that keeps the view open sets it, either in
    /// Show or in Fail.
    /// </summary>
    private void Reset()
    {
        SetRewarded(false);
        img_quality?.Owner.SetActive(false);
        img_normalBg?.Owner.SetActive(true);
        obj_rareBg?.SetActive(false);
        SetCount(string.Empty);
        _rarity = NoRarity;
    }

    // False when the string cannot be read; a skin closes this view and returns true.
    private bool Show(string reward, object?[]? args)
    {
        // "Currency_1:1500" splits into "Currency_1" and "1500"; the first half then splits into
        // the kind "Currency" and the id "1". A string without a colon is refused.
        var split = reward.Split(':');
        if (split.Length < 2)
        {
            return false;
        }

        SetCount(CommonUtil.ToBigNum_New(CoreCommonUtil.ToInt64(split[1])));
        var pieces = split[0].Split('_');
        var config = UlkManagerConfig.Instance;
        var resources = ResourceManager.Instance;
        switch (pieces[0])
        {
            case "Currency":
                var currency = (CurrencyType)CoreCommonUtil.ToInt32(Piece(pieces, 1));
                SetIcon(resources.LoadSprite(PathConstant.GetCurrencyPath(), currency.ToString(), SpriteSuffix), 1f);
                return true;
            case "Collection":
                ShowCollection(CoreCommonUtil.ToInt32(Piece(pieces, 1)));
                return true;
            // Here the id is the third piece: "CollectionRare_SSR_0:1" loads the badge "Score_SSR"
            // and shows collection 0.
            case "CollectionRare":
                ShowCollection(CoreCommonUtil.ToInt32(Piece(pieces, 2)));
                // ShowCollection may have set a rarity; it is dropped again, so the frame is not
                // tinted by the collection's own rarity.
                _rarity = NoRarity;
                if (img_quality is not null)
                {
                    img_quality.Sprite = resources.LoadSprite(PathConstant.GetAppraisalInfoPath(), "Score_" + Piece(pieces, 1), SpriteSuffix);
                    img_quality.Owner.SetActive(true);
                }

                return true;
            case "Voucher":
                // An unknown voucher id returns false, so the player gets the error banner.
                if (config.UlkEquipmentVoucherTable.GetDataByID(CoreCommonUtil.ToInt32(Piece(pieces, 1))) is not { } voucher)
                {
                    return false;
                }

                SetIcon(resources.LoadSprite(PathConstant.GetCurrencyPath(), voucher.Name, SpriteSuffix), 1f);
                _rarity = voucher.rarityCN;
                return true;
            case "Skin":
                // The skin view goes under this view's parent, not under this view, so it remains
                // when this one closes. The second opening argument becomes its claimed mark.
                var skin = UIManager.Instance.OpenUI<RewardView_Skin>(Owner.Parent?.Transform, CoreCommonUtil.ToInt32(Piece(pieces, 1)));
                skin?.SetRewarded(args is { Length: > 1 } && args[1] is true);
                Close();
                return true;
            // Any other first piece is taken as an item kind, and the config looks up sprite,
            // scale and rarity by id and kind.
            default:
                var id = CoreCommonUtil.ToInt32(Piece(pieces, 1));
                SetIcon(config.GetItemSprite(id, pieces[0]), config.GetItemImageScale(id, pieces[0]));
                _rarity = config.GetItemRarity(id, pieces[0]) ?? NoRarity;
                return true;
        }
    }

    private void ShowCollection(int id)
    {
        var config = UlkManagerConfig.Instance;
        // Id 0 stands for a random rare collection: it has a fixed picture, an enlarged icon and
        // the rare frame, and _rarity stays as Reset left it.
        if (id == 0)
        {
            ShowRareFrame(true);
            SetIcon(ResourceManager.Instance.LoadSprite(PathConstant.GetCollectionPath(), RandomRareCollection, SpriteSuffix), RandomRareScale);
            return;
        }

        ShowRareFrame(config.IsRarestCollection(id));
        _rarity = config.UlkCollectionTable.GetDataByID(id)?.rarityCN ?? NoRarity;
        SetIcon(config.GetItemSprite(id, string.Empty), config.GetItemImageScale(id, string.Empty));
    }

    private void Fail(string reward)
    {
        SetIcon(null, 1f);
        RuntimeContext.Log.Error(ParseError + reward);
        // Only the banner text is escaped, since it is shown as rich text; the log keeps the raw
        // string.
        UIManager.Instance.OpenBannerTip(ParseError + RichText.Escape(reward) + UpdateRequest);
    }

    private void ShowRareFrame(bool rare)
    {
        img_normalBg?.Owner.SetActive(!rare);
        obj_rareBg?.SetActive(rare);
    }

    private void TintFrame()
    {
        if (img_normalBg is not null)
        {
            // A rarity without an entry in the colour table gets white at 0.75 alpha. Only the
            // normal background is tinted, even while the rare one is showing.
            img_normalBg.Color = CommonConstant.RarityColor.TryGetValue(_rarity, out var color) ? color : Color.White.WithAlpha(0.75f);
        }
    }

    private void SetIcon(Sprite? sprite, float scale)
    {
        if (img_reward is not null)
        {
            img_reward.Sprite = sprite;
            img_reward.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void SetCount(string text)
    {
        if (txt_count_toBig is not null)
        {
            txt_count_toBig.Text = text;
        }
    }

    /// <summary>
    /// A missing piece becomes an empty string, so a short reward such as "Voucher:1" does not fail
    /// on the array index.
    /// </summary>
    private static string Piece(string[] pieces, int index) => index < pieces.Length ? pieces[index] : string.Empty;
}
