using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The automatic wait: while the player's extraction countdown shows it waits turn after turn; Esc stops it.</summary>
/// <remarks>The raid world closes it when the player is hurt or an enemy comes into sight.</remarks>
[TemplateComponent]
public sealed class LeavingPanel : UIBase
{
    private const float Step = 0.01f;
    private readonly Action _tick;

    public float timer;

    [TemplateReference]
    public KeyboardPanel? keyboard;

    public LeavingPanel() => _tick = Tick;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        keyboard?.AddShortcut(Key.Escape, Close);
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        timer = 0f;
        keyboard?.RemoveShortcut(Key.Escape);
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    /// <summary>True when the raid screen says the player's extraction countdown shows; no answer reads false.</summary>
    public static bool PlayerIsLeaving() => Ask.IsTrue(EventConstant.PlayerIsLeaving);

    private void Tick()
    {
        timer += RuntimeContext.Time.DeltaTime;
        if (timer < Step)
        {
            return;
        }

        timer = 0f;
        if (PlayerIsLeaving())
        {
            EventManager.SendEvent(EventConstant.Round_Stay);
        }
        else
        {
            Close();
        }
    }
}
