using Skarnel.Engine.Motion;
using Skarnel.Engine.Templates;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>A hit marker on the warning ring, turned towards the attacker; it closes itself after 0.51 s.</summary>
[TemplateComponent]
public sealed class DamageTakenDirectionView : UIBase
{
    public const float Life = 0.51f;

    private readonly Action _tick;

    [TemplateReference]
    public TweenAnimation? _mint;

    public float _ticking;

    public DamageTakenDirectionView() => _tick = Tick;

    /// <summary>Opens with [rotation in degrees about the screen axis].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _ticking = Life;
        Transform.LocalRotation = args is { Length: > 0 } && args[0] is float r ? r : 0f;
        _mint?.Restart();
        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    private void Tick()
    {
        _ticking -= RuntimeContext.Time.DeltaTime;
        if (_ticking <= 0f)
        {
            Close();
        }
    }
}
