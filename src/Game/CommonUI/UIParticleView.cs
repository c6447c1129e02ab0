using System.Numerics;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>A pooled effect on the interface: sized and restarted on every opening, hidden for its first two
/// frames, closed when its lifetime ends. It is never registered with the UI manager and never freezes time.</summary>
/// <remarks>A failure while starting the effect is logged and closes the view, so it goes back to the pool.</remarks>
[TemplateComponent]
public class UIParticleView : UIBase
{
    [TemplateReference]
    public UIParticleRenderer? uiparticle_;
    public float existTime;
    public float timer;
    public readonly List<float> initSpeed = new();

    private readonly Action _tick;

    public UIParticleView()
    {
        _tick = OnUpdate;
    }

    /// <summary>The object the effect goes under, so the renderer draws it.</summary>
    public SceneObject RendererObject => uiparticle_?.Owner ?? Owner;

    /// <summary>True between opening and closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens with [scale, lifetime].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        IsOpen = true;
        var scale = args is { Length: > 0 } ? OpenArgs.ToFloat(args[0], 1f) : 1f;
        existTime = args is { Length: > 1 } ? OpenArgs.ToFloat(args[1], 0f) : 0f;
        if (uiparticle_ is not null)
        {
            uiparticle_.Scale = new Vector3(scale, scale, 1f);
        }

        if (existTime > 0f)
        {
            GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
        }

        try
        {
            var systems = uiparticle_?.Systems ?? [];
            ParticleSpeeds.Record(systems, initSpeed);
            SetParticleSpeed(1f);
            uiparticle_?.Play();
            uiparticle_?.Owner.SetActive(false);
            timer = 0f;
            DelayParticles();
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Exception(ex, "界面特效打开失败：" + Owner.Name);
            Close();
        }
    }

    /// <summary>The lifetime shrinks by <paramref name="speed"/> and every system runs at its recorded speed times it.</summary>
    public void SetParticleSpeed(float speed)
    {
        existTime /= speed;
        if (uiparticle_ is not null)
        {
            ParticleSpeeds.Apply(uiparticle_.Systems, initSpeed, speed);
        }
    }

    /// <summary>Collects the effect's particle systems again, after the effect was put under the renderer.</summary>
    public void RefreshRender() => uiparticle_?.Refresh();

    /// <summary>Shows the effect two frames later.</summary>
    public void DelayParticles() => GameUpdateManager.Instance.CreateFrameTimer(Owner, 2, () =>
    {
        try
        {
            uiparticle_?.Owner.SetActive(true);
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Exception(ex, "界面特效显示失败：" + Owner.Name);
            GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        }
    });

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        IsOpen = false;
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    /// <summary>The lifetime step: closes once <see cref="existTime"/> has passed.</summary>
    protected virtual void OnUpdate()
    {
        timer += RuntimeContext.Time.DeltaTime;
        if (timer >= existTime)
        {
            Close();
        }
    }
}
