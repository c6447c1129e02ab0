using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The overlay that shows what a grant gave, opened with [the list of reward strings].</summary>
/// <remarks>NOTE: the reward views come later; until then the panel says so and closes on its button.</remarks>
public sealed class RewardHintPanel : UIBase
{
}
