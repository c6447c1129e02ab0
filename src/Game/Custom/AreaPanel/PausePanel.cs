using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The settings and pause panel, not built yet; Esc on the raid screen opens it.</summary>
public sealed class PausePanel : PlaceholderPanel
{
}
