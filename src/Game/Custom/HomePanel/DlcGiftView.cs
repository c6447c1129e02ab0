/*
 * Shows one gift pack on the home screen with its name, picture and red dot, and opens
 * DlcGiftPanel for it. OnOpen takes the record and works the dot out once, from the unlock state,
 * the days left and the online time. A click or the DlcGiftView_OpenPanel event runs CheckDlcGift,
 * which notes the pack's id in the static _checkedList, so later views of that pack open without
 * the dot.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>A gift pack's button on the home screen; its red dot stays off for the process once its panel opened.</summary>
[TemplateComponent]
public sealed class DlcGiftView : UIBase
{
    /// <summary>Packs whose panel was opened in this process.</summary>
    public static readonly List<int> _checkedList = [];

    [TemplateReference]
    public Image? img_outside;
    [TemplateReference]
    public Button? btn_openGiftPanel;
    [TemplateReference]
    public SceneObject? obj_redDot;
    [TemplateReference]
    public Label? txt_name;
    public DlcGiftData? _dt;

    /// <summary>Opens with [the pack's record].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _dt = args is { Length: > 0 } ? args[0] as DlcGiftData : null;
        obj_redDot?.SetActive(false);
        if (_dt is not { } gift)
        {
            return;
        }

        // A locked pack counts as due without a day count. An unlocked one with indexes 1 and 2
        // left is not due on day 0, as neither is <= 0, but is on day 1.
        var due = !gift.Unlocked || DlcGiftPanel.AnyDue(gift, DlcGiftPanel.DayCount(gift, GameUpdateManager.Instance.OnlineTimeStamp));
        // RewardedDayIndex holds the days still to claim, so an empty list means a fully claimed
        // pack and no dot.
        obj_redDot?.SetActive(!_checkedList.Contains(gift.Id) && gift.RewardedDayIndex.Count > 0 && due);
        var row = UlkManagerConfig.Instance.UlkDlcTable.GetDataByID(gift.Id);
        if (txt_name is not null)
        {
            txt_name.Text = row?.Name ?? string.Empty;
        }

        if (img_outside is not null && row is not null)
        {
            img_outside.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetHomePath(), row.spriteOutside, ".png");
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        // Without a record CheckDlcGift returns early, so a late click or event opens nothing.
        _dt = null;
    }

    [BindButton(nameof(btn_openGiftPanel), false, true, true)]
    private void CheckDlcGift()
    {
        if (_dt is not { } gift)
        {
            return;
        }

        if (!_checkedList.Contains(gift.Id))
        {
            _checkedList.Add(gift.Id);
        }

        obj_redDot?.SetActive(false);
        UIManager.Instance.OpenUI<DlcGiftPanel>(UIParentType.Panel, gift);
    }

    /// <summary>
    /// The argument is not read: a view that receives the event opens the panel for its own pack.
    /// </summary>
    [BindEvent(EventConstant.DlcGiftView_OpenPanel)]
    private void CheckGift(EventArg _) => CheckDlcGift();
}
