using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Hosting;
using Skarnel.Game.CommonUI;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>One homing step of a coin flight: 50 live coins read, moved toward the currency icon and written back.</summary>
// In process, as the other suites that reach the game's assemblies.
[InProcess]
[MemoryDiagnoser]
public class CurrencyParticleBenchmarks
{
    public const int Coins = 50;

    private HeadlessHost _host = null!;
    private ParticleSystem _system = null!;
    private CurrencyParticleView _view = null!;
    private float _now;

    /// <summary>Emits the 50 coins and aims them, early in the homing time so none has arrived.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 0.02);
        _system = _host.Engine.Scenes.Create("coins").AddComponent<ParticleSystem>();
        _system.RateOverTime = 2000f;
        _system.StartLifetime = new FloatRange(1000f);
        _system.StartSpeed = new FloatRange(0f, 40f);
        _system.ConeAngle = 360f;
        _view = _host.Engine.Scenes.Create("view").AddComponent<CurrencyParticleView>();
        _view.flyDelayTime = 0.525f;
        _view.flyDuration = 0.975f;
        _view.PrepareFlight(_system, new Vector2(400f, 900f), Coins, new SeededRandom(1));
        _host.Step(10);
        if (_system.ParticleCount != Coins)
        {
            throw new InvalidOperationException($"{_system.ParticleCount} coins live, not {Coins}.");
        }

        _now = _view.flyDelayTime + 0.01f;
    }

    /// <summary>One homing step; under 10 µs.</summary>
    [Benchmark]
    [MillisecondsBudget(0.01)]
    public int HomeFiftyCoins()
    {
        _view.Home(_system, _now);
        return _system.ParticleCount;
    }
}
