using System.Numerics;

namespace Skarnel.Engine.Effects.Particles;

public sealed partial class ParticleSystem
{
    // Long simulations are cut into steps of this size, so gravity integrates the same as frame by frame.
    private const float MaxSimulateStep = 1f / 30f;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>True from <see cref="Play"/> until the cycle ends without looping, or <see cref="Stop"/>.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>Particles alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, to read or change in place; valid until the system next steps.</summary>
    public Span<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the start of a cycle; particles alive stay.</summary>
    public void Play()
    {
        _cycleTime = 0f;
        _emitDebt = 0f;
        IsEmitting = true;
    }

    /// <summary>Stops emitting; the live particles play out, or vanish with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Runs the system <paramref name="seconds"/> ahead at once; with <paramref name="restart"/> it first
    /// clears and plays from the start.</summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Clear();
            Play();
        }

        if (seconds <= 0f || !float.IsFinite(seconds))
        {
            return;
        }

        var steps = (int)MathF.Ceiling(seconds / MaxSimulateStep);
        var step = seconds / steps;
        for (var i = 0; i < steps; i++)
        {
            Step(step);
        }
    }

    /// <summary>Replaces the live particles with <paramref name="particles"/> (cut to <see cref="MaxParticles"/>).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        var count = Math.Min(particles.Length, _particles.Length);
        particles[..count].CopyTo(_particles);
        _count = count;
    }

    private void Resize()
    {
        if (_particles.Length == _maxParticles)
        {
            return;
        }

        var resized = new Particle[_maxParticles];
        _count = Math.Min(_count, _maxParticles);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    private void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (IsEmitting)
        {
            Emit(dt);
        }
    }

    private void Age(float dt)
    {
        // Order-keeping removal: callers that pair data with particle slots see a stable order.
        var gravity = Gravity * dt;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            ref var p = ref _particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (write != read)
            {
                _particles[write] = p;
            }

            write++;
        }

        _count = write;
    }

    private void Emit(float dt)
    {
        var duration = Math.Max(Duration, 1e-3f);
        var from = _cycleTime;
        var remaining = dt;
        while (remaining > 0f && IsEmitting)
        {
            var to = Math.Min(from + remaining, duration);
            var span = Math.Max(0f, to - from);
            EmitBursts(from, to);
            _emitDebt += RateOverTime * span;
            var due = (int)_emitDebt;
            _emitDebt -= due;
            Spawn(due);
            if (to < duration)
            {
                // The step ends inside this cycle.
                from = to;
                break;
            }

            remaining -= span;
            if (Looping)
            {
                from = 0f;
            }
            else
            {
                IsEmitting = false;
            }
        }

        _cycleTime = IsEmitting ? from : duration;
    }

    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to)
            {
                Spawn(burst.Count);
            }
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0 || _count >= _particles.Length)
        {
            return;
        }

        var world = SimulationSpace == ParticleSimulationSpace.World;
        var matrix = world ? Transform.WorldMatrix : Matrix3x2.Identity;
        var scale = world ? Vector2.TransformNormal(Vector2.UnitX, matrix).Length() : 1f;
        count = Math.Min(count, _particles.Length - _count);
        for (var i = 0; i < count; i++)
        {
            var lifetime = StartLifetime.Sample(Random);
            var speed = StartSpeed.Sample(Random);
            var angle = (Direction + ((Random.NextSingle() - 0.5f) * ConeAngle)) * (MathF.PI / 180f);
            var size = StartSize.Sample(Random);
            if (lifetime <= 0f)
            {
                continue;
            }

            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _particles[_count++] = new Particle
            {
                Position = matrix.Translation,
                Velocity = world ? Vector2.TransformNormal(velocity, matrix) : velocity,
                StartColor = StartColor,
                StartSize = size * scale,
                Lifetime = lifetime,
            };
        }
    }
}
