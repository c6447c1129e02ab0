using Skarnel.Engine.Input;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>F12 toggles the debug panel from any screen, behind the developer switch; without it the key does nothing.</summary>
public static class GMPanelHotkey
{
    private static readonly Action _tick = Tick;

    /// <summary>Hooks the key into the per-frame updates; installing twice hooks it once.</summary>
    public static void Install() => GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);

    private static void Tick()
    {
        // The key first: it is the cheap test, and the switch is read only when F12 was pressed.
        if (!RuntimeContext.Engine.Input.WasPressed(Key.F12) || !DeveloperSwitch.IsOn)
        {
            return;
        }

        if (UIManager.Instance.ExistUI<GMPanel>())
        {
            UIManager.Instance.CloseUI<GMPanel>();
        }
        else
        {
            UIManager.Instance.OpenUI<GMPanel>(UIParentType.System);
        }
    }
}
