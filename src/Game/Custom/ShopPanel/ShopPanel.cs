using Skarnel.Game.Custom.Common;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.ShopPanel;

/// <summary>The collectibles shop, not built yet; closing it returns to the cabinet it was opened from.</summary>
public sealed class ShopPanel : PlaceholderPanel
{
    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.OpenUI<AppraisalPanel.AppraisalPanel>(UIParentType.Panel);
    }
}
