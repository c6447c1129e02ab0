using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.Rank;

/// <summary>The leaderboard screen.</summary>
/// <remarks>NOTE: the screen itself comes with the meta-game screens; its board order is here already.</remarks>
public sealed partial class RankPanel : PlaceholderPanel
{
}
