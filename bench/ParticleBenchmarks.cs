/*
 * Fills five particle systems in one headless scene, then times single further steps of it. The
 * benchmark returns the renderer's quad count, which keeps the submitted work observable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;

namespace Skarnel.Bench;

/// <summary>One headless frame with 500 live particles updating and submitting their quads.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var e = 0; e < 5; e++)
        {
            var system = _host.Engine.Scenes.Create("sparks" + e).AddComponent<ParticleSystem>();
            // Each system has its own fixed seed, so runs repeat while the systems differ.
            system.Random = new Random(e);
            // The cap is what binds: 400 births a second living 1 to 3 seconds would sustain about
            // 800 particles, so five systems settle at 5 × 100.
            system.MaxParticles = 100;
            system.RateOverTime = 400f;
            system.StartLifetime = new FloatRange(1f, 3f);
            system.Gravity = new Vector2(0f, -9.8f);
            system.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0.3f, 0f));
            system.AlphaOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
            system.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 2f);
            system.SimulationSpace = e % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        }

        _host.Step(90);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        return _host.Renderer.Quads.Count;
    }
}
