using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MainPanel;

/// <summary>The game scene's frame: three areas whose panels belong to it and close with it.</summary>
[TemplateComponent]
public sealed class MainPanel : UIBase
{
    [TemplateReference]
    public Transform? trans_top;
    [TemplateReference]
    public Transform? trans_middle;
    [TemplateReference]
    public Transform? trans_bottom;

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        foreach (var area in new[] { trans_top, trans_middle, trans_bottom })
        {
            if (area is not null)
            {
                UIManager.Instance.CloseAllUI(area);
            }
        }
    }
}
