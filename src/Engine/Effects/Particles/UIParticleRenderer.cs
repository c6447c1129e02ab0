using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Effects.Particles;

/// <summary>Draws the particle systems below it inside a canvas, scaled about its own position.</summary>
/// <remarks>The systems it has collected stop drawing themselves. Call <see cref="Refresh"/> after putting an
/// effect under it.</remarks>
public sealed class UIParticleRenderer : Behaviour, IRenderable
{
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>Scale of the particles about this object's position (z is ignored).</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The canvas space to draw in; null draws one canvas unit to a pixel.</summary>
    public IDrawSpace? DrawSpace { get; set; }

    /// <summary>The systems it draws, collected by <see cref="Refresh"/>.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Collects the particle systems below this object again.</summary>
    public void Refresh()
    {
        Release();
        Owner.GetComponentsInChildren(_systems, includeInactive: true);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Host = this;
        }
    }

    /// <summary>Restarts every collected system from the start.</summary>
    public void Play()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Simulate(0f, restart: true);
        }
    }

    /// <inheritdoc />
    public void Render(IRenderer renderer)
    {
        var world = Transform.WorldMatrix;
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            return;
        }

        var toPixels = inverse * Matrix3x2.CreateScale(Scale.X, Scale.Y) * world * (DrawSpace?.ToPixels ?? Matrix3x2.Identity);
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (!system.IsDead && system.Host == this && system.IsActiveAndEnabled)
            {
                system.Submit(renderer, toPixels);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => Refresh();

    /// <inheritdoc />
    protected internal override void OnDestroy() => Release();

    private void Release()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Host == this)
            {
                _systems[i].Host = null;
            }
        }

        _systems.Clear();
    }
}
