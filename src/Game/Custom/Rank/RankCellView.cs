/*
 * Fills one board row from an entry or, when opened without one, from the player's own account
 * data. OnOpen fixes the entry, the board id and isPlayer, then ShowCell resets the widgets both
 * cases share and hands over to OpenOtherUI or OpenPlayerUI. The board id comes from
 * RankPanel.WatchingSingleCollectionId, so the panel must set it before it opens rows. With an
 * entry the value is read from that entry; without one OwnValue works it out from the player's
 * uploads or cabinet.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Rank;

/// <summary>One board row; with no entry, the player's pinned row off the board.</summary>
[TemplateComponent]
public sealed class RankCellView : CellView<RankUserData>
{
    public const string OffBoardText = "未上榜";
    private const string SpriteSuffix = ".png";

    [TemplateReference]
    public Image? img_index;
    [TemplateReference]
    public Label? txt_index;
    [TemplateReference]
    public Image? img_user;
    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Label? txt_user;
    [TemplateReference]
    public SceneObject? obj_pivateAvatar;
    [TemplateReference]
    public Button? btn_checkInfo;
    [TemplateReference]
    public Label? txt_value;
    public List<Image> _img_buffsList = [];
    [TemplateReference]
    public SceneObject? obj_buffs;
    public bool isPlayer;
    public int collectionId;

    /// <summary>Opens with [entry or none].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _cellData = args is { Length: > 0 } ? args[0] as RankUserData : null;
        collectionId = RankPanel.WatchingSingleCollectionId;
        var me = SaveDataModel.PublicProxy?.FUser?.Id;
        // No entry means the pinned row, which counts as the player's. With an entry, ids are
        // compared only when the player's own id is known, so an entry without a user cannot match
        // a missing id.
        isPlayer = _cellData is null || (me is { } id && _cellData.User?.Id == id);
        ShowCell();
    }

    /// <inheritdoc />
    public override void ShowCell()
    {
        // Cleared first because OpenOtherUI writes the place only from 4 on.
        txt_index?.Text = string.Empty;
        obj_buffs?.SetActive(false);
        if (_cellData is { } entry)
        {
            OpenOtherUI(entry);
        }
        else
        {
            OpenPlayerUI();
        }
    }

    [BindButton(nameof(btn_checkInfo), false, true, true)]
    private void CheckUserAppraisal()
    {
        if (_cellData is { } entry)
        {
            UIManager.Instance.OpenUI<UserAppraisalDescriptionPanel>(UIParentType.Hint, entry, collectionId, btn_checkInfo!.Owner.Transform.WorldPosition);
        }
    }

    private void OpenOtherUI(RankUserData entry)
    {
        txt_user?.Text = RankAvatar.Name(entry.User);
        RankAvatar.Show(this, img_user, obj_pivateAvatar, entry.User?.Avatar);
        // Places 1 to 3 have a badge of their own: place 2 loads Rank_2 and shows no number. Place
        // 7 loads Rank_Other, or Rank_Player on the player's row, and gets its 7 as text below.
        Sprites(isPlayer ? "bg_player" : "bg_others", entry.Index <= 3 ? "Rank_" + entry.Index : isPlayer ? "Rank_Player" : "Rank_Other");
        img_index?.Owner.SetActive(true);
        txt_value?.Text = RankAvatar.ValueText(entry, collectionId == 0);
        if (entry.Index > 3)
        {
            txt_index?.Text = entry.Index.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OpenPlayerUI()
    {
        var user = SaveDataModel.PublicProxy?.FUser;
        txt_user?.Text = Engine.Text.RichText.Escape(user?.Name ?? SaveDataModel.PublicProxy?.User.Name ?? string.Empty);
        RankAvatar.Show(this, img_user, obj_pivateAvatar, user?.Avatar);
        Sprites("bg_player", "Rank_Player");
        // Off the board there is no place to ring: the text alone, never over the badge.
        img_index?.Owner.SetActive(false);
        txt_index?.Text = OffBoardText;
        txt_value?.Text = CommonUtil.ToBigNum_New(OwnValue());
    }

    /// <summary>
    /// On a single board only the uploaded copy counts, and 0 stands for none. On the total board
    /// the uploads are summed, and the cabinet is valued only when nothing has been uploaded.
    /// </summary>
    private long OwnValue()
    {
        var rank = SaveDataModel.RankProxy!;
        if (collectionId != 0)
        {
            return rank.GetUploadedIdentifiedItem(collectionId) is { } copy ? RankEntryValue.Value(copy) : 0L;
        }

        var uploaded = rank.GetUploadedRankItems();
        if (uploaded.Count > 0)
        {
            return uploaded.Sum(RankEntryValue.Value);
        }

        var config = UlkManagerConfig.Instance;
        // Each product is cut to a whole number before it is added, so 10.6 and 20.7 give 30, not
        // 31. An item without appraisal data adds 0, and entries with id 0 are skipped.
        return SaveDataModel.RepositoryProxy!.CabinetTable.Items.Where(i => i.Id != 0)
            .Sum(i => (long)((i.AppraisalData?.FScore ?? 0f) * config.GetBuyPrice(i.StId, string.Empty)));
    }

    private void Sprites(string background, string badge)
    {
        var resources = ResourceManager.Instance;
        img_bg?.Sprite = resources.LoadSprite(PathConstant.GetRankPath(), background, SpriteSuffix);
        img_index?.Sprite = resources.LoadSprite(PathConstant.GetRankPath(), badge, SpriteSuffix);
    }
}
