/*
 * Adds the item's display name to the inherited information view, looked up by table id and kind
 * after the base has opened, and answers the base's two questions about closing and paying for
 * this family of items.
 */
using Skarnel.Engine.Templates;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The information and purchase view of a helmet, armour, backpack or pack.</summary>
[TemplateComponent]
public sealed class EquipmentInfoView_Normal : EquipmentInfoView
{
    protected override bool ClosesWhenUnpaid => true;

    protected override bool PaysForStashItem => false;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (txt_name is not null && equipmentDataAdapter is { } item)
        {
            txt_name.Text = UlkManagerConfig.Instance.GetItemName(item.EquipStId, item.PreparenessType.ToString()) ?? string.Empty;
        }
    }
}
