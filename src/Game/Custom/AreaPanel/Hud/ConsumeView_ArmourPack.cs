/*
 * Supplies the tips and the body armour slot to RepairPackView, which does the opening, the checks
 * and the repair itself.
 */
using Skarnel.Engine.Templates;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The armour pack button of the body armour.</summary>
[TemplateComponent]
public sealed class ConsumeView_ArmourPack : RepairPackView
{
    protected override string MissingTip => "没有护甲!";

    protected override string FullTip => "护甲不需要修理!";

    protected override EquipmentData? PieceOf(PreparenessData loadout) => loadout.CurArmour;
}
