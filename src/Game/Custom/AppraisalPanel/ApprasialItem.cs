/*
 * Fills one cabinet slot from the arguments passed at opening and turns a click into navigation.
 * OnOpen stores the record in itemData, which OnClicked_ reads later, so the two share that field.
 * The held flag decides the tint and whether price, grade and badges are filled and shown, while
 * the picture and name come from StId either way. OnClose closes what was opened under
 * Trans_ModSimple.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>A cabinet slot, opened with [record, held]: the held copy's price, grade and badges, or a greyed empty slot.
/// A click leads to the workbench of its collectible.</summary>
[TemplateComponent]
public sealed class ApprasialItem : UIBase
{
    [TemplateReference(Optional = true)]
    public Label? Txt_Price;
    [TemplateReference(Optional = true)]
    public Image? Icon;
    [TemplateReference(Optional = true)]
    public Transform? Trans_ModSimple;
    [TemplateReference(Optional = true)]
    public Label? Txt_Name;
    [TemplateReference(Optional = true)]
    public Image? Name_bg;
    [TemplateReference(Optional = true)]
    public Image? img_bg;
    [TemplateReference(Optional = true)]
    public Image? Quality;
    public ItemData? itemData;
    [TemplateReference(Optional = true)]
    public Button? btn_this;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or wrongly typed first argument gives null: OnOpen then stops before drawing,
        // and clicks do nothing.
        itemData = args is { Length: > 0 } ? args[0] as ItemData : null;
        // Anything but a boxed true, including a missing argument, counts as not held.
        var held = args is { Length: > 1 } && args[1] is true;
        if (itemData is null)
        {
            return;
        }

        Quality?.Owner.SetActive(true);
        Txt_Price?.Owner.SetActive(held);
        var tint = ColorUtils.ToColor(held ? "#FFFFFF" : AppraisalSwitchPanel.Dimmed, 1f);
        if (Icon is not null)
        {
            Icon.Color = tint;
        }

        if (img_bg is not null)
        {
            img_bg.Color = tint;
        }

        // AppraisalData is read just in this branch, so an empty slot's record is used for its
        // StId alone.
        if (held)
        {
            if (Txt_Price is not null)
            {
                Txt_Price.Text = CommonUtil.ToBigNum_New(itemData.AppraisalData.SellPrice);
            }

            if (Quality is not null)
            {
                Quality.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), SaveDataUtil.ToScoreEN(itemData.AppraisalData.Quality), ".png");
                Quality.SetNativeSize();
            }

            UIManager.Instance.OpenUI<ModSimpleView>(Trans_ModSimple, itemData.AppraisalData);
        }

        Trans_ModSimple?.Owner.SetActive(held);
        Name_bg?.Owner.SetActive(held);
        Quality?.Owner.SetActive(held);
        AppraisalSwitchPanel.ShowPicture(Icon, itemData.StId);
        if (Txt_Name is not null)
        {
            // An id with no table row, or a row with no name, shows as empty text.
            Txt_Name.Text = UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(itemData.StId)?.name ?? string.Empty;
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(Trans_ModSimple);
    }

    [BindButton(nameof(btn_this), false, true, false)]
    public void OnClicked_()
    {
        // Held is not checked, so an empty slot also leads to the workbench. The local copy keeps
        // the record at hand after the panel closes.
        if (itemData is not { } record)
        {
            return;
        }

        UIManager.Instance.CloseUI<AppraisalPanel>();
        UIManager.Instance.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, record.StId);
    }
}
