/*
 * Keeps the switch it was opened with and, on a tap, hands it to the round through
 * Round_RedstoneOperation; the view itself changes nothing on the switch.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The extraction lever next to the player; a tap pulls it.</summary>
[TemplateComponent]
public class RedstoneButtonView : UIBase
{
    [TemplateReference]
    public Button? btn_operate;
    public RedStoneData? dt;

    /// <summary>Opens with [the switch].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // Missing args or another type give null, which also drops the switch of an earlier
        // opening; taps then do nothing.
        dt = args is { Length: > 0 } ? args[0] as RedStoneData : null;
    }

    [BindButton(nameof(btn_operate), false, true, true)]
    public void Button()
    {
        if (dt is not null)
        {
            EventManager.SendEvent(EventConstant.Round_RedstoneOperation, dt);
        }
    }
}
