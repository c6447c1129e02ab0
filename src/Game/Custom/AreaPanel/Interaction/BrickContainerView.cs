namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The Sigma-brick container next to the player; a tap works it like a switch.</summary>
public sealed class BrickContainerView : RedstoneButtonView
{
}
