/*
 * Turns a click on a workbench cell into a SelectItem event carrying its item, which
 * AppraisalSwitchPanel.OnItemSelected handles; a cell without data sends nothing, and refreshing
 * does nothing here.
 */
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>A workbench cell: a click selects its copy.</summary>
[TemplateComponent]
public sealed class AppraisalCell : CellBase<AppraisalCellView, ItemData>
{
    /// <inheritdoc />
    public override void OnRefresh(object? data)
    {
    }

    /// <inheritdoc />
    protected override void OnClick()
    {
        base.OnClick();
        if (CellData is { } item)
        {
            EventManager.SendEvent(EventConstant.SelectItem, item);
        }
    }
}
