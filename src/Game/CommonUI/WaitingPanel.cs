using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The waiting overlay of a request: closes when the reply comes (<see cref="EventConstant.StopWaiting"/>),
/// or runs the requester's time-out action after 10 s of scaled time and closes.</summary>
[TemplateComponent]
public sealed class WaitingPanel : UIBase
{
    public const float Patience = 10f;

    public float patientTime;
    public Action? onOverTime;
    public bool isClosing;

    private readonly Action _tick;

    public WaitingPanel()
    {
        _tick = Tick;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        patientTime = Patience;
        onOverTime = args is { Length: > 0 } && args[0] is Action action ? action : null;
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        isClosing = false;
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    [BindEvent(EventConstant.StopWaiting)]
    private void TryClose(EventArg arg)
    {
        if (!isClosing)
        {
            isClosing = true;
            Close();
        }
    }

    private void Tick()
    {
        patientTime -= RuntimeContext.Time.DeltaTime;
        if (patientTime <= 0f && !isClosing)
        {
            // Marked first: the time-out action may send the reply itself.
            isClosing = true;
            onOverTime?.Invoke();
            Close();
        }
    }
}
