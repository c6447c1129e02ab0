using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The equipped item popup; opened with the item's view, shown as not yet open.</summary>
public sealed class PreparenessInfoPanel : PlaceholderPanel
{
}
