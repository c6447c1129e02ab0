using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Common;

/// <summary>A panel whose screen is not built yet: its title, "暂未开放~" and a button that closes it.</summary>
public abstract class PlaceholderPanel : UIBase
{
    public Button? btn_close;

    [BindButton(nameof(btn_close), false, true, false)]
    protected void OnCloseClicked() => Close();
}
