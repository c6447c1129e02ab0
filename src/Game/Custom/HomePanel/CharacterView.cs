using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>The player's figure, not built yet: opened with [scale, turned].</summary>
public sealed class CharacterView : UIBase
{
    public void Idle()
    {
    }

    public void SetSKin(int skinId)
    {
    }
}
