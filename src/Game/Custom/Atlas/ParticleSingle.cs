using System.Numerics;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Atlas;

/// <summary>A pooled effect in the raid world: sized and restarted on every opening, hidden for its first two
/// frames, closed when its lifetime ends; a lifetime of 0 or less lasts until its owner closes it.</summary>
[TemplateComponent]
public sealed class ParticleSingle : SingleBase
{
    public float existTime;
    public float timer;
    public readonly List<float> initSpeed = new();
    public readonly List<ParticleSystem> particles = new();
    public SceneObject? obj_particle;
    public bool inited;

    private readonly Action _tick;

    public ParticleSingle()
    {
        _tick = OnUpdate;
    }

    /// <summary>Collects the particle systems and takes the first child as the effect root, once.</summary>
    public override void Init()
    {
        if (inited)
        {
            return;
        }

        inited = true;
        Owner.GetComponentsInChildren(particles, includeInactive: true);
        if (Owner.Children.Count > 0)
        {
            obj_particle = Owner.Children[0];
            obj_particle.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Opens with [scale, lifetime].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var scale = args is { Length: > 0 } ? OpenArgs.ToFloat(args[0], 1f) : 1f;
        existTime = args is { Length: > 1 } ? OpenArgs.ToFloat(args[1], 0f) : 0f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        ParticleSpeeds.Record(particles, initSpeed);
        SetParticleSpeed(1f);
        // World effects draw through the main camera, which can change between openings.
        var camera = World2D.Find(Owner.Graph)?.MainCamera;
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i].DrawSpace = camera;
            particles[i].Simulate(0f, restart: true);
        }

        timer = 0f;
        if (obj_particle is { } effect)
        {
            effect.SetActive(false);
            GameUpdateManager.Instance.CreateFrameTimer(Owner, 2, () => effect.SetActive(true));
        }

        if (existTime > 0f)
        {
            GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
        }
    }

    /// <summary>Plays faster or slower: the lifetime shrinks by <paramref name="speed"/> and every system runs at its recorded speed times it.</summary>
    public void SetParticleSpeed(float speed)
    {
        existTime /= speed;
        ParticleSpeeds.Apply(particles, initSpeed, speed);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
    }

    private void OnUpdate()
    {
        timer += RuntimeContext.Time.DeltaTime;
        if (timer >= existTime)
        {
            Close();
        }
    }
}
