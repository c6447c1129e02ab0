using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Timer;

namespace Skarnel.Runtime.UI;

/// <summary>The base of floating tips: placed at a point, it rises for <see cref="FloatTime"/> seconds, stays for
/// <see cref="ServivalTime"/> seconds, then <see cref="FadeToClose"/> runs once.</summary>
/// <remarks>The floating step runs in the always-run list, so a tip also floats while game time is frozen.</remarks>
[TemplateBaseMembers(typeof(UIComponents), nameof(UIComponents.WithFloatTipMembers))]
public class FloatTipViewBase : UIBase
{
    /// <summary>Rising speed in world units per second.</summary>
    public float speed;

    /// <summary>How long the tip stays after rising, in seconds.</summary>
    public float ServivalTime = 0.2f;

    /// <summary>How long the tip rises, in seconds.</summary>
    public float FloatTime = 0.8f;

    private readonly Action _floating;
    private float _servivalTimer;
    private float _floatTimer;

    /// <summary>Creates a tip with the default timings.</summary>
    public FloatTipViewBase() => _floating = OnFloating;

    /// <summary>Places the tip at the world point args[0] (a <see cref="Vector2"/>) and starts it rising.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (args is not [Vector2 position, ..])
        {
            throw new ArgumentException("A floating tip opens with its world position (a Vector2) as the first argument.", nameof(args));
        }

        Owner.Transform.WorldPosition = position;
        _servivalTimer = ServivalTime;
        _floatTimer = FloatTime;
        GameUpdateManager.Instance.AddUpdater(_floating, GameUpdaterTyper.Update);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_floating, GameUpdaterTyper.Update);
    }

    /// <summary>Fades the tip out and closes it; the base does nothing.</summary>
    public virtual void FadeToClose()
    {
    }

    private void OnFloating()
    {
        var dt = RuntimeContext.Time.DeltaTime;
        if (_floatTimer > 0f)
        {
            _floatTimer -= dt;
            var transform = Owner.Transform;
            transform.WorldPosition = transform.WorldPosition with { Y = transform.WorldPosition.Y + (dt * speed) };
        }
        else if (_servivalTimer > 0f)
        {
            _servivalTimer -= dt;
        }
        else
        {
            GameUpdateManager.Instance.RemoveUpdater(_floating, GameUpdaterTyper.Update);
            FadeToClose();
        }
    }
}
