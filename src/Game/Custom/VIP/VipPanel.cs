using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.VIP;

/// <summary>The VIP cards, not built yet.</summary>
public sealed class VipPanel : PlaceholderPanel
{
}
