using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Appraisal;

/// <summary>The short tip of how the cabinet's total value and daily interest changed, opened with
/// [total before, total after, interest change].</summary>
/// <remarks>NOTE: the cabinet screens come later; until then the tip says so and closes on its button.</remarks>
public sealed class AppraisalModChangedTipView : UIBase
{
}
