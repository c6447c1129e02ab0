using System.Numerics;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.CommonUI;

/// <summary>Coins that burst where currency was earned and then home into the currency's icon.</summary>
/// <remarks>Each frame after the first 35 % of the lifetime every live particle moves a growing fraction of the
/// way left to the target, faster for higher speed factors; all sit invisible on the target when the lifetime ends.</remarks>
[TemplateComponent]
public sealed class CurrencyParticleView : UIParticleView
{
    public const float DelayShare = 0.35f;

    public float flyDelayTime;
    public float flyDuration;

    /// <summary>The target in the first system's own space.</summary>
    public Vector3 toPos;

    /// <summary>A speed factor from 1 to 6 per particle slot.</summary>
    public readonly List<int> speedBeiList = new();

    private Particle[]? _currencies;

    /// <summary>Opens with [scale, lifetime, start (world), target (world), count].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (!IsOpen)
        {
            return;
        }

        flyDelayTime = DelayShare * existTime;
        flyDuration = existTime - flyDelayTime;
        var from = args is { Length: > 2 } ? ToWorld(args[2]) : Transform.WorldPosition;
        var to = args is { Length: > 3 } ? ToWorld(args[3]) : from;
        var count = args is { Length: > 4 } && args[4] is int n ? Math.Max(n, 0) : 0;
        Transform.WorldPosition = from;
        if (uiparticle_ is not { Systems.Count: > 0 } renderer)
        {
            return;
        }

        // The renderer scales its particles about its own position, so the target is unscaled first.
        var system = renderer.Systems[0];
        var origin = renderer.Transform.WorldPosition;
        var scale = MathF.Abs(renderer.Scale.X) > 0f ? renderer.Scale.X : 1f;
        PrepareFlight(system, system.Transform.WorldToLocal(origin + ((to - origin) / scale)), count, RuntimeContext.Random);
    }

    /// <summary>Aims <paramref name="system"/>'s <paramref name="count"/> coins at <paramref name="localTarget"/>
    /// in its own space, with a speed factor from 1 to 6 drawn for each.</summary>
    public void PrepareFlight(ParticleSystem system, Vector2 localTarget, int count, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(random);
        toPos = new Vector3(localTarget, 0f);
        system.MaxParticles = count;
        _currencies = new Particle[count];
        speedBeiList.Clear();
        for (var i = 0; i < count; i++)
        {
            speedBeiList.Add(random.Range(1, 7));
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        speedBeiList.Clear();
    }

    /// <summary>One homing step for the time this frame reaches, then the lifetime step.</summary>
    /// <remarks>Homing first, so the coins are on the icon in the frame the view closes.</remarks>
    protected override void OnUpdate()
    {
        if (uiparticle_ is { Systems.Count: > 0 } renderer)
        {
            Home(renderer.Systems[0], timer + RuntimeContext.Time.DeltaTime);
        }

        base.OnUpdate();
    }

    /// <summary>Moves the live particles of <paramref name="system"/> toward the target for the time <paramref name="now"/> since opening.</summary>
    public void Home(ParticleSystem system, float now)
    {
        if (now < flyDelayTime || _currencies is not { } buffer || flyDuration <= 0f)
        {
            return;
        }

        var elapsed = Math.Clamp(now - flyDelayTime, 0f, flyDuration);
        var live = system.Particles;
        var n = Math.Min(live.Length, buffer.Length);
        live[..n].CopyTo(buffer);
        var target = new Vector2(toPos.X, toPos.Y);
        for (var i = 0; i < n && i < speedBeiList.Count; i++)
        {
            var factor = Math.Clamp(speedBeiList[i] * 0.5f, 1f, 3f);
            var p = Math.Clamp(elapsed * factor / flyDuration, 0f, 1f);
            ref var particle = ref buffer[i];
            if (p >= 1f)
            {
                Arrive(ref particle, target);
            }
            else
            {
                particle.Position += p * (target - particle.Position);
            }
        }

        if (elapsed >= flyDuration)
        {
            for (var i = 0; i < n; i++)
            {
                Arrive(ref buffer[i], target);
            }
        }

        system.SetParticles(buffer.AsSpan(0, n));
    }

    private static void Arrive(ref Particle particle, Vector2 target)
    {
        particle.Position = target;
        particle.Velocity = Vector2.Zero;
        particle.StartColor = Color.White.WithAlpha(0f);
    }

    private static Vector2 ToWorld(object? value) => value switch
    {
        Vector3 v => new Vector2(v.X, v.Y),
        Vector2 v => v,
        _ => Vector2.Zero,
    };
}
