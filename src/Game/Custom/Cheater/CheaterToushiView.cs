/*
 * Lets the player flip the three readouts of the see-through record. A click goes through Flip,
 * which passes the record to PublicProxy.SetToushiReadouts with one flag inverted, announces the
 * change and redraws the marks. The marks are drawn from the record and never from the click, so
 * the record is the only state. IsOn and SetOn supply the main switch to the base class.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>See-through's switch and its three display options; changes go straight into the saved record.</summary>
[TemplateComponent]
public sealed class CheaterToushiView : CheatOptionView<CheaterData_Toushi>
{
    [TemplateReference]
    public Button? btn_showHp;
    [TemplateReference]
    public Button? btn_showArmour;
    [TemplateReference]
    public Button? btn_showDistance;
    [TemplateReference]
    public SceneObject? obj_showHp_isOn;
    [TemplateReference]
    public SceneObject? obj_showArmour_isOn;
    [TemplateReference]
    public SceneObject? obj_showDistance_isOn;

    /// <summary>The saved record shown.</summary>
    public CheaterData_Toushi? _toushi => Record;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        DrawOptions();
    }

    /// <summary>
    /// SetToushiReadouts takes all three flags at once, so each handler passes the other two back
    /// unchanged.
    /// </summary>
    [BindButton(nameof(btn_showHp), false, true, false)]
    public void Function_ShowHp() => Flip(static t => PublicProxy.SetToushiReadouts(t, !t.IsShowHp, t.IsShowArmour, t.IsShowDistance));

    [BindButton(nameof(btn_showArmour), false, true, false)]
    public void Function_ShowArmour() => Flip(static t => PublicProxy.SetToushiReadouts(t, t.IsShowHp, !t.IsShowArmour, t.IsShowDistance));

    [BindButton(nameof(btn_showDistance), false, true, false)]
    public void Function_ShowDistance() => Flip(static t => PublicProxy.SetToushiReadouts(t, t.IsShowHp, t.IsShowArmour, !t.IsShowDistance));

    protected override bool IsOn(CheaterData_Toushi record) => record.IsOn;

    protected override void SetOn(CheaterData_Toushi record, bool on) => PublicProxy.SwitchCheat(record, on);

    private void Flip(Action<CheaterData_Toushi> flip)
    {
        if (Record is null)
        {
            return;
        }

        // The record must change before DrawOptions runs, because the marks are read back from it;
        // drawing first would show the old state.
        flip(Record);
        EventManager.SendEvent(EventConstant.RefreshCheatDangerStars);
        DrawOptions();
    }

    private void DrawOptions()
    {
        // Comparing with true turns a missing record into false, so all three marks are then
        // hidden.
        obj_showHp_isOn?.SetActive(Record?.IsShowHp == true);
        obj_showArmour_isOn?.SetActive(Record?.IsShowArmour == true);
        obj_showDistance_isOn?.SetActive(Record?.IsShowDistance == true);
    }
}
