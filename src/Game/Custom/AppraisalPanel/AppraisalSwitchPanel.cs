using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The appraisal workbench, not built yet; opened with [null, null, collectible id].</summary>
public sealed class AppraisalSwitchPanel : PlaceholderPanel
{
}
