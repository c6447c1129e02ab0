using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.DrawDiamond;

/// <summary>The diamond draw, not built yet; the free ten-draw's cool-down is already read by the home screen.</summary>
public sealed class DrawDiamondPanel : PlaceholderPanel
{
    /// <summary>Seconds between two free ten-draws.</summary>
    public const float TenthPullColdDown = 28800f;
}
