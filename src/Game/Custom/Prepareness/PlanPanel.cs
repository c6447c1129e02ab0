using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout plans, not built yet.</summary>
public sealed class PlanPanel : PlaceholderPanel
{
}
