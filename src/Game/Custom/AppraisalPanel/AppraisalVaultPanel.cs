using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The appraisal vault, not built yet.</summary>
public sealed class AppraisalVaultPanel : PlaceholderPanel
{
}
