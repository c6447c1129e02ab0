/*
 * Shows the held count of one voucher, which the opener picks by passing its id as the first
 * argument. Opening looks up the voucher's table row and sets the picture from it. The count is
 * written then and again on each VoucherRefresh event, while the button opens a tip built from the
 * same row.
 */
using System.Globalization;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>How many vouchers of one level the player holds, with the voucher's picture and its description tip.</summary>
[TemplateComponent]
public sealed class VoucherCurrencyView : UIBase
{
    public int voucherId;
    [TemplateReference]
    public Image? img_voucher;
    [TemplateReference]
    public Label? txt_count;
    [TemplateReference]
    public Button? btn_description;

    private UlkEquipmentVoucherRow? _row;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or non-int argument gives id 0. If the lookup then yields null, the picture is
        // left alone and the button opens no tip.
        voucherId = args is { Length: > 0 } && args[0] is int id ? id : 0;
        _row = UlkManagerConfig.Instance.UlkEquipmentVoucherTable.GetDataByID(voucherId);
        if (img_voucher is not null && _row is not null)
        {
            img_voucher.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetCurrencyPath(), _row.Name, ".png");
        }

        // The event only reports later changes, so the first count is written by calling the
        // handler directly.
        OnVoucherRefresh(null);
    }

    [BindEvent(EventConstant.VoucherRefresh)]
    public void OnVoucherRefresh(EventArg? arg)
    {
        if (txt_count is not null)
        {
            txt_count.Text = (SaveDataModel.PublicProxy?.GetVoucherCount(voucherId) ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    [BindButton(nameof(btn_description), false, true, true)]
    public void CheckDes()
    {
        if (_row is not null)
        {
            UIManager.Instance.OpenFixedSizeDescriptionTip(UlkManagerConfig.Instance.ParseTableString(_row.Dec, _row, false, true),
                PreparenessPanel.ScreenPointOf(btn_description), true);
        }
    }
}
