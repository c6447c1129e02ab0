using Skarnel.Engine.Templates;

namespace Skarnel.Game.Custom.Common;

/// <summary>The compact VIP card that the diamond draw and the collectibles shop show for their own card.</summary>
[TemplateComponent]
public sealed class VipSimpleView : VipCardBase
{
    /// <inheritdoc />
    protected override string NameSuffix => "\n特权卡";
}
