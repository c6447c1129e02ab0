using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.HomePanel;

/// <summary>The home screen, not built yet; it shows the currency bar as the home screen will.</summary>
public sealed class HomePanel : PlaceholderPanel
{
    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { true, true, true },
            new[] { CurrencyType.Normal, CurrencyType.Diamond, CurrencyType.SigmaBrick });
        EventManager.SendEvent(EventConstant.TellPlayerThisIsMovable);
        EventManager.SendEvent(EventConstant.RefreshGameVersionAndChannel);
    }
}
