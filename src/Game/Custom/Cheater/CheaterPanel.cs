using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>The cheat shop, not built yet; the raid screen's cheat button opens it.</summary>
public sealed class CheaterPanel : PlaceholderPanel
{
}
