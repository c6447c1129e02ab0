using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The item information popup; opened with the item's view, shown as not yet open.</summary>
public sealed class ItemInfoPanel : PlaceholderPanel
{
}
