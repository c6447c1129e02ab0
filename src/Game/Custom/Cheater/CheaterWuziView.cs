/*
 * Ties the shared option view to the item-sight record: IsOn reads its flag, SetOn hands a change
 * to PublicProxy.SwitchCheat, and no further options are drawn.
 */
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>Item sight's single switch.</summary>
[TemplateComponent]
public sealed class CheaterWuziView : CheatOptionView<CheaterData_Wuzi>
{
    /// <summary>The saved record shown.</summary>
    public CheaterData_Wuzi? _wuzi => Record;

    protected override bool IsOn(CheaterData_Wuzi record) => record.IsOn;

    protected override void SetOn(CheaterData_Wuzi record, bool on) => PublicProxy.SwitchCheat(record, on);
}
