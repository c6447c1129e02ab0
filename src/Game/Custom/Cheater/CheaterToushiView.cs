using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>See-through's switch and its three display options; changes go straight into the saved record.</summary>
public sealed class CheaterToushiView : UIBase
{
    public Button? btn_switcher;
    public Button? btn_showHp;
    public Button? btn_showArmour;
    public Button? btn_showDistance;
    public SceneObject? obj_isOff;
    public Transform? trans_right_isOn;
    public SceneObject? obj_showHp_isOn;
    public SceneObject? obj_showArmour_isOn;
    public SceneObject? obj_showDistance_isOn;
    public CanvasGroup? cg_;

    public CheaterData_Toushi? _toushi;

    private readonly CheatSwitch _switch = new();

    /// <summary>Opens with [the saved record].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _toushi = args is { Length: > 0 } ? args[0] as CheaterData_Toushi : null;
        DrawSwitch();
        DrawOptions();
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
        if (_toushi is null)
        {
            return;
        }

        _toushi.IsOn = !_toushi.IsOn;
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
        DrawSwitch();
    }

    [BindButton(nameof(btn_showHp), false, true, false)]
    public void Function_ShowHp() => Flip(static t => t.IsShowHp = !t.IsShowHp);

    [BindButton(nameof(btn_showArmour), false, true, false)]
    public void Function_ShowArmour() => Flip(static t => t.IsShowArmour = !t.IsShowArmour);

    [BindButton(nameof(btn_showDistance), false, true, false)]
    public void Function_ShowDistance() => Flip(static t => t.IsShowDistance = !t.IsShowDistance);

    private void Flip(Action<CheaterData_Toushi> flip)
    {
        if (_toushi is null)
        {
            return;
        }

        flip(_toushi);
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
        DrawOptions();
    }

    private void DrawSwitch() => _switch.Draw(obj_isOff, trans_right_isOn, _toushi?.IsOn == true);

    private void DrawOptions()
    {
        obj_showHp_isOn?.SetActive(_toushi?.IsShowHp == true);
        obj_showArmour_isOn?.SetActive(_toushi?.IsShowArmour == true);
        obj_showDistance_isOn?.SetActive(_toushi?.IsShowDistance == true);
    }
}
