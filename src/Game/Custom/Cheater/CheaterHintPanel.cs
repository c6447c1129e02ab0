using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>The ban notice with its reporters, not built yet: opened with [notice, button text, action, reporters].</summary>
public sealed class CheaterHintPanel : PlaceholderPanel
{
}
