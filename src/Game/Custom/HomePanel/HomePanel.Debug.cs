using Skarnel.Game.CommonUI;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.HomePanel;

public sealed partial class HomePanel
{
    // Shown only behind the developer switch; the panel itself refuses to act without it.
    [BindButton(nameof(btn_gm), false, true, true)]
    private void OpenGMPanel() => UIManager.Instance.OpenUI<GMPanel>(UIParentType.System);
}
