using Skarnel.Game.Custom.Common;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The raid screen, not built yet: closing it goes home.</summary>
public sealed class AreaPanel : PlaceholderPanel
{
    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.OpenUI<HomePanel.HomePanel>(UIParentType.Panel);
    }
}
