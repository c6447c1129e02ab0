using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout screen, not built yet.</summary>
public sealed class PreparenessPanel : PlaceholderPanel
{
}
