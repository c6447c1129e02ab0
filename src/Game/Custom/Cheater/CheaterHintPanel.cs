using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>Not built yet: the ban notice with its reporters, opened with [notice, button text, action, reporters].</summary>
public sealed class CheaterHintPanel : UIBase
{
}
