using Skarnel.Game.Custom.Common;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The fight log of the raids, not built yet.</summary>
public sealed class FightRecordPanel : PlaceholderPanel
{
}
