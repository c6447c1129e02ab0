using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The first raid's control choice, not built yet: opened with [the action that starts the raid].</summary>
public sealed class ControllPreferancePanel : PlaceholderPanel
{
}
