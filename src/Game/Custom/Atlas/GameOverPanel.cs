using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Atlas;

/// <summary>Not built yet: only its type exists, so the raid's end can ask whether it is open.</summary>
public sealed class GameOverPanel : UIBase
{
}
