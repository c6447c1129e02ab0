/*
 * Blocks input for a number of seconds passed as the first opening argument, counted down by a
 * per-frame updater that lives from OnOpen to OnClose.
 */
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The input blocker: closes on <see cref="EventConstant.AnimProtectorPanel_Close"/>, or by itself in the
/// first frame after its seconds have run out.</summary>
[TemplateComponent]
public sealed class AnimProtectorPanel : UIBase
{
    public float timer;

    private readonly Action _tick;

    public AnimProtectorPanel()
    {
        _tick = Tick;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // With no argument the panel starts at 0 and closes on the first tick whose delta is above
        // zero.
        timer = args is { Length: > 0 } ? OpenArgs.ToFloat(args[0], 0f) : 0f;
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    [BindEvent(EventConstant.AnimProtectorPanel_Close)]
    private void AllowedToClose(EventArg arg) => Close();

    private void Tick()
    {
        timer -= RuntimeContext.Time.DeltaTime;
        // Strictly below zero: 0.5 s at 0.25 s per frame reaches 0 on the second tick and closes
        // on the third.
        if (timer < 0f)
        {
            Close();
        }
    }
}
