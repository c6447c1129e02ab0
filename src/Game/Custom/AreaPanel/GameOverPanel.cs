using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The curtain of a lost raid, not built yet; the raid's end asks whether it is open.</summary>
public sealed class GameOverPanel : PlaceholderPanel
{
}
