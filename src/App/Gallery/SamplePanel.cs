using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Gallery;

/// <summary>The panel of the "ui-framework" scene: one declared button that counts its clicks on the panel.</summary>
/// <remarks>The count also goes to the log, so a window test driven from outside can read it back.</remarks>
internal sealed class SamplePanel : UIBase
{
    public Button? btn_count;

    public Label? txt_count;

    private int _clicks;

    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _clicks = 0;
        ShowClicks();
    }

    // No click sound: developer scenes run without a resource back end.
    [BindButton("btn_count", false, false, true)]
    private void OnCount()
    {
        _clicks++;
        ShowClicks();
    }

    private void ShowClicks()
    {
        var text = "点击次数：" + _clicks;
        RuntimeContext.Log.Info(text);
        if (txt_count is not null)
        {
            txt_count.Text = text;
        }
    }
}
