using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The collection cabinet, not built yet.</summary>
public sealed class AppraisalPanel : PlaceholderPanel
{
}
