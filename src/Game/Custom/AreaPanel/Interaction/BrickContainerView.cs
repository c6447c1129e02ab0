using Skarnel.Engine.Templates;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The Sigma-brick container next to the player; a tap works it like a switch.</summary>
[TemplateComponent]
public sealed class BrickContainerView : RedstoneButtonView
{
}
