using System.Globalization;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Adaptor;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>A shop offer in the switch list, with its price.</summary>
[TemplateComponent]
public sealed class EquipmentView_Shop : EquipmentView
{
    protected override string ShortInfo(EquipmentDataAdapter entry) => entry.GetBuyPrice().ToString(CultureInfo.InvariantCulture);
}
