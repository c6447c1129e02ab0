/*
 * Offers the actions for the item in one loadout slot. OnOpen takes the slot's adapter as the
 * first argument and an optional screen position as the second, decides whether repair is offered
 * and moves the menu to fit the canvas. Each action hands the work on, by event, by opening
 * another panel or through ArmourRepair, and then closes the menu. A missing adapter leaves remove
 * and switch with nothing to do except close.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The small menu of a filled slot: remove, switch and, for a helmet or armour, repair.</summary>
[TemplateComponent]
public sealed class EquipmentOptionPanel : UIBase
{
    public EquipmentDataAdapter? equipmentDataAdapter;
    [TemplateReference]
    public Button? btn_remove;
    [TemplateReference]
    public Button? btn_switch;
    [TemplateReference]
    public Button? btn_fix;
    [TemplateReference]
    public Label? txt_fix;
    [TemplateReference]
    public RectTransform? trans_content;
    [TemplateReference]
    public Button? btn_backdrop;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        equipmentDataAdapter = args is { Length: > 0 } ? args[0] as EquipmentDataAdapter : null;
        // Hidden before the test, so the button cannot linger from an earlier slot; only the
        // branch below turns it on again.
        btn_fix?.Owner.SetActive(false);
        // A pre-bought item has no saved record to repair.
        if (equipmentDataAdapter is { PreparenessType: PreparenessType.Helmet or PreparenessType.Armour, IsFromShop: false })
        {
            if (txt_fix is not null)
            {
                txt_fix.Text = "维修";
            }

            btn_fix?.Owner.SetActive(true);
        }

        // Without a position in the second argument, or without a canvas, the menu stays where the
        // template put it.
        if (trans_content is not null && args is { Length: > 1 } && args[1] is Vector2 at && UIManager.Instance.GetCanvasRt() is { } canvas)
        {
            UIUtilExtender.FixRectInCanvas(trans_content, at, canvas);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        btn_fix?.Owner.SetActive(false);
        base.OnClose();
    }

    [BindButton(nameof(btn_backdrop), false, false, false)]
    public void OnBackdrop() => Close();

    [BindButton(nameof(btn_remove), false, true, true)]
    public void RemoveEquipment()
    {
        if (equipmentDataAdapter is { } slot)
        {
            // A full stash keeps the item; its owner says so.
            EventManager.SendMassage(EventConstant.TryRemoveEquipment, slot.PreparenessType);
            // Sent after the removal request and without looking at its outcome, so the character
            // view redraws in either case.
            EventManager.SendEvent(EventConstant.RefreshCharacterView);
        }

        Close();
    }

    [BindButton(nameof(btn_switch), false, true, true)]
    public void SwitchEquipment()
    {
        if (equipmentDataAdapter is { } slot)
        {
            // Only the slot's kind is passed on: the switch list offers whatever fits there and
            // does not need to know the item now in the slot.
            UIManager.Instance.OpenUI<EquipmentSwitchPanel>(UIParentType.Panel, slot.PreparenessType);
        }

        Close();
    }

    [BindButton(nameof(btn_fix), false, true, true)]
    public void FixEquipment()
    {
        // The saved record supplies the id, kind and durability to repair. With no record the call
        // still goes out, carrying id 0, an empty kind and no durability.
        var record = equipmentDataAdapter?.EquipmentData;
        ArmourRepair.Run(record?.StId ?? 0, record?.Type ?? string.Empty, record?.EquipPartData?.DurabilityData);
        Close();
    }
}
