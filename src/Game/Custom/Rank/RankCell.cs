using Skarnel.Engine.Templates;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Rank;

/// <summary>A board grid cell; its row view draws everything.</summary>
[TemplateComponent]
public sealed class RankCell : CellBase<RankCellView, RankUserData>
{
    public override void OnRefresh(object? data)
    {
    }
}
