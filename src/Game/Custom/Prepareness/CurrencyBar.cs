using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Prepareness;

/// <summary>The star coins and diamonds of the currency bar, shown or hidden by the loadout shortcuts.</summary>
internal static class CurrencyBar
{
    public static void Show(bool starCoins, bool diamonds) =>
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { starCoins, diamonds }, new[] { CurrencyType.Normal, CurrencyType.Diamond });
}
