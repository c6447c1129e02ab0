using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>Item sight's single switch.</summary>
public sealed class CheaterWuziView : UIBase
{
    public Button? btn_switcher;
    public SceneObject? obj_isOff;
    public Transform? trans_right_isOn;
    public CanvasGroup? cg_;

    public CheaterData_Wuzi? _wuzi;

    private readonly CheatSwitch _switch = new();

    /// <summary>Opens with [the saved record].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _wuzi = args is { Length: > 0 } ? args[0] as CheaterData_Wuzi : null;
        _switch.Draw(obj_isOff, trans_right_isOn, _wuzi?.IsOn == true);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _switch.Stop();
    }

    [BindButton(nameof(btn_switcher), false, true, false)]
    public void Function_Switch()
    {
        if (_wuzi is null)
        {
            return;
        }

        _wuzi.IsOn = !_wuzi.IsOn;
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
        _switch.Draw(obj_isOff, trans_right_isOn, _wuzi.IsOn);
    }
}
