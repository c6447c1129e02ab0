using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The store login prompt: the version, a login button and the log-report question; closes when the
/// store tool reports a login.</summary>
[TemplateComponent]
public sealed class TaptapLoginPanel : UIBase
{
    [TemplateReference]
    public Button? btn_login;
    [TemplateReference]
    public Button? btn_openReport;
    [TemplateReference]
    public Label? txt_version;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        RuntimeContext.Log.Info("打开了登录面板");
        if (txt_version is not null)
        {
            txt_version.Text = AppVersion.Text;
        }

        // The prompt only opens when a login is needed: it starts one at once, the button tries again.
        Login();
    }

    [BindButton(nameof(btn_login), false, true, true)]
    private void Login() => SdkManager.Instance.ToolHandler.Login();

    [BindButton(nameof(btn_openReport), false, true, true)]
    private void OpenReport() => ReportQuestion.Ask();

    [BindEvent(EventConstant.TapLoginPanel_Close)]
    private void ClosedBy(EventArg arg) => Close();
}
