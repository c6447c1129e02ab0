using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Adaptor;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>A stash item in the switch list, with its durability or capacity.</summary>
[TemplateComponent]
public sealed class EquipmentView_Repository : EquipmentView
{
    protected override string ShortInfo(EquipmentDataAdapter entry) => entry.GetShortInfoRepository();
}
