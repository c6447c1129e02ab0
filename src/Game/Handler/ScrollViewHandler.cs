using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

/// <summary>Empties a list area: closes every panel under <see cref="trans_grid_"/>.</summary>
[TemplateComponent]
public sealed class ScrollViewHandler : Component
{
    [TemplateReference(Optional = true)]
    public Transform? trans_grid_;

    public void Clear() => UIManager.Instance.CloseAllUI(trans_grid_);
}
