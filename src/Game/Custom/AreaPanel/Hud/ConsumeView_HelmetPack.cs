/*
 * Supplies the tips and the helmet slot to RepairPackView, which does the opening, the checks and
 * the repair itself.
 */
using Skarnel.Engine.Templates;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The armour pack button of the helmet.</summary>
[TemplateComponent]
public sealed class ConsumeView_HelmetPack : RepairPackView
{
    protected override string MissingTip => "没有头盔!";

    protected override string FullTip => "头盔不需要修理";

    protected override EquipmentData? PieceOf(PreparenessData loadout) => loadout.CurHelmet;
}
