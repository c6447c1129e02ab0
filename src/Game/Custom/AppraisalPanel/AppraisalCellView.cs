/*
 * Draws one collectible copy as a card and offers to put it on the cabinet or take it back. OnOpen
 * keeps the item and ShowCell draws it, asking the workbench by message whether this copy is the
 * selection. A selected copy then sends OnItemCellViewSelect; OnAnyOneSelected compares IDs and
 * sets the frame and buttons. OnIdentified redraws the card after an appraisal, and Put and Take
 * hand the item to the repository proxy.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>One copy in the workbench's list: grade, badges, value, marks, and put or take for the selected copy.</summary>
[TemplateComponent]
public sealed class AppraisalCellView : CellView<ItemData>
{
    [TemplateReference(Optional = true)]
    public SceneObject? obj_isPut;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_isSelected;
    [TemplateReference(Optional = true)]
    public Button? btn_put;
    [TemplateReference(Optional = true)]
    public Button? btn_take;
    [TemplateReference(Optional = true)]
    public Transform? trans_simpleMod;
    [TemplateReference(Optional = true)]
    public Image? img_score;
    [TemplateReference(Optional = true)]
    public Image? img_bg;
    [TemplateReference(Optional = true)]
    public Image? img_item;
    [TemplateReference(Optional = true)]
    public Label? txt_value;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_isNotAppraisal;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_rd;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Missing arguments or another type leave null, and the drawing, event and button methods
        // then return without touching the card.
        _cellData = args is { Length: > 0 } ? args[0] as ItemData : null;
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_simpleMod);
    }

    /// <inheritdoc />
    public override void ShowCell()
    {
        if (_cellData is not { } item)
        {
            return;
        }

        var appraised = SaveDataUtil.IsAppraisal(item);
        // The appraised test comes first because an unappraised copy may have no AppraisalData;
        // the else branch below allows for null too.
        obj_rd?.SetActive(appraised && item.AppraisalData.NeedToCheck);
        // ShowCell can run again on an open card, as OnIdentified does, so the old badges are
        // closed before new ones are opened; otherwise they would pile up.
        UIManager.Instance.CloseAllUI(trans_simpleMod);
        var onCabinet = SaveDataModel.RepositoryProxy?.IsItemOnCabinetTable(item.StId, item.Id) == true;
        obj_isPut?.SetActive(onCabinet);
        // AppraisalSwitchPanel.CheckIsItemSelected answers this while the workbench is open. No
        // answer, or one that is not a bool, counts as not selected.
        var selected = EventManager.SendMassage(EventConstant.IsItemSelected, item.Id) is { } answer && answer.IsType<bool>(0) && answer.GetValue<bool>(0);
        obj_isSelected?.SetActive(selected);
        obj_isNotAppraisal?.SetActive(!appraised);
        // Starts with both buttons hidden and the value visible; a selected copy gets its button
        // through the event sent at the end of ShowCell.
        ShowButtons(false, false);
        if (img_item is not null)
        {
            img_item.Sprite = UlkManagerConfig.Instance.GetItemSprite(item.StId, string.Empty);
        }

        var folder = PathConstant.GetAppraisalInfoPath();
        if (appraised)
        {
            UIManager.Instance.OpenUI<ModSimpleView>(trans_simpleMod, item.AppraisalData);
            // Any text in Red picks the rare background; null or empty picks the normal one.
            SetSprite(img_bg, folder, string.IsNullOrEmpty(item.AppraisalData.Red) ? "bg_normal" : "bg_rare");
            SetScore(item.AppraisalData.Quality, true);
            SetText(CommonUtil.ToBigNum_New(item.AppraisalData.SellPrice));
        }
        else
        {
            SetSprite(img_bg, folder, "bg_normal");
            // Without an appraisal the grade shows only when IsPreAppraisal says so, and the price
            // comes from the configuration instead of the copy.
            SetScore(item.AppraisalData?.Quality ?? string.Empty, SaveDataUtil.IsPreAppraisal(item));
            SetText(CommonUtil.ToBigNum_New(UlkManagerConfig.Instance.GetSellPrice(item.StId, item.Type, null, false).Price));
        }

        if (selected)
        {
            // Goes through the same event as a click, so OnAnyOneSelected alone decides the button
            // and clears the unseen mark.
            EventManager.SendEvent(EventConstant.OnItemCellViewSelect, item);
        }
    }

    /// <summary>Shows the frame and the cabinet button on its own copy, hides the frame on any other.</summary>
    [BindEvent(EventConstant.OnItemCellViewSelect)]
    public void OnAnyOneSelected(EventArg arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        // The workbench also sends this event without an item when nothing is selected; it ends
        // here.
        if (!arg.IsType<ItemData>(0) || _cellData is not { } item)
        {
            return;
        }

        if (arg.GetValue<ItemData>(0).Id != item.Id)
        {
            obj_isSelected?.SetActive(false);
            return;
        }

        var appraised = SaveDataUtil.IsAppraisal(item);
        // Selecting an appraised copy counts as having looked at it, so the mark is cleared in the
        // data as well as on the card.
        if (appraised && item.AppraisalData.NeedToCheck)
        {
            RepositoryProxy.MarkAppraisalSeen(item.AppraisalData);
            obj_rd?.SetActive(false);
        }

        var onCabinet = SaveDataModel.RepositoryProxy?.IsItemOnCabinetTable(item.StId, item.Id) == true;
        obj_isSelected?.SetActive(true);
        // An appraised stash copy gets put, a cabinet copy gets take, and an unappraised stash
        // copy gets neither, so its value stays visible.
        ShowButtons(appraised && !onCabinet, onCabinet);
    }

    // The buttons sit over the value inside the card, which the selected copy's details show anyway.
    private void ShowButtons(bool put, bool take)
    {
        btn_put?.Owner.SetActive(put);
        btn_take?.Owner.SetActive(take);
        txt_value?.Owner.SetActive(!put && !take);
    }

    /// <summary>Redraws the freshly appraised copy with its frame and put button.</summary>
    [BindEvent(EventConstant.OnItemCellViewIdentified)]
    public void OnIdentified(EventArg arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        if (arg.IsType<ItemData>(0) && _cellData is { } item && arg.GetValue<ItemData>(0).Id == item.Id)
        {
            ShowCell();
            obj_isSelected?.SetActive(true);
            // Put can be shown without asking the cabinet again, because
            // AppraisalSwitchPanel.Identify accepts only copies that are in the stash. It must
            // follow ShowCell, which hides both buttons.
            ShowButtons(true, false);
        }
    }

    [BindButton(nameof(btn_put), false, true, true)]
    public void Put()
    {
        if (_cellData is { } item)
        {
            SaveDataModel.RepositoryProxy?.PutItemOnCabinetTable(item);
        }
    }

    [BindButton(nameof(btn_take), false, true, true)]
    public void Take()
    {
        if (_cellData is { } item)
        {
            SaveDataModel.RepositoryProxy?.TakeItemFromCabinetTable(item);
        }
    }

    private void SetScore(string quality, bool shown)
    {
        if (img_score is null)
        {
            return;
        }

        img_score.Owner.SetActive(shown);
        // A hidden grade loads no sprite. When shown, the native size is set after the sprite
        // because it is taken from that sprite.
        if (shown)
        {
            img_score.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), SaveDataUtil.ToScoreEN(quality), ".png");
            img_score.SetNativeSize();
        }
    }

    private void SetText(string text)
    {
        if (txt_value is not null)
        {
            txt_value.Text = text;
        }
    }

    private static void SetSprite(Image? image, string folder, string name)
    {
        if (image is not null)
        {
            image.Sprite = ConfigServices.Current.LoadSprite(folder, name, ".png");
        }
    }
}
