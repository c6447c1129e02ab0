using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel.Loot;

/// <summary>The loot screen; the item views only ask whether it is open.</summary>
public sealed class LootPanel : PlaceholderPanel
{
}
