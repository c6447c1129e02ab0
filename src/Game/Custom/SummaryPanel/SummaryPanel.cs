using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.SummaryPanel;

/// <summary>The raid summary, not built yet: opened from the template "SummaryPanel_Win" with [true] after an
/// extraction, or "SummaryPanel_Lose" with [false].</summary>
public sealed class SummaryPanel : PlaceholderPanel
{
}
