using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The loadout vouchers, not built yet.</summary>
public sealed class VoucherEquipmentPanel : PlaceholderPanel
{
}
