using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Atlas;

/// <summary>Not built yet: the raid summary, opened from the template "SummaryPanel_Win" with [true] for a win.</summary>
public sealed class SummaryPanel : UIBase
{
}
