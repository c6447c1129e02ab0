/*
 * Builds the cabinet screen from the repository's cabinet table. OnOpen tints the key cards, opens
 * a view for each place in the top or middle holder, adds the bonus view and writes the totals;
 * OnClose closes those child views again. The back button and Esc share BackToHome, which hands a
 * copied list to the ranking before leaving, while OpenShop leaves without uploading. Totals are
 * read once per opening, so a changed cabinet shows here when the screen is opened again.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The collection cabinet: a slot per showable collectible (the rarest on top), the total value, daily
/// interest and rate, and the nine key cards the cabinet's affixes unlock. Leaving by the back button uploads the total.</summary>
[TemplateComponent]
public sealed class AppraisalPanel : UIBase
{
    public const string color_NonZero = "#73E331";
    public const string color_Zero = "#FFFFFF";
    /// <summary>
    /// Order matters: entry i belongs to the i-th button under trans_keyCards. The same text names
    /// the card's sprite and is the key asked of HasRoomKey.
    /// </summary>
    public static readonly IReadOnlyList<string> keys = ["B1", "B2", "B3", "A1", "A2", "A3", "S1", "S2", "S3"];

    [TemplateReference(Optional = true)]
    public Button? btn_back;
    [TemplateReference(Optional = true)]
    public Button? btn_shop;
    [TemplateReference(Optional = true)]
    public Transform? Trans_top;
    [TemplateReference(Optional = true)]
    public Transform? Trans_middle;
    [TemplateReference(Optional = true)]
    public Transform? trans_appraisalModView;
    [TemplateReference(Optional = true)]
    public Label? txt_totalVal;
    [TemplateReference(Optional = true)]
    public Label? txt_interest;
    [TemplateReference(Optional = true)]
    public Label? txt_interestRate;

    /// <summary>The key cards' holder: its child buttons in the order of <see cref="keys"/>.</summary>
    [TemplateReference(Optional = true)]
    public Transform? trans_keyCards;
    /// <summary>
    /// Set once the card pictures are loaded, so later openings of this view object renew only the
    /// tint and the click handlers.
    /// </summary>
    public bool keyImageInited;
    [TemplateReference(Optional = true)]
    public Button? btn_question_1;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, BackToHome);
        SetKeyCards();
        var repository = SaveDataModel.RepositoryProxy;
        var config = UlkManagerConfig.Instance;
        var places = repository?.CabinetTable.Items ?? [];
        // Two passes over the same places split them by rarity: this one fills the top holder, the
        // next one the middle. An ID of 0 means no copy stands on the place, and the last argument
        // tells the item view so.
        foreach (var place in places.Where(p => config.IsRarestCollection(p.StId)))
        {
            UIManager.Instance.OpenUI<ApprasialItem>("AppraisalItem_Special", Trans_top, place, place.Id != 0);
        }

        foreach (var place in places.Where(p => !config.IsRarestCollection(p.StId)))
        {
            UIManager.Instance.OpenUI<ApprasialItem>("AppraisalItem_Normal", Trans_middle, place, place.Id != 0);
        }

        // True makes the bonus view visible from the start, unlike in the workbench, where it
        // opens hidden.
        UIManager.Instance.OpenUI<AppraisalModView>(trans_appraisalModView, true);
        // Without a repository the totals fall back to zeros, which are then written in white.
        var (total, interest, rate) = repository?.GetTotalValueAndInterestRateOnTable() ?? (0, 0, 0f);
        SetText(txt_totalVal, "总价值：<color=" + (total >= 1 ? color_NonZero : color_Zero) + ">" + CommonUtil.ToBigNum_New(total) + "</color>");
        SetText(txt_interest, "利息:<color=" + (interest > 0 ? color_NonZero : color_Zero) + ">" + CommonUtil.ToBigNum_New(interest) + "</color>");
        SetText(txt_interestRate, string.Format(CultureInfo.InvariantCulture, "利率:<color={0}>{1}%</color>", rate > 0 ? color_NonZero : color_Zero, rate));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_appraisalModView);
        UIManager.Instance.CloseAllUI(Trans_top);
        UIManager.Instance.CloseAllUI(Trans_middle);
    }

    /// <summary>Uploads a copy of the cabinet to the total board, then goes home.</summary>
    [BindButton(nameof(btn_back), false, true, true)]
    public void BackToHome()
    {
        if (SaveDataModel.RepositoryProxy is { } repository)
        {
            // Clones every place into a new list, so the upload is not given the live cabinet
            // list.
            var copy = repository.CabinetTable.Items.Select(static i => i.Clone()).ToList();
            SaveDataModel.RankProxy?.UploadTotalCollectionsToRank(GameUpdateManager.Instance.OnlineTimeStamp, copy);
        }

        // Outside the check above, so the player gets home even when there is no repository to
        // upload from.
        ScreenRoutes.Open(ScreenRoute.Home);
        Close();
    }

    [BindButton(nameof(btn_shop), false, true, true)]
    public void OpenShop()
    {
        UIManager.Instance.OpenUI<ShopPanel.ShopPanel>(UIParentType.Panel);
        Close();
    }

    /// <summary>When the day's interest is paid.</summary>
    [BindButton(nameof(btn_question_1), false, true, false)]
    public void AskDescription_1()
    {
        // Interest is settled at the change of day, so the tip counts the seconds left from the
        // online time stamp, not from the local clock.
        var left = TimeUtil.SecondsTillTomorrow(GameUpdateManager.Instance.OnlineTimeStamp);
        var at = btn_question_1?.Owner.Transform.WorldPosition ?? default;
        UIManager.Instance.OpenFixedSizeDescriptionTip(CoreTimeUtil.ToTimeShortStr_Second(left) + "后将会在主页邮箱进行结算~", at, false);
    }

    private void SetKeyCards()
    {
        if (trans_keyCards is null)
        {
            return;
        }

        var cards = new List<Button>();
        // Inactive buttons are included because cards are matched by index; skipping one would
        // shift each later card to the wrong key.
        trans_keyCards.Owner.GetComponentsInChildren(cards, includeInactive: true);
        var role = SaveDataModel.RoleProxy;
        var character = SaveDataModel.Instance._saveDataTerlo?.PlayerData;
        // Stops at the shorter list, so surplus buttons or keys are left alone.
        for (var i = 0; i < cards.Count && i < keys.Count; i++)
        {
            var card = cards[i];
            // Card and key are locals of this pass, so each click handler keeps its own pair;
            // capturing i instead would read its value after the loop.
            var key = keys[i];
            // This runs on each opening, so old listeners go first; otherwise one click would open
            // the tip several times.
            card.OnClick.RemoveAllListeners();
            card.OnClick.AddListener(() => UIManager.Instance.OpenKeyTip(key, card.Owner.Transform.WorldPosition));
            if (card.Owner.GetComponent<Image>() is { } picture)
            {
                if (!keyImageInited)
                {
                    picture.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), key, ".png");
                }

                // A held key shows in full colour and a missing one is darkened; without a role
                // proxy every card is dark.
                picture.Color = ColorUtils.ToColor(role?.HasRoomKey(key, character) == true ? "#FFFFFF" : "#4F4F4F", 1f);
            }
        }

        // Set after the loop, not inside it, so that the first pass loads the picture of each
        // card.
        keyImageInited = true;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
