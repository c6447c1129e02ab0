using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The player's wait to extract; the raid world only closes it, when the player is hurt or an enemy comes
/// into sight.</summary>
public sealed class LeavingPanel : PlaceholderPanel
{
}
